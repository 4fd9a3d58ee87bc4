using Innkeep.Engine.Behaviour;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors.Guests;

/// <summary>
/// A guest who lives in the location's scene from level to level and asks from its own pool at its own pace.
/// Its "Logic" tree starts with "level-started" once play has begun and no tutorial holds it back.
/// </summary>
[SceneType]
public class RegularGuest : Guest
{
    public const string LevelStarted = "level-started";

    private bool _isSessionStarted;

    // The game only ever says that a level has no tutorial or that its tutorial is over, so a resident waits
    // for that word before every level, a restarted one included.
    private bool _isTutorActive = true;

    /// <summary>The emote of <see cref="PlaySpecialEmotion"/>.</summary>
    public Emotion specialEmotion;

    /// <summary>The service whose upgrade gives this guest's item requests their patience and extra gold; None for none.</summary>
    public HotelUpgradeType serviceDependency;

    public bool IsSessionStarted => _isSessionStarted;

    public bool IsTutorActive => _isTutorActive;

    protected override void Awake()
    {
        base.Awake();
        EventsController.Subscribe<GameTutorBehaviorEvent>(this, OnGameTutorEvent);
        EventsController.Subscribe<SessionStartedEvent>(this, OnSessionStarted);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
        EventsController.Subscribe<RegularGuestsSatEvent>(this, OnRegularGuestsSat);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameTutorBehaviorEvent>(OnGameTutorEvent);
        EventsController.Unsubscribe<SessionStartedEvent>(OnSessionStarted);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
        EventsController.Unsubscribe<RegularGuestsSatEvent>(OnRegularGuestsSat);
    }

    /// <summary>A resident is never sent away when its tree ends: only a fresh start of the tree resets the visit.</summary>
    protected override void OnGuestAwake()
    {
        var logic = Logic;
        if (logic != null)
            logic.TreeStarted += OnVisitStarted;
    }

    public virtual void OnSessionStarted(SessionStartedEvent e)
    {
        _isSessionStarted = true;
        if (!_isTutorActive)
            SendLevelStarted();
    }

    // A resident's tree that ended with the last level and was not started again (a new pet taking its place in
    // the level start can leave it stopped) starts now; its first task waits for the word, so the word follows
    // a frame later, once the tree has reached it. Otherwise the resident would sit out the level, which then
    // never ends.
    private void SendLevelStarted()
    {
        if (Logic is { IsRunning: false } logic && HasRequests && SceneObject.ActiveInHierarchy)
        {
            logic.EnableTree();
            StartRoutine(LevelStartedNextFrame(logic));
            return;
        }
        Logic?.SendEvent(LevelStarted);
    }

    private static System.Collections.IEnumerator LevelStartedNextFrame(Innkeep.Engine.Behaviour.BehaviourTree logic)
    {
        yield return null;
        logic.SendEvent(LevelStarted);
    }

    /// <summary>The tutorial's end starts the tree when play has begun; a word that changes nothing sends nothing.</summary>
    public void OnGameTutorEvent(GameTutorBehaviorEvent e)
    {
        var wasActive = _isTutorActive;
        _isTutorActive = e.Active;
        if (wasActive && !_isTutorActive && _isSessionStarted)
            SendLevelStarted();
    }

    /// <summary>The level is over or restarts: the tree starts over clean and every request tree is let go.</summary>
    public virtual void OnGameClear(GameSessionController.Game_Clear e)
    {
        _isSessionStarted = false;
        _isTutorActive = true;
        var logic = Logic;
        if (logic != null)
        {
            logic.ResetVariablesOnRestart = true;
            logic.DisableTree();
            logic.EnableTree();
        }
        ResetBehaviours();
    }

    /// <summary>A resident with nothing to ask for on this level is not shown at all.</summary>
    public virtual void OnRegularGuestsSat(RegularGuestsSatEvent e)
    {
        if (HasRequests)
        {
            KeepTreeValues();
            SceneObject.SetActive(true);
        }
        else
            SceneObject.SetActive(false);
    }

    protected bool HasRequests => Logic?.TryGetValue(TreeNames.RequestCount, out int count) == true && count != 0;

    protected void KeepTreeValues()
    {
        if (Logic is { } logic)
            logic.ResetVariablesOnRestart = false;
    }

    public void PlaySpecialEmotion() => animator?.SetTrigger(TriggerOf(specialEmotion));
}
