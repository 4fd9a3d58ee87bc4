/*
 * Pairs a hint's name with its icon; LocationConfig indexes these pairs by name.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class LocationConfig
{
    public sealed class AssistData
    {
        public string Name = string.Empty;
        public string Icon = string.Empty;
    }
}
