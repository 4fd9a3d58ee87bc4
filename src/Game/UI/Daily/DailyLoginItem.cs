using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI.Daily;

/// <summary>
/// One day of the daily login window: the day's number, its picture and reward, a dimmed face for the days not
/// yet taken, a tick on the days already taken and a glow behind those still to come. Today's tile is lit.
/// </summary>
public sealed class DailyLoginItem : Component
{
    public static readonly Vector2 Size = new(112f, 184f);

    public Image? _itemIcon;
    public Label? _rewardLabel;
    public Label? _dayLabel;
    public CanvasGroup? _closedTab;
    public SceneObject? _claimedTab;
    public SceneObject? _rewardEffects;
    public Image? _face;

    /// <summary>The claim animation, made when the claim starts.</summary>
    public Sequence? _animator;

    public bool IsClosed { get; private set; }

    public bool IsClaimed { get; private set; }

    public bool IsToday { get; private set; }

    public string RewardText => _rewardLabel?.Text ?? string.Empty;

    public string? IconSprite => _itemIcon?.Sprite?.Name;

    public static DailyLoginItem Build(Transform parent, string name, int day, Vector2 position)
    {
        DailyArt.Register();
        var face = UiBuilder.Image(parent, name, DailyArt.Tile);
        face.RectTransform.Place(LevelKit.Centre, position, Size);
        var item = face.SceneObject.AddComponent<DailyLoginItem>();
        item._face = face;
        var root = face.Transform;
        item._rewardEffects = LevelKit.Icon(root, "Glow", DailyArt.Glow, new Vector2(0f, 12f), new Vector2(110f, 110f)).SceneObject;
        item._dayLabel = LevelKit.Text(root, "Day", string.Empty, new Vector2(0f, 71f), new Vector2(104f, 30f), 22f, Palette.InkSoft);
        item._itemIcon = LevelKit.Icon(root, "Icon", null, new Vector2(0f, 12f), new Vector2(80f, 80f));
        item._rewardLabel = LevelKit.Text(root, "Reward", string.Empty, new Vector2(0f, -58f), new Vector2(108f, 56f), 18f);
        item._rewardLabel.Wrap = true;
        var closed = UiBuilder.Image(root, "Closed", DailyArt.TileClosed);
        closed.RaycastTarget = false;
        closed.RectTransform.Stretch();
        item._closedTab = closed.SceneObject.AddComponent<CanvasGroup>();
        item._claimedTab = LevelKit.Icon(root, "Claimed", DailyArt.Tick, new Vector2(34f, -10f), new Vector2(52f, 52f)).SceneObject;
        item._claimedTab.SetActive(false);
        item.SetDay(day);
        return item;
    }

    public void SetDay(int day)
    {
        if (_dayLabel != null)
            _dayLabel.Text = day.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The day's picture and reward; a closed day is dimmed, a claimed one ticked, those not claimed glow.</summary>
    public void Init(string? itemSprite, string rewardCount, bool isClosed, bool isClaimed)
    {
        IsClosed = isClosed;
        IsClaimed = isClaimed;
        if (_itemIcon != null)
        {
            _itemIcon.Sprite = itemSprite == null ? null : Engine.Graphics.Sprite.Get(itemSprite);
            _itemIcon.SceneObject.SetActive(itemSprite != null);
        }
        if (_rewardLabel != null)
            _rewardLabel.Text = rewardCount;
        if (_closedTab != null)
            _closedTab.Alpha = isClosed ? 1f : 0f;
        _claimedTab?.SetActive(isClaimed);
        _rewardEffects?.SetActive(!isClaimed);
    }

    /// <summary>Today's tile is lit with a gold edge, over its dimmed face, and its glow stays.</summary>
    public void MarkToday(bool today)
    {
        IsToday = today;
        if (_face != null)
            _face.Sprite = Engine.Graphics.Sprite.Get(today ? DailyArt.TileToday : DailyArt.Tile);
        if (today && _closedTab != null)
            _closedTab.Alpha = 0f;
        if (_rewardEffects != null)
            _rewardEffects.SetActive(today || !IsClaimed && !IsClosed);
    }

    /// <summary>The claim: the tile jumps, its tick appears and the glow goes, over <paramref name="time"/> seconds of real time.</summary>
    public void Fade(float time)
    {
        _animator?.Kill();
        var tile = Transform;
        var half = time * 0.5f;
        _animator = Tweens.Sequence()
            .Append(tile.ScaleTo(1.15f, half))
            .AppendCallback(() =>
            {
                _claimedTab?.SetActive(true);
                _rewardEffects?.SetActive(false);
                IsClaimed = true;
            })
            .Append(tile.ScaleTo(1f, half))
            .SetRealTime()
            .SetTarget(this)
            .Played();
    }

    protected override void OnDestroy() => Tweens.KillByTarget(this);
}
