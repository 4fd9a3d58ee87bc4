using System.Numerics;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Boosters;

namespace Innkeep.Game.UI.Level;

/// <summary>
/// A pre-level booster on the level start window: its icon with the count held, or a lock until its level. A
/// tap switches it on (one leaves the stock) or off (it comes back); with none held it opens the buy window.
/// </summary>
public sealed class BoosterButton : Component
{
    /// <summary>The locked face's text box, inside the 110-unit face.</summary>
    public static readonly Vector2 LockedTextSize = new(104f, 44f);

    public const string ActivateTrigger = "Activate";
    public const string FailActivateTrigger = "FailActivate";

    public BoosterType boosterType;
    public bool isOpened;
    public bool blockDeactivation;
    public Animator? animator;
    public BoosterCounter? counter;
    public Label? extraText;
    public SceneObject? stateOpen;
    public SceneObject? stateClosed;
    public Image? boosterImage;
    private Sprite? _deactiveSprite;
    private Sprite? _activeSprite;
    private Button? _button;
    private Label? _lockedText;
    private Image? _effectIcon;
    private bool _subscribed;

    /// <summary>The activation effect of each type, indexed by its value; an entry may be none.</summary>
    public SceneObject?[] _activeEffectsCollection = Array.Empty<SceneObject?>();

    public bool IsLocked => !isOpened;

    public string CountText => counter is { TextShown: true } ? counter.Text : string.Empty;

    /// <summary>The locked look's tooltip: the level it opens at, or "coming soon" when that is far off.</summary>
    public string LockedText => _lockedText?.Text ?? string.Empty;

    /// <summary>The last trigger the button's look played.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    public static BoosterButton Build(Transform parent, string name)
    {
        var face = UiBuilder.Image(parent, name, "panel_plain");
        face.RectTransform.Place(LevelKit.Centre, Vector2.Zero, new Vector2(110f, 110f));
        var booster = face.SceneObject.AddComponent<BoosterButton>();
        booster._button = face.SceneObject.AddComponent<Button>();
        booster._button.TargetGraphic = face;
        booster._button.OnClick.AddListener(booster.BoosterClicked);
        var open = UiBuilder.Element(face.Transform, "Open");
        open.Fill();
        booster.stateOpen = open.SceneObject;
        booster.boosterImage = LevelKit.Icon(open.Transform, "Icon", null, new Vector2(0f, 4f), new Vector2(86f, 86f));
        var effect = LevelKit.Icon(open.Transform, "Active", "booster_glow", Vector2.Zero, new Vector2(118f, 118f)).SceneObject;
        booster._effectIcon = LevelKit.Icon(effect.Transform, "Icon", null, new Vector2(0f, 4f), new Vector2(86f, 86f));
        effect.SetActive(false);
        booster.counter = BoosterCounter.Build(open.Transform, new Vector2(40f, -40f));
        booster.extraText = LevelKit.Text(open.Transform, "Extra", Localizer.Get("BoosterButtonTab/Extra"), new Vector2(0f, -66f), new Vector2(120f, 26f), 20f, Palette.InkSoft);
        var closed = UiBuilder.Element(face.Transform, "Closed");
        closed.Fill();
        booster.stateClosed = closed.SceneObject;
        // The level it opens at is written inside the face, under the lock: below it sits the window's Play.
        LevelKit.Icon(closed.Transform, "Lock", "icon_lock", new Vector2(0f, 18f), new Vector2(50f, 50f));
        booster._lockedText = LevelKit.Text(closed.Transform, "Tooltip", string.Empty, new Vector2(0f, -28f), LockedTextSize, 17f, Palette.InkSoft);
        booster._lockedText.Wrap = true;
        booster._lockedText.Alignment = Engine.UI.TextAnchor.MiddleCenter;
        booster._activeEffectsCollection = EffectsFor(effect);
        return booster;
    }

    // Every type shows the same glow, with its lit icon, while switched on.
    private static SceneObject?[] EffectsFor(SceneObject ring)
    {
        var effects = new SceneObject?[(int)BoosterType.Castling + 1];
        for (var i = 0; i < effects.Length; i++)
            effects[i] = ring;
        return effects;
    }

