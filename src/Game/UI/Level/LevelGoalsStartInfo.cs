using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Art;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Game.UI.Level;

/// <summary>
/// The objectives tab of a level's start: it slides in with the goals, then each goal flies into its place in the
/// HUD and the tab fades away. Its sequence is part of the level's start transition, so it halts under a pause.
/// </summary>
public sealed class LevelGoalsStartInfo : Component
{
    private const float BendUnit = 60f;

    public Image? uiFader;
    public float _tabAppear = 1.5f;
    public float _girAppear = 0.6f;
    public float _objMoveWait = 0.7f;
    public float _objMove = 0.8f;
    public CanvasGroup? _tabGrup;
    public Image? _tabBackground;
    public RectTransform? _tab;
    public RectTransform? _girl;
    public Vector2 _tabStartPos = new(-700f, 0f);
    public Vector2 _tabFinalPos = new(0f, 0f);
    public Vector2 _girlNormalStartPos = new(-900f, -40f);
    public Vector2 _girlNormalFinalPos = new(-330f, -40f);
    public Vector2 _girlHardStartPos = new(-900f, -40f);
    public Vector2 _girlHardFinalPos = new(-330f, -40f);
    public GoalImage? _mainObjective;
    public GoalImage[] _sideObjectives = Array.Empty<GoalImage>();
    public TabObjective[] _tabObjectives = Array.Empty<TabObjective>();
    private bool _hard;

    protected override void OnEnable() => EventsController.Subscribe<GameStartEvent>(this, OnGameStart);

    protected override void OnDisable() => EventsController.Unsubscribe<GameStartEvent>(OnGameStart);

    private void OnGameStart(GameStartEvent e)
    {
        foreach (var icon in HudIcons())
            icon.GetImage!.Color = Color.White.WithAlpha(0f);
        foreach (var entry in _tabObjectives)
            entry.ResetAnimation();
        var main = LevelGoals.Current.Main;
        if (_tabObjectives.Length > 0)
            _tabObjectives[0].SetDescription(main?.Type ?? LevelGoalType.GetGold);
        Side(1, LevelGoalType.NoMiss, LevelGoals.Current.NoExpired?.IsActiveOnLevel ?? false);
        Side(2, LevelGoalType.NoTrash, LevelGoals.Current.ItemsDrop?.IsActiveOnLevel ?? false);
        Side(3, LevelGoalType.NoLose, LevelGoals.Current.SpecialRequestsFail?.IsActiveOnLevel ?? false);
        foreach (var entry in _tabObjectives)
            entry.SetInitPosition();
        if (_tab != null)
            _tab.AnchoredPosition = _tabStartPos;
        _hard = e.isEventLevel ? false : LevelConfigManager.Instance?.FindLevelInfo(ProgressNode.GameProgressStats)?.HardLevel ?? false;
        if (_tabBackground != null)
            _tabBackground.Color = _hard ? Palette.Heart.Shade(-0.2f) : Palette.Wood;
        if (_girl != null)
            _girl.AnchoredPosition = _hard ? _girlHardStartPos : _girlNormalStartPos;
        if (_tabGrup != null)
            _tabGrup.Alpha = 1f;
    }

    private void Side(int index, LevelGoalType type, bool active)
    {
        if (index < _tabObjectives.Length)
        {
            _tabObjectives[index].SetDescription(type);
            _tabObjectives[index].SceneObject.SetActive(active);
        }
        if (index - 1 < _sideObjectives.Length)
            _sideObjectives[index - 1].SceneObject.SetActive(active);
    }

    private IEnumerable<GoalImage> HudIcons()
    {
        if (_mainObjective != null)
            yield return _mainObjective;
        foreach (var icon in _sideObjectives)
            yield return icon;
    }

