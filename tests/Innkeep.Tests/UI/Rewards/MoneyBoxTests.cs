/*
 * Checks the pig's looks through a pure function of gems and capacity, then drives the real button
 * and window inside an opened session scene. The second test writes static config, profile and
 * behaviour state before it initialises the button, so the order of its set-up lines matters. It
 * then tries to add gems and to buy, and compares balances read before and after.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Progression;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Rewards;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Rewards;

/// <summary>The money box: its looks by fill, a button that stays hidden while the box is off, a window that sells nothing without the store.</summary>
public sealed class MoneyBoxTests
{
    /// <summary>
    /// With a capacity of 300 the bounds fall at 100 and 200, and each bound belongs to the smaller
    /// look: 100 is still Small, 101 is Normal and 201 is Big.
    /// </summary>
    [Theory]
    [InlineData(0, MoneyBoxFill.Look.Small)]
    [InlineData(100, MoneyBoxFill.Look.Small)]
    [InlineData(101, MoneyBoxFill.Look.Normal)]
    [InlineData(200, MoneyBoxFill.Look.Normal)]
    [InlineData(201, MoneyBoxFill.Look.Big)]
    [InlineData(300, MoneyBoxFill.Look.Big)]
    public void The_pig_looks_fuller_by_thirds_of_the_capacity(int gems, MoneyBoxFill.Look look)
        => Assert.Equal(look, MoneyBoxFill.Of(gems, 300));

    [Fact]
    public void The_box_switched_off_shows_no_button_and_its_window_sells_nothing_without_the_store()
    {
        using var scene = new SessionScene("Idle").Open();
        UIManager.Instance?.ForceHideAll();
        MoneyBoxConfigManager.Main.unlockLevel = 0;
        MoneyBoxNode.Data.moneyBoxGemCount = 120;
        var bank = new BankWheelBehavior { IsTesting = true, Enabled = true, CurrentVariant = BankWheelBehavior.GroupType.D_all };
        BehaviorsManager.Instance.AddBehavior(bank);
        BehaviorsManager.behaviorsInitialized = true;
        var button = MenuUIController.Instance!.moneyBoxButtonUi!;

        button.Init();
        MoneyBoxNode.AddGemsToBox(10);
        Assert.False(button.IsShown);
        Assert.Equal(120, MoneyBoxNode.Data.moneyBoxGemCount);

        var window = UIManager.Show<MoneyBoxWindow>()!;
        scene.Host.AdvanceRealTime(0.5);
        // Read after the window has opened, so the comparison below covers the click alone.
        var gems = BalanceNode.Data.Gems;
        Assert.False(PurchasesManager.IsInitialized);
        Assert.False(window._purchaseButton!.Interactable);
        window._purchaseButton.OnClick.Invoke();
        Assert.Equal(gems, BalanceNode.Data.Gems);
        Assert.Equal(120, MoneyBoxNode.Data.moneyBoxGemCount);
    }
}
