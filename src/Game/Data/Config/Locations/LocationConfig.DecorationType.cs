using System.Numerics;

namespace Innkeep.Game.Data.Config;

public sealed partial class LocationConfig
{
    /// <summary>A decoration slot and its skins, skin 0 first.</summary>
    public sealed class DecorationType
    {
        public int Id;
        /// <summary>The slot stays visible while the front wall is hidden.</summary>
        public bool IsShowWithHidedFrontline;
        public Vector2 Position;
        public string BubbleIcon = string.Empty;
        public DecorationSet[] DecorationSets = Array.Empty<DecorationSet>();
    }
}
