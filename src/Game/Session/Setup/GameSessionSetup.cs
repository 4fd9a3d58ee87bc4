/*
 * Turns a level's settings into guests who arrive one at a time. SetAsNewSingletone stores the
 * record, and PostInit deals three order pools from it, spawns inactive guests through the tree's
 * directed task and queues them; a routine then waits for the spawn tasks and runs PrepareForPlay.
 * The game start event restarts the arrival count, applies the VIP booster and sets up the
 * residents, after which GetNextGuestFromPool drains the queue. AddMoreGuests deals again through
 * PostInit, and ResetToDefaultGuests puts the record's counts back. The VIP and special request
 * steps read the lists a deal fills, so they have to run after it.
 */
using System.Collections;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Routines;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Session.Tasks;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Game.Session;

/// <summary>
/// The level director: deals the level's guests their orders before play, prepares them inactive in arrival
/// order (couples spread among the singles, the VIP aside) and hands them out one by one to the director
/// tree's spawn task.
/// </summary>
[SceneType]
public partial class GameSessionSetup : Singleton<GameSessionSetup>
{
    public const string LevelDirectorGlobal = "LevelDirector";
    public const string OrderCooldownGlobal = "OrderGuestCooldown";

    /// <summary>
    /// Each assignment replaces null with a fresh record, so the properties below read through it
    /// unchecked. It is held by reference, so setting a count here also changes the caller's
    /// record.
    /// </summary>
    private SettingsDataContainer _settingsDataContainer = new();
    private int _regularGuestsOnLevel;
    private int _regularGuestsInCounter;
    private bool _specialsApplied;
    /// <summary>
    /// -1 means that no continue has saved a count yet. Zero cannot serve as the mark, because it
    /// is a possible count of guests or couples.
    /// </summary>
    private int _startingGuestsCount = -1;
    private int _startingCoupleGuestsCount = -1;
    /// <summary>
    /// Couples spawned since the last reset. A continue that keeps the old guests keeps this number
    /// too, so it makes just the couples the level still lacks.
    /// </summary>
    private int _couplesAppliedCount;
    private GuestsRequestOnLevelData _prerequestsPool = new(0, 0);
    private GuestsRequestOnLevelData _requestsPool = new(0, 0);
    private GuestsRequestOnLevelData _postrequestsPool = new(0, 0);
    /// <summary>
    /// Used by the older dealing rule alone: 0 sets no cap, and 3 lets at most 4 of the configured
    /// requests be dealt.
    /// </summary>
    private int _purchasedRequests;
    private int _spawnedGuestCounter;
    /// <summary>
    /// Arrival numbers counted from 1, not positions in a list; they are compared with
    /// _spawnedGuestCounter.
    /// </summary>
    private readonly List<int> _vipGuestsIndex = new();
    /// <summary>
    /// Guests still to arrive, in order. _spawnedGuests holds the same objects and keeps them after
    /// they leave this queue, along with the VIP, so that clearing can destroy them all.
    /// </summary>
    private readonly Queue<SceneObject> _guestsPool = new();
    private readonly List<SceneObject> _vipGuestsPool = new();
    private readonly List<SceneObject> _spawnedGuests = new();

    // The guests of the latest deal in spawn order, so a dealt list leads back to the guest that holds it.
    private readonly List<Guest> _dealtGuests = new();
    /// <summary>
    /// Kept so that a continue can stop a wait that is still running before it starts its own.
    /// </summary>
    private RoutineHandle? _initLevel;
    private BehaviourTree? _behavior;
    private bool _listensToCooldowns;

    /// <summary>The current step of the order cooldown list.</summary>
    public int currentCooldonIndex;

    /// <summary>The settings of the level being dealt.</summary>
    public SettingsDataContainer Settings
    {
        get => _settingsDataContainer;
        set => _settingsDataContainer = value ?? new SettingsDataContainer();
    }

    /// <summary>
    /// The tree is looked up on first use and again whenever the cached one is no longer alive.
    /// </summary>
    public BehaviourTree? Behavior => _behavior.IsAlive() ? _behavior : _behavior = SceneObject.GetComponent<BehaviourTree>();

