/*
 * Edits one line of text, with at most one field focused at a time through the static Focused.
 * Update runs the edit each frame: it checks for a press elsewhere, then applies typed characters,
 * Backspace and Enter in that order, and finally places the caret. Text changes go through the
 * Text setter, which enforces the limit, refreshes the visuals and raises OnValueChanged. Refresh
 * brings the label, placeholder and caret in line with the text and focus, so it must follow a
 * change of either.
 */
using System.Text;
using Innkeep.Engine.Input;
using Innkeep.Engine.Timing;

namespace Innkeep.Engine.UI;

/// <summary>
/// A one-line text input: a press focuses it, typed characters go in, Backspace takes the last one out,
/// Enter (or a press elsewhere) ends the edit. The placeholder shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Scratch space for one frame's typing; the lasting value is _text.
    /// </summary>
    private readonly StringBuilder _buffer = new();
    private string _text = "";

    public static InputField? Focused { get; private set; }

    public Label? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    /// <summary>The blinking caret (a thin image), placed after the text while focused.</summary>
    public Image? Caret { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => Focused == this;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            // Longer text is cut before the comparison, so assigning text that differs only past
            // the limit raises no event.
            if (CharacterLimit > 0 && value.Length > CharacterLimit)
                value = value[..CharacterLimit];
            if (value == _text)
                return;
            _text = value;
            Refresh();
            OnValueChanged.Invoke(_text);
        }
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable())
            Focus();
    }

    public void Focus()
    {
        if (Focused == this)
            return;
        // The previous field ends its edit first, so its OnEndEdit runs before this field takes
        // the focus.
        Focused?.EndEdit();
        Focused = this;
        Refresh();
    }

    public void EndEdit()
    {
        if (Focused != this)
            return;
        // Focus is cleared before the event, so a listener sees the field as unfocused and a
        // nested EndEdit returns at once.
        Focused = null;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // A field switched off while focused still reports its text through OnEndEdit and does not
        // hold on to the focus.
        EndEdit();
    }

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            if (Caret != null)
                Caret.Enabled = false;
            return;
        }
        // A press anywhere else ends the edit.
        if (Input.Input.GetPointerDown(0) && PointerRouter.EventOf(0).PressedObject is { } pressed && !pressed.Transform.IsChildOf(Transform))
        {
            EndEdit();
            return;
        }
        var typed = Input.Input.TypedCharacters;
        if (typed.Count > 0)
        {
            // The frame's characters are gathered first and assigned once, so OnValueChanged is
            // raised at most once for them. The limit is checked for each character: at 9 of 10,
            // typing "ab" adds only "a".
            _buffer.Clear();
            _buffer.Append(_text);
            for (var i = 0; i < typed.Count; i++)
            {
                if (!char.IsControl(typed[i]) && (CharacterLimit <= 0 || _buffer.Length < CharacterLimit))
                    _buffer.Append(typed[i]);
            }
            Text = _buffer.ToString();
        }
        // Comes after the typed characters, so it can remove one that arrived in the same frame.
        if (Input.Input.GetKeyDown(Key.Backspace) && _text.Length > 0)
            Text = _text[..^1];
        if (Input.Input.GetKeyDown(Key.Enter))
        {
            EndEdit();
            return;
        }
        if (Caret != null)
        {
            // In each second the caret shows for the first 0.6 and hides for the remaining 0.4.
            Caret.Enabled = Time.UnscaledTime % 1.0 < 0.6;
            PlaceCaret();
        }
    }

    private void PlaceCaret()
    {
        if (Caret == null || TextComponent == null)
            return;
        var rt = Caret.RectTransform;
        var textRect = TextComponent.RectTransform;
        var layout = TextComponent.Layout;
        var width = layout.LineCount > 0 ? layout.LineWidths[^1] : 0f;
        var p = rt.AnchoredPosition;
        // Starts at the text's left edge, found from its pivot, and adds the last line's width and
        // a gap of 2: position 0, size 200, pivot 0.5 and width 60 give -38. This holds when caret
        // and text share a parent and horizontal anchors. The caret's own Y is kept.
        rt.AnchoredPosition = new System.Numerics.Vector2(textRect.AnchoredPosition.X - textRect.Size.X * textRect.Pivot.X + width + 2f, p.Y);
    }

    private void Refresh()
    {
        if (TextComponent != null)
            TextComponent.Text = _text;
        // The placeholder needs an empty text and no focus, so it disappears on focus before
        // anything is typed.
        if (Placeholder != null)
            Placeholder.Enabled = _text.Length == 0 && !IsFocused;
        // Only hides the caret; showing it is left to the blinking in Update.
        if (Caret != null && !IsFocused)
            Caret.Enabled = false;
    }

    /// <summary>
    /// Drops the focus without raising OnEndEdit or refreshing the field that had it.
    /// </summary>
    internal static void ResetFocus() => Focused = null;
}
