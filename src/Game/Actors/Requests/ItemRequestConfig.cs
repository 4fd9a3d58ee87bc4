using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Requests;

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