    /// <summary>The tab's presentation, for the start transition to append.</summary>
    public Sequence StartObjectives(bool isEventLevel)
    {
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() =>
        {
            if (_tabGrup != null)
                _tabGrup.Transform.LocalScale = Vector3.One;
            uiFader?.SceneObject.SetActive(true);
        });
        if (_tab != null)
            sequence.Append(LevelKit.MoveAnchored(_tab, _tabFinalPos, _tabAppear));
        if (_girl != null)
            sequence.Append(LevelKit.MoveAnchored(_girl, _hard ? _girlHardFinalPos : _girlNormalFinalPos, _girAppear));
        sequence.AppendInterval(_objMoveWait + _girAppear);
        // The flights start from where the icons stand once the tab has arrived, so they are made then.
        sequence.AppendCallback(() =>
        {
            for (var i = 0; i < _tabObjectives.Length; i++)
            {
                var target = i == 0 ? _mainObjective : i - 1 < _sideObjectives.Length ? _sideObjectives[i - 1] : null;
                if (target == null || !_tabObjectives[i].SceneObject.ActiveSelf)
                    continue;
                var entry = _tabObjectives[i];
                entry.SetInitPosition();
                entry.Fly.SetTarget(target.Transform);
                entry.Fly.Fly(_objMove, entry.initPosition).Play();
            }
        });
        sequence.AppendInterval(_objMove);
        sequence.AppendCallback(() =>
        {
            foreach (var icon in HudIcons())
                icon.GetImage!.Color = Color.White;
            uiFader?.SceneObject.SetActive(false);
        });
        if (_tabGrup != null)
            sequence.Append(_tabGrup.FadeTo(0f, 0.5f));
        sequence.AppendCallback(() =>
        {
            if (_tabGrup != null)
                _tabGrup.Transform.LocalScale = Vector3.Zero;
        });
        return sequence;
    }

    /// <summary>
    /// A sideways bend for a flight, to one side or the other at random; only looks, so it draws from the
    /// cosmetic stream and never shifts the play.
    /// </summary>
    internal static float RandomBend()
    {
        var looks = EngineRandom.Cosmetic;
        return (looks.Value <= 0.5f ? looks.Range(-2f, -1f) : looks.Range(1f, 2f)) * BendUnit;
    }
}

/// <summary>One goal on the objectives tab: its icon, its description and its flight into the HUD.</summary>
public sealed class TabObjective : Component
{
    public GoalImage? _icon;
    public Label? _desc;
    public float _objectiveMaxWidth = 420f;
    public Vector3 initPosition;
    private FlyToTarget? _fly;

    public FlyToTarget Fly => _fly ??= _icon?.GetComponent<FlyToTarget>() ?? _icon?.SceneObject.AddComponent<FlyToTarget>() ?? SceneObject.AddComponent<FlyToTarget>();

    public void SetDescription(LevelGoalType type)
    {
        if (_icon != null)
            _icon.Type = type;
        if (_desc == null)
            return;
        var text = Localizer.Get("ObjectivesTab/" + type);
        // The goals that count something name their target; the "no" goals are plain sentences.
        if (GoalKinds.Of(type).Row != GoalRow.Side)
            text = LevelKit.Format(text, (LevelGoals.Current.Main?.TargetScore ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        _desc.Text = text;
    }

    public void SetInitPosition() => initPosition = (_icon?.Transform ?? Transform).Position;

    public void ResetAnimation() => Fly.ResetAnimation();
}

/// <summary>Flies an objective's icon along a bent path to its place in the HUD, hiding it on arrival.</summary>
public sealed class FlyToTarget : Component
{
    private Transform? _target;
    // Where the icon stood on the shown tab, laid out by its anchors (its local position at wake is not that yet).
    private Vector3? _laidOutPosition;

    public void SetTarget(Transform target) => _target = target;

    public void ResetAnimation()
    {
        if (_laidOutPosition is { } position)
            Transform.LocalPosition = position;
        SceneObject.SetActive(true);
    }

    public Sequence Fly(float flyTime, Vector3 initPosition)
    {
        _laidOutPosition ??= Transform.LocalPosition;
        var to = _target?.Position ?? initPosition;
        var curve = Helper.CreateCurve(initPosition, to, 0.5f, LevelGoalsStartInfo.RandomBend());
        var sequence = Tweens.Sequence();
        sequence.Append(Transform.MovePath(curve, flyTime).SetEase(Ease.Linear));
        sequence.AppendCallback(() => SceneObject.SetActive(false));
        return sequence;
    }
}
