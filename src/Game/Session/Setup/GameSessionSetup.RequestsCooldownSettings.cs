namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>One step of the guests' order cooldown, in seconds.</summary>
    public sealed class RequestsCooldownSettings
    {
        [Bounds(0, 100)] public int ActiveRequestsCount;
        [Bounds(0, 3600)] public float Cooldown;
        public bool IsRandom;
        [Bounds(0, 3600)] public float MinCooldown;
        [Bounds(0, 3600)] public float MaxCooldown;
    }
}
