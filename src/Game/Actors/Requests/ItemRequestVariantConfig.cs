using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A guest asks for an item and remembers which kind it was given.</summary>
public class ItemRequestVariantConfig : BehavioralRequestConfig<ItemRequestVariant>
{
    public ItemSpecifier itemSpecifier;

    public override ItemRequestVariant ICreateOrder(Personality person)
    {
        var request = base.ICreateOrder(person);
        request.itemSpecifier = itemSpecifier;
        return request;
    }
}
