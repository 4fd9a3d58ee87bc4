namespace Innkeep.Game.Actors;

/// <summary>Stands in until the target requests exist: queueable shelves only ask whether a guest's request is one.</summary>
public partial class RequestToTarget
{
}
