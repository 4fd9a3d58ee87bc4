using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors;

/// <summary>Stands in until the actor host exists: a person a request is created for.</summary>
public partial class Personality : Component
{
}