    public SettingsDataContainer GetDataContainer => _settingsDataContainer;

    /// <summary>
    /// A waiting VIP is not counted, since he has a pool of his own.
    /// </summary>
    public int NotArrivedGuests => _guestsPool.Count;

    public int RegularGuestsCount => _regularGuestsOnLevel;

    public IReadOnlyList<SceneObject> GetAllGuests => _spawnedGuests;

    public int guestsInSession { get => _settingsDataContainer.guestsInSession; set => _settingsDataContainer.guestsInSession = value; }

    public int coupleGuestsInSession { get => _settingsDataContainer.coupleGuestsInSession; set => _settingsDataContainer.coupleGuestsInSession = value; }

    public int couplesMinRangeSpawn => _settingsDataContainer.couplesMinRangeSpawn;

    public int couplesMaxRangeSpawn => _settingsDataContainer.couplesMaxRangeSpawn;

    public System.Numerics.Vector3 zedazaStart => _settingsDataContainer.zedazaStart?.ToVector3() ?? default;

    public bool isTutorSetup { get => _settingsDataContainer.isTutorSetup; set => _settingsDataContainer.isTutorSetup = value; }

    /// <summary>
    /// The substitute for a missing value is not stored, so a change made to it is lost at the next
    /// read.
    /// </summary>
    public VipGuestInfo vipInfo => _settingsDataContainer.vipInfo ?? new VipGuestInfo();

    public bool specialRequestsActive { get => _settingsDataContainer.specialRequestsActive; set => _settingsDataContainer.specialRequestsActive = value; }

    public SpecialRequestsInfo specialRequestsInfo => _settingsDataContainer.specialRequestsInfo ?? new SpecialRequestsInfo();

    /// <summary>
    /// Unlike vipInfo, the substitute is stored in the record, because OnGameStart adds residents
    /// to it and SetupRegularGuests reads them back through this property.
    /// </summary>
    public RegularGuestsConfig regularGuestsConfig => _settingsDataContainer.regularGuestsConfig ??= new RegularGuestsConfig();

    public List<RequestsCooldownSettings>? GuestsRequestCooldowns => _settingsDataContainer.GuestsRequestCooldowns;

    public RequestsSessionSettings RequestsForSessionSettings
    {
        get => _settingsDataContainer.RequestsForSessionSettings;
        set => _settingsDataContainer.RequestsForSessionSettings = value;
    }

    public RequestsSessionSettings GetRequestSettings() => RequestsForSessionSettings;

    public void OverrideRequestSettings(RequestsSessionSettings settings) => RequestsForSessionSettings = settings;

    /// <summary>The level's remaining work: the orders of every guest still to come, the gum and the taxi included.</summary>
    public int GetRequestsCount()
    {
        var total = 0;
        foreach (var obj in _guestsPool)
        {
            // A queued guest may have been destroyed in the meantime; he then adds nothing.
            var guest = obj.IsAlive() ? obj.GetComponent<Guest>() : null;
            if (guest == null)
                continue;
            // One guest with 1 pre, 2 main and 0 post orders, 1 gum and a taxi request adds 5.
            total += guest.prerequestsCount + guest.postrequestsCount + guest.requestsCount + guest.BubbleGumCount + (guest.HaveTaxiRequest() ? 1 : 0);
        }
        return total;
    }

    protected override void Awake()
    {
        base.Awake();
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
        // The level's record may arrive after this runs, so SetAsNewSingletone makes the same
        // check again.
        if (GuestsRequestCooldowns is { Count: > 0 })
            ListenToCooldowns(true);
        _spawnedGuestCounter = 0;
        _couplesAppliedCount = 0;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameStartEvent>(OnGameStart);
        ListenToCooldowns(false);
    }

