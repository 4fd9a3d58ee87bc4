using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Daily;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Meta;

namespace Innkeep.Game.UI;

/// <summary>
/// Once a day: the days of the login series as tiles, those taken ticked and today's lit, and the claim button,
/// which pays today's reward with its icons flying to the counters and then closes the window. It opens by
/// itself, so an automated run claims as a player would.
/// </summary>
public sealed class DailyLoginWindow : BaseWindow, IAutoPressedWindow
{
    public const string TutorialStep = "7_day1_signed";
    public const float ClaimAnimationSeconds = 1f;
    public const float ResourceFlightSeconds = 2f;
    public const float BoosterWaitSeconds = 1f;

    // A day's gold flies as a handful of coins, however large the amount.
    public const int MaxFlyingIcons = 10;

    public const string CoinAndGemsIcon = "gold_pile";
    public const string BoosterAndResourcesIcon = DailyArt.Gift;

    private readonly List<DailyLoginItem> _dailyItems = new();
    private Button? _claimButton;
    private GoldPool? _goldPool;
    private CanvasGroup? _canvasMainPanelGroup;
    private int _today;

    /// <summary>The claim has started; further presses do nothing.</summary>
    public bool isStartClaiming { get; private set; }

    public override WindowsEnum Type => WindowsEnum.DailyLoginWindow;

    public Button? MainButton => _claimButton;

    public string ButtonCaption => "Claim";

    public bool ReadyToPress => StateController is { IsVisible: true } && !isStartClaiming;

    public IReadOnlyList<DailyLoginItem> Items => _dailyItems;

    /// <summary>The day the claim button pays.</summary>
    public int Today => _today;

    public void Press()
    {
        Log.Info(this, "Pressed " + nameof(DailyLoginWindow) + " " + ButtonCaption);
        ClaimCurrentReward();
    }

    protected override bool BuildLook(RectTransform root)
    {
        DailyArt.Register();
        var look = MetaLook.Panel(root, "DailyLoginWindow/Title", new Vector2(920f, 480f), withClose: false);
        var panel = look.Panel;
        _canvasMainPanelGroup = panel.SceneObject.AddComponent<CanvasGroup>();
        MetaLook.Line(panel, "Body", "DailyLoginWindow/Body", new Vector2(0f, 150f), new Vector2(820f, 40f), 26f, Palette.InkSoft);
        var count = DailyLoginSeries.DayCount;
        const float step = 122f;
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) * 0.5f) * step;
            _dailyItems.Add(DailyLoginItem.Build(panel.Transform, "Day" + (i + 1).ToString(CultureInfo.InvariantCulture), i + 1, new Vector2(x, 4f)));
        }
        _claimButton = MetaLook.Button(panel, "Claim", "DailyLoginWindow/Claim", "button_green", new Vector2(0f, -170f), new Vector2(280f, 86f), 32f);
        _claimButton.OnClick.AddListener(ClaimCurrentReward);
        // The coins fly over everything, the fading panel included.
        _goldPool = UiBuilder.Element(root.Transform, "Coins").SceneObject.AddComponent<GoldPool>();
        return true;
    }

    protected override void Start() => ShowDays();

    /// <summary>Every day's tile for the series as it stands, today's lit.</summary>
    public void ShowDays()
    {
        _today = DailyLoginSeries.TodayDay();
        for (var i = 0; i < _dailyItems.Count; i++)
        {
            var day = i + 1;
            var info = DailyLoginConfigManager.Instance?.Get(day);
            var item = _dailyItems[i];
            item.Init(IconOf(info), RewardText(info), isClosed: day >= _today, isClaimed: day < _today);
            item.MarkToday(day == _today);
        }
    }

    /// <summary>The day's rewards as inline pictures with their amounts, resources first.</summary>
    public static string RewardText(DailyLoginConfig.DailyLoginInfo? info)
    {
        if (info == null)
            return string.Empty;
        var text = new StringBuilder();
        foreach (var resource in info.Resources)
        {
            if (resource != null)
                text.AppendFormat(CultureInfo.InvariantCulture, "<sprite name=\"{0}\">{1}", ResourceSprite(resource.Type), resource.Value);
        }
        foreach (var booster in info.Boosters)
        {
            if (booster != null)
                text.AppendFormat(CultureInfo.InvariantCulture, "<sprite name=\"{0}\">{1}", BoostersNode.GetSprite(booster.Type, "iconActive"), booster.Amount);
        }
        return text.ToString();
    }

    /// <summary>
    /// The day's picture: the coin or the gem, both together as a pile, a booster's large picture, and a gift box
    /// for boosters with gold or gems.
    /// </summary>
    public static string? IconOf(DailyLoginConfig.DailyLoginInfo? info)
    {
        if (info == null)
            return null;
        string? icon = null;
        var gold = false;
        var gems = false;
        foreach (var resource in info.Resources)
        {
            if (resource?.Type == ResourceType.Gold)
            {
                gold = true;
                icon = ResourceSprite(ResourceType.Gold);
            }
            else if (resource?.Type == ResourceType.Gems)
            {
                gems = true;
                icon = ResourceSprite(ResourceType.Gems);
            }
        }
        if (gold && gems)
            icon = CoinAndGemsIcon;
        var boosters = false;
        foreach (var booster in info.Boosters)
        {
            if (booster == null)
                continue;
            boosters = true;
            icon = BoostersNode.GetSprite(booster.Type, "big") ?? icon;
        }
        if (boosters && (gold || gems))
            icon = BoosterAndResourcesIcon;
        return icon;
    }

    private static string ResourceSprite(ResourceType type) => type switch
    {
        ResourceType.Gold => "icon_gold",
        ResourceType.Gems => "icon_gem",
        ResourceType.Likes => "heart",
        _ => "icon_gold",
    };

    public void ClaimCurrentReward()
    {
        if (ProgressNode.TotalLevelsPassed + 1 == GlobalConfigManager.Main.DailyLoginUnlockLevel)
            AnalyticsManager.SendEventTutorialStepCompleted(TutorialStep);
        if (isStartClaiming)
            return;
        isStartClaiming = true;
        if (_claimButton != null)
            _claimButton.Interactable = false;
        StartRoutine(Claim());
    }

    // Paid and stamped at the press, in one write; what follows only shows it, on real time.
    private IEnumerator Claim()
    {
        var day = _today;
        var info = DailyLoginSeries.Claim(day);
        var item = day - 1 >= 0 && day - 1 < _dailyItems.Count ? _dailyItems[day - 1] : null;
        item?.Fade(0.6f);
        yield return new WaitRealSeconds(ClaimAnimationSeconds);
        var wait = 0f;
        if (info != null)
        {
            foreach (var resource in info.Resources)
            {
                if (resource == null)
                    continue;
                Fly(item, resource.Type, resource.Value);
                wait = MathF.Max(ResourceFlightSeconds, wait);
            }
            if (wait > 0f && _canvasMainPanelGroup != null)
                _canvasMainPanelGroup.FadeTo(0f, ResourceFlightSeconds).SetRealTime().SetTarget(this).Play();
            if (info.Boosters.Count > 0)
                wait = MathF.Max(BoosterWaitSeconds, wait);
        }
        yield return new WaitRealSeconds(wait);
        Hide();
    }

    private void Fly(DailyLoginItem? from, ResourceType type, int value)
        => RewardFlight.ToCounter(_goldPool, from?.Transform, type == ResourceType.Gems, Math.Min(value, MaxFlyingIcons), ResourceFlightSeconds);

    protected override void OnDestroy() => Tweens.KillByTarget(this);
}
