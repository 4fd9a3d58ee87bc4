namespace Innkeep.Game.LiveOps;

/// <summary>Stands in for the bank-and-wheel A/B behaviour until it exists; the piggy-bank switch (off, as shipped) lets tests fill the box.</summary>
public partial class BankWheelBehavior
{
    public bool isTesting;
    public bool Enabled;
    public bool PiggyBankEnabled;
    public string? ConversionState;
    public readonly List<(int Gems, int Box)> BankMetrics = new();

    public bool IsPiggyBankEnabled() => PiggyBankEnabled;

    public void SetConversionStateBank(string state) => ConversionState = state;

    public void CheckForBankMetricsEvent(int gemCount, int boxNumber) => BankMetrics.Add((gemCount, boxNumber));
}
