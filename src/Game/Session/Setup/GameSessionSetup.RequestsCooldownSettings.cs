namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>One step of the guests' order cooldown, in seconds.</summary>
    public sealed class RequestsCooldownSettings
    {
        public int ActiveRequestsCount;
        public float Cooldown;
        public bool IsRandom;
        public float MinCooldown;
        public float MaxCooldown;
    }
}
