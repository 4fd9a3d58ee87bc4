using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;

namespace Innkeep.Engine.UI;

/// <summary>Fades a whole branch of the interface and decides whether it can be pressed.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Controls under a group that is not interactable ignore presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets presses pass through the branch to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups further up no longer count for this branch.</summary>
    public bool IgnoreParentGroups { get; set; }
}
