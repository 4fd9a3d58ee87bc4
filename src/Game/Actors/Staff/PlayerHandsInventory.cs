/*
 * Records which kind of item the doorman holds in each of two hands and mirrors it on two buttons.
 * AddItem fills a hand, RemoveItem and ClearInventory empty them, and the pictures are drawn
 * through SetItem. A tap runs FreeLeftHand or FreeRightHand, which asks the doorman to drop the
 * item and ends in Dropped. A specifier whose Name is null stands for an empty hand.
 */
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Services;
using Innkeep.Game.UI;
using Innkeep.Game.Services.Items;
using Innkeep.Engine.Objects;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Game.Actors.Staff;

/// <summary>The doorman's carried items shown on two buttons of the level display; a tap on one drops that item.</summary>
[SceneType]
public partial class PlayerHandsInventory : Singleton<PlayerHandsInventory>
{
    public InventoryButton? leftButton;
    public InventoryButton? rightButton;
    private ItemSpecifier _leftSpecifier;
    private ItemSpecifier _rightSpecifier;

    public ItemSpecifier LeftKind => _leftSpecifier;

    public ItemSpecifier RightKind => _rightSpecifier;

    /// <summary>The hands' display fades in and out with the level display: the location screen shows none.</summary>
    public CanvasGroup? Display { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (Transform.Parent?.SceneObject is { } display)
        {
            Display = display.GetComponent<CanvasGroup>() ?? display.AddComponent<CanvasGroup>();
            // Starts invisible, and with raycasts off the unseen buttons take no taps.
            Display.Alpha = 0f;
            Display.BlocksRaycasts = false;
        }
        if (leftButton != null)
            leftButton.Clicked += FreeLeftHand;
        if (rightButton != null)
            rightButton.Clicked += FreeRightHand;
        SetItem(default, leftButton);
        SetItem(default, rightButton);
    }

    public void SetItem(ItemSpecifier kind, InventoryButton? button)
    {
        if (button == null)
            return;
        // The bubble picture goes first and the plain one is the fallback; a kind with neither
        // hides the button.
        var sprite = kind.BubbleSprite ?? kind.Sprite;
        button.SetItemInButton(sprite);
        button.SceneObject.SetActive(sprite != null);
    }

    /// <summary>
    /// Left hand first, then right. The right one is not checked, so the caller needs a free hand:
    /// a third item would overwrite the right.
    /// </summary>
    public void AddItem(Item item, bool canBeDropped)
    {
        InventoryButton? button;
        if (_leftSpecifier.Name != null)
        {
            _rightSpecifier = item.specifier;
            button = rightButton;
        }
        else
        {
            _leftSpecifier = item.specifier;
            button = leftButton;
        }
        SetItem(item.specifier, button);
        button?.SetButtonState(canBeDropped, item);
    }

    /// <summary>
    /// The right hand is checked first, so when both hold the kind, one call empties the right and
    /// keeps the left. The Name test stops an empty kind from matching an empty hand.
    /// </summary>
    public void RemoveItem(ItemSpecifier kind)
    {
        if (_rightSpecifier == kind && kind.Name != null)
        {
            _rightSpecifier = default;
            Clear(rightButton);
        }
        else if (_leftSpecifier == kind && kind.Name != null)
        {
            _leftSpecifier = default;
            Clear(leftButton);
        }
    }

    private void Clear(InventoryButton? button)
    {
        button?.SetButtonState(false, null);
        SetItem(default, button);
    }

    public void ClearInventory()
    {
        _leftSpecifier = _rightSpecifier = default;
        Clear(leftButton);
        Clear(rightButton);
    }

    public void FreeLeftHand()
    {
        if (_leftSpecifier.Name == null)
            return;
        // Both values are read before the drop, so a change to the hands during it cannot alter
        // the choice below.
        var kind = _leftSpecifier;
        var same = _rightSpecifier == kind;
        var doorman = Employee.FindDoorman();
        if (doorman != null)
        {
            doorman.DropItem(kind, false);
            doorman.PlayDropEffect(0);
        }
        // Both hands held this kind: the one left stays on the right button.
        if (same)
        {
            _leftSpecifier = default;
            Clear(leftButton);
            _rightSpecifier = kind;
            SetItem(kind, rightButton);
        }
        Dropped();
    }

    /// <summary>
    /// An empty hand returns before the sound and the goal. The hand itself is not cleared here;
    /// RemoveItem and ClearInventory do that.
    /// </summary>
    public void FreeRightHand()
    {
        if (_rightSpecifier.Name == null)
            return;
        var doorman = Employee.FindDoorman();
        if (doorman != null)
        {
            doorman.DropItem(_rightSpecifier, false);
            doorman.PlayDropEffect(1);
        }
        Dropped();
    }

    /// <summary>
    /// Reached even when no doorman was found. A drop fails the ItemsDrop goal only on levels where
    /// that goal is active.
    /// </summary>
    private static void Dropped()
    {
        SoundFXController.Play(SoundType.DropItem);
        if (LevelGoals.Current.ItemsDrop is { IsActiveOnLevel: true } goal)
            goal.Failed();
    }
}