    private void ListenToCooldowns(bool listen)
    {
        // Repeated calls change nothing, so Awake and SetAsNewSingletone can both ask to listen
        // without subscribing twice. A later level without cooldown steps does not end the
        // listening; the handler returns early instead.
        if (listen == _listensToCooldowns)
            return;
        _listensToCooldowns = listen;
        if (listen)
            EventsController.Subscribe<ActiveRequestCountChangedEvent>(this, OnCooldownChanged);
        else
            EventsController.Unsubscribe<ActiveRequestCountChangedEvent>(OnCooldownChanged);
    }

    /// <summary>Makes this the director and deals a new level from the record.</summary>
    public void SetAsNewSingletone(SettingsDataContainer record, ScriptableObjectContainer? configs)
    {
        RegisterAsSingleton();
        // Published before PostInit starts the spawn tasks, so the global already names this
        // director while they run.
        GlobalVariables.SetValue(LevelDirectorGlobal, SceneObject);
        record ??= new SettingsDataContainer();
        // The counts a continue overwrites belong to the level they were taken from: a new level's record
        // must not be given back an earlier level's counts on a give-up.
        if (!ReferenceEquals(record, _settingsDataContainer))
        {
            _startingGuestsCount = -1;
            _startingCoupleGuestsCount = -1;
        }
        // Has to come before the steps below: the guest counts, request lists and VIP settings are
        // all read through this field.
        _settingsDataContainer = record;
        if (GuestsRequestCooldowns is { Count: > 0 })
            ListenToCooldowns(true);
        var petGum = BehaviorsManager.Instance.GetBehavior<PetGumBehavior>();
        var clock = BehaviorsManager.Instance.GetBehavior<ClockBehavior>();
        // The pet gum test goes first, and the clock gets its turn only when that test is not
        // running. Both come before PostInit, so request settings they change on this director
        // still reach the deal.
        if (petGum is { IsTesting: true, Enabled: true })
            petGum.SetLevelRequestsForTest(this);
        else if (clock is { IsTesting: true, Enabled: true })
            clock.SetLevelRequestsForTest(this);
        _initLevel = PostInit(true);
        // The flag may still be set from an earlier level, and TrySetSpecialRequests would then
        // skip the guests just dealt.
        _specialsApplied = false;
        TrySetSpecialRequests();
        SetSheikhBooster();
    }

    /// <summary>
    /// Deals g guests and prepares them: orders, arrival order, the VIP. The fixed guests of the tree are
    /// prepared too; a routine then waits until every spawn task is ready.
    /// </summary>
    private RoutineHandle? PostInit(bool clearOld)
    {
        if (clearOld)
        {
            // The queue holds the same objects that are destroyed here, so it must be emptied
            // along with them. Without clearOld both stay, and the new guests line up behind the
            // old.
            ClearSpawnedGuests();
            _guestsPool.Clear();
        }
        var g = guestsInSession;
        var level = Name;
        var main = ItemRequestGate.Servable(RequestsForSessionSettings ?? new RequestsSessionSettings(), level);
        _prerequestsPool = RandomizeFixedRequests(g, ItemRequestGate.Servable(_settingsDataContainer.PrerequestsForSessionSettings ?? new RequestsSessionSettings(), level), level);
        // The old rule applies to the main list alone; the pre and post lists go through the
        // limited dealing either way.
        _requestsPool = _settingsDataContainer.useOldRandom
            ? RandomizeOldFixedRequests(g, main, _purchasedRequests)
            : RandomizeFixedRequests(g, main, level);
        _postrequestsPool = RandomizeFixedRequests(g, ItemRequestGate.Servable(_settingsDataContainer.PostrequestsForSessionSettings ?? new RequestsSessionSettings(), level), level);

        var tasks = new List<NewGuest>();
        // Without a tree the task list stays empty: no guest is prepared, and the wait below finds
        // nothing to wait for.
        Behavior?.FindTasks(tasks);
        NewGuest? template = null;
        foreach (var task in tasks)
        {
            if (!task.IsEnabled)
                continue;
            // The first enabled directed task becomes the template for the dealt guests, and
            // further directed ones are passed over. Tasks that are not directed load and spawn
            // their own fixed guest.
            if (task.directedGuest)
                template ??= task;
            else
                StartRoutine(task.PreloadAndSpawn());
        }
        // Cleared even when the old guests stay, because its positions must match the order pools,
        // which were just replaced.
        _dealtGuests.Clear();
        if (template != null)
            PrepareGuests(template, g);
        return StartRoutine(WaitUntilPrepared(tasks, this));
    }

