/*
 * Builds a panel with a Facebook and an Apple button and keeps their captions in step with the
 * stored sign-in state. A click shows a waiting overlay where needed and hands the work to
 * SocialNode or CloudSaveController. Results come back as login, logout and overlay events, whose
 * handlers read the state again instead of trusting the event's content. BuildLook makes the
 * controls, Start loads the texts and subscribes, and OnDestroy unsubscribes.
 */
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Meta;

namespace Innkeep.Game.Platform;

/// <summary>
/// The cloud save's sign-in: a Facebook and an Apple button, each saying whether it is signed in. Neither service
/// exists on the desktop, so the window says so, shows no reward, and every attempt ends not signed in.
/// </summary>
public sealed class CloudLoginWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.CloudSaveLoginWindow;

    public Button? _facebookLoginButton;
    public Label? _facebookLoginText;
    public SceneObjectRef _gemsFacebook;
    public Button? _appleLoginButton;
    public Label? _appleLoginText;
    public SceneObjectRef _gemsApple;
    public readonly List<Label> _gemsAmountText = new();
    public Engine.Objects.SceneObject? _pendingWindow;
    /// <summary>
    /// The three captions are empty until Start fills them, so a RefreshButtons call before that
    /// would blank the buttons.
    /// </summary>
    public string _signedInString = "";
    public string _signInFacebookString = "";
    public string _signInAppleString = "";

    /// <summary>A reward badge: never shown here, as no sign-in can earn it.</summary>
    public struct SceneObjectRef
    {
        /// <summary>
        /// May be null; RefreshButtons then simply skips the badge.
        /// </summary>
        public Engine.Objects.SceneObject? Object;
    }

    protected override bool BuildLook(RectTransform root)
    {
        var look = MetaLook.Panel(root, "CloudSaveLoginTab/Title", new Vector2(640f, 440f), withClose: true);
        closeButton = look.Close;
        MetaLook.Line(look.Panel, "NotAvailable", "CloudSaveLoginTab/NotAvailable", new Vector2(0f, 90f), new Vector2(560f, 110f), 24f);
        _facebookLoginButton = MetaLook.Button(look.Panel, "Facebook", "CloudSaveLoginTab/FacebookLogin", "button_blue", new Vector2(0f, -20f), new Vector2(360f, 76f), 26f);
        _appleLoginButton = MetaLook.Button(look.Panel, "Apple", "CloudSaveLoginTab/AppleLogin", "button_grey", new Vector2(0f, -120f), new Vector2(360f, 76f), 26f);
        _facebookLoginText = MetaLook.Caption(_facebookLoginButton);
        _appleLoginText = MetaLook.Caption(_appleLoginButton);
        _facebookLoginButton.OnClick.AddListener(OnFacebookClicked);
        _appleLoginButton.OnClick.AddListener(OnAppleClicked);

        // Covers the whole panel with a half-clear dimmer and a loading text while a sign-in is
        // pending; it starts hidden and the click handlers raise it.
        var pending = UiBuilder.Image(look.Panel.Transform, "Pending", null, Palette.Night.WithAlpha(0.6f));
        pending.RectTransform.Stretch();
        var wait = UiBuilder.Label(pending.Transform, "Wait", Localizer.Get("Common/Loading"), 30f, Palette.Cream);
        wait.RectTransform.Stretch();
        _pendingWindow = pending.SceneObject;
        _pendingWindow.SetActive(false);
        return true;
    }

    protected override void Start()
    {
        // The texts must be loaded before RefreshButtons, which copies them into the captions. The
        // first refresh is direct because a sign-in made before this window opened raises no event
        // for it.
        _signedInString = Localizer.Get("CloudSaveLoginTab/SignedIn");
        _signInFacebookString = Localizer.Get("CloudSaveLoginTab/FacebookLogin");
        _signInAppleString = Localizer.Get("CloudSaveLoginTab/AppleLogin");
        foreach (var label in _gemsAmountText)
            label.Text = "+" + Data.Config.GlobalConfigManager.Main.facebookLoginReward;
        RefreshButtons();
        EventsController.Subscribe<FBLoginEvent>(this, OnFacebookLogin);
        EventsController.Subscribe<FBLogOut>(this, OnFacebookLogOut);
        EventsController.Subscribe<AppleLoginEvent>(this, OnAppleLogin);
        EventsController.Subscribe<CloudLoginPendingWindowDeactivateEvent>(this, OnPendingDeactivate);
    }

    /// <summary>
    /// Mirrors the four subscriptions in Start; one added there needs its counterpart here, or a
    /// destroyed window could still be called.
    /// </summary>
    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<FBLoginEvent>(OnFacebookLogin);
        EventsController.Unsubscribe<FBLogOut>(OnFacebookLogOut);
        EventsController.Unsubscribe<AppleLoginEvent>(OnAppleLogin);
        EventsController.Unsubscribe<CloudLoginPendingWindowDeactivateEvent>(OnPendingDeactivate);
        base.OnDestroy();
    }

    private void OnFacebookLogin(FBLoginEvent e) => RefreshButtons();

    private void OnFacebookLogOut(FBLogOut e) => RefreshButtons();

    private void OnAppleLogin(AppleLoginEvent e) => RefreshButtons();

    public bool IsPendingShown => _pendingWindow is { ActiveSelf: true };

    public void RefreshButtons()
    {
        if (_facebookLoginText != null)
            _facebookLoginText.Text = SocialNode.IsLogged ? _signedInString : _signInFacebookString;
        // Apple counts as signed in only when the stored flag is 1 and a user id is stored; either
        // one alone leaves the sign-in caption.
        var apple = AppleAuthController.IsLoggedInFirebase && Engine.Storage.StoredSettings.HasKey(AppleAuthController.AppleUserIdKey);
        if (_appleLoginText != null)
            _appleLoginText.Text = apple ? _signedInString : _signInAppleString;
        _gemsFacebook.Object?.SetActive(false);
        _gemsApple.Object?.SetActive(false);
    }

    private void OnPendingDeactivate(CloudLoginPendingWindowDeactivateEvent e)
    {
        _pendingWindow?.SetActive(false);
        // An event with pendingOnly true, as AppleAuthController sends, lowers the overlay and
        // leaves the window open; false closes the window as well.
        if (!e.pendingOnly)
            Hide();
    }

    public void OnFacebookClicked()
    {
        if (SocialNode.IsLogged)
        {
            // The cloud save signs out first, while the Facebook session it may rest on still
            // exists. This path does not refresh the captions itself; they follow when FBLogOut
            // arrives.
            CloudSaveController.Instance?.SignOut();
            SocialNode.TryLogoutFacebook();
            return;
        }
        _pendingWindow?.SetActive(true);
        SocialNode.TryLoginFacebook();
        // No Facebook here: the attempt is over at once, not signed in.
        _pendingWindow?.SetActive(false);
        RefreshButtons();
    }

    public void OnAppleClicked()
    {
        var apple = AppleAuthController.Instance;
        // Raised before the sign-in call, because the event that lowers the overlay may arrive
        // during that call; raised afterwards, it could stay up.
        if (!(apple is { IsLogged: true } && AppleAuthController.IsLoggedInFirebase))
            _pendingWindow?.SetActive(true);
        // The same two stored values that choose the caption choose the action, so the button does
        // what it says: sign in if either is missing, otherwise sign out.
        if (!Engine.Storage.StoredSettings.HasKey(AppleAuthController.AppleUserIdKey) || !AppleAuthController.IsLoggedInFirebase)
            CloudSaveController.Instance?.SignInByAppleId();
        else
            CloudSaveController.Instance?.SignOut();
    }
}
