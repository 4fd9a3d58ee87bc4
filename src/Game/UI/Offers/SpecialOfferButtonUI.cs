/*
 * Keeps one offer button's countdown and beat up to date. SpecialOfferButtonsController sets
 * offerTimerId and the picture, then activates the object; from then on each TimersManager tick
 * rewrites the time from PurchasesNode and may start a beat. An empty id makes ticks and taps do
 * nothing.
 */
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI.Offers;

/// <summary>One offer button on the location screen: the offer's picture and its time left; a tap opens the offer.</summary>
public sealed class SpecialOfferButtonUI : Component
{
    public Button? offerButton;
    public Label? _timerLabel;
    public Transform? _animParent;
    public Image? _offerButtonImage;

    /// <summary>The offer it stands for; empty when it stands for none.</summary>
    public string offerTimerId = string.Empty;

    private readonly OfferTexts _texts = new();
    /// <summary>
    /// Set while a beat runs and cleared by its completion callback; OnTimerTick uses it as the
    /// busy flag.
    /// </summary>
    private Sequence? _pulseSequence;
    private Action? _onTick;
    private Action? _onLanguage;

    public string TimeText => _timerLabel?.Text ?? string.Empty;

    protected override void Start() => LanguageUpdate();

    protected override void OnEnable()
    {
        _onTick ??= OnTimerTick;
        _onLanguage ??= LanguageUpdate;
        // The Contains check keeps a single entry in the list, so one tick updates the button
        // once.
        if (TimersManager.Instance is { } timers && !timers.OnTimerUpdated.Contains(_onTick))
            timers.OnTimerUpdated.Add(_onTick);
        Localizer.LanguageChanged += _onLanguage;
        // Fills the label at once instead of waiting for the next tick.
        OnTimerTick();
    }

    protected override void OnDisable()
    {
        if (_onTick != null)
            TimersManager.Instance?.OnTimerUpdated.Remove(_onTick);
        if (_onLanguage != null)
            Localizer.LanguageChanged -= _onLanguage;
    }

    /// <summary>
    /// Disabling doesn't stop a running beat; only destruction does.
    /// </summary>
    protected override void OnDestroy() => _pulseSequence?.Kill();

    public void LanguageUpdate()
    {
        _texts.Load();
        OnTimerTick();
    }

    /// <summary>The time left of its offer as the button writes it.</summary>
    public string TimeLeftText()
    {
        if (string.IsNullOrEmpty(offerTimerId))
            return string.Empty;
        // The controller asks for this text while the button may still be hidden, so the unit
        // words are loaded here too.
        _texts.Load();
        return _texts.Full(PurchasesNode.GetOfferTime(offerTimerId));
    }

    public void WithTimer(bool state) => _timerLabel?.SceneObject.SetActive(state);

    public void SetOfferButtonImage(string? sprite)
    {
        if (_offerButtonImage != null)
            _offerButtonImage.Sprite = string.IsNullOrEmpty(sprite) ? null : Sprite.Get(sprite);
    }

    private void OnTimerTick()
    {
        if (!PurchasesNode.IsHasActiveOffer || string.IsNullOrEmpty(offerTimerId))
            return;
        if (_timerLabel != null)
            _timerLabel.Text = _texts.Full(PurchasesNode.GetOfferTime(offerTimerId));
        // A beat takes 0.8 s (0.15 + 0.15 + 0.5); a tick arriving sooner updates the text but
        // starts no second beat.
        if (_pulseSequence != null || _animParent == null)
            return;
        _pulseSequence = OfferPulse.Play(_animParent, () => _pulseSequence = null);
    }

    /// <summary>Opens the timed-offer window at this button's offer.</summary>
    public void Open()
    {
        if (!string.IsNullOrEmpty(offerTimerId))
            MenuUIController.Instance?.OnOffersButtonClicked(offerTimerId);
    }
}
