using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors;

/// <summary>
/// A hotel guest. For now only a scene component the pet records can point at and test for life; the guest
/// code fills it in.
/// </summary>
public partial class Guest : Personality
{
}
