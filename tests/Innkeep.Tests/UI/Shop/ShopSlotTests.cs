/*
 * Tests the pure arrangement of shop rows into numbered slots, without opening a window. Config
 * builds a small shop, Layout turns the arranged slots into one readable string, and the tests
 * compare that string or filter the slots by kind. The last theory covers the separate rule for
 * the number of flying icons.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.UI.Shop;
using Xunit;
using static Innkeep.Game.UI.Shop.ShopSlots.Kind;

namespace Innkeep.Tests.UI.Shop;

/// <summary>The shop list's order: bundles, the scroll-right button at slot 5, gem packs, gold packs, the video.</summary>
public sealed class ShopSlotTests
{
    /// <summary>
    /// Adds exactly one resource row whatever the arguments, which is why the expected layouts hold
    /// a single ResourcePack0.
    /// </summary>
    private static InappConfig Config(int bundles, params InappType[] realRows)
    {
        var config = new InappConfig();
        for (var i = 0; i < bundles; i++)
            config.Bundles.Add(new BundleInApp { ShopId = "bundle" + i });
        for (var i = 0; i < realRows.Length; i++)
            config.RealInApps.Add(new RealMoneyInapp { ShopId = "real" + i, InappType = realRows[i] });
        config.ResourceInApps.Add(new GameResourceInapp());
        return config;
    }

    /// <summary>
    /// Writes each slot as index, kind and row; a negative row, as on the button and the video, is
    /// left out.
    /// </summary>
    private static string Layout(InappConfig config)
        => string.Join(" ", ShopSlots.Arrange(config).Select(s => s.Index + ":" + s.Kind + (s.Row >= 0 ? s.Row.ToString() : string.Empty)));

    [Fact]
    public void With_three_bundles_the_button_comes_after_two_gem_packs()
    {
        var gems = Enumerable.Repeat(InappType.Gems, 5).ToArray();
        Assert.Equal("0:Bundle0 1:Bundle1 2:Bundle2 3:RealPack0 4:RealPack1 5:ScrollRight 6:RealPack2 7:RealPack3 8:RealPack4 9:ResourcePack0 10:Video",
            Layout(Config(3, gems)));
    }

    [Fact]
    public void With_five_bundles_the_button_comes_before_the_first_pack_even_when_that_entry_is_passed_over()
    {
        // Row 0 is Universal and gets no slot, yet reaching it at slot 5 already places the
        // button, so the first visible pack is row 1 at slot 6.
        Assert.Equal("0:Bundle0 1:Bundle1 2:Bundle2 3:Bundle3 4:Bundle4 5:ScrollRight 6:RealPack1 7:ResourcePack0 8:Video",
            Layout(Config(5, InappType.Universal, InappType.Gems)));
    }

    /// <summary>
    /// Six bundles fill slot 5 themselves; with no bundles, two packs end at slot 1 and never reach
    /// it.
    /// </summary>
    [Theory]
    [InlineData(6, 3)]
    [InlineData(0, 2)]
    public void Without_a_real_money_entry_at_slot_five_there_is_no_button(int bundles, int packs)
    {
        var slots = ShopSlots.Arrange(Config(bundles, Enumerable.Repeat(InappType.Gems, packs).ToArray()));
        Assert.DoesNotContain(slots, s => s.Kind == ScrollRight);
    }

    [Fact]
    public void Universal_money_box_and_unsettled_rows_never_stand_in_the_shop()
    {
        var slots = ShopSlots.Arrange(Config(0, InappType.Universal, InappType.MoneyBox, InappType.NoAds, InappType.Subscription, InappType.Gems));
        Assert.Equal(new[] { 4 }, slots.Where(s => s.Kind == RealPack).Select(s => s.Row));
    }

    /// <summary>
    /// The upper bounds are inclusive: 50 still gives 5 icons and 51 gives 10.
    /// </summary>
    [Theory]
    [InlineData(50, 5)]
    [InlineData(51, 10)]
    [InlineData(1000, 15)]
    [InlineData(2000, 20)]
    [InlineData(2001, 25)]
    public void A_larger_reward_flies_more_icons(int reward, int icons) => Assert.Equal(icons, ShopSlots.FlyingIcons(reward));
}
