/*
 * Describes a product priced in one game resource and rewarding another.
 */
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

public sealed class GameResourceInapp : Inapp
{
    public ResourceType PriceResourceType;
    public int Price;
    public ResourceType RewardResourceType;
}
