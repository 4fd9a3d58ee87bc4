using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

public sealed partial class LocationConfig
{
    /// <summary>One skin of a decoration slot and how it is paid.</summary>
    public sealed class DecorationSet
    {
        /// <summary>Levels passed before the skin can be taken.</summary>
        public int LevelOpen;
        public ResourceType Resource;
        [References(typeof(Inapp))] public string InappId = string.Empty;
        public string DecorationKey = string.Empty;
        public int Price;
        public string Icon = string.Empty;
        public string[] PartSprites = Array.Empty<string>();
    }
}
