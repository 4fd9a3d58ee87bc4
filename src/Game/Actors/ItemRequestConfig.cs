using Innkeep.Game.Services;

namespace Innkeep.Game.Actors;

/// <summary>A guest asks for one item kind brought to its door.</summary>
public class ItemRequestConfig : BehavioralRequestConfig<ItemRequest>
{
    public ItemSpecifier itemSpecifier;

    public override ItemRequest ICreateOrder(Personality person)
    {
        var request = base.ICreateOrder(person);
        request.itemSpecifier = itemSpecifier;
        return request;
    }
}