    /// <summary>Shows the icon, lock and count, and follows the count from now on.</summary>
    public void Init()
    {
        if (boosterType == BoosterType.None)
            return;
        _deactiveSprite = SpriteOf("iconDeactive");
        _activeSprite = SpriteOf("iconActive");
        if (_effectIcon != null)
            _effectIcon.Sprite = _activeSprite;
        isOpened = BoostersNode.IsBoosterAvailable(boosterType);
        stateOpen?.SetActive(isOpened);
        stateClosed?.SetActive(!isOpened);
        if (_lockedText != null && !isOpened)
            _lockedText.Text = LockedTooltip(boosterType);
        if (_button != null)
            _button.Interactable = isOpened;
        var count = BoostersNode.GetBoosterCount(boosterType);
        SetCounter(count);
        extraText?.SceneObject.SetActive(count <= 0 && !BoostersNode.IsBoosterActive(boosterType));
        AnimateLook(!BoostersNode.IsBoosterActive(boosterType));
        if (!_subscribed)
        {
            _subscribed = true;
            EventsController.Subscribe<BoosterAmountChangedEvent>(this, UpdateBoosterCounter);
        }
    }

    private Sprite? SpriteOf(string kind) => BoostersNode.GetSprite(boosterType, kind) is { } name ? Sprite.Get(name) : null;

    /// <summary>The level of this location at which the booster opens; "coming soon" when it lies past a thousand.</summary>
    public static string LockedTooltip(BoosterType type)
    {
        var info = BoosterConfigManager.Instance?.Get(type);
        var level = (info?.MinimumLevel ?? 0) + ProgressNode.GameProgressStats.LocationTotalLevel - ProgressNode.TotalLevelsPassed;
        if (level > 1000)
            return Localizer.Get("BoosterButtonTab/ComingSoon");
        return LevelKit.Format(Localizer.Get("BoosterButtonTab/Locked"), level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        EventsController.Unsubscribe<BoosterAmountChangedEvent>(UpdateBoosterCounter);
    }

    private void UpdateBoosterCounter(BoosterAmountChangedEvent e)
    {
        if (e.boosterType == boosterType)
            SetCounter(e.Count);
    }

    public void SetCounter(int count)
    {
        var active = BoostersNode.IsBoosterActive(boosterType);
        if (count == 0 && active)
            extraText?.SceneObject.SetActive(false);
        counter?.SetValue(count, active);
    }

    public void BoosterClicked()
    {
        if (!isOpened)
            return;
        var active = BoostersNode.IsBoosterActive(boosterType);
        if (!active && BoostersNode.GetBoosterCount(boosterType) <= 0)
        {
            Trigger(FailActivateTrigger);
            var type = boosterType;
            UIManager.Show<ExtraGameWindow>(init: w => w.Show(type));
        }
        else if (!active)
        {
            BoostersNode.ActivateBooster(boosterType);
            AnimateButton(false);
        }
        else if (!blockDeactivation)
        {
            BoostersNode.DeactivateBooster(boosterType);
            AnimateButton(true);
        }
        else
        {
            AnimateButton(false);
        }
        SetCounter(BoostersNode.GetBoosterCount(boosterType));
    }

    /// <summary>The switched-on look (or, with <paramref name="reverse"/>, the switched-off one) with its trigger.</summary>
    public void AnimateButton(bool reverse)
    {
        AnimateLook(reverse);
        Trigger(reverse ? FailActivateTrigger : ActivateTrigger);
    }

    private void AnimateLook(bool reverse)
    {
        var index = (int)boosterType;
        var effect = index >= 0 && index < _activeEffectsCollection.Length ? _activeEffectsCollection[index] : null;
        if (boosterImage != null)
        {
            boosterImage.Sprite = reverse ? _deactiveSprite : _activeSprite;
            boosterImage.Enabled = reverse || effect == null;
        }
        effect?.SetActive(!reverse);
    }

    private void Trigger(string name)
    {
        LastTrigger = name;
        animator?.SetTrigger(name);
    }
}
