/*
 * Takes the game's analytics events, logs them, updates the profile counters some of them carry,
 * and passes them to the providers held in one ordered list. That list is built from the
 * configuration flags in Wake and can be extended later. Level and progress events build their
 * booster and goal JSON here, from the current profile and level goals, just before the providers
 * are called. Separately, once consent has been accepted, Update watches for idle time and fires
 * an event asking for a new hash.
 */
using System.Globalization;
using Innkeep.Engine.Input;
using Innkeep.Engine.Timing;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.Session.Goals;
using Newtonsoft.Json;

namespace Innkeep.Game.Platform;

/// <summary>
/// The one entry point for analytics: each call is logged, the few that keep the player's counters update them,
/// and then it goes on to every provider the analytics configuration names, in order.
/// </summary>
public partial class AnalyticsManager : DontDestroySingleton<AnalyticsManager>, IAnalyticsProvider
{
    /// <summary>Idle seconds after which the idle record fires.</summary>
    public float hashRegenerationTime = 300f;

    /// <summary>
    /// Events go out in list order, on the caller's own call: configured providers first, then the
    /// added ones.
    /// </summary>
    private readonly List<IAnalyticsProvider> _providers = new();
    /// <summary>
    /// Unscaled time from which idleness is counted; it means nothing until consent sets it
    /// together with the flag below.
    /// </summary>
    private double _startTime;
    private bool _canObserveUserActivity;

    public IReadOnlyList<IAnalyticsProvider> Providers => _providers;

    protected override void Wake()
    {
        base.Wake();
        BuildProviders(AnalyticsConfigManager.Main.UsingAnalytics);
        EventsController.Subscribe<OnGdrpAccepted>(this, OnGdprAccepted);
    }