    private void PrepareGuests(NewGuest template, int g)
    {
        var singles = new List<SceneObject>();
        var couples = new List<SceneObject>();
        for (var i = 0; i < g; i++)
        {
            // Couples are made first: with g = 5 and 2 couples, turns 0 and 1 make couples and
            // turns 2 to 4 singles. A failed spawn leaves the counter alone, so the next turn
            // tries a couple again, but the deal ends one guest short.
            var isCouple = _couplesAppliedCount < coupleGuestsInSession && template.CouplesConfig != null;
            var obj = template.SpawnFrom(isCouple ? template.CouplesConfig : template.GuestConfig);
            if (obj == null)
                continue;
            if (isCouple)
            {
                couples.Add(obj);
                _couplesAppliedCount++;
            }
            else
            {
                singles.Add(obj);
            }
            var guest = obj.GetComponent<Guest>();
            if (guest != null)
            {
                // The list grows in step with the pool cursors advanced on the next line, so
                // _dealtGuests[i] is the guest who got list i. ReorganizeGuestRequestAmount
                // depends on this.
                _dealtGuests.Add(guest);
                guest.FillRequests(_prerequestsPool.GetRequestsForNextGuest(true), _requestsPool.GetRequestsForNextGuest(true), _postrequestsPool.GetRequestsForNextGuest(true));
            }
            obj.SetActive(false);
        }
        // Couples are inserted into the singles list itself. With singles A, B, C, couples X, Y
        // and distances 1 and 2, X goes in at position 1 and Y at 4, giving A, X, B, C, Y. Should
        // fewer couples have been spawned than the setting asks for, the spare distances go
        // unused.
        var arrival = couples.Count > 0
            ? ShuffleGuestsWithCouples(singles, couples, coupleGuestsInSession, couplesMinRangeSpawn, couplesMaxRangeSpawn)
            : singles;
        Log.Info(this, "***** Guests order ****");
        for (var i = 0; i < arrival.Count; i++)
        {
            Log.Info(this, (i + 1) + " = " + arrival[i].Name);
            _spawnedGuests.Add(arrival[i]);
            _guestsPool.Enqueue(arrival[i]);
        }
        _vipGuestsPool.Clear();
        // The VIP is made whether or not his booster is on. He joins the spawned guests, so he is
        // destroyed with them, but not the arrival queue; GetNextGuestFromPool brings him in by
        // number.
        if (template.VipGuestConfig != null && template.SpawnFrom(template.VipGuestConfig) is { } vip)
        {
            _spawnedGuests.Add(vip);
            vip.SetActive(false);
            _vipGuestsPool.Add(vip);
        }
        // The request-bubble pools grow ahead with the display's bubbles; they come with the bubbles.
    }

    private static IEnumerator WaitUntilPrepared(List<NewGuest> tasks, GameSessionSetup setup)
    {
        while (true)
        {
            var ready = true;
            foreach (var task in tasks)
            {
                // A disabled directed task does not hold up the wait; the other tasks must all
                // report that they are prepared.
                if (!(task.directedGuest && !task.IsEnabled) && !task.IsPrepared)
                    ready = false;
            }
            if (ready)
                break;
            yield return null;
        }
        // Runs after the wait because it searches the scenes for trees and sizes the request stock
        // by the number of spawned guests.
        setup.PrepareForPlay();
        yield return null;
    }

