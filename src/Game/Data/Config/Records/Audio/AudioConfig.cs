using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Data.Config;

public sealed partial class AudioConfig : Config
{
    /// <summary>One clip per sound type.</summary>
    public Item[] AudioClips = Array.Empty<Item>();
}
