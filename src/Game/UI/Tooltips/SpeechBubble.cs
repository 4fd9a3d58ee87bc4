/*
 * Builds and drives a dialogue bubble whose text is broken into lines before it reaches the label.
 * Create assembles the picture, the padded body with its label and the name plate, and stores the
 * parts in fields that the setters check for null before use. SetBubbleText starts a new line of
 * dialogue and clears the hint flag, so SetTapToContinueText has to come after it to add the hint
 * to that text. Both finish by having the content fitter refresh the size, while name, position
 * and scale can be set independently.
 */
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI.Tooltips;

/// <summary>The dialogue bubble of the tutorial: the speaker's name plate, the wrapped line and a tap-to-continue hint.</summary>
public sealed class SpeechBubble : Component
{
    public const string TapToContinueTerm = "TutorTab/TutorialSkip";

    /// <summary>
    /// Equal to TapPadding, so switching between the two leaves the bottom padding at 30.
    /// </summary>
    private const float TextPadding = 30f;
    // Our bubble picture draws its tail inside its own bottom fifth, so the larger tap line keeps the text's room.
    private const float TapPadding = 30f;

    public RectTransform? _rectTransform;
    public SceneObject? _characterName;
    public Label? _characterNameText;
    public Label? _bubbleText;
    public HorizontalLayoutGroup? _bubbleLayout;
    public CustomContentFitter? _contentFitter;
    /// <summary>
    /// Limits used when SetBubbleText receives 0 for words or characters; Japanese text takes the
    /// second set, which has 15 where this one has 35.
    /// </summary>
    public WrapLineDescription _wrapLineDescription = new(6, 35);
    public WrapLineDescription _wrapLineDescriptionJapanese = new(6, 15);
    public Vector3 _defaultBubblePosition = new(-712f, 210f, 0f);

    /// <summary>
    /// True once the hint is part of the current text; keeps a repeated call from appending it
    /// twice.
    /// </summary>
    private bool _tapToContinueSet;

    public RectTransform? RectTransform => _rectTransform;

