/*
 * Shows how each goal stood after a give-up and leads on to a retry, the upgrades or, in an event
 * level, back to the event window. BuildLook creates the parts, subscribes to balance changes and
 * sets _built, after which each enabling runs Refresh. Refresh decides whether Improve is offered
 * and repaints the goals from LevelGoals.Current, while CheckForIndicators handles the badge on
 * Improve and runs at build and on each BalanceChangedEvent. RestartLevel spends nothing here: it
 * only checks that a life is left before it swaps this window for the level start window.
 */
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Session;
using Innkeep.Game.Session.Goals;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI;

/// <summary>
/// After a give-up: the goals as they stood, green when reached and red when not, with "score/target"; retry
/// opens the level start window again, improve opens the upgrades.
/// </summary>
public sealed class RestartLevelWindow : LevelWindow
{
    public GoalImageSwitcher[] _goalsScore = Array.Empty<GoalImageSwitcher>();
    public GoalImageSwitcher[] _additionalGoals = Array.Empty<GoalImageSwitcher>();
    public Image? _attentionIndicator;
    public Image? _enoughMoneyIndicator;
    public SceneObject? _improveButton;
    /// <summary>
    /// Set once a retry really goes ahead; a press without lives leaves it as it was.
    /// </summary>
    public bool retry;
    private bool _built;

    public override WindowsEnum Type => WindowsEnum.RetryLevelWindow;

    public override string ButtonCaption => "Retry";

    // With no life left Retry only offers more lives; the autoplay waits for one to come back, as a player would,
    // instead of asking again and again.
    public override bool ReadyToPress => base.ReadyToPress && LivesNode.Lives > 0;

    public bool ImproveShown => _improveButton is { ActiveSelf: true };

    protected override bool BuildLook(RectTransform root)
    {
        var look = WindowPanel.Build(root, Localizer.Get("RetryWindowTab/Title"), new Vector2(620f, 480f), withClose: true);
        closeButton = look.Close;
        closeButton?.OnClick.AddListener(OnCloseButtonPressed);
        var panel = look.Panel.Transform;
        LevelKit.Text(panel, "Question", Localizer.Get("RetryWindowTab/Body"), new Vector2(0f, 150f), new Vector2(540f, 44f), 28f);
        (_goalsScore, _additionalGoals) = LevelKit.GoalRows(panel, new Vector2(-150f, 40f), new Vector2(20f, 40f), withLabels: true);
        MainButton = LevelKit.Button(panel, "Retry", Localizer.Get("RetryWindowTab/Retry"), "button_green", new Vector2(-130f, -150f), new Vector2(230f, 84f));
        MainButton.OnClick.AddListener(RestartLevel);
        var improve = LevelKit.Button(panel, "Improve", Localizer.Get("RetryWindowTab/Improve"), "button_yellow", new Vector2(130f, -150f), new Vector2(230f, 84f));
        improve.OnClick.AddListener(OpenUpgrades);
        _improveButton = improve.SceneObject;
        // Both badges sit on the same spot of the button, so at most one may be on;
        // CheckForIndicators keeps to that.
        _attentionIndicator = LevelKit.Icon(improve.Transform, "Attention", "icon_lock", new Vector2(100f, 34f), new Vector2(36f, 36f));
        _enoughMoneyIndicator = LevelKit.Icon(improve.Transform, "Affordable", "icon_gold", new Vector2(100f, 34f), new Vector2(36f, 36f));
        CheckForIndicators();
        EventsController.Subscribe<BalanceChangedEvent>(this, OnBalanceChanged);
        _built = true;
        // OnEnable skipped its refresh while _built was false, so the first one happens here, once
        // the goal rows exist.
        Refresh();
        return true;
    }

    // The look is built after the window is first enabled, so the first refresh waits for it.
    protected override void OnEnable()
    {
        base.OnEnable();
        if (_built)
            Refresh();
    }

    private void Refresh()
    {
        var passed = ProgressNode.TotalLevelsPassed;
        var isEvent = GameSessionController.Instance?.IsEventLevel ?? false;
        // Event levels never offer upgrades, and a missing session counts as an ordinary level.
        // The level threshold is the same one CheckForIndicators uses, so a badge is not worked
        // out for a button still locked by progress.
        _improveButton?.SetActive(!isEvent && passed >= GlobalConfigManager.Main.UpgradesUnlockLevel);
        ShowGoals();
    }