    /// <summary>The next guest to arrive; the VIP at his arrival number while the VIP booster is on; null when none are left.</summary>
    public SceneObject? GetNextGuestFromPool()
    {
        // Counted before the comparison, so the first arrival is number 1. With five guests and
        // spawnNumber 3, the order is guest 1, guest 2, the VIP, guest 4, guest 5: the third guest
        // leaves the queue unused and the number of arrivals stays the same.
        _spawnedGuestCounter++;
        var isVipArrival = !isTutorSetup && BoostersNode.IsBoosterActive(BoosterType.Sheikh) && _vipGuestsIndex.Contains(_spawnedGuestCounter);
        if (isVipArrival)
        {
            if (_vipGuestsPool.Count > 0)
            {
                var vip = _vipGuestsPool[0];
                _vipGuestsPool.RemoveAt(0);
                // The guest the VIP replaces stays prepared and inactive among the spawned guests.
                if (_guestsPool.Count > 0)
                    _guestsPool.Dequeue();
                return vip;
            }
            // With no VIP left, the arrival falls through to the next ordinary guest.
            Log.Warning(this, "No Vips left");
        }
        return _guestsPool.Count > 0 ? _guestsPool.Dequeue() : null;
    }

    private void SetSheikhBooster()
    {
        if (isTutorSetup || !BoostersNode.IsBoosterActive(BoosterType.Sheikh))
            return;
        Log.Info(this, "*** VIP GUEST WILL BE " + vipInfo.spawnNumber + "***");
        // Runs after a deal and again at game start, where OnGameStart first clears the list so
        // that the current number alone counts.
        _vipGuestsIndex.Add(vipInfo.spawnNumber);
        ReorganizeGuestRequestAmount();
    }

    /// <summary>
    /// The VIP takes over the orders of a guest holding at least the VIP's minimum. The guest is the one the
    /// found list was dealt to: with couples the arrival order differs from the dealing order, and the guest
    /// at the same place in arrival order holds someone else's orders.
    /// </summary>
    private void ReorganizeGuestRequestAmount()
    {
        var vip = _vipGuestsPool.Count > 0 ? _vipGuestsPool[0].GetComponent<Guest>() : null;
        // Takes the first list in dealing order that is long enough, not the longest one.
        var list = _requestsPool.GetGuestWithRequestCountMoreOrEqual(vipInfo.minRequests);
        if (list == null)
        {
            Log.Info(this, "No guest holds enough orders for the VIP");
            // With no orders to take over, the VIP's count is set to 0, provided his tree has that
            // variable.
            if (vip?.Logic?.GetVariable("RequestCount") != null)
                vip.Logic.SetValue("RequestCount", 0);
            return;
        }
        var index = _requestsPool.GetIndexOfGuestWithRequestData(list);
        Log.Info(this, "The VIP takes the orders of guest " + index);
        if (vip == null)
        {
            Log.Error(this, "The VIP booster is on, but the spawn task names no VIP guest");
            return;
        }
        // When a spawn failed there are fewer dealt guests than lists, so the list found may
        // belong to nobody; then no orders move.
        if (index >= 0 && index < _dealtGuests.Count && _dealtGuests[index].IsAlive())
            _dealtGuests[index].GiveRequestsToAnotherPerson(vip);
    }

    /// <summary>Gives the level's special requests to distinct random guests, once per deal.</summary>
    private void TrySetSpecialRequests()
    {
        // Called after the deal and again at game start. The flag makes the second call do nothing
        // once the first has reached any guests.
        if (isTutorSetup || _specialsApplied || !specialRequestsActive || specialRequestsInfo.SpecialRequests is not { Count: > 0 } specials)
            return;
        var chosen = new List<int>();
        foreach (var special in specials)
        {
            if (special == null)
                continue;
            // Picks are distinct within one kind only, so one guest can receive several kinds.
            chosen.Clear();
            // The cap is what lets the loop end: with 4 guests and an amount of 6 it could never
            // find a fifth distinct index.
            var amount = Math.Min(special.requestsAmount, _spawnedGuests.Count);
            while (chosen.Count < amount)
            {
                var index = EngineRandom.Range(0, _spawnedGuests.Count);
                if (!chosen.Contains(index))
                    chosen.Add(index);
            }
            // The enum value's name is also the name of the tree variable that switches the
            // request on. A chosen guest whose tree lacks it is left alone, and no other is drawn
            // in his place.
            var name = special.requestType.ToString();
            foreach (var index in chosen)
            {
                var logic = _spawnedGuests[index].IsAlive() ? _spawnedGuests[index].GetComponent<Guest>()?.Logic : null;
                if (logic?.GetVariable(name) != null)
                    logic.SetValue(name, 1);
            }
        }
        // With no guests yet the flag stays down, so the call at game start can try again.
        if (_spawnedGuests.Count > 0)
            _specialsApplied = true;
    }

