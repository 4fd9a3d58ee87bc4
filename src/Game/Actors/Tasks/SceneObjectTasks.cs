using Innkeep.Engine.Behaviour;
using Innkeep.Game.Services;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Switches a named object of the level on or off; a name the level lacks changes nothing.</summary>
[TreeTask("IsActive", "Object")]
public sealed class ObjectActivation : TreeTask
{
    public string Object = "";
    public bool IsActive;

    public override TreeStatus OnUpdate()
    {
        TutorialObjectCollectionScene.GetTutorialObject(Object)?.SetActive(IsActive);
        return TreeStatus.Success;
    }
}

/// <summary>Lights or puts out the named torches; a lit torch takes no taps. Names without a torch are passed over.</summary>
[TreeTask("IsOn", "torchNames")]
public sealed class ChangeTorchState : TreeTask
{
    public List<string> torchNames = new();
    public bool IsOn;

    public override TreeStatus OnUpdate()
    {
        foreach (var name in torchNames)
            TutorialObjectCollectionScene.GetTutorialObject(name)?.GetComponent<AvailabilityTrigger>()?.SetTriggerState(IsOn);
        return TreeStatus.Success;
    }
}

/// <summary>Locks or unlocks the doors of the named guest rooms.</summary>
[TreeTask("IsLocked", "guestRoomNames")]
public sealed class LockDoor : TreeTask
{
    public List<string> guestRoomNames = new();
    public bool IsLocked;

    public override TreeStatus OnUpdate()
    {
        foreach (var name in guestRoomNames)
            TutorialObjectCollectionScene.GetTutorialObject(name)?.GetComponent<GuestRoom>()?.LockDoor(IsLocked);
        return TreeStatus.Success;
    }
}

/// <summary>Makes the named guest rooms dirty or clean.</summary>
[TreeTask("guestRoomNames", "isDirty")]
public sealed class MakeRoomDirty : TreeTask
{
    public List<string> guestRoomNames = new();
    public bool isDirty;

    public override TreeStatus OnUpdate()
    {
        foreach (var name in guestRoomNames)
            TutorialObjectCollectionScene.GetTutorialObject(name)?.GetComponent<GuestRoom>()?.MakeDirty(isDirty);
        return TreeStatus.Success;
    }
}

/// <summary>Empties the character's hands.</summary>
[TreeTask]
public sealed class DropItems : TreeTask
{
    public override TreeStatus OnUpdate()
    {
        SceneObject.GetComponent<IHandsInventory>()?.DropAllItems();
        return TreeStatus.Success;
    }
}
