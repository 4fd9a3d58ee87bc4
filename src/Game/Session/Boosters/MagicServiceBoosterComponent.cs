using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Session.Boosters;

/// <summary>
/// Marks a station the wand acts on. What the wand does is the station's own: a listener of
/// <see cref="OnBoosterApplied"/>, and for a service done on the spot with no item (a room's cleaning) the
/// wand finishes it at once, as if the staff had just done it.
/// </summary>
[SceneType]
public sealed class MagicServiceBoosterComponent : Component
{
    public readonly UiEvent OnBoosterApplied = new();

    /// <summary>The wand's effect shown on this station while it acts; none between uses.</summary>
    [NotCopied] public SceneObject? fx;

    /// <summary>Finish an item-free service when the wand touches it.</summary>
    public bool finishesService = true;

    protected override void Awake()
    {
        // One effect per target, so a wand use over every station never waits for a free one.
        MagicServiceBoosterController.Instance?.Pool?.AddToPoolAndReturn(1);
    }

    /// <summary>The station it marks: its own object's, or the one it sits under.</summary>
    public PlayableEntity? Station => GetComponentInParent<PlayableEntity>(includeInactive: true);

    /// <summary>The wand touched this station.</summary>
    public void Apply()
    {
        OnBoosterApplied.Invoke();
        if (finishesService && Station is ItemUserCustom { IsItemFree: true, dispenseMode: false } service)
            service.InvokeItemUsed(default, null, service.Transform);
    }
}
