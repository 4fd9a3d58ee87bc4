using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.LiveOps;

/// <summary>Stands in for the bank-and-wheel A/B behaviour until it exists: the piggy bank is off, as shipped, and its metric reaches no one.</summary>
public partial class BankWheelBehavior
{
    public bool isTesting;
    public bool Enabled;
    public string? ConversionState;

    public virtual bool IsPiggyBankEnabled() => false;

    public void SetConversionStateBank(string state) => ConversionState = state;

    public virtual void CheckForBankMetricsEvent(int gemCount, int boxNumber)
        => NotBuiltYet.Say(nameof(BankWheelBehavior), nameof(CheckForBankMetricsEvent));
}
