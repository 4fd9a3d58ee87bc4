/*
 * Wires the upgrades feature into the location screen and opens its two windows without a tap.
 * Awake in the main part calls AddUpgradeParts once the view's buttons exist, while OnEnable and
 * OnDisable pair the event subscriptions. Deliveries are driven by events: a completed delivery, a
 * location change or a closing window leads to a look at UpgradesNode for the selected location.
 * Recommendations belong to the between-levels chain: a delayed routine either opens the upgrades
 * window or fires AfterSceneLoadedEvent(4), which AfterSceneShown hands to the chain.
 */
using System.Collections;
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Locations;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Upgrades;

namespace Innkeep.Game.UI;

/// <summary>The location screen's side of the upgrades: its delivery items, the upgrades button's marks, the special's tap, and when a delivery or a recommended upgrade opens by itself.</summary>
public sealed partial class MenuUIController
{
    /// <summary>
    /// Logged when a recommended upgrade gives way to a window that is already open.
    /// </summary>
    public const string WindowOpenNote = "открыто какое-то окно, не открываем апгрейды";

    /// <summary>
    /// Seconds, used both as the first wait and as the interval for polling an active tutorial
    /// window.
    /// </summary>
    private const float RecommendationDelay = 0.5f;

    public DeliveryTimersController? deliveryTimers;
    public UpgradesButtonUI? upgradesButtonUI;
    /// <summary>
    /// Handle of the pending check, kept so that a second one cannot start beside it.
    /// </summary>
    private RoutineHandle? _recommendationCheck;

    private void AddUpgradeParts(Button button, RectTransform leftColumn)
    {
        UpgradesWindowArt.EnsureRegistered();
        upgradesButtonUI = button.SceneObject.AddComponent<UpgradesButtonUI>();
        // Both marks take the same top right corner of the button and start hidden.
        upgradesButtonUI._upgradeReadyImage = LevelKit.Icon(button.Transform, "Ready", "checkmark", new Vector2(-6f, -6f), new Vector2(38f, 38f), new Vector2(1f, 1f)).SceneObject;
        upgradesButtonUI._enoughtMoneyIndicator = LevelKit.Icon(button.Transform, "Affordable", UpgradesWindowArt.Mark, new Vector2(-6f, -6f), new Vector2(34f, 34f), new Vector2(1f, 1f)).SceneObject;
        upgradesButtonUI._upgradeReadyImage.SetActive(false);
        upgradesButtonUI._enoughtMoneyIndicator.SetActive(false);

        // The delivery items stand beside the upgrades button, one under the other.
        var column = UiBuilder.Element(leftColumn.Transform, "DeliveryTimers");
        // The column's top left corner is pinned to the left column's top right, 16 units further
        // right, so the items stand outside the buttons.
        column.Place(new Vector2(1f, 1f), new Vector2(16f, 0f), new Vector2(170f, 180f), new Vector2(0f, 1f));
        deliveryTimers = column.SceneObject.AddComponent<DeliveryTimersController>();
        deliveryTimers.objectToParentTimers = column;

        SceneObject.AddComponent<SpecialBuyOpener>().screen = this;
    }

    /// <summary>
    /// Each subscription here needs its match in UnsubscribeUpgrades, since both run whenever the
    /// screen is enabled or disabled.
    /// </summary>
    private void SubscribeUpgrades()
    {
        EventsController.Subscribe<LocationChangeEvent>(this, OnLocationChanged);
        EventsController.Subscribe<UpgradeDeliveryCompletedEvent>(this, OnUpgradeDeliveryComplete);
        EventsController.Subscribe<WindowHideEvent>(this, OnWindowHide);
    }

    private void UnsubscribeUpgrades()
    {
        EventsController.Unsubscribe<LocationChangeEvent>(OnLocationChanged);
        EventsController.Unsubscribe<UpgradeDeliveryCompletedEvent>(OnUpgradeDeliveryComplete);
        EventsController.Unsubscribe<WindowHideEvent>(OnWindowHide);
    }

    /// <summary>
    /// Without a session this is false, so a location change can still show a delivery.
    /// </summary>
    private static bool IsEventLevel => GameSessionController.Instance?.IsEventLevel ?? false;

    private void OnUpgradeDeliveryComplete(UpgradeDeliveryCompletedEvent e)
    {
        Log.Info(this, "Delivery completed: " + e.upgradeType + " " + e.upgradeNumber + " of " + e.hotelName);
        // The result is ignored: if an open window blocks the delivery now, OnWindowHide looks
        // again when the last one closes.
        CheckForUpgradeDelivery();
    }

