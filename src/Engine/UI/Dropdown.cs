/*
 * Shows the chosen option in a caption and builds its option list from scratch on each opening.
 * Show creates two objects, a full-screen blocker under the root canvas and the list under this
 * control, and Hide destroys both. Picking an item goes through the Value setter, which updates
 * the caption and raises OnValueChanged before the list closes. Options is a plain list that
 * nothing watches, so code that edits it must call RefreshShownValue to update the caption.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>
/// A choice of one option from a list. A press opens the list under it, over everything else; picking an
/// option (or pressing anywhere outside the list) closes it again.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>
    /// The blocker sits one below this, so other canvases must sort lower still for the open list
    /// to cover them.
    /// </summary>
    public const int ListSortingOrder = 30000;

    private int _value;
    private SceneObject? _list;
    private SceneObject? _blocker;

    public List<string> Options { get; } = new();

    public Label? CaptionText { get; set; }

    public float ItemHeight { get; set; } = 36f;

    public float ItemFontSize { get; set; } = 20f;

    public UiEvent<int> OnValueChanged { get; } = new();

    public bool IsExpanded => _list.IsAlive();

    public int Value
    {
        get => _value;
        set
        {
            // An index out of range is pulled to the nearest option: 7 with three options becomes
            // 2. With no options the value is 0.
            var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (clamped == _value)
            {
                // The index is the same but the option's text may have changed, so the caption is
                // renewed without raising the event.
                RefreshShownValue();
                return;
            }
            _value = clamped;
            RefreshShownValue();
            OnValueChanged.Invoke(_value);
        }
    }

    public void RefreshShownValue()
    {
        // The value can lie past the end after options were removed; the caption is then blank.
        if (CaptionText != null)
            CaptionText.Text = _value < Options.Count ? Options[_value] : "";
    }

    protected internal override void Start() => RefreshShownValue();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable())
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0)
            return;
        // The root canvas, not the nearest one, is the parent, so that stretching the blocker
        // covers the whole canvas area.
        var root = GetComponentInParent<Canvas>()?.RootCanvas;
        if (root == null)
            return;

        // The blocker covers the whole screen under the list, so a press outside closes it.
        _blocker = new SceneObject("Dropdown Blocker", root.Transform);
        var blockerRect = _blocker.AddComponent<RectTransform>();
        blockerRect.Stretch();
        var blockerCanvas = _blocker.AddComponent<Canvas>();
        blockerCanvas.OverrideSorting = true;
        blockerCanvas.SortingOrder = ListSortingOrder - 1;
        // The image is invisible but still a raycast target, which is what lets the button catch
        // presses.
        _blocker.AddComponent<Image>().Color = Color.Transparent;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        _list = new SceneObject("Dropdown List", Transform);
        var listRect = _list.AddComponent<RectTransform>();
        // Anchored to the control's bottom edge at full width with the pivot on top, so the list
        // hangs downward from 4 units below.
        listRect.AnchorMin = new Vector2(0, 0);
        listRect.AnchorMax = new Vector2(1, 0);
        listRect.Pivot = new Vector2(0.5f, 1f);
        listRect.AnchoredPosition = new Vector2(0, -4f);
        // The extra 12 is the 6 units of padding above and below: three options of 36 give a
        // height of 120.
        listRect.SizeDelta = new Vector2(0, Options.Count * ItemHeight + 12f);
        var listCanvas = _list.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingOrder = ListSortingOrder;
        _list.AddComponent<Image>().Sprite = Sprite.Get("panel_plain");
        var layout = _list.AddComponent<VerticalLayoutGroup>();
        layout.Padding = RectOffset.All(6f);
        layout.ChildForceExpandWidth = true;
        for (var i = 0; i < Options.Count; i++)
            AddItem(i, layout);
    }

    private void AddItem(int index, VerticalLayoutGroup layout)
    {
        var item = new SceneObject("Item " + index, layout.Transform);
        item.AddComponent<RectTransform>();
        var element = item.AddComponent<LayoutElement>();
        element.PreferredHeight = ItemHeight;
        element.FlexibleWidth = 1f;
        var background = item.AddComponent<Image>();
        background.CornerRadius = 8f;
        background.Color = index == _value ? ControlColors.Selection : Color.Transparent;
        var button = item.AddComponent<Button>();
        button.PressedScale = 1f;
        // Each call of AddItem has its own index, so each listener keeps the number of its own
        // item.
        button.OnClick.AddListener(() =>
        {
            Value = index;
            Hide();
        });
        var label = UiBuilder.Label(item.Transform, "Text", Options[index], ItemFontSize, ControlColors.Text, TextAnchor.MiddleLeft);
        label.RectTransform.Fill(12f, 0);
    }

    public void Hide()
    {
        // Either object may already be gone, for instance with its parent, so each is checked
        // separately and calling Hide twice does no harm.
        if (_list.IsAlive())
            EngineObject.Destroy(_list);
        if (_blocker.IsAlive())
            EngineObject.Destroy(_blocker);
        _list = null;
        _blocker = null;
    }
}
