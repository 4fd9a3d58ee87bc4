/*
 * Keeps a button's caption matched to SocialNode.IsLogged. Awake finds the button and label, sets
 * the caption and subscribes to the login and logout events, each of which leads back to Refresh;
 * OnDisable drops the subscriptions.
 */
using Innkeep.Engine.Localization;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;

namespace Innkeep.Game.Platform;

/// <summary>A button whose caption follows the Facebook sign-in: "log in" while signed out, "log out" while signed in.</summary>
public sealed class FacebookButton : Engine.Objects.Component
{
    public Button? button;
    public bool isLogged;
    public Label? label;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        // A label assigned beforehand is kept; otherwise the children are searched, inactive ones
        // too.
        label ??= SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        Refresh();
        EventsController.Subscribe<FBLoginEvent>(this, OnLogin);
        EventsController.Subscribe<FBLogOut>(this, OnLogOut);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Clears every listener added to the button in code, including those of other components.
        button?.OnClick.RemoveAllListeners();
        EventsController.Unsubscribe<FBLoginEvent>(OnLogin);
        EventsController.Unsubscribe<FBLogOut>(OnLogOut);
    }

    private void OnLogin(FBLoginEvent e) => Refresh();

    private void OnLogOut(FBLogOut e) => Refresh();

    public void Refresh()
    {
        isLogged = SocialNode.IsLogged;
        if (label != null)
            label.Text = Localizer.Get("FacebookTab/" + (isLogged ? "LogOut" : "LogIn"));
    }
}
