using Innkeep.Engine.Objects;

namespace Innkeep.Game.Services.Items;

/// <summary>A timed station that uses up one item kind the worker carries (a ghost trap, a refill).</summary>
[SceneType]
public partial class ItemUser : PlayableEntityOverTime
{
}
