/*
 * Puts a purchasable offer on screen and makes the player confirm before it is given up. BuildLook
 * comes first: it creates the tap area, the hidden question and the event subscriptions, and keeps
 * the root that SetOffer needs to place the offer panel. The panel's close action, the background
 * tap and the back key all lead to Ask, which only reveals the question; its "yes" hides the
 * window. A purchase event carrying the shown offer's id hides it without asking. Destruction
 * drops the subscriptions and fires the scene-flow event that moves the location screen on.
 */
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Events.Offers;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Offers;

namespace Innkeep.Game.UI;

/// <summary>
/// The one-time offer: shown once, so it never closes on a single tap. Its close button, the back key and a tap
/// beside it ask first whether to let the offer go. Bought, it closes. When it goes, the location screen's chain
/// resumes at step 6.
/// </summary>
public sealed class SpecialOfferWindowOneTime : BaseWindow, IAutoPressedWindow
{
    public string[] _resourcesIcons = OfferArt.ResourceIcons;
    public string[] _uniqueRewardsIcons = OfferArt.UniqueRewardIcons;
    public string _immortalIcon = OfferArt.Immortal;
    public SceneObject? _confirmWindow;
    public Button? _confirmExitYes;
    public Button? _confirmExitNo;
    public Button? _closeBackgroundTap;
    public SpecialOfferConfig? _selectedOfferConfig;
    public SpecialOfferWindow.OfferShowPlacment _placement;

    /// <summary>The id of the offer on show; empty when none is.</summary>
    public string offerId = string.Empty;

    private RectTransform? _root;
    private GraphicsOfferPanel? _panel;

    public override WindowsEnum Type => WindowsEnum.SpecialOfferWindowOneTime;

    public GraphicsOfferPanel? Panel => _panel;

    public bool IsAsking => _confirmWindow is { ActiveSelf: true };

    /// <summary>An automated run lets the offer go: the close button, then "yes".</summary>
    public Button? MainButton => IsAsking ? _confirmExitYes : _panel?._closeButton ?? _closeBackgroundTap;

    /// <summary>
    /// Follows the same IsAsking switch as MainButton, so the caption names the button that Press
    /// is about to click.
    /// </summary>
    public string ButtonCaption => IsAsking ? "Yes" : "Close";

    public bool ReadyToPress => StateController is { IsVisible: true };

    public void Press()
    {
        // Logged before the click because the click changes IsAsking: the first press logs "Close"
        // and opens the question, the second logs "Yes" and hides the window.
        Log.Info(this, "Pressed " + nameof(SpecialOfferWindowOneTime) + " " + ButtonCaption);
        MainButton?.OnClick.Invoke();
    }

    protected override bool BuildLook(RectTransform root)
    {
        OfferArt.Register();
        _root = root;
        _closeBackgroundTap = UiBuilder.Button(root.Transform, "BackgroundTap", string.Empty, "panel_plain");
        // Fully transparent, so the stretched button is only a tap area and draws nothing over the
        // screen behind it.
        _closeBackgroundTap.GetComponent<Image>()!.Color = new Engine.Graphics.Color(0, 0, 0, 0);
        _closeBackgroundTap.GetComponent<RectTransform>()!.Stretch();
        _closeBackgroundTap.PressedScale = 1f;
        _closeBackgroundTap.OnClick.AddListener(Ask);

        // Created after the tap area, so it is a later sibling and lies above it; SetOffer relies
        // on this order when it slips the panel between the two.
        var confirm = UiBuilder.Element(root.Transform, "Confirm");
        confirm.Stretch();
        var shade = UiBuilder.Image(confirm.Transform, "Shade", null, Palette.Night.WithAlpha(0.55f));
        shade.RectTransform.Stretch();
        var look = MetaLook.Panel(confirm, "OfferWindowTab/ConfirmTitle", new Vector2(560f, 320f), withClose: false);
        MetaLook.Line(look.Panel, "Body", "OfferWindowTab/ConfirmBody", new Vector2(0f, 30f), new Vector2(480f, 110f));
        _confirmExitYes = MetaLook.Button(look.Panel, "Yes", "OfferWindowTab/ConfirmYes", "button_red", new Vector2(-120f, -100f), new Vector2(200f, 76f));
        _confirmExitNo = MetaLook.Button(look.Panel, "No", "OfferWindowTab/ConfirmNo", "button_green", new Vector2(120f, -100f), new Vector2(200f, 76f));
        _confirmExitYes.OnClick.AddListener(Hide);
        // "No" hides only the question. The same object is kept and shown again by the next Ask.
        _confirmExitNo.OnClick.AddListener(() => _confirmWindow?.SetActive(false));
        _confirmWindow = confirm.SceneObject;
        _confirmWindow.SetActive(false);
        // Both subscriptions last as long as the window and are undone in OnDestroy, so any
        // handler added here needs its counterpart there.
        EventsController.Subscribe<OfferPurchasedEvent>(this, OnPurchased);
        EventsController.Subscribe<EscapeButtonClicked>(this, OnEscape);
        return true;
    }

    /// <summary>Builds the panel of the configured offer with this id, under the background tap and the question.</summary>
    public void SetOffer(string id)
    {
        var config = SpecialOfferConfigManager.Instance?.GetById(id);
        // An unknown id, or a call made before BuildLook has stored the root, leaves the previous
        // config, id and panel as they were.
        if (config == null || _root == null)
        {
            Log.Warning(this, "No offer " + id + " to show");
            return;
        }
        _selectedOfferConfig = config;
        // A config without an id gives an empty offerId, so the comparison in OnPurchased never
        // meets null on this side.
        offerId = config.Id ?? string.Empty;
        _panel = OfferPanelView.Build(_root.Transform, config.OfferGraphicSet);
        // Index 0 is the tap area, and the question moves up to 2. Left last, the panel would
        // cover the question.
        _panel.Transform.SetSiblingIndex(1);
        // Handed over before Init, so a placement chosen before the panel existed is already in
        // place when the panel sets itself up.
        _panel.placement = _placement;
        _panel.Init(Ask, config, _resourcesIcons, _uniqueRewardsIcons, _immortalIcon);
    }

    public void SetPlacement(SpecialOfferWindow.OfferShowPlacment placement)
    {
        // Remembered as well as forwarded, so SetPlacement and SetOffer may be called in either
        // order.
        _placement = placement;
        if (_panel != null)
            _panel.placement = placement;
    }

    public void Show() => StateController?.Show();

    private void Ask() => _confirmWindow?.SetActive(true);

    private void OnPurchased(OfferPurchasedEvent e)
    {
        // Purchases of other offers raise the same event and must not close this window.
        if (e.OfferId == offerId)
            Hide();
    }

    private void OnEscape(EscapeButtonClicked e)
    {
        // The back key reaches subscribers whatever is on screen, so it counts only while this
        // window is the current, visible one. With the question already open, asking again changes
        // nothing.
        if (ReferenceEquals(UIManager.CurrentWindowState, StateController) && StateController is { IsVisible: true })
            Ask();
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<OfferPurchasedEvent>(OnPurchased);
        EventsController.Unsubscribe<EscapeButtonClicked>(OnEscape);
        // Fired on destruction, not from a button, so the chain resumes whether the offer was
        // bought or declined.
        EventsController.Fire(new AfterSceneLoadedEvent(6));
    }
}
