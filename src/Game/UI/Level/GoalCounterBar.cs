using System.Collections;
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.Session.Pickups;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Game.UI.Level;

/// <summary>
/// The HUD's main-goal bar: icon, fill and "score/target". Served requests queue their bonuses here and start
/// them as a batch; each bonus pops up over the guest and flies into the bar, which then counts up to the score.
/// </summary>
public sealed class GoalCounterBar : Component
{
    /// <summary>One queued bonus flight.</summary>
    public struct AnimationStruct
    {
        public Transform? startPoint;
        public RequestBonus? requestBonus;
        public RequestBonusType requestBonusType;
        public bool flyToCounter;
        public bool applySilently;
        public bool shiftRight;

        public AnimationStruct(Transform? startPoint, RequestBonus? requestBonus, RequestBonusType requestBonusType, bool flyToCounter, bool shiftRight)
        {
            this.startPoint = startPoint;
            this.requestBonus = requestBonus;
            this.requestBonusType = requestBonusType;
            this.flyToCounter = flyToCounter;
            applySilently = false;
            this.shiftRight = shiftRight;
        }
    }

    private const int PoolSize = 8;

    // Read when yielded, so one serves every batch.
    private static readonly WaitSeconds BatchGap = new(0.2f);

    // The flights' sideways bend is drawn in world units; on the interface one unit is this many points.
    private const float BendUnit = 60f;

    public GoalImage? goalIcon;
    public Image? counterBackground;
    public Image? barFiller;
    public Label? currentGoalText;
    public SceneObject? goalCompleteMark;
    public float toCounterAnimationTime = 1f;
    public float bonusDisappearTime = 0.4f;
    public List<SceneObject> stars = new();
    private float _barFillAmount;
    private int _targetGoalAmount;
    private int _prevValue;
    private readonly Queue<AnimationStruct> _animationQueue = new();
    private GoalBarLook _look;
    private int _score;
    private IDisposable? _scoreBinding;
    private Sequence? _shineSeq;
    public Image? goldBar;
    public Color goldBarColorDefault = Art.Palette.Gold;
    public Color goldBarColorShine = Art.Palette.Gold.Shade(0.5f);
    public Image? likeBar;
    public Color likeBarColorDefault = Art.Palette.Heart;
    public Color likeBarColorShine = Art.Palette.Heart.Shade(0.5f);
    public Image? starBar;
    public Color starBarColorDefault = Art.Palette.Sky;
    public Color starBarColorShine = Art.Palette.Sky.Shade(0.5f);

    private readonly List<BonusPickup> _pool = new();
    private readonly List<AnimationStruct> _batch = new();

    /// <summary>The text as shown, "score/target".</summary>
    public string Text => currentGoalText?.Text ?? string.Empty;

    public int QueuedCount => _animationQueue.Count;

    public float AimedFill => _barFillAmount;

    /// <summary>Bonus icons on screen now, appearing, flying or about to fade.</summary>
    public int IconsShown
    {
        get
        {
            var shown = 0;
            foreach (var icon in _pool)
                shown += icon.SceneObject.ActiveSelf ? 1 : 0;
            return shown;
        }
    }

    protected override void Start()
    {
        if (barFiller != null)
            barFiller.FillAmount = 0f;
        goalCompleteMark?.SetActive(false);
        for (var i = _pool.Count; i < PoolSize; i++)
            _pool.Add(BonusPickup.Build(Transform));
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
        EventsController.Subscribe<RequestPaid>(this, OnRequestPaid);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<GameStartEvent>(OnGameStart);
        EventsController.Unsubscribe<RequestPaid>(OnRequestPaid);
        _scoreBinding?.Dispose();
        _scoreBinding = null;
    }

    private void OnGameStart(GameStartEvent e)
    {
        _barFillAmount = 0f;
        ShineAnimation(false);
        var goal = LevelGoals.Current.Main;
        // The count-up at each flight's end goes to the score as it is then. Bound without an owner, so the
        // bar keeps no list of the levels gone by; the binding ends with the next level or the bar.
        _scoreBinding?.Dispose();
        _scoreBinding = goal?.ScoreValue.Bind(null, OnScore, callNow: true);
        ReskinGoalCounter(goal?.Type ?? LevelGoalType.GetGold);
        if (barFiller != null)
            barFiller.FillAmount = 0f;
        if (goalIcon != null)
            goalIcon.Type = goal?.Type ?? LevelGoalType.GetGold;
        goalCompleteMark?.SetActive(false);
        _prevValue = 0;
        _targetGoalAmount = goal?.TargetScore ?? 0;
        WriteText(0);
    }

    private void OnScore(int score) => _score = score;

