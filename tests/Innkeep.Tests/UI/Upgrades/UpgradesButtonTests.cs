/*
 * Drives the upgrades button through a small West Road run and reads back which of its two marks
 * is lit. The constructor builds the button on a bare scene object, and each case then changes the
 * balance, a record or a delivery. An arrived delivery takes precedence over the mark for
 * affordable upgrades.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Upgrades;
using Xunit;

namespace Innkeep.Tests.UI.Upgrades;

/// <summary>The marks of the location screen's upgrades button.</summary>
public sealed class UpgradesButtonTests : IDisposable
{
    private readonly UpgradesRun _run = new();
    private readonly UpgradesButtonUI _button;

    public UpgradesButtonTests()
    {
        var holder = new SceneObject("Upgrades");
        _button = holder.AddComponent<UpgradesButtonUI>();
        _button._upgradeReadyImage = new SceneObject("Ready", holder.Transform);
        _button._enoughtMoneyIndicator = new SceneObject("Affordable", holder.Transform);
        // The marks must be assigned before these frames, in which the button comes to life.
        _run.Host.Step(2);
    }

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData("money enough", false, true)]
    [InlineData("short of money", false, false)]
    [InlineData("short, with the special affordable", false, false)]
    [InlineData("an arrived delivery", true, false)]
    public void The_button_marks_an_arrived_delivery_first_else_money_enough_for_an_open_upgrade(string state, bool ready, bool affordable)
    {
        // "money enough" has no case because the run already starts with 1000 gold.
        switch (state)
        {
            case "short of money":
                BalanceNode.RemoveCoins(BalanceNode.Data.Coins);
                break;
            case "short, with the special affordable":
                BalanceNode.RemoveCoins(BalanceNode.Data.Coins);
                // From level 1 the special's next level costs 6 gems and no gold; the 10 gems
                // cover it, yet the mark must stay off.
                UpgradesRun.Record(HotelUpgradeType.LocationSpecial, UpgradesRun.SpecialNumber).level = 1;
                _button.Refresh();
                break;
            case "an arrived delivery":
                UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.ReceptionDesk, 0);
                // The desk's first delivery takes 10 minutes, so 11 bring it in.
                _run.Minutes(11);
                break;
        }

        Assert.Equal((ready, affordable), (_button.ShowsReady, _button.ShowsAffordable));
    }
}
