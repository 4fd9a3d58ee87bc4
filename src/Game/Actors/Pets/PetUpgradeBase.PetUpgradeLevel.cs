namespace Innkeep.Game.Actors;

public partial class PetUpgradeBase
{
    /// <summary>One level of a pet: its prices and its ability's timings.</summary>
    public sealed class PetUpgradeLevel
    {
        public string petSpriteUI = string.Empty;
        public int goldPrice;
        public int gemsPrice;

        /// <summary>Seconds after the level starts before the first use.</summary>
        public float petStartCooldown;

        /// <summary>Seconds after each use.</summary>
        public float petAbilityCooldown;

        /// <summary>The cat's freeze per request, the panda's cleaning, in seconds.</summary>
        public float petAbilityParameter;

        /// <summary>The cat's number of requests frozen per use, taken whole.</summary>
        public float petAbilityParameter_2;
    }
}
