using System.Collections;
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Daily;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Meta;

namespace Innkeep.Game.UI;

/// <summary>
/// The reward ladder: each received video pays the next rung (gold worth a multiple of the location's income,
/// or gems) and marks it; after the top rung the ladder starts again and rests until midnight, paying nothing
/// meanwhile.
/// </summary>
public sealed class CascadeRewardWindow : VideoRewardWindow
{
    public const string VideoPlacement = "CascadeRewardVideo";
    public const float PayoutSeconds = 1.4f;
    public const float FlightSeconds = 1.5f;
    public const int FlyingIcons = 5;

    public override WindowsEnum Type => WindowsEnum.CascadeRewardWindow;

    public Image? _progressBarFiller { get; private set; }
    public Label? _restingText { get; private set; }

    private readonly List<CascadeRewardStepUI> _cascadeRewardStepsUi = new();
    private bool _watching;
    private int _videosUnpaid;
    private float _currentCascadeStepRewardAmount;

    public IReadOnlyList<CascadeRewardStepUI> Steps => _cascadeRewardStepsUi;

    /// <summary>The current rung's value before rounding.</summary>
    public float CurrentStepAmount => _currentCascadeStepRewardAmount;

    protected override bool BuildLook(RectTransform root)
    {
        BuildScreens(root, "CascadeRewardWindow/Title", new Vector2(620f, 600f), "CascadeRewardWindow/Watch", "CascadeRewardWindow/Get", new Vector2(0f, -232f));
        var start = _startScreen!.GetComponent<RectTransform>()!;
        MetaLook.Line(start, "Body", "CascadeRewardWindow/Body", new Vector2(0f, 220f), new Vector2(540f, 60f), 24f, Palette.InkSoft).Wrap = true;
        var steps = CascadeLadder.Steps;
        var gap = steps.Count > 1 ? MathF.Min(96f, 300f / (steps.Count - 1)) : 0f;
        var span = gap * Math.Max(0, steps.Count - 1);
        // The rail runs the ladder's height, its bar filling from the lowest rung as they are taken.
        var rail = LevelKit.Icon(start.Transform, "Ladder", DailyArt.Ladder, new Vector2(-230f, -130f + span * 0.5f), new Vector2(40f, span + 90f));
        var bar = LevelKit.Icon(rail.Transform, "Bar", "bar_back", Vector2.Zero, new Vector2(14f, span + 60f));
        _progressBarFiller = LevelKit.Icon(bar.Transform, "Fill", "bar_fill", Vector2.Zero, new Vector2(14f, span + 60f));
        _progressBarFiller.FillMethod = Engine.Graphics.FillMethod.Vertical;
        _progressBarFiller.FillAmount = 0f;
        for (var i = 0; i < steps.Count; i++)
        {
            // The first rung is the lowest: the ladder is climbed.
            _cascadeRewardStepsUi.Add(CascadeRewardStepUI.Build(start.Transform, "Step" + i, new Vector2(0f, -130f + i * gap)));
        }
        _restingText = MetaLook.Line(start, "Resting", "CascadeRewardWindow/Resting", new Vector2(0f, -200f), new Vector2(540f, 40f), 24f, Palette.HeartDark);
        _getRewardButton!.OnClick.AddListener(TakeReward);
        _adRewardButton!.OnClick.AddListener(WatchAdsCascadeReward);
        SetCascadeInfo();
        RefreshVideoButton();
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _startScreen?.SetActive(true);
        _rewardScreen?.SetActive(false);
        RefreshVideoButton();
    }

    // The video button takes presses while a video is loaded, no pay-out flies and the ladder is not resting.
    protected override void RefreshVideoButton()
    {
        var resting = CascadeLadder.IsResting;
        _restingText?.SceneObject.SetActive(resting);
        if (_adRewardButton == null)
            return;
        _adRewardButton.SceneObject.SetActive(!resting);
        _adRewardButton.Interactable = !resting && !rewardInProcess && !_watching
                                       && VideoLoaded;
    }

    /// <summary>Every rung's amount and mark, and the bar, for the ladder as saved.</summary>
    public void SetCascadeInfo()
    {
        var steps = CascadeLadder.Steps;
        var s = CascadeLadder.CurrentStep;
        var income = CascadeLadder.Income();
        for (var i = 0; i < _cascadeRewardStepsUi.Count && i < steps.Count; i++)
        {
            var step = steps[i];
            if (step == null)
                continue;
            var amount = CascadeLadder.Amount(step, income);
            _cascadeRewardStepsUi[i].Show(step.rewardType == ResourceType.Gems ? "icon_gem" : "icon_gold", CascadeLadder.Rounded(amount), i < s);
            if (i == s)
                _currentCascadeStepRewardAmount = amount;
        }
        if (_progressBarFiller != null)
            _progressBarFiller.FillAmount = steps.Count == 0 ? 0f : Math.Clamp((float)s / steps.Count, 0f, 1f);
    }

    public void WatchAdsCascadeReward()
    {
        if (_watching || rewardInProcess || CascadeLadder.IsResting || KestrolaAdsController.Instance is not { IsRewardedVideoAvailable: true } ads)
            return;
        _watching = true;
        RefreshVideoButton();
        ads.TryShowRewardedVideo(VideoPlacement, state =>
        {
            _watching = false;
            if (IsDestroyed)
                return;
            if (state == AdState.RewardReceived)
            {
                _videosUnpaid++;
                TakeReward();
            }
            RefreshVideoButton();
        });
    }

    /// <summary>Pays the current rung for a received video; without one, or while the ladder rests, it pays nothing.</summary>
    public void TakeReward()
    {
        if (rewardInProcess)
            return;
        if (_videosUnpaid <= 0)
        {
            Log.Warning(this, "No video has paid for this rung; nothing is given");
            return;
        }
        var take = CascadeLadder.TakeStep();
        if (take is not { } paid)
        {
            RefreshVideoButton();
            return;
        }
        _videosUnpaid--;
        SetCascadeInfo();
        rewardInProcess = true;
        RefreshVideoButton();
        Fly(paid);
        StartRoutine(AfterPayout(paid.WasLast));
    }

    private IEnumerator AfterPayout(bool wasLast)
    {
        yield return new WaitSeconds(PayoutSeconds);
        rewardInProcess = false;
        RefreshVideoButton();
        if (wasLast)
            Hide();
    }

    private void Fly(CascadeLadder.Take paid)
    {
        if (paid.Step >= 0 && paid.Step < _cascadeRewardStepsUi.Count)
            RewardFlight.ToCounter(_goldPool, _cascadeRewardStepsUi[paid.Step].GetAnimationPoint(), paid.Type == ResourceType.Gems, FlyingIcons, FlightSeconds);
    }
}
