/*
 * Tests the window that sells the next level of a location's special upgrade. Each test sets the
 * saved level and the gems, opens the window for the type and number the station carries, and
 * presses the purchase button directly. The level in the save record decides whether anything is
 * for sale, and a sale changes that record, the gem balance and the station's event together.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Progression;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Upgrades;
using Xunit;

namespace Innkeep.Tests.UI.Upgrades;

/// <summary>The special buy window: the station's own upgrade, nothing for sale at the top, one purchase a window.</summary>
public sealed class SpecialBuyTests : IDisposable
{
    private readonly UpgradesRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looks the record up on every use, so a test reads the current level after a purchase, not an
    /// earlier copy of the lookup.
    /// </summary>
    private static UpgradeSaveToken Special => UpgradesRun.Record(HotelUpgradeType.LocationSpecial, UpgradesRun.SpecialNumber);

    /// <summary>
    /// The upgrade is handed over in the init callback, as part of showing the window, and the 0.4
    /// s lets it finish opening.
    /// </summary>
    private SpecialBuyWindow Open()
    {
        var window = UIManager.Show<SpecialBuyWindow>(init: w => w.Show(HotelUpgradeType.LocationSpecial, UpgradesRun.SpecialNumber))!;
        _run.Host.AdvanceRealTime(0.4);
        return window;
    }

    /// <summary>
    /// Level 0 has not been bought yet and level 2 is the top, which leaves 1 as the only level
    /// with something to sell.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_special_is_for_sale_once_bought_and_below_its_top_level(int level, bool forSale)
    {
        Special.level = level;
        Assert.Equal(forSale, SpecialBuyOpener.CanSell(HotelUpgradeType.LocationSpecial, UpgradesRun.SpecialNumber));
    }

    [Fact]
    public void It_sells_the_next_level_of_the_stations_own_number_and_a_double_tap_buys_once()
    {
        Special.level = 1;
        // The station carries the same type and number as the window, and the purchase is
        // announced for that type once.
        var station = new SceneObject("Gum").AddComponent<ServiceUpgradeController>();
        station.upgradeType = HotelUpgradeType.LocationSpecial;
        station.upgradeNumber = UpgradesRun.SpecialNumber;
        var targeted = new List<HotelUpgradeType>();
        EventsController.Subscribe<TargetedEntityUpdate>(this, e => targeted.Add(e.Type));
        var window = Open();
        // The step from level 1 to 2 costs gems only, so the gold price is zero.
        Assert.Equal((0, 6), (window.GoldPrice, window.GemPrice));
        Assert.Contains("Patience: 4 s (+2 s)", window.Values);

        BalanceNode.AddGems(10);
        window.PurchaseButton!.OnClick.Invoke();
        // The second press comes before any time passes, when the window is still there. The
        // balance shows that it had no effect: 10 gems and 10 added make 20, one purchase of 6
        // leaves 14, and two would leave 8.
        window.PurchaseButton!.OnClick.Invoke();
        Assert.False(window.PurchaseButton.Interactable);
        _run.Host.AdvanceRealTime(0.7);

        Assert.Equal(2, Special.level);
        Assert.Equal(14, BalanceNode.Data.Gems);
        Assert.Equal(new[] { HotelUpgradeType.LocationSpecial }, targeted);
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void At_the_top_level_nothing_is_for_sale_and_no_price_is_read_past_the_last_level()
    {
        Special.level = 2;
        var window = Open();
        // Pressing at the top level is harmless: level and gems are compared with their starting
        // values below.
        window.PurchaseButton!.OnClick.Invoke();

        Assert.False(window.HasNextLevel);
        Assert.False(window.PurchaseButton.Interactable);
        Assert.Equal((0, 0), (window.GoldPrice, window.GemPrice));
        Assert.Equal(2, Special.level);
        Assert.Equal(10, BalanceNode.Data.Gems);
    }

    [Fact]
    public void Short_of_gems_the_shop_opens_and_nothing_is_paid()
    {
        Special.level = 1;
        // Empties the balance, so the price of 6 cannot be met.
        BalanceNode.RemoveGems(BalanceNode.Data.Gems, false);
        var window = Open();
        window.PurchaseButton!.OnClick.Invoke();
        _run.Host.AdvanceRealTime(0.4);

        Assert.Equal(1, Special.level);
        Assert.NotNull(UIManager.GetWindow<ShopWindow>(WindowsEnum.ShopWindow));
        // The button stays usable, so the player can try again after a visit to the shop.
        Assert.True(window.PurchaseButton.Interactable);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Buying_the_bubble_gum_reports_to_the_mechanics_test_only_while_it_runs(bool testing, int reports)
    {
        // Only IsTesting differs between the two cases; the purchase itself succeeds in both, as
        // the starting 10 gems cover it.
        Innkeep.Game.LiveOps.BehaviorsManager.Instance.AddBehavior(new Innkeep.Game.LiveOps.MechanicsUnlockBehavior { IsNew = true, IsTesting = testing, Enabled = true });
        Special.level = 1;
        var window = Open();
        window.PurchaseButton!.OnClick.Invoke();

        Assert.Equal(reports, _run.Host.Log.Count("SEND purchase event for MechUnlock_2 test"));
    }
}
