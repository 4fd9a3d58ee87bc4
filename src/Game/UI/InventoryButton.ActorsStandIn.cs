using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Services;

namespace Innkeep.Game.UI;

/// <summary>
/// Stands in for a hand button of the in-level display: it keeps the item it shows, whether it can be dropped
/// and the linked item's decay fill, and passes taps on.
/// </summary>
public partial class InventoryButton : Component
{
    [NotCopied] private Item? _linked;

    public Sprite? ItemSprite { get; private set; }

    public bool CanBeDropped { get; private set; }

    public float DecayFill { get; private set; }

    public event Action? Clicked;

    public void SetButtonState(bool canBeDropped, Item? item)
    {
        if (_linked != null)
            _linked.OnDecayTimerUpdated -= OnDecay;
        _linked = item;
        DecayFill = 0f;
        if (item != null)
            item.OnDecayTimerUpdated += OnDecay;
        CanBeDropped = canBeDropped;
    }

    private void OnDecay(float fraction) => DecayFill = fraction;

    public void SetItemInButton(Sprite? sprite) => ItemSprite = sprite;

    public void Click() => Clicked?.Invoke();
}
