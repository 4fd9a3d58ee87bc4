using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Tooltips;

namespace Innkeep.Game.UI.Decorations;

/// <summary>A bubble over a decoration spot: the spot's icon and what its next skin costs; a tap opens its looks.</summary>
public sealed class DecorationBubble : Component
{
    public static readonly Vector2 Size = new(120f, 132f);

    /// <summary>How far the bubble's middle stands above (or below) its spot, in screen units of the 720-high canvas.</summary>
    public const float Lift = 104f;

    /// <summary>The band at the top of the screen that the counters take.</summary>
    public const float TopBand = 96f;

    // The round part's offset from the face's middle when the tail points up instead of down.
    private const float BelowShift = 16f;

    public UITooltipClicker? _uiTooltip;
    public Image? _icon;
    public Label? _price;
    public SceneObject? _attention;
    public Action? clickAction;

    /// <summary>The point in the hotel the bubble stands over.</summary>
    public Vector2 Spot;

    public Button? Button { get; private set; }

    /// <summary>The bubble's own text, as the player reads it.</summary>
    public string Text => _price?.Text ?? string.Empty;

    public bool HasAction => clickAction != null;

    public bool IsAttention => _attention is { ActiveSelf: true };

    /// <summary>A bubble under the parent, its parts made.</summary>
    public static DecorationBubble Build(Transform parent, string name)
    {
        DecorationArt.EnsureRegistered();
        var face = UiBuilder.Image(parent, name, DecorationArt.Bubble);
        face.RectTransform.SizeDelta = Size;
        var bubble = face.SceneObject.AddComponent<DecorationBubble>();
        bubble.Button = face.SceneObject.AddComponent<Button>();
        bubble.Button.TargetGraphic = face;
        bubble.Button.OnClick.AddListener(bubble.OnClicked);
        bubble._icon = UiBuilder.Image(face.Transform, "Icon", null);
        bubble._icon.RaycastTarget = false;
        bubble._icon.PreserveShape = true;
        bubble._icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(78f, 56f), new Vector2(0.5f, 1f));
        bubble._price = UiBuilder.Label(face.Transform, "Price", "", 20f, Palette.Ink);
        bubble._price.Wrap = false;
        bubble._price.RichText = true;
        bubble._price.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(150f, 30f), new Vector2(0.5f, 1f));
        var attention = UiBuilder.Image(face.Transform, "Attention", DecorationArt.Attention);
        attention.RaycastTarget = false;
        attention.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(36f, 36f));
        bubble._attention = attention.SceneObject;
        bubble._uiTooltip = face.SceneObject.AddComponent<UITooltipClicker>();
        bubble._uiTooltip.ignoreTap = true;
        return bubble;
    }

    public bool IsBelow { get; private set; }

    /// <summary>Turns the tail up (the bubble hangs under its spot) or down (it stands over it).</summary>
    public void SetBelow(bool below)
    {
        if (below == IsBelow)
            return;
        IsBelow = below;
        if (GetComponent<Image>() is { } face)
            face.Sprite = ArtLibrary.GetSprite(below ? DecorationArt.BubbleBelow : DecorationArt.Bubble);
        var shift = below ? -BelowShift : 0f;
        _icon?.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f + shift), new Vector2(78f, 56f), new Vector2(0.5f, 1f));
        _price?.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -72f + shift), new Vector2(150f, 30f), new Vector2(0.5f, 1f));
    }

    public void Init(Vector2 position, string icon, string text, bool isAttention, Action? onClick)
    {
        Transform.Position = new Vector3(position.X, position.Y, 0f);
        if (_icon != null)
            _icon.Sprite = string.IsNullOrEmpty(icon) ? null : ArtLibrary.GetSprite(icon);
        if (_price != null)
            _price.Text = text;
        _attention?.SetActive(isAttention);
        clickAction = onClick;
    }

    /// <summary>A locked bubble tells on a tap from which level its skin opens.</summary>
    public void EnableTooltip(bool state, int level)
    {
        if (_uiTooltip == null)
            return;
        _uiTooltip.ignoreTap = true;
        _tooltipOn = state;
        if (state)
            _uiTooltip.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localizer.Get("DecorationTab/LevelOpenTooltip"), level), false);
    }

    private bool _tooltipOn;

    private void OnClicked()
    {
        _attention?.SetActive(false);
        if (_tooltipOn)
            _uiTooltip?.Open();
        clickAction?.Invoke();
    }
}