    /// <summary>The pause between orders follows how many guests wait for one.</summary>
    public void OnCooldownChanged(ActiveRequestCountChangedEvent e)
    {
        var steps = GuestsRequestCooldowns;
        if (steps is not { Count: > 0 })
            return;
        // The index moves by the change, not to a given count, and stops at the ends. With three
        // steps, +1 at index 2 stays at 2, and -1 then gives 1. A random step draws a new pause on
        // each event, even when the index stays put.
        currentCooldonIndex = Math.Clamp(currentCooldonIndex + e.activeRequestsChangedValue, 0, steps.Count - 1);
        GlobalVariables.SetValue(OrderCooldownGlobal, CooldownOf(steps[currentCooldonIndex]));
    }

    /// <summary>
    /// A missing step means no pause.
    /// </summary>
    private static float CooldownOf(RequestsCooldownSettings? step)
        => step == null ? 0f : step.IsRandom ? EngineRandom.Range(step.MinCooldown, step.MaxCooldown) : step.Cooldown;

    public void OnGameStart(GameStartEvent e)
    {
        TrySetSpecialRequests();
        _spawnedGuestCounter = 0;
        _regularGuestsOnLevel = 0;
        _regularGuestsInCounter = 0;
        _vipGuestsIndex.Clear();
        if (GuestsRequestCooldowns is { Count: > 0 } steps)
            GlobalVariables.SetValue(OrderCooldownGlobal, CooldownOf(steps[0]));
        if (GameSessionController.Instance?.RegularGuests is { } regulars && !ReferenceEquals(regulars, regularGuestsConfig))
        {
            foreach (var info in regulars.GuestInfos)
            {
                // The level's own entry wins: a resident from the session controller is added only
                // when no entry has his id. He is added as a copy, so the two configurations do
                // not share an entry.
                if (info != null && !regularGuestsConfig.GuestInfos.Exists(i => i?.GuestId == info.GuestId))
                    regularGuestsConfig.GuestInfos.Add(Copy(info));
            }
        }
        SetSheikhBooster();
        var petGum = BehaviorsManager.Instance.GetBehavior<PetGumBehavior>();
        var clock = BehaviorsManager.Instance.GetBehavior<ClockBehavior>();
        // The variant counts here, unlike in SetAsNewSingletone: with pet gum testing on another
        // variant, the clock still gets its turn.
        if (petGum is { IsTesting: true, Enabled: true } && (int)petGum.CurrentVariant is 1 or 2)
            petGum.PetMechanicsParamSwapLogic();
        else if (clock is { IsTesting: true, Enabled: true })
            clock.ClockBehaviorParamSwapLogic();
        // Must follow the merge above, which can add residents, and come before the goal check,
        // which reads the two counts it sets.
        SetupRegularGuests();
        // The goal is raised but never lowered: with three residents a goal of 1 becomes 3, while
        // a goal of 5 stays as it is.
        if (LevelGoals.Current.GuestsServed is { } served && served.RegularGuests < _regularGuestsOnLevel)
        {
            served.RegularGuests = _regularGuestsOnLevel;
            served.RegularGuestsCounter = _regularGuestsInCounter;
        }
    }

    /// <summary>
    /// The pool gets a list of its own, so adding or removing requests in one entry leaves the
    /// other alone; the request configurations in it are shared.
    /// </summary>
    private static RegularGuestsConfig.RegularGuestInfo Copy(RegularGuestsConfig.RegularGuestInfo info) => new()
    {
        GuestId = info.GuestId,
        minRequestCd = info.minRequestCd,
        maxRequestCd = info.maxRequestCd,
        RequestsPool = new List<RequestConfig?>(info.RequestsPool),
        parameter = info.parameter,
        ShowInGoalCounter = info.ShowInGoalCounter,
    };