    protected override void OnDestroy() => EventsController.Unsubscribe<BalanceChangedEvent>(OnBalanceChanged);

    private void OnBalanceChanged(BalanceChangedEvent e) => CheckForIndicators();

    private void ShowGoals()
    {
        var main = LevelGoals.Current.Main;
        foreach (var switcher in _goalsScore)
        {
            // The row holds a switcher for each of several goal types, and only the one of the
            // level's main type stays on. With no main goal, or an inactive one, the whole row is
            // hidden.
            var shown = main is { IsActiveOnLevel: true } && switcher.Type == main.Type;
            switcher.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            switcher.Completed = main!.IsGoalComplete;
            switcher.SetInfoInLabels(main.Score, main.TargetScore);
        }
        // The indexes are places in _additionalGoals, so this order must match the order in which
        // LevelKit.GoalRows lays out the side goals.
        Side(0, LevelGoals.Current.NoExpired);
        Side(1, LevelGoals.Current.ItemsDrop);
        Side(2, LevelGoals.Current.SpecialRequestsFail);
    }

    private void Side(int index, LevelGoalBase? goal)
    {
        // A shorter row is accepted: a goal without a place in it is simply not shown.
        if (index >= _additionalGoals.Length)
            return;
        // A null goal is treated as one not active on the level: hidden and not completed.
        _additionalGoals[index].SceneObject.SetActive(goal is { IsActiveOnLevel: true });
        _additionalGoals[index].Completed = goal is { IsGoalComplete: true };
    }

    /// <summary>A delivery waiting to be collected outranks an upgrade the player can afford.</summary>
    public void CheckForIndicators()
    {
        // Both go off first, so each early return below leaves a correct state and no badge from
        // an earlier check survives.
        _attentionIndicator?.SceneObject.SetActive(false);
        _enoughMoneyIndicator?.SceneObject.SetActive(false);
        if (ProgressNode.TotalLevelsPassed < GlobalConfigManager.Main.UpgradesUnlockLevel)
            return;
        var location = ProgressNode.CurrentSelectedLocation;
        if (UpgradesNode.HaveAnyReadyDelivery(location))
        {
            _attentionIndicator?.SceneObject.SetActive(true);
            return;
        }
        // Without a session or a hotel config there is nothing to price, and the affordable badge
        // stays off.
        var definitions = GameSessionController.Instance?.locationConfig?.HotelUpgrades?.setOfUpgradesForHotel;
        if (definitions == null)
            return;
        foreach (var definition in definitions)
        {
            var saved = UpgradesNode.GetDataForUpgrade(location, definition.upgradeType, definition.upgradeNumberId);
            // An upgrade without saved data is passed over; the first affordable one is enough to
            // light the badge and end the search.
            if (saved != null && UpgradesNode.CanBuyUpgrade(definition, saved))
            {
                _enoughMoneyIndicator?.SceneObject.SetActive(true);
                return;
            }
        }
    }

    public bool AttentionShown => _attentionIndicator is { SceneObject.ActiveSelf: true };

    public bool AffordableShown => _enoughMoneyIndicator is { SceneObject.ActiveSelf: true };

    public void RestartLevel()
    {
        // The window stays open under the offer of lives, so the player can press Retry again
        // after getting one.
        if (LivesNode.Lives <= 0)
        {
            UIManager.Show<ExtraGameWindow>(init: w => w.Show("Live"));
            return;
        }
        retry = true;
        Hide();
        var isEvent = GameSessionController.Instance?.IsEventLevel ?? false;
        UIManager.Show<LevelStartWindow>(init: w =>
        {
            // The event contents are put in place before the window is shown.
            if (isEvent)
                w.RefreshWindowForEvent();
            w.StateController?.Show();
        });
    }

    public void OpenUpgrades() => UIManager.Show<UpgradesWindow>();

    private void OnCloseButtonPressed()
    {
        // Adds only the way back to the event's window; in an ordinary level this handler does
        // nothing.
        if (GameSessionController.Instance is { IsEventLevel: true })
            UIManager.Show<Events.SpecialEventsWindow>(init: w =>
            {
                w.uniqEventId = LevelKit.EventId();
                w.Show();
            });
    }
}
