using Innkeep.Game.Data.Profile;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Data.Config;

/// <summary>An amount of one currency.</summary>
public sealed class ResourceRewardInfo
{
    public ResourceType Type;
    public int Value;
}
