
namespace Innkeep.Game.Actors;

/// <summary>Stands in until pets exist: a pet that stations can be operated by.</summary>
public partial class Pet : Personality
{
}
