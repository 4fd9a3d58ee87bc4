using System.Collections;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;

namespace Innkeep.Game.Actors.Guests;

/// <summary>
/// The bathhouse's monkey. Its tree sends it out to make mischief whenever it is ready; after an outing it
/// cools down for the level's first regular-guest parameter, in game seconds, and is ready again.
/// </summary>
[SceneType]
public class Monkey : Personality
{
    public const string CooldownStartLine = "MONKEY START COOLDOWN";
    public const string ReadyLine = "MONKEY READY!!!";
    public const string WalkLocked = "WalkLocked";

    private bool _isMonkeyReady;
    private bool _isMonkeyFinished;
    private bool _isTutorActive;
    [NotCopied] private RoutineHandle? _monkeyCooldownRoutine;
    private float _cooldown;

    public bool IsMonkeyReady => _isMonkeyReady;

    public bool IsMonkeyFinished => _isMonkeyFinished;

    public bool IsTutorActive => _isTutorActive;

    public float Cooldown => _cooldown;

    public bool IsCoolingDown => _monkeyCooldownRoutine is { IsRunning: true };

    protected override void Awake()
    {
        base.Awake();
        EventsController.Subscribe<GameStartEvent>(this, OnGameStarted);
        EventsController.Subscribe<RegularGuestsSatEvent>(this, OnRegularGuestsSat);
        EventsController.Subscribe<GameTutorBehaviorEvent>(this, OnTutorBehavior);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameStartEvent>(OnGameStarted);
        EventsController.Unsubscribe<RegularGuestsSatEvent>(OnRegularGuestsSat);
        EventsController.Unsubscribe<GameTutorBehaviorEvent>(OnTutorBehavior);
    }

    public void MonkeyStartRequests()
    {
        _isMonkeyReady = false;
        _isMonkeyFinished = false;
    }

    public void MonkeyFinished()
    {
        _isMonkeyFinished = true;
        StartMonkeyCooldown();
    }

    /// <summary>Starts the cooldown over, dropping one still running.</summary>
    public void StartMonkeyCooldown()
    {
        StopCooldown();
        if (IsActiveAndEnabled)
            _monkeyCooldownRoutine = StartRoutine(CooldownRoutine());
    }

    public void PlayWaterWalkAnimation()
    {
        animator?.SetBool(WalkLocked, true);
        animator?.Play("WaterWalk");
    }

    public void PlayWalkAnimation()
    {
        animator?.SetBool(WalkLocked, false);
        animator?.Play("Walk");
    }

    public void PlayWaterIdle() => animator?.Play("WaterIdle");

    // Read when yielded, so one serves every cooldown; its log lines are made once.
    private readonly WaitSeconds _cooldownWait = new(0f);
    [NotCopied] private string? _cooldownStartLine;
    [NotCopied] private string? _readyLine;

    private IEnumerator CooldownRoutine()
    {
        Log.Info(this, CooldownStartLine, ref _cooldownStartLine);
        _cooldownWait.Seconds = _cooldown;
        yield return _cooldownWait;
        _isMonkeyReady = true;
        _monkeyCooldownRoutine = null;
        Log.Info(this, ReadyLine, ref _readyLine);
    }

    private void StopCooldown()
    {
        if (_monkeyCooldownRoutine != null)
            StopRoutine(_monkeyCooldownRoutine);
        _monkeyCooldownRoutine = null;
    }

    private void OnGameStarted(GameStartEvent e)
    {
        _isMonkeyReady = true;
        _isMonkeyFinished = false;
        StopCooldown();
        animator?.SetBool(WalkLocked, false);
        animator?.Play("Idle");
    }

    /// <summary>
    /// The cooldown comes with the level's regular guests: the main director's when it is no tutorial set-up and
    /// has any, else the current director's. A level without them keeps the last cooldown.
    /// </summary>
    private void OnRegularGuestsSat(RegularGuestsSatEvent e)
    {
        var session = GameSessionController.Instance;
        if (session == null)
            return;
        var director = session.GameDirector is { isTutorSetup: false } main && HasRegularGuests(main) ? main
            : session.CurrentDirector is { } current && HasRegularGuests(current) ? current
            : null;
        if (director != null)
            _cooldown = director.regularGuestsConfig.GuestInfos[0]?.parameter ?? _cooldown;
    }

    private static bool HasRegularGuests(GameSessionSetup director) => director.regularGuestsConfig.GuestInfos.Count > 0;

    private void OnTutorBehavior(GameTutorBehaviorEvent e) => _isTutorActive = e.Active;
}
