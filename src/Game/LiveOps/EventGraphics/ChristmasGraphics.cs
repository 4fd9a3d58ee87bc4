using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;
using Innkeep.Engine.Tweens;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events.Offers;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Framing;
using Innkeep.Game.UI.Offers;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.LiveOps.EventGraphics;

/// <summary>
/// The hotel's Christmas dressing, sold with an offer. Buying it plays a five-second presentation: the camera
/// closes in, the screen's buttons and the stage's sprites fade, the dressing appears with its effects, and all
/// comes back; afterwards the location wears it on every visit.
/// </summary>
[SceneType]
public sealed class ChristmasGraphics : EventGraphics
{
    public const float PresentationSeconds = 5f;

    public StageSpritesView? _stageSprites;
    public CameraAnimationController? _cameraAnimationController;
    public List<ParticleSystem> PurchasedEffect = new();

    public bool IsPresenting { get; private set; }

    public override bool IsActivateEventGraphics() => PurchasesNode.Data.WasChristmasDecorPurchased;

    /// <summary>Only an offer that carries the dressing starts the presentation; any other purchase changes nothing.</summary>
    public override void OnOfferPurchased(OfferPurchasedEvent e)
    {
        var offer = SpecialOfferConfigManager.Instance?.GetById(e.OfferId ?? string.Empty);
        if (offer == null || !offer.UniqueRewards.Contains(SpecialOfferWindow.UniqueRewards.ChristmasGraphics))
            return;
        Log.Info(this, "The Christmas dressing was bought: its presentation plays");
        UIManager.Instance?.ForceHideAll();
        _cameraAnimationController ??= Scenes.FindFirstActive<CameraAnimationController>();
        _stageSprites ??= Scenes.FindFirstActive<StageSpritesView>();
        IsPresenting = true;
        // Game time, so a pause holds the presentation where it is.
        Tweens.Sequence()
            .InsertCallback(0f, () =>
            {
                _cameraAnimationController?.PlayZoomFromMenuToGame();
                MenuUIController.Instance?.SetMenuShown(false);
            })
            .InsertCallback(0.5f, () =>
            {
                GameUIController.Instance?.BlockInterface(true);
                _stageSprites?.ChangeSpritesVisibility(false, 0.5f).Play();
            })
            .InsertCallback(1f, () =>
            {
                PlayPurchaseEffect();
                ActivateGraphics();
            })
            .InsertCallback(4f, () =>
            {
                _cameraAnimationController?.PlayZoomFromGameToMenu();
                MenuUIController.Instance?.SetMenuShown(true);
            })
            .InsertCallback(4.5f, () =>
            {
                GameUIController.Instance?.BlockInterface(false);
                _stageSprites?.ChangeSpritesVisibility(true, 0.5f).Play();
            })
            .InsertCallback(PresentationSeconds, () => IsPresenting = false)
            .SetRealTime(false)
            .SetTarget(this)
            .Play();
    }

    public void PlayPurchaseEffect()
    {
        foreach (var effect in PurchasedEffect)
            effect?.Play();
    }

    protected override void OnDestroy() => Tweens.KillByTarget(this);
}
