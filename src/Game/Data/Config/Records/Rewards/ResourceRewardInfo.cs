using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

/// <summary>An amount of one currency.</summary>
public sealed class ResourceRewardInfo
{
    public ResourceType Type;
    public int Value;
}
