using Innkeep.Game.Core.Sound;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Data.Config;

public sealed partial class AudioConfig
{
    public sealed class Item
    {
        [RecordKey] public SoundType soundType;
        /// <summary>The clip's asset path, beginning with "Assets/Resources/".</summary>
        public string AudioClip = string.Empty;
    }
}