    /// <summary>A paid request flies from its bubble into the bar when it paid what the goal counts.</summary>
    private void OnRequestPaid(RequestPaid e)
    {
        if (e.kind is not { } kind || e.bonus.GetBonusByType(kind) <= 0)
            return;
        AddAnimationToQueue(new AnimationStruct(e.from, e.bonus, kind, flyToCounter: true, shiftRight: false));
        if (!IsActiveAndEnabled)
        {
            StartBonusesAnimation(1);
            return;
        }
        // A batch of one starts its flight at once and only waits after it: no routine needed.
        var entry = _animationQueue.Dequeue();
        AnimateBonus(entry, PositionFromOrder(0, entry.shiftRight));
    }

    public void AddAnimationToQueue(AnimationStruct entry) => _animationQueue.Enqueue(entry);

    /// <summary>Starts the next <paramref name="bonuses"/> queued flights, 0.2 s apart.</summary>
    public RoutineHandle StartBonusesAnimation(int bonuses) => StartRoutine(Batch(bonuses));

    private IEnumerator Batch(int bonuses)
    {
        // A caller that asks for more than it queued gets what is there, not an empty queue's fault.
        if (bonuses > _animationQueue.Count)
        {
            Log.Warning(this, "Asked for " + bonuses + " bonuses with " + _animationQueue.Count + " queued; starting those");
            bonuses = _animationQueue.Count;
        }
        var batch = new List<AnimationStruct>(bonuses);
        for (var i = 0; i < bonuses; i++)
            batch.Add(_animationQueue.Dequeue());
        for (var i = 0; i < batch.Count; i++)
        {
            AnimateBonus(batch[i], PositionFromOrder(i, batch[i].shiftRight));
            yield return BatchGap;
        }
        yield return null;
    }

    public static Vector2 PositionFromOrder(int order, bool shiftOnRight)
    {
        var x = shiftOnRight ? 100f : -100f;
        return order switch
        {
            0 => new Vector2(x, 50f),
            1 => new Vector2(x + 75f, 60f),
            2 => new Vector2(x - 75f, 60f),
            3 => new Vector2(x, 120f),
            _ => Vector2.Zero,
        };
    }

    /// <summary>
    /// Shows one queued reward: a pickup placed over its station that pops up and then flies into the bar or
    /// fades. A silent reward is only set up; the pay-out reached the goal and the totals when the request finished.
    /// </summary>
    public void AnimateBonus(AnimationStruct entry, Vector2 offset)
    {
        var pickup = TakePickup();
        if (entry.applySilently)
        {
            pickup.Init(entry.requestBonus, entry.requestBonusType);
            return;
        }
        pickup.SceneObject.SetActive(true);
        pickup.Transform.SetParent(barFiller?.Transform ?? Transform, false);
        pickup.Transform.LocalScale = Vector3.One;
        if (entry.startPoint != null)
            pickup.Transform.Position = entry.startPoint.Position;
        pickup.Transform.LocalPosition += new Vector3(offset, 0f);
        pickup.Init(entry.requestBonus, entry.requestBonusType);
        pickup.rainbowEffect?.SetActive(entry.requestBonusType == RequestBonusType.CheckedInColor && BoostersNode.IsBoosterActive(BoosterType.Rainbow));
        pickup.FlyToHud = entry.flyToCounter;
        pickup.StartAppear();
    }

    public void FlyToCounter(SceneObject bonusObject, int amount)
    {
        var from = bonusObject.Transform.Position with { Z = 0f };
        var to = goalIcon?.Transform.Position ?? Transform.Position;
        // The bend is only looks: it draws from the cosmetic stream, so a pickup's show never shifts the play.
        var looks = EngineRandom.Cosmetic;
        var side = looks.Value <= 0.5f ? looks.Range(-2f, -1f) : looks.Range(1f, 2f);
        var diagonal = MathF.Sqrt(Screen.Width * (float)Screen.Width + Screen.Height * (float)Screen.Height);
        var time = diagonal <= 0f ? toCounterAnimationTime : Vector3.Distance(from, to) * toCounterAnimationTime / diagonal;
        if (_targetGoalAmount > 0)
            _barFillAmount += amount / (float)_targetGoalAmount;

        // Each pickup keeps the tweens of its flight and runs them again on its next one; a tween still running
        // is left to finish and a new one made, as every flight made its own before.
        var flight = FlightOf(bonusObject);
        Span<Vector3> curve = stackalloc Vector3[3];
        curve[0] = from;
        curve[1] = Helper.CurveMiddle(from, to, 0.5f, side * BendUnit);
        curve[2] = to;
        if (flight.Path is not { IsActive: false })
        {
            flight.Path = bonusObject.Transform.MovePath(Array.Empty<Vector3>(), time).SetEase(Ease.OutCubic).SetDelay(0.1f);
            flight.Path.OnComplete(flight.Ended);
        }
        else
            flight.Path.Recycle();
        flight.Path.ChangeWaypoints(curve).ChangeDuration(time);
        flight.Path.Play();
        if (barFiller != null)
        {
            if (flight.Fill is not { IsActive: false } || !ReferenceEquals(flight.FillTarget, barFiller))
            {
                flight.Fill = barFiller.FillTo(_barFillAmount, 0.3f).SetDelay(0.1f);
                flight.FillTarget = barFiller;
            }
            else
                flight.Fill.Recycle();
            flight.Fill.ChangeEndValue(_barFillAmount);
            flight.Fill.Play();
        }
    }

