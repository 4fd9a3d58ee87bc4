/*
 * Carries one item kind as a list entry, which LocationConfig turns into a map entry under its
 * key.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class LocationConfig
{
    public sealed class ItemTypeDataInfo
    {
        /// <summary>The item kind's name.</summary>
        public string key = string.Empty;
        public ItemTypeData itemData = new();
    }
}