    private void OnLocationChanged(LocationChangeEvent e)
    {
        // Only the delivery window itself counts as a blocker here; other open windows do not stop
        // it.
        if (IsEventLevel || UIManager.Instance?.IsWindowsOpened(WindowsEnum.UpgradeDeliveryWindow) == true)
            return;
        if (UpgradesNode.HaveAnyReadyDelivery(ProgressNode.CurrentSelectedLocation))
            UIManager.Show<UpgradeDeliveryWindow>();
    }

    // The last window closing on the location screen shows a delivery that arrived meanwhile; a tutorial still to do goes first.
    private void OnWindowHide(WindowHideEvent e)
    {
        var session = GameSessionController.Instance;
        // Windows still open after this one closed end the check, so in a stack of three only the
        // last close can pass.
        if (session == null || session.IsEventLevel || session.IsLevelStarted || Tutorial.TutorialWindow.IsActive || (UIManager.Instance?.HowManyActiveWindows() ?? 0) > 0)
            return;
        if (tutorBetweenLvl && BetweenTutorialHolds())
            return;
        if (UpgradesNode.HaveAnyReadyDelivery(ProgressNode.CurrentSelectedLocation))
            UIManager.Show<UpgradeDeliveryWindow>();
    }

    /// <summary>
    /// Decides by the first TutorEventCheck task in the tree. With no live tree or no such task it
    /// answers true, so a flagged tutorial keeps deliveries back until proven inactive.
    /// </summary>
    private bool BetweenTutorialHolds()
    {
        var tree = CurrentBetweenTutorTree;
        if (tree == null)
            return true;
        foreach (var task in tree.AllTasks)
        {
            if (task is Tutorial.Tasks.TutorEventCheck check)
                return check.IsTutorActive();
        }
        return true;
    }

    /// <summary>Chain step 3: after a moment, opens the upgrades window at the recommended upgrade when it can be bought; otherwise step 4.</summary>
    public void StartRecommendationCheck()
    {
        // Repeated calls during the wait are dropped, so one pending check gives one outcome.
        if (_recommendationCheck is { IsRunning: true })
            return;
        _recommendationCheck = StartRoutine(RecommendationCheck());
    }

    private IEnumerator RecommendationCheck()
    {
        yield return new WaitSeconds(RecommendationDelay);
        // A tutorial step on screen goes first: the window waits for it.
        while (Tutorial.TutorialWindow.IsActive)
            yield return new WaitSeconds(RecommendationDelay);
        // Cleared before the check, so that a StartRecommendationCheck call made during it is not
        // refused by the running guard.
        _recommendationCheck = null;
        CheckForRecommendedPurchaseOpen();
    }

    /// <summary>
    /// Each path that opens no window must fire step 4, or the chain would stall here. The path
    /// that opens the window fires nothing itself.
    /// </summary>
    public void CheckForRecommendedPurchaseOpen()
    {
        var recommendation = UpgradesNode.CheckForRecommendation();
        if (recommendation == null)
        {
            EventsController.Fire(new AfterSceneLoadedEvent(4));
            return;
        }
        if ((UIManager.Instance?.HowManyActiveWindows() ?? 0) > 0)
        {
            Log.Info(this, WindowOpenNote);
            EventsController.Fire(new AfterSceneLoadedEvent(4));
            return;
        }
        var definition = LocationConfig.Instance?.HotelUpgrades?.GetUpgradeConfigByType(recommendation.upgradeType, recommendation.upgradeNumber);
        var record = UpgradesNode.GetDataForUpgrade(ProgressNode.CurrentSelectedLocation, recommendation.upgradeType, recommendation.upgradeNumber);
        // A missing config or a missing saved record is treated like an upgrade that cannot be
        // bought.
        if (definition == null || record == null || !UpgradesNode.CanBuyUpgrade(definition, record))
        {
            EventsController.Fire(new AfterSceneLoadedEvent(4));
            return;
        }
        UIManager.Show<UpgradesWindow>(init: window =>
        {
            // The target upgrade is set before Show, which this callback calls itself, so the
            // window already knows where to scroll.
            window.WasOpenByRecomend = true;
            window.ForceScrollUpgrade = recommendation.upgradeType;
            window.ForceScrollUpgradeNumber = recommendation.upgradeNumber;
            window.Show();
        });
    }
}
