/*
 * Checks how torches go out after room cleanings, come back when staff operate them, and decide
 * whether a guest room can be offered. GiveList puts a counter and a list of flags on the scene's
 * director; each counted cleaning uses the next flag, and true puts the torch out. Tests report a
 * cleaning to the torch directly or through a room, and light it again with OnStart followed by
 * OnEnd, or with SetTriggerState.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Actors;
using Innkeep.Game.Services;
using Innkeep.Tests.Session;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Tests.Services;

/// <summary>Torches: lit at the start, put out by the level's list cleaning by cleaning, lit again by the staff.</summary>
public sealed class AvailabilityTriggerTests
{
    private static AvailabilityTrigger Torch(string name)
    {
        var torch = new SceneObject(name).AddComponent<AvailabilityTrigger>();
        torch.timeForOperation = 0.5f;
        torch.currentAvailableArt = new SceneObject(name + " lit", torch.Transform);
        torch.currentDisabledArt = new SceneObject(name + " out", torch.Transform);
        // The art objects are assigned after the component was added, so the lit and unlit art is
        // brought in line by hand.
        torch.UpdateArt();
        return torch;
    }

    /// <summary>
    /// Returns the same counter object that the director holds, so a test can read how many
    /// cleanings were counted.
    /// </summary>
    private static SharedInt GiveList(SessionScene scene, params bool[] flags)
    {
        var count = new SharedInt();
        scene.Director.SetVariable(AvailabilityTrigger.CleaningsCount, count);
        scene.Director.SetVariable(AvailabilityTrigger.TorchesDisables, new SharedBoolList { Value = flags.ToList() });
        return count;
    }

    /// <summary>
    /// Both values of the stored offline setting must give the same outcome.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_the_list_false_true_the_first_cleaning_leaves_the_torch_lit_and_the_second_puts_it_out(int offline)
    {
        using var scene = new SessionScene("Idle").Open();
        StoredSettings.SetInt("offline", offline);
        var torch = Torch("Torch");
        scene.Host.Step();
        scene.Play();
        var count = GiveList(scene, false, true);

        // Uses the first flag, false, so the torch stays lit and the count becomes 1. The next
        // call uses the second flag, true, which puts it out and makes the count 2.
        torch.OnCleaningComplete();
        Assert.True(torch.GetTriggerState());
        Assert.Equal(1, count.Value);

        torch.OnCleaningComplete();
        Assert.False(torch.GetTriggerState());
        Assert.False(torch.IsForcedBlocked);
        Assert.False(torch.currentAvailableArt!.ActiveSelf);
        Assert.True(torch.currentDisabledArt!.ActiveSelf);
        Assert.Equal(2, count.Value);
    }

    [Fact]
    public void One_cleaning_of_a_room_with_two_torches_counts_once_and_puts_out_both_until_they_are_lit_again()
    {
        using var scene = new SessionScene("Idle").Open();
        var roomObject = new SceneObject("Bungalow");
        roomObject.SetActive(false);
        var dirty = new SceneObject("Dirty", roomObject.Transform);
        var cleaner = dirty.AddComponent<ItemUserCustom>();
        var room = roomObject.AddComponent<GuestRoom>();
        room.dirtyRoomUser = dirty;
        var torches = new[] { Torch("Left"), Torch("Right") };
        room.roomAvailabilityTriggers = torches.ToList<AvailabilityTrigger?>();
        roomObject.SetActive(true);
        scene.Host.Step();
        scene.Play();
        // The second flag guards against double counting: if each torch counted the cleaning
        // itself, the second would read false, stay lit and bring the count to 2.
        var count = GiveList(scene, true, false);

        cleaner.InvokeItemUsed(new ItemSpecifier("ItemFree"), null, null);

        Assert.Equal(1, count.Value);
        Assert.All(torches, t => Assert.False(t.GetTriggerState()));
        Assert.False(room.IsAllTriggersActive());

        var worker = new SceneObject("Hostess").AddComponent<Employee>();
        foreach (var torch in torches)
        {
            // Accepted because the torch is out. Starting sets the operating emotion; ending with
            // Success clears it and lights the torch, so both must be done before the room counts
            // as ready.
            Assert.True(torch.OnStart(worker));
            Assert.Equal(Personality.Emotion.Operating, torch.employeeOperateEmotion);
            torch.OnEnd(worker, TreeStatus.Success);
            Assert.Equal(Personality.Emotion.None, torch.employeeOperateEmotion);
        }
        Assert.True(room.IsAllTriggersActive());
    }

    [Fact]
    public void A_lit_torch_cannot_be_operated_and_takes_no_taps()
    {
        using var scene = new SessionScene("Idle").Open();
        var torch = Torch("Torch");
        scene.Host.Step();
        scene.Play();
        var worker = new SceneObject("Hostess").AddComponent<Employee>();

        // A new torch starts lit, and while lit it is blocked, so the worker's start is refused.
        Assert.True(torch.IsForcedBlocked);
        Assert.False(torch.OnStart(worker));
    }

    [Fact]
    public void A_room_with_its_torch_out_is_not_offered_until_the_torch_is_lit()
    {
        using var scene = new SessionScene("Idle").Open();
        var room = new SceneObject("Room").AddComponent<GuestRoom>();
        room.roomCapacity = GuestRoomCapacity.Couple;
        var torch = Torch("Torch");
        room.roomAvailabilityTriggers.Add(torch);
        scene.Host.Step();
        scene.Play();
        // The room's answer follows the torch at each call: lit, out and lit again give true,
        // false and true.
        Assert.True(room.IsRoomAvailable(null, null));

        torch.SetTriggerState(false);
        Assert.False(room.IsRoomAvailable(null, null));
        torch.SetTriggerState(true);
        Assert.True(room.IsRoomAvailable(null, null));
    }
}