    /// <summary>Seats the level's residents: each regular guest sits below the point named by its id.</summary>
    private void SetupRegularGuests()
    {
        var all = new List<RequestConfig>();
        var counted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var info in regularGuestsConfig.GuestInfos)
        {
            var guest = info == null || string.IsNullOrEmpty(info.GuestId) ? null : FindRegularGuest(info.GuestId);
            if (guest == null)
            {
                Log.Error(this, "No regular customer with id " + info?.GuestId + " was found");
                continue;
            }
            var logic = guest.Logic;
            // A resident whose tree has no such variable cannot take requests from here; he is
            // skipped and not counted.
            if (logic?.GetVariable("RequestsPool") == null)
                continue;
            // Each resident asks from its own pool; the event carries them all.
            var pool = new List<RequestConfig>();
            foreach (var config in info!.RequestsPool)
            {
                if (config != null)
                    pool.Add(config);
            }
            all.AddRange(pool);
            logic.SetVariableValue("RequestsPool", pool);
            logic.SetValue("RequestCount", info.RequestsPool.Count);
            // Add returns false for an id already seen, so a resident listed twice counts once,
            // and his first entry decides whether he shows in the goal counter.
            if (counted.Add(info.GuestId) && info.ShowInGoalCounter)
                _regularGuestsInCounter++;
            logic.SetValue("MinCd", info.minRequestCd);
            logic.SetValue("MaxCd", info.maxRequestCd);
        }
        _regularGuestsOnLevel = counted.Count;
        // Fired once after the loop, with an empty list when no resident brought requests.
        EventsController.Fire(new RegularGuestsSatEvent(all));
    }

    private static Guest? FindRegularGuest(string id)
    {
        foreach (var guest in Scenes.FindAll<Guest>(includeInactive: true))
        {
            // The id is matched against the name of the guest's parent object, not his own; the
            // first match wins.
            if (guest.isRegularCustomer && guest.Transform.Parent?.SceneObject.Name == id)
                return guest;
        }
        return null;
    }

    /// <summary>
    /// A continue's extra guests: count new guests with fresh orders, queued behind those still waiting. The
    /// level's own counts are kept for the give-up that restores them.
    /// </summary>
    public void AddMoreGuests(int guestsCount, int requestsCount, bool clearOld)
    {
        if (guestsCount == 0)
            return;
        // Otherwise an unfinished wait from the earlier deal would go on beside the new one, and
        // both would run PrepareForPlay.
        StopRoutine(_initLevel);
        // Saved on the first continue only; by a second one guestsInSession already holds the
        // first continue's number.
        if (_startingGuestsCount == -1)
            _startingGuestsCount = guestsInSession;
        if (_startingCoupleGuestsCount == -1)
            _startingCoupleGuestsCount = coupleGuestsInSession;
        // The number of new guests, not a sum: a continue of 3 on a level of 10 deals orders for
        // 3.
        guestsInSession = guestsCount;
        _purchasedRequests = requestsCount;
        _initLevel = PostInit(clearOld);
    }

    public void ResetToDefaultGuests()
    {
        // Still -1 when no continue has happened, and then the record's counts are left as they
        // are.
        if (_startingGuestsCount > 0)
        {
            guestsInSession = _startingGuestsCount;
            coupleGuestsInSession = _startingCoupleGuestsCount;
        }
        _purchasedRequests = 0;
        _couplesAppliedCount = 0;
        _specialsApplied = false;
    }

    /// <summary>
    /// Leaves the arrival queue untouched, so a caller has to empty it too, as PostInit does.
    /// Zeroing the couple count lets the next deal make its couples afresh.
    /// </summary>
    public void ClearSpawnedGuests()
    {
        foreach (var guest in _spawnedGuests)
        {
            if (guest.IsAlive())
                Destroy(guest);
        }
        _couplesAppliedCount = 0;
        _spawnedGuests.Clear();
    }
}