    /// <summary>
    /// A duplicate instance skips the unsubscribe, while the base clean-up runs for both.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!IsDuplicate)
            EventsController.Unsubscribe<OnGdrpAccepted>(OnGdprAccepted);
        base.OnDestroy();
    }

    /// <summary>One provider per set flag, in the kinds' order; flags of kinds that do not exist are ignored.</summary>
    public void BuildProviders(AnalyticsConfig.AnalyticsType kinds)
    {
        // Clearing also drops whatever AddProvider put in, so a rebuild must be followed by adding
        // those again.
        _providers.Clear();
        if ((kinds & AnalyticsConfig.AnalyticsType.Kestrola) != 0)
            _providers.Add(new KestrolaAnalyticsProvider());
        foreach (var provider in _providers)
            provider.Init();
    }

    /// <summary>Adds a provider after the configured ones (tests listen with one).</summary>
    public void AddProvider(IAnalyticsProvider provider)
    {
        // Init runs before the provider joins the list, so if it throws, the provider receives no
        // events.
        provider.Init();
        _providers.Add(provider);
    }

    /// <summary>
    /// Required by the interface and empty here: the providers get their own Init from
    /// BuildProviders or AddProvider.
    /// </summary>
    public void Init()
    {
    }

    /// <summary>
    /// Idle time counts from the moment of consent, not from launch, so time spent reading the
    /// consent window is left out.
    /// </summary>
    private void OnGdprAccepted(OnGdrpAccepted record)
    {
        _canObserveUserActivity = true;
        _startTime = Time.UnscaledTime;
    }

    protected override void Update()
    {
        if (!_canObserveUserActivity)
            return;
        // With the default 300, consent at second 100 makes the event due on the first frame after
        // 400; a touch at 350 moves that to 650. Restarting the clock after firing makes it repeat
        // once per idle period instead of on every frame.
        if (Time.UnscaledTime > _startTime + hashRegenerationTime)
        {
            EventsController.Fire(new OnHashNeedRegeneration());
            _startTime = Time.UnscaledTime;
        }
        // Read after the idle check, so a touch on the very frame the limit is passed does not
        // hold back that frame's event.
        if (Input.TouchCount > 0 || Input.GetPointerDown())
            _startTime = Time.UnscaledTime;
    }

    public void TimerEvent(int time, int session_n, int count_24h, int time_24h, int sessions_24h)
    {
        Log.Info(this, "TimerEvent time=" + time + " session_n=" + session_n + " count_24h=" + count_24h
            + " time_24h=" + time_24h + " sessions_24h=" + sessions_24h);
        foreach (var provider in _providers)
            provider.TimerEvent(time, session_n, count_24h, time_24h, sessions_24h);
    }

    public void SendEventRealPurchase(string productId, string transactionId, string currencyCode, decimal price, int levelNumber, string productKey)
    {
        Say(nameof(SendEventRealPurchase), productId, transactionId, currencyCode, price, levelNumber, productKey);
        // The player's purchase totals use the configured dollar price, since the price passed in
        // is in the currency of the purchase. The first row with a matching shop id counts and the
        // loop stops there; an unknown product leaves the totals alone but is still reported to
        // the providers.
        foreach (var row in InappConfigManager.Main.RealInApps)
        {
            if (row != null && row.ShopId == productId)
            {
                AnalyticsNode.UpdateRFMAnalytics(row.FixedDollarPrice);
                break;
            }
        }
        foreach (var provider in _providers)
            provider.SendEventRealPurchase(productId, transactionId, currencyCode, price, levelNumber, productKey);
    }

    public void SendEventRewardedStart(string placement, float delay)
    {
        Log.Info(this, "SendEventRewardedStart " + placement + " " + delay.ToString("0.00", CultureInfo.InvariantCulture));
        foreach (var provider in _providers)
            provider.SendEventRewardedStart(placement, delay);
    }

    /// <summary>Counts the paid videos up to 61, where the count stops.</summary>
    public void SendEventRewardedFinish(string reward)
    {
        Say(nameof(SendEventRewardedFinish), reward);
        // The save sits inside the test, so once 61 is stored, further videos write nothing to the
        // profile, yet they are still reported.
        if (AnalyticsNode.Data.RewardedVideoWatched <= 60)
        {
            AnalyticsNode.Data.RewardedVideoWatched++;
            AnalyticsNode.Save();
        }
        foreach (var provider in _providers)
            provider.SendEventRewardedFinish(reward);
    }

    /// <summary>
    /// Static, so a step can be reported before the manager exists: it is then logged and goes no
    /// further.
    /// </summary>
    public static void SendEventTutorialStepCompleted(string stepNumber)
    {
        Log.Info(nameof(AnalyticsManager), "Tutorial step completed: " + stepNumber);
        if (Instance is not { } manager)
            return;
        foreach (var provider in manager._providers)
            provider.SendEventTutorialStepCompleted(stepNumber);
    }

    /// <summary>
    /// A static method cannot implement an interface member, so this explicit one forwards to it.
    /// </summary>
    void IAnalyticsProvider.SendEventTutorialStepCompleted(string stepNumber) => SendEventTutorialStepCompleted(stepNumber);

    public static void DialogComplete()
    {
        Log.Info(nameof(AnalyticsManager), "Tutorial dialogue complete");
        if (Instance is not { } manager)
            return;
        foreach (var provider in manager._providers)
            provider.DialogComplete();
    }

    void IAnalyticsProvider.DialogComplete() => DialogComplete();

    public void SendEventSplitTest(IReadOnlyDictionary<string, string> tests, string source)
    {
        // The dictionary is turned into JSON for the log only; the providers receive the
        // dictionary itself.
        Say(nameof(SendEventSplitTest), JsonConvert.SerializeObject(tests), source);
        foreach (var provider in _providers)
            provider.SendEventSplitTest(tests, source);
    }

    /// <summary>
    /// The JSON sent on is built from the activated boosters and LevelGoals.Current, not from the
    /// two arguments, so call this while that state still belongs to the level being reported.
    /// </summary>
    public void SendEventLevelStarted(int levelNumber, string? boosters, string? goals, string variant, bool firstAttempt)
    {
        Log.Info(this, "SendEventLevelStarted " + levelNumber + " " + variant + " " + firstAttempt);
        var boostersJson = BoostersJson();
        var goalsJson = JsonConvert.SerializeObject(GoalList(GoalListForm.Started));
        foreach (var provider in _providers)
            provider.SendEventLevelStarted(levelNumber, boostersJson, goalsJson, variant, firstAttempt);
    }

    public void SendEventLevelCompleted(int levelNumber, string? boosters, string? goals, string variant, bool firstAttempt)
    {
        Log.Info(this, "SendEventLevelCompleted " + levelNumber + " " + variant + " " + firstAttempt);
        // Ends the run of losses that SendEventLevelFailed counts: two failures and then a win
        // give 1, 2, 0. It is saved before the providers are called, so they run with the new
        // count in place.
        AnalyticsNode.Data.CurrentLevelLostTimes = 0;
        AnalyticsNode.Save();
        var boostersJson = BoostersJson();
        var goalsJson = JsonConvert.SerializeObject(GoalList(GoalListForm.Ended));
        foreach (var provider in _providers)
            provider.SendEventLevelCompleted(levelNumber, boostersJson, goalsJson, variant, firstAttempt);
    }

    public void SendEventLevelFailed(int levelNumber, string? boosters, string? goals, string variant, bool firstAttempt)
    {
        Log.Info(this, "SendEventLevelFailed " + levelNumber + " " + variant + " " + firstAttempt);
        // Raised before the goals are serialized and sent, so the failure being reported is
        // already part of the count.
        AnalyticsNode.Data.CurrentLevelLostTimes++;
        AnalyticsNode.Save();
        var boostersJson = BoostersJson();
        var goalsJson = JsonConvert.SerializeObject(GoalList(GoalListForm.Ended));
        foreach (var provider in _providers)
            provider.SendEventLevelFailed(levelNumber, boostersJson, goalsJson, variant, firstAttempt);
    }

    /// <summary>At the start every active goal is required; at any other status only the ones complete.</summary>
    public void SendEventProgress(string activeConfig, string levelName, int levelNumber, string status, string firstStart, string boosters, string goalsReq, string goalsArc)
    {
        Log.Info(this, "SendEventProgress " + levelName + " " + levelNumber + " " + status + " " + firstStart);
        var boostersJson = BoostersJson();
        // The comparison is exact and case-sensitive: "start" lists every active goal, any other
        // text only the finished ones. The last list sent is always an empty JSON array.
        var required = JsonConvert.SerializeObject(GoalList(status == "start" ? GoalListForm.Started : GoalListForm.Completed));
        foreach (var provider in _providers)
            provider.SendEventProgress(activeConfig, levelName, levelNumber, status, firstStart, boostersJson, required, "[]");
    }

    /// <summary>
    /// Json.NET writes the public field names as keys, as in {"LevelGoalType":"...","Needed":1}, so
    /// renaming a field changes what the providers receive.
    /// </summary>
    public struct AnalyticsGoal
    {
        public string LevelGoalType;
        public int Needed;

        public AnalyticsGoal(string levelGoalType, int needed)
        {
            LevelGoalType = levelGoalType;
            Needed = needed;
        }
    }

    public enum GoalListForm
    {
        /// <summary>Every active goal; the main goal needs its target, the others 1.</summary>
        Started,
        /// <summary>Every active goal; the others need 1 when complete, else 0.</summary>
        Ended,
        /// <summary>Only the active goals that are complete.</summary>
        Completed,
    }

    /// <summary>The level's active goals in their order: main, items dropped, special requests failed, no expired, guests served.</summary>
    public static List<AnalyticsGoal> GoalList(GoalListForm form)
    {
        var list = new List<AnalyticsGoal>();
        var goals = LevelGoals.Current;
        var main = goals.Main;
        foreach (var goal in goals.All())
        {
            // The pattern also skips null entries, so a goal the level lacks needs no check of its
            // own.
            if (goal is not { IsActiveOnLevel: true })
                continue;
            if (form == GoalListForm.Completed && !goal.IsGoalComplete)
                continue;
            // With a main target of 500 and one unfinished side goal, Started gives 500 and 1,
            // Ended gives 500 and 0, and Completed leaves the side goal out. The main goal keeps
            // its target even when missed. It is recognised by type, and without a main goal every
            // entry follows the side-goal rule.
            var needed = main != null && goal.Type == main.Type
                ? main.TargetScore
                : form == GoalListForm.Ended ? (goal.IsGoalComplete ? 1 : 0) : 1;
            list.Add(new AnalyticsGoal(goal.Type.ToString(), needed));
        }
        return list;
    }

    private static string BoostersJson() => JsonConvert.SerializeObject(BoostersNode.GetActivatedBoostersPerLevel());

    /// <summary>
    /// Joins the fields with spaces in the invariant culture, so a price of 4.99 reads the same on
    /// every machine. A null field becomes an empty text and keeps its place, which shows as two
    /// spaces in a row.
    /// </summary>
    private void Say(string eventName, params object?[] fields)
    {
        if (fields.Length == 0)
        {
            Log.Info(this, eventName);
            return;
        }
        var parts = new string[fields.Length];
        for (var i = 0; i < fields.Length; i++)
            parts[i] = Convert.ToString(fields[i], CultureInfo.InvariantCulture) ?? "";
        Log.Info(this, eventName + " " + string.Join(" ", parts));
    }
}