    /// <summary>The tweens one pickup's flights run, made on its first flight.</summary>
    private sealed class Flight
    {
        private readonly GoalCounterBar _bar;
        public readonly SceneObject Icon;
        public readonly Action Ended;
        public PathTween? Path;
        public FloatTween? Fill;
        public IFillTarget? FillTarget;
        public FloatTween? Count;
        public int From;
        public int Score;

        public Flight(GoalCounterBar bar, SceneObject icon)
        {
            _bar = bar;
            Icon = icon;
            Ended = () => _bar.EndOfFlight(this);
        }

        public void ShowCount(float t) => _bar.WriteText((int)MathF.Round(From + (Score - From) * t, MidpointRounding.ToEven));

        public void ShowScore() => _bar.WriteText(Score);
    }

    private readonly List<Flight> _flights = new();

    private Flight FlightOf(SceneObject icon)
    {
        foreach (var flight in _flights)
        {
            if (ReferenceEquals(flight.Icon, icon))
                return flight;
        }
        var made = new Flight(this, icon);
        _flights.Add(made);
        return made;
    }

    private void EndOfFlight(Flight flight)
    {
        var score = _score;
        flight.From = _prevValue;
        flight.Score = score;
        if (flight.Count is not { IsActive: false })
            flight.Count = Tweens.To(() => 0f, flight.ShowCount, 1f, 0.3f).SetEase(Ease.Linear).OnComplete(flight.ShowScore);
        else
            flight.Count.Recycle();
        flight.Count.Play();
        _prevValue = score;
        if (score >= _targetGoalAmount && _targetGoalAmount > 0)
        {
            if (goalCompleteMark is { ActiveSelf: false })
                SoundFXController.Play(SoundType.GoalComplete);
            goalCompleteMark?.SetActive(true);
            if (_shineSeq == null)
                ShineAnimation(true);
        }
        flight.Icon.SetActive(false);
    }

    public void Disappear(SceneObject bonusObject) => Tweens.DelayedCall(bonusDisappearTime, () => bonusObject.SetActive(false)).Play();

    public Sequence GetFade()
    {
        var sequence = Tweens.Sequence();
        if (barFiller != null)
            sequence.Join(barFiller.FadeTo(0f, 0.5f));
        if (counterBackground != null)
            sequence.Join(counterBackground.FadeTo(0f, 0.5f));
        if (goalCompleteMark?.GetComponent<Image>() is { } mark)
            sequence.Join(mark.FadeTo(0f, 0.5f));
        return sequence;
    }

    public void ShineAnimation(bool on)
    {
        _shineSeq?.Kill();
        _shineSeq = null;
        if (!on || barFiller == null)
            return;
        var (normal, shine) = Colours();
        var filler = barFiller;
        _shineSeq = Tweens.Sequence();
        _shineSeq.Append(filler.ColorTo(shine, 0.75f)).Append(filler.ColorTo(normal, 0.75f)).AppendInterval(0.5f).SetLoops(-1);
        _shineSeq.Play();
    }

    public bool IsShining => _shineSeq != null;

    public void ReskinGoalCounter(LevelGoalType type)
    {
        _look = GoalKinds.Of(type).Bar;
        var chosen = _look switch
        {
            GoalBarLook.Gold => goldBar,
            GoalBarLook.Stars => starBar,
            _ => likeBar,
        };
        foreach (var bar in new[] { goldBar, likeBar, starBar })
            bar?.SceneObject.SetActive(ReferenceEquals(bar, chosen));
        barFiller = chosen;
        if (chosen != null)
            chosen.Color = Colours().Normal;
    }

    private (Color Normal, Color Shine) Colours() => _look switch
    {
        GoalBarLook.Gold => (goldBarColorDefault, goldBarColorShine),
        GoalBarLook.Stars => (starBarColorDefault, starBarColorShine),
        _ => (likeBarColorDefault, likeBarColorShine),
    };

    private void WriteText(int value)
    {
        if (currentGoalText == null)
            return;
        Span<char> text = stackalloc char[24];
        value.TryFormat(text, out var written, default, CultureInfo.InvariantCulture);
        text[written++] = '/';
        _targetGoalAmount.TryFormat(text[written..], out var more, default, CultureInfo.InvariantCulture);
        currentGoalText.SetText(text[..(written + more)]);
    }

    /// <summary>The pickups the bar has made so far; a free one is switched off.</summary>
    public IReadOnlyList<BonusPickup> Pickups => _pool;

    private BonusPickup TakePickup()
    {
        foreach (var pickup in _pool)
        {
            if (!pickup.SceneObject.ActiveSelf)
                return pickup;
        }
        var made = BonusPickup.Build(Transform);
        _pool.Add(made);
        return made;
    }
}