    /// <summary>A bubble with its plate, line and layout, under <paramref name="parent"/>.</summary>
    public static SpeechBubble Create(Transform parent)
    {
        GameArt.Register();
        var back = UiBuilder.Image(parent, nameof(SpeechBubble), "bubble_speech");
        var rect = back.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 220f), new Vector2(0f, 1f));
        var bubble = back.SceneObject.AddComponent<SpeechBubble>();
        bubble._rectTransform = rect;
        bubble._contentFitter = back.SceneObject.AddComponent<CustomContentFitter>();
        bubble._contentFitter._defaultSize = new Vector2(360f, 160f);

        var body = UiBuilder.Element(back.Transform, "Body");
        body.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(360f, 160f), new Vector2(0f, 1f));
        bubble._bubbleLayout = body.SceneObject.AddComponent<HorizontalLayoutGroup>();
        bubble._bubbleLayout.Padding = new RectOffset(36f, 36f, 30f, TextPadding);
        bubble._bubbleLayout.ChildControlWidth = true;
        bubble._bubbleLayout.ChildControlHeight = true;
        body.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        body.SceneObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        bubble._bubbleText = UiBuilder.Label(body.Transform, "Text", string.Empty, 30f, Palette.Ink, TextAnchor.UpperLeft);
        // LineWrap has already placed the breaks, so the label must not add its own.
        bubble._bubbleText.Wrap = false;

        var plate = UiBuilder.Image(back.Transform, "Name", "plate_name");
        plate.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, 30f), new Vector2(240f, 56f), new Vector2(0f, 0.5f));
        bubble._characterName = plate.SceneObject;
        bubble._characterNameText = UiBuilder.Label(plate.Transform, "Caption", string.Empty, 26f, Palette.Cream);
        bubble._characterNameText.Wrap = false;
        bubble._characterNameText.RectTransform.Fill(10f, 4f, 10f, 4f);
        return bubble;
    }

    /// <summary>
    /// An empty or null text only logs a warning and leaves the previous text on the label, though
    /// padding, hint flag and layout are still reset.
    /// </summary>
    public void SetBubbleText(string bubbleText, int maxWords = 0, int maxChars = 0)
    {
        _tapToContinueSet = false;
        SetBottomPadding(TextPadding);
        if (string.IsNullOrEmpty(bubbleText))
            Log.Warning(this, "Empty");
        else if (_bubbleText != null)
            _bubbleText.Text = Localizer.CurrentLanguage == "Japanese"
                ? LineWrap.SplitJapanese(bubbleText, maxWords, maxChars, _wrapLineDescriptionJapanese)
                : LineWrap.Split(bubbleText, maxWords, maxChars, _wrapLineDescription);
        RefreshLayout();
    }

    /// <summary>The speaker by portrait name; none (or "None") hides the plate.</summary>
    public void SetCharacterName(string? portrait)
    {
        // A hidden plate keeps its old caption, which is replaced when the next real name arrives.
        var none = string.IsNullOrEmpty(portrait) || portrait == "None";
        _characterName?.SetActive(!none);
        if (!none && _characterNameText != null)
            _characterNameText.Text = GetCharName(portrait!);
    }

    /// <summary>
    /// Two portraits map to terms that differ from their own names; any other is appended to the
    /// prefix, so "Cook" looks up "TutorTab/Char_Cook".
    /// </summary>
    public static string GetCharName(string portrait) => Localizer.Get(portrait switch
    {
        "Zedaza" => "TutorTab/Char_Dododo",
        "Hostess_WithCat" => "TutorTab/Char_Wendy",
        _ => "TutorTab/Char_" + portrait,
    });

    /// <summary>
    /// Only the height varies: 50 gives (-712, 50), while 0 selects the default height of 210 and
    /// so cannot be used as a height itself.
    /// </summary>
    public void SetBubblePosition(float y)
    {
        if (_rectTransform == null)
            return;
        _rectTransform.AnchoredPosition = y == 0f
            ? new Vector2(_defaultBubblePosition.X, _defaultBubblePosition.Y)
            : new Vector2(_defaultBubblePosition.X, y);
    }

    /// <summary>
    /// Scales the label transforms alone, hint included; the plate and bubble pictures are
    /// untouched and no layout refresh follows.
    /// </summary>
    public void SetTextScale(float scale)
    {
        var size = new Vector3(scale, scale, 1f);
        if (_bubbleText != null)
            _bubbleText.Transform.LocalScale = size;
        if (_characterNameText != null)
            _characterNameText.Transform.LocalScale = size;
    }

    /// <summary>Adds the tap-to-continue line once per text.</summary>
    public void SetTapToContinueText()
    {
        if (_tapToContinueSet || _bubbleText == null)
            return;
        SetBottomPadding(TapPadding);
        var text = _bubbleText.Text;
        // The hint is added after wrapping, so word and character limits do not apply to it. Text
        // already ending in a break gets one more and other text gets two, leaving one blank line
        // before the hint either way.
        _bubbleText.Text = text + (text.EndsWith('\n') ? "\n" : "\n\n") + "<size=40><color=#9b866c>" + Localizer.Get(TapToContinueTerm) + "</color></size>";
        RefreshLayout();
        _tapToContinueSet = true;
    }

    public void RefreshLayout() => _contentFitter?.RefreshSize();

    /// <summary>How far the shown name plate reaches above the bubble's top edge; 0 without one.</summary>
    public float NamePlateReach
    {
        get
        {
            if (_characterName == null || !_characterName.ActiveSelf || _characterName.GetComponent<RectTransform>() is not { } plate)
                return 0f;
            // Top of the plate relative to the edge it hangs on: with the values from Create, 30 +
            // 56 * (1 - 0.5) = 58. A plate lying wholly below the edge counts as 0.
            return MathF.Max(0f, plate.AnchoredPosition.Y + plate.SizeDelta.Y * (1f - plate.Pivot.Y));
        }
    }

    /// <summary>
    /// Replaces the bottom side only; the other three keep their values.
    /// </summary>
    private void SetBottomPadding(float bottom)
    {
        if (_bubbleLayout == null)
            return;
        var padding = _bubbleLayout.Padding;
        padding.Bottom = bottom;
        _bubbleLayout.Padding = padding;
    }
}
