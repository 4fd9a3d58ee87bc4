using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Services;
using Innkeep.Game.UI.Art;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.UI;

/// <summary>
/// A hand button of the level display: a slot in the bottom corner showing the carried item and its decay;
/// an item that can be dropped shows the drop mark on a bright slot and takes taps, any other sits on a
/// locked slot.
/// </summary>
[SceneType]
public class InventoryButton : Component
{
    /// <summary>Where the slot sits, in interface pixels from the bottom-left corner.</summary>
    public Vector2 screenPosition = new(40f, 40f);

    public Sprite? activeSprite;
    public Sprite? lockedSprite;

    [NotCopied] private Image? _decayImage;
    [NotCopied] private Image? itemImage;
    [NotCopied] private Image? dropImage;
    [NotCopied] private Image? buttonBackgroundImage;
    [NotCopied] private Button? actionButton;
    [NotCopied] private Item? _linkedItem;
    [NotCopied] private Action<float>? _onDecay;

    public Sprite? ItemSprite { get; private set; }

    public bool CanBeDropped { get; private set; }

    public float DecayFill { get; private set; }

    /// <summary>The background now shown: <see cref="activeSprite"/> or <see cref="lockedSprite"/>.</summary>
    public Sprite? BackgroundSprite => buttonBackgroundImage?.Sprite;

    public event Action? Clicked;

    protected override void Awake()
    {
        StaffArt.EnsureRegistered();
        activeSprite ??= Sprite.Get(StaffArt.HandSlot);
        lockedSprite ??= Sprite.Get(StaffArt.HandSlotLocked);
        _onDecay = UpdateDecayTimer;
        if (GetComponent<RectTransform>() == null)
            SceneObject.AddComponent<RectTransform>();
        var rect = GetComponent<RectTransform>()!;
        var size = new Vector2(96f, 96f);
        // The empty slot stays on screen while the button itself shows only with an item in it.
        if (Transform.Parent != null)
        {
            var slot = UiBuilder.Image(Transform.Parent, Name + " slot", StaffArt.HandSlot);
            slot.RaycastTarget = false;
            slot.RectTransform.Place(Vector2.Zero, screenPosition, size, Vector2.Zero);
            slot.Transform.SetSiblingIndex(0);
        }
        rect.Place(Vector2.Zero, screenPosition, size, Vector2.Zero);
        buttonBackgroundImage = UiBuilder.Image(Transform, "Background", StaffArt.HandSlot);
        buttonBackgroundImage.RectTransform.Fill();
        itemImage = UiBuilder.Image(Transform, "Item", null);
        itemImage.RectTransform.Fill(14f, 14f, 14f, 14f);
        itemImage.PreserveShape = true;
        itemImage.RaycastTarget = false;
        _decayImage = UiBuilder.Image(Transform, "Decay", StaffArt.TimerFill, Palette.Heart.WithAlpha(0.45f));
        _decayImage.RectTransform.Fill(6f, 6f, 6f, 6f);
        _decayImage.FillMethod = FillMethod.Radial360;
        _decayImage.FillAmount = 0f;
        _decayImage.RaycastTarget = false;
        dropImage = UiBuilder.Image(Transform, "Drop", StaffArt.DropMark);
        dropImage.RectTransform.Place(new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(32f, 32f), new Vector2(1f, 1f));
        dropImage.RaycastTarget = false;
        actionButton = SceneObject.AddComponent<Button>();
        actionButton.OnClick.AddListener(Click);
        ShowState();
    }

    protected override void OnDestroy()
    {
        if (_linkedItem != null && _onDecay != null)
            _linkedItem.OnDecayTimerUpdated -= _onDecay;
    }

    /// <summary>Links the button to a carried item: its decay fills the bar, and only a droppable one takes taps.</summary>
    public void SetButtonState(bool canBeDropped, Item? linkedItem)
    {
        _onDecay ??= UpdateDecayTimer;
        if (_linkedItem != null)
            _linkedItem.OnDecayTimerUpdated -= _onDecay;
        _linkedItem = linkedItem;
        UpdateDecayTimer(0f);
        CanBeDropped = canBeDropped;
        ShowState();
        if (linkedItem != null)
            linkedItem.OnDecayTimerUpdated += _onDecay;
    }

    private void ShowState()
    {
        dropImage?.SceneObject.SetActive(CanBeDropped);
        if (actionButton != null)
            actionButton.Interactable = CanBeDropped;
        if (buttonBackgroundImage != null)
            buttonBackgroundImage.Sprite = CanBeDropped ? activeSprite : lockedSprite;
    }

    /// <summary>Fills the decay bar to a share of the item's decay time (0 to 1).</summary>
    public void UpdateDecayTimer(float timeCoef)
    {
        DecayFill = timeCoef;
        if (_decayImage != null)
            _decayImage.FillAmount = timeCoef;
    }

    public void SetItemInButton(Sprite? itemSprite)
    {
        ItemSprite = itemSprite;
        if (itemImage != null)
        {
            itemImage.Sprite = itemSprite;
            itemImage.Enabled = itemSprite != null;
        }
    }

    public void Click() => Clicked?.Invoke();
}
