using Innkeep.Engine.Objects;

namespace Innkeep.Game.Services;

/// <summary>Stands in until the tappable stations exist: whether a station takes taps.</summary>
public partial class PlayableEntity : Component
{
    public bool isInteractable = true;
}
