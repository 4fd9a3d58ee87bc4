namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>Where the VIP guest of the VIP booster arrives and how many main requests he takes over.</summary>
    public sealed class VipGuestInfo
    {
        [Bounds(0, 100)] public int minRequests = 1;

        /// <summary>The arrival number, counted from 1, whose guest the VIP replaces.</summary>
        [Bounds(0, 1000)] public int spawnNumber = 1;
    }
}
