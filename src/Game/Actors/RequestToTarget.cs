namespace Innkeep.Game.Actors;

/// <summary>A guest's request to be served at a station on a named path point.</summary>
public partial class RequestToTarget : GuestBehavioralRequest
{
}
