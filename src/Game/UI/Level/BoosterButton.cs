using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Level;

/// <summary>
/// A pre-level booster on the level start window: its icon with the count held, a lock until its level, or
/// its price when none are held. A tap switches it on (one leaves the stock) or off (it comes back).
/// </summary>
public sealed class BoosterButton : Component
{
    public BoosterType boosterType;
    private Button? _button;
    private Image? _icon;
    private Label? _count;
    private SceneObject? _lock;
    private SceneObject? _price;
    private Label? _priceText;
    private SceneObject? _activeMark;
    private bool _subscribed;

    public bool IsLocked => _lock is { ActiveSelf: true };

    public string CountText => _count is { SceneObject.ActiveSelf: true } ? _count.Text : string.Empty;

    public static BoosterButton Build(Transform parent, string name)
    {
        var face = UiBuilder.Image(parent, name, "panel_plain");
        face.RectTransform.Place(LevelKit.Centre, Vector2.Zero, new Vector2(110f, 110f));
        var booster = face.SceneObject.AddComponent<BoosterButton>();
        booster._button = face.SceneObject.AddComponent<Button>();
        booster._button.TargetGraphic = face;
        booster._button.OnClick.AddListener(booster.BoosterClicked);
        booster._activeMark = LevelKit.Icon(face.Transform, "Active", "ring", Vector2.Zero, new Vector2(118f, 118f)).SceneObject;
        booster._icon = LevelKit.Icon(face.Transform, "Icon", null, new Vector2(0f, 4f), new Vector2(86f, 86f));
        var badge = LevelKit.Icon(face.Transform, "Badge", "circle", new Vector2(40f, -40f), new Vector2(40f, 40f));
        badge.Color = Palette.Heart;
        booster._count = LevelKit.Text(badge.Transform, "Count", "0", Vector2.Zero, new Vector2(40f, 36f), 24f, Palette.Cream);
        booster._lock = LevelKit.Icon(face.Transform, "Lock", "icon_lock", Vector2.Zero, new Vector2(60f, 60f)).SceneObject;
        var price = LevelKit.Icon(face.Transform, "Price", "icon_gem", new Vector2(-24f, -46f), new Vector2(30f, 30f));
        booster._priceText = LevelKit.Text(price.Transform, "Amount", "0", new Vector2(40f, 0f), new Vector2(60f, 30f), 22f, Palette.Ink);
        booster._price = price.SceneObject;
        return booster;
    }

    /// <summary>Shows the icon, lock and count, and follows the count from now on.</summary>
    public void Init()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            EventsController.Subscribe<BoosterAmountChangedEvent>(this, OnAmountChanged);
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
            EventsController.Unsubscribe<BoosterAmountChangedEvent>(OnAmountChanged);
    }

    private void OnAmountChanged(BoosterAmountChangedEvent e) => Refresh();

    private void Refresh()
    {
        var available = BoostersNode.IsBoosterAvailable(boosterType);
        var active = BoostersNode.IsBoosterActive(boosterType);
        var count = BoostersNode.GetBoosterCount(boosterType);
        if (_icon != null)
        {
            var sprite = BoostersNode.GetSprite(boosterType, available ? "iconActive" : "iconDeactive");
            _icon.Sprite = sprite == null ? null : Sprite.Get(sprite);
        }
        _lock?.SetActive(!available);
        _activeMark?.SetActive(active);
        if (_count != null)
        {
            _count.Text = count.ToString(CultureInfo.InvariantCulture);
            _count.Transform.Parent!.SceneObject.SetActive(available && count > 0);
        }
        _price?.SetActive(available && count <= 0 && !active);
        if (_priceText != null)
            _priceText.Text = (BoosterConfigManager.Instance?.Get(boosterType)?.Price ?? 0).ToString(CultureInfo.InvariantCulture);
        if (_button != null)
            _button.Interactable = available;
    }

    public void BoosterClicked()
    {
        if (BoostersNode.IsBoosterActive(boosterType))
        {
            BoostersNode.DeactivateBooster(boosterType);
        }
        else if (BoostersNode.GetBoosterCount(boosterType) > 0)
        {
            BoostersNode.ActivateBooster(boosterType);
        }
        else
        {
            var type = boosterType;
            UIManager.Show<ExtraGameWindow>(init: w => w.Show(type.ToString()));
        }
        Refresh();
    }
}
