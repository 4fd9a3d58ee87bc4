/*
 * Builds a hand button from code and keeps it in step with the item it is linked to. Awake makes
 * the slot, item picture, decay overlay, drop mark and button; SetButtonState then links an item
 * and sets whether it can be dropped, and SetItemInButton sets the picture separately. While
 * linked, the item's decay event drives the radial overlay. A tap only raises Clicked, so what
 * happens to the item is up to the listener.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Services;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI;

/// <summary>
/// Stands in for a hand button of the level display: a slot in the bottom corner showing the carried item,
/// its decay and whether it can be dropped; a tap passes on.
/// </summary>
public partial class InventoryButton : Component
{
    /// <summary>Where the slot sits, in interface pixels from the bottom-left corner.</summary>
    public Vector2 screenPosition = new(40f, 40f);

    /// <summary>
    /// The item whose decay event this button listens to, kept so that the handler can be removed
    /// when another item takes its place.
    /// </summary>
    [NotCopied] private Item? _linked;
    [NotCopied] private Image? _item;
    [NotCopied] private Image? _decay;
    [NotCopied] private Image? _dropMark;
    [NotCopied] private Button? _button;

    public Sprite? ItemSprite { get; private set; }

    public bool CanBeDropped { get; private set; }

    /// <summary>
    /// The last fraction passed to OnDecay; 0.25 covers a quarter of the circle.
    /// </summary>
    public float DecayFill { get; private set; }

    public event Action? Clicked;

    protected override void Awake()
    {
        StaffArt.EnsureRegistered();
        if (GetComponent<RectTransform>() == null)
            SceneObject.AddComponent<RectTransform>();
        var rect = GetComponent<RectTransform>()!;
        var size = new Vector2(96f, 96f);
        // The slot stays on screen while the button itself shows only with an item in it.
        if (Transform.Parent != null)
        {
            var slot = UiBuilder.Image(Transform.Parent, Name + " slot", StaffArt.HandSlot);
            slot.RaycastTarget = false;
            slot.RectTransform.Place(Vector2.Zero, screenPosition, size, Vector2.Zero);
            slot.Transform.SetSiblingIndex(0);
        }
        rect.Place(Vector2.Zero, screenPosition, size, Vector2.Zero);
        _item = UiBuilder.Image(Transform, "Item", null);
        _item.RectTransform.Fill(14f, 14f, 14f, 14f);
        _item.PreserveShape = true;
        _decay = UiBuilder.Image(Transform, "Decay", StaffArt.TimerFill, Palette.Heart.WithAlpha(0.45f));
        _decay.RectTransform.Fill(6f, 6f, 6f, 6f);
        _decay.FillMethod = FillMethod.Radial360;
        _decay.FillAmount = 0f;
        _decay.RaycastTarget = false;
        _dropMark = UiBuilder.Image(Transform, "Drop", StaffArt.DropMark);
        _dropMark.RectTransform.Place(new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(32f, 32f), new Vector2(1f, 1f));
        _dropMark.RaycastTarget = false;
        _button = SceneObject.AddComponent<Button>();
        _button.OnClick.AddListener(Click);
        // Applies a state that may have been set before the mark and the button existed.
        ShowState();
    }

    public void SetButtonState(bool canBeDropped, Item? item)
    {
        // Removing the handler first keeps an earlier item from moving this overlay, and leaves a
        // single subscription when the same item is passed twice.
        if (_linked != null)
            _linked.OnDecayTimerUpdated -= OnDecay;
        _linked = item;
        // The overlay starts empty for the new item and stays so until that item reports its
        // decay.
        OnDecay(0f);
        if (item != null)
            item.OnDecayTimerUpdated += OnDecay;
        CanBeDropped = canBeDropped;
        ShowState();
    }

    private void ShowState()
    {
        _dropMark?.SceneObject.SetActive(CanBeDropped);
        if (_button != null)
            _button.Interactable = CanBeDropped;
    }

    private void OnDecay(float fraction)
    {
        DecayFill = fraction;
        if (_decay != null)
            _decay.FillAmount = fraction;
    }

    public void SetItemInButton(Sprite? sprite)
    {
        ItemSprite = sprite;
        if (_item != null)
        {
            _item.Sprite = sprite;
            // A null sprite hides the image instead of leaving an empty picture drawn.
            _item.Enabled = sprite != null;
        }
    }

    public void Click() => Clicked?.Invoke();
}
