using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Generators;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Puts one item of a generator straight into the tree's character's hands.</summary>
[TreeTask("generator")]
public sealed class GiveItem : TreeTask
{
    public SharedSceneObject generator = new();

    public override TreeStatus OnUpdate()
    {
        var source = generator?.Value?.GetComponent<ItemGenerator>();
        if (source == null || SceneObject.GetComponent<IHandsInventory>() is not { } hands)
            return TreeStatus.Success;
        if (source.InstantlyGetItem() is { } item && !hands.PickUpItem(item))
            item.Spend();
        return TreeStatus.Success;
    }
}

/// <summary>
/// Hands the doorman items of a level object's generator: at most two in one run, whatever the amount says.
/// An item his full hands refuse goes back to its pool instead of being lost from it.
/// </summary>
[TreeTask("ItemFrom", "amount")]
public sealed class GiveZedazaItem : TreeTask
{
    public const int MostItems = 2;

    public string ItemFrom = string.Empty;
    public int amount;

    public override TreeStatus OnUpdate()
    {
        var source = TutorialObjectCollectionScene.GetTutorialObject(ItemFrom)?.GetComponent<ItemGenerator>();
        if (source == null || amount < 1 || Doorman() is not { } doorman)
            return TreeStatus.Success;
        for (var i = 0; i < Math.Min(amount, MostItems); i++)
        {
            if (source.InstantlyGetItem() is not { } item)
                break;
            if (!doorman.PickUpItem(item))
            {
                item.Spend();
                break;
            }
        }
        return TreeStatus.Success;
    }

    private static Employee? Doorman()
    {
        foreach (var employee in Scenes.Each<Employee>())
        {
            if (employee.hotelPosition == Employee.HotelPosition.Doorman)
                return employee;
        }
        return null;
    }
}

/// <summary>A level object's expirable generator stops its freshness countdown and turns stale at once.</summary>
[TreeTask("foodName")]
public sealed class SetFoodExpired : TreeTask
{
    public string foodName = string.Empty;

    public override TreeStatus OnUpdate()
    {
        if (TutorialObjectCollectionScene.GetTutorialObject(foodName)?.GetComponent<ExpirableItemGenerator>() is { } food)
        {
            food.StopStorageLogic();
            food.SetExpiredState();
        }
        return TreeStatus.Success;
    }
}

/// <summary>Starts or stops an automatic generator.</summary>
[TreeTask("productionState", "targetProducer")]
public sealed class StartAutoGenerator : TreeTask
{
    public SharedSceneObject targetProducer = new();
    public bool productionState;

    public override TreeStatus OnUpdate()
    {
        targetProducer?.Value?.GetComponent<AutoItemGenerator>()?.StartProducing(productionState);
        return TreeStatus.Success;
    }
}

/// <summary>Sends the kitchen's cook on the given errand (the kitchen stands at the path point "FoodGenerator").</summary>
[TreeTask]
public sealed class SetRequestToCook : TreeTask
{
    public const string KitchenPoint = "FoodGenerator";

    public SelfGoItemRequestConfig? cookRequests;

    public override TreeStatus OnUpdate()
    {
        if (cookRequests != null && PathPoint.FindPoint(KitchenPoint)?.GetComponent<AutoItemCookGenerator>() is { } kitchen)
            kitchen.SetCookRequests(cookRequests);
        return TreeStatus.Success;
    }
}

/// <summary>
/// The producer at a path point makes one item at once: an automatic generator first, else a production,
/// else an expirable automatic generator, so a point carrying several produces on one only.
/// </summary>
[TreeTask("GeneratorId")]
public sealed class ProduceItem : TreeTask
{
    public string GeneratorId = string.Empty;

    public override TreeStatus OnUpdate()
    {
        var point = PathPoint.FindPoint(GeneratorId);
        if (point == null)
            return TreeStatus.Success;
        if (point.GetComponent<AutoItemGenerator>() is { } automatic)
            automatic.InstantProduceOneItem();
        else if (point.GetComponent<ItemProduction>() is { } production)
            production.InstantProduceOneItem();
        else if (point.GetComponent<ExpirableAutoItemGenerator>() is { } expirable)
            expirable.InstantProduceOneItem();
        return TreeStatus.Success;
    }
}

/// <summary>The production at a path point runs out of its resource at once.</summary>
[TreeTask("GeneratorId")]
public sealed class ResourceEmpty : TreeTask
{
    public string GeneratorId = string.Empty;

    public override TreeStatus OnUpdate()
    {
        PathPoint.FindPoint(GeneratorId)?.GetComponent<ItemProduction>()?.EmptyResource();
        return TreeStatus.Success;
    }
}
