using Innkeep.Game.Data.Config;

namespace Innkeep.Game.UI.Shop;

/// <summary>
/// The order of the shop's list, left to right: the bundles, the scroll-right button when the running slot
/// reaches <see cref="ButtonIndex"/> at a real-money entry, the gem packs, the gold packs and the video item.
/// Rows that sell no gems of their own (the universal product, the money box, and rows that make no product)
/// are not on the list and take no slot.
/// </summary>
public static class ShopSlots
{
    /// <summary>The slot of the scroll-right button.</summary>
    public const int ButtonIndex = 5;

    public enum Kind
    {
        Bundle,
        RealPack,
        ResourcePack,
        ScrollRight,
        Video,
    }

    /// <summary>One place on the list: what stands there, which row of its table, and its slot number.</summary>
    public readonly record struct Slot(Kind Kind, int Row, int Index);

    public static List<Slot> Arrange(InappConfig config)
    {
        var slots = new List<Slot>();
        var index = 0;
        for (var i = 0; i < config.Bundles.Count; i++)
            slots.Add(new Slot(Kind.Bundle, i, index++));
        var buttonPlaced = false;
        for (var i = 0; i < config.RealInApps.Count; i++)
        {
            // Checked before the entry is looked at, so a skipped entry can still bring the button.
            if (!buttonPlaced && index == ButtonIndex)
            {
                slots.Add(new Slot(Kind.ScrollRight, -1, index++));
                buttonPlaced = true;
            }
            if (config.RealInApps[i].InappType != InappType.Gems)
                continue;
            slots.Add(new Slot(Kind.RealPack, i, index++));
        }
        for (var i = 0; i < config.ResourceInApps.Count; i++)
            slots.Add(new Slot(Kind.ResourcePack, i, index++));
        slots.Add(new Slot(Kind.Video, -1, index));
        return slots;
    }

    /// <summary>Icons that fly for a reward: more for a larger one.</summary>
    public static int FlyingIcons(int reward) => reward switch
    {
        <= 50 => 5,
        <= 250 => 10,
        <= 1000 => 15,
        <= 2000 => 20,
        _ => 25,
    };
}
