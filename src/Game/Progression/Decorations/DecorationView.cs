using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Decorations;

namespace Innkeep.Game.Progression.Decorations;

/// <summary>
/// A scene object that shows the chosen skin of one decoration spot: the saved one when it wakes, a previewed
/// one while the player picks, and it pulses while the spot's style tab is open.
/// </summary>
public abstract class DecorationView : Component
{
    public const float PulseScale = 1.05f;
    public const float PulseSeconds = 1f;

    /// <summary>The spot's number in the location's list.</summary>
    public int PartId;

    public Tween? anim;
    public Vector3 startSize = Vector3.One;

    /// <summary>The pulse is running.</summary>
    public bool IsPulsing => anim is { IsActive: true };

    protected override void OnEnable()
    {
        base.OnEnable();
        startSize = Transform.LocalScale;
        EventsController.Subscribe<DecorationChangedEvent>(this, OnDecorationChanged);
        EventsController.Subscribe<DecorationChoosedStateChanged>(this, OnChoosedStateChanged);
        ShowSavedSkin();
    }

    protected override void OnDisable()
    {
        EventsController.Unsubscribe<DecorationChangedEvent>(OnDecorationChanged);
        EventsController.Unsubscribe<DecorationChoosedStateChanged>(OnChoosedStateChanged);
        StopPulse();
        base.OnDisable();
    }

    /// <summary>Shows the skin the profile holds for this spot of the current location.</summary>
    public void ShowSavedSkin()
    {
        if (LocationConfig.Instance is not { } config || PartId < 0 || PartId >= config.DecorationData.Count)
            return;
        var saved = DecorationsNode.GetDataForDecoration(config.hotelName, PartId);
        ShowSkin(saved?.choosedSkin ?? 0);
    }

    /// <summary>Shows one skin of this spot.</summary>
    public abstract void ShowSkin(int skin);

    private void OnDecorationChanged(DecorationChangedEvent e)
    {
        if (e.DecorationId == PartId)
            ShowSkin(e.SkinId);
    }

    private void OnChoosedStateChanged(DecorationChoosedStateChanged e)
    {
        if (e.Number != PartId)
            return;
        if (e.IsEnabled)
        {
            StopPulse();
            anim = Transform.ScaleTo(startSize * PulseScale, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).Played();
            return;
        }
        StopPulse();
    }

    private void StopPulse()
    {
        anim?.Kill();
        anim = null;
        if (!SceneObject.IsDestroyed)
            Transform.LocalScale = startSize;
    }
}
