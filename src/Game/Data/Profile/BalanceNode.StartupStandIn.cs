namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the balance node until the real one exists.</summary>
public static partial class BalanceNode
{
    static BalanceNode() => Innkeep.Engine.Hosting.EngineHost.RegisterStaticReset(() => Data = new BalanceDataContainer());

    public static BalanceDataContainer Data { get; private set; } = new();

    public static void Save()
    {
    }

    public static void CheckForCascadeReward()
    {
    }

    /// <summary>Stands in for the balance node's data until the real one exists.</summary>
    public sealed class BalanceDataContainer
    {
        public bool IsMadeFirstPurchase;
        public bool IsClaimedGemMultiplyPurchase;
    }
}
