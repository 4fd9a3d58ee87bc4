using Innkeep.Game.Services;

namespace Innkeep.Game.Actors;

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
