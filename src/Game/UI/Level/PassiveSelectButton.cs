/*
 * Fills the passive slot of the level start window and keeps it in step with the player's profile.
 * Build makes the parts, wires both buttons and paints once; from then on UpdateInfo is the one
 * repaint, run after a select press and after every WindowHideEvent. UpdateInfo reads the choice
 * from PassivesNode and the unlocked count from LevelCompanions, and keeps the config it showed in
 * _currentPassiveConfig, which the next select press starts from. OpenPassiveOffer stands apart:
 * it opens a running clock offer and changes nothing in the slot itself.
 */
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Tooltips;

namespace Innkeep.Game.UI.Level;

/// <summary>
/// The level start window's passive button: the chosen passive's picture with its description as a tooltip, the
/// lock while it is not the player's, and the button that chooses the next unlocked one. Without any passive
/// unlocked it offers the passive's own offer instead, which only the clock test's players have.
/// </summary>
public sealed class PassiveSelectButton : Component
{
    public Image? petImage;
    public Image? lockedImage;
    public Button? buyPassiveButton;
    public Button? selectButton;
    public UITooltipClicker? tooltip;
    /// <summary>
    /// Holds the clock's config when nothing is chosen, so a value here does not mean that a
    /// passive is selected.
    /// </summary>
    public PassivesConfig.PassiveInfo? _currentPassiveConfig;

    /// <summary>
    /// True from the request for the offer window until its init callback runs, so a second tap in
    /// between opens no second window.
    /// </summary>
    private bool _offerOpening;

    public PassivesConfig.PassiveInfo? CurrentPassive => _currentPassiveConfig;

    public bool SelectShown => selectButton is { SceneObject.ActiveSelf: true };

    public bool LockShown => lockedImage is { SceneObject.ActiveSelf: true };

    public bool BuyShown => buyPassiveButton is { SceneObject.ActiveSelf: true };

    public static PassiveSelectButton Build(RectTransform slot)
    {
        var look = CompanionButtonLook.Build(slot, selectOnLeft: false);
        var button = slot.SceneObject.AddComponent<PassiveSelectButton>();
        button.petImage = look.Picture;
        button.selectButton = look.Select;
        button.tooltip = look.Tooltip;
        button.lockedImage = LevelKit.Icon(look.Frame.Transform, "Lock", "icon_lock", new Vector2(30f, -30f), new Vector2(40f, 40f));
        button.buyPassiveButton = MetaLook.Button(slot, "Buy", "LevelStartWindow/BuyPassive", "button_yellow", new Vector2(0f, -62f), new Vector2(110f, 44f), 22f);
        button.buyPassiveButton.OnClick.AddListener(button.OpenPassiveOffer);
        button.selectButton.OnClick.AddListener(button.OnPassiveSelectPressed);
        button.UpdateInfo();
        // Not filtered by window: whichever one hides may have changed the choice or the unlocks,
        // so each hide repaints the slot.
        EventsController.Subscribe<WindowHideEvent>(button, button.OnWindowHide);
        return button;
    }

    protected override void OnDestroy() => EventsController.Unsubscribe<WindowHideEvent>(OnWindowHide);

    private void OnWindowHide(WindowHideEvent e) => UpdateInfo();

    public void UpdateInfo()
    {
        // The count picks the buttons: 0 shows buy and makes the tooltip ignore taps, 1 shows
        // neither button, 2 or more shows select, since only then is there another passive to go
        // to.
        var unlocked = LevelCompanions.UnlockedPassiveCount();
        selectButton?.SceneObject.SetActive(unlocked > 1);
        buyPassiveButton?.SceneObject.SetActive(unlocked == 0);
        if (tooltip != null)
            tooltip.ignoreTap = unlocked == 0;
        var chosen = PassivesNode.CurrentSelectedPassive;
        var info = chosen == PassivesType.None ? null : PassivesConfigManager.Instance?.Get(chosen);
        if (info != null)
        {
            _currentPassiveConfig = info;
            SetPicture(info.ActiveIcon);
            tooltip?.SetText(Localizer.Get(info.DescriptionKey), false);
            // A chosen passive can still be locked, so the lock is checked on its own and not
            // taken from the choice.
            lockedImage?.SceneObject.SetActive(!PassivesNode.IsPassiveUnlocked(chosen));
            return;
        }
        // Reached when nothing is chosen or the choice has no config: the clock stands in with its
        // inactive picture, under the lock.
        _currentPassiveConfig = PassivesConfigManager.Instance?.Get(PassivesType.Clock);
        SetPicture(_currentPassiveConfig?.DeactiveIcon);
        lockedImage?.SceneObject.SetActive(true);
    }

    private void SetPicture(string? sprite)
    {
        if (petImage != null)
            petImage.Sprite = string.IsNullOrEmpty(sprite) ? null : Engine.Graphics.Sprite.Get(sprite);
    }

    public void OnPassiveSelectPressed()
    {
        // The press only changes the stored choice; UpdateInfo then reads it back, so picture,
        // text and lock follow from one source.
        LevelCompanions.SelectNextPassive(_currentPassiveConfig);
        UpdateInfo();
    }

    /// <summary>
    /// The clock passive's offer, while one of its two offers runs and purchases work; only the clock test's
    /// players have those offers, so for everyone else the button opens nothing.
    /// </summary>
    public void OpenPassiveOffer()
    {
        if (_offerOpening || !PurchasesNode.IsHasActiveOffer || !PurchasesManager.IsInitialized)
            return;
        if (BehaviorsManager.Instance.GetBehavior<ClockBehavior>() is not { IsTesting: true })
            return;
        // A missing timer list counts as empty, and the return below ends the search at the first
        // matching offer.
        foreach (var timer in PurchasesNode.Data.ActiveOfferTimers ?? new List<PurchasesNode.OfferTimer>())
        {
            if (timer == null || timer.Id is not (ClockBehavior.PassiveOfferIdDiscount or ClockBehavior.PassiveOfferId))
                continue;
            _offerOpening = true;
            var id = timer.Id;
            UIManager.Show<SpecialOfferWindow>(init: window =>
            {
                window.offerId = id;
                window.Show();
                PurchasesNode.OneTimeOfferToShow = null;
                _offerOpening = false;
            });
            return;
        }
    }
}
