/*
 * Runs scripted level tasks against generators that GeneratorFixture sets up, calling OnUpdate
 * directly instead of through a tree. The gift tests compare two sides of the same transfer: what
 * the doorman carries and what is left free in the machine's pool. The oven test lets the level
 * run first and then checks that the task freezes the storage time. In both kinds of task an
 * unknown name is answered with Success, so a script goes on.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Services;
using Innkeep.Game.UI;
using Innkeep.Tests.Services;
using Xunit;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Generators;

namespace Innkeep.Tests.Actors.Tasks;

/// <summary>Scripted gifts of a generator's items to the doorman, and a scripted stale oven, on one station each.</summary>
public sealed class GeneratorGiftTaskTests : IDisposable
{
    private readonly GeneratorFixture _f = new();

    public void Dispose() => _f.Dispose();

    private ItemGenerator Machine() => _f.Station<ItemGenerator>("Coffee machine", g =>
    {
        g.result = "Coffee";
        g.storageCapacity = 3;
    }, upgradeLink: false);

    /// <summary>
    /// The role is set because the gift task looks for a doorman; items handed over beforehand fill
    /// his hands by that number.
    /// </summary>
    private Employee Doorman(int carried = 0)
    {
        var doorman = _f.Worker();
        doorman.hotelPosition = Employee.HotelPosition.Doorman;
        for (var i = 0; i < carried; i++)
            _f.Give(doorman, "Tea");
        return doorman;
    }

    /// <summary>
    /// An item counts as free while it is alive, switched off and still a child of the pool. One
    /// that was given away fails the parent test.
    /// </summary>
    private static int Free(ItemGenerator machine) => machine.pool!.listOfObjects!.Count(o => o.IsAlive() && !o!.ActiveSelf && ReferenceEquals(o.Transform.Parent, machine.pool.Transform));

    /// <summary>
    /// Amounts above two are cut to two and negative ones give nothing: 5 leaves 3 - 2 = 1 item
    /// free, -1 leaves the full 3.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void The_doorman_gets_at_most_two_items_in_one_run(int amount, int given)
    {
        var machine = Machine();
        var doorman = Doorman();

        var task = new GiveZedazaItem { ItemFrom = "Coffee machine", amount = amount };
        Assert.Equal(TreeStatus.Success, task.OnUpdate());

        Assert.Equal(Enumerable.Repeat("Coffee", given), GeneratorFixture.Carried(doorman));
        Assert.Equal(3 - given, Free(machine));
    }

    /// <summary>
    /// Two items are offered each time. With one hand taken a single item fits, with both taken
    /// none does, and the refused ones must be back in the pool. The list length of 3 shows that no
    /// item was lost or added on the way.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void Items_the_doorman_s_full_hands_refuse_stay_free_at_their_machine(int carried, int given)
    {
        var machine = Machine();
        var doorman = Doorman(carried);

        new GiveZedazaItem { ItemFrom = "Coffee machine", amount = 2 }.OnUpdate();

        Assert.Equal(carried + given, doorman.HowManyItems());
        Assert.Equal(3 - given, Free(machine));
        Assert.Equal(3, machine.pool!.listOfObjects!.Count);
    }

    [Fact]
    public void A_level_object_without_a_generator_gives_nothing()
    {
        // A working machine stands in the level, so the empty hands come from the name that
        // matches nothing.
        Machine();
        var doorman = Doorman();

        Assert.Equal(TreeStatus.Success, new GiveZedazaItem { ItemFrom = "No such machine", amount = 2 }.OnUpdate());
        Assert.Equal(0, doorman.HowManyItems());
    }

    [Fact]
    public void A_scripted_stale_oven_stops_its_freshness_and_shows_its_stale_look()
    {
        _f.Level(production: 5f, storage: 30f, reload: 2f);
        var stale = new SceneObject("Stale");
        stale.SetActive(false);
        var oven = _f.Station<ExpirableItemGenerator>("Oven", o =>
        {
            o.resultItem = "Pastry";
            o._expiredEffect = stale;
            o._storageTimer = new SceneObject("Oven timer").AddComponent<PerformTimer>();
        });
        GeneratorFixture.LevelStarts();
        // Only 2 of the storage time of 30 can have passed, so the oven cannot have gone stale by
        // itself before the task runs.
        _f.Wait(2);

        Assert.Equal(TreeStatus.Success, new SetFoodExpired { foodName = "Oven" }.OnUpdate());
        Assert.True(oven.IsExpired);
        Assert.True(stale.ActiveSelf);
        // The time is read right after the task and must be identical after a further wait, which
        // shows that the countdown has stopped.
        var passed = oven.StoragePassedTime;
        _f.Wait(5);
        Assert.Equal(passed, oven.StoragePassedTime);
        Assert.Equal(TreeStatus.Success, new SetFoodExpired { foodName = "No oven" }.OnUpdate());
    }
}
