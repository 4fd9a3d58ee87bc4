/*
 * Runs GiveZedazaItem by hand, without a tree, against a fixture with one coffee machine of three
 * places and one doorman. The task receives only a machine name and an amount, so the machine and
 * the doorman must both exist before OnUpdate is called. Each gift is then checked from both ends:
 * what the doorman carries and what is still free at the machine.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Services;
using Innkeep.Tests.Services;
using Xunit;

namespace Innkeep.Tests.Actors.Tasks;

/// <summary>Scripted gifts of a generator's items to the doorman, on one coffee machine and one doorman.</summary>
public sealed class GiveZedazaItemTests : IDisposable
{
    private readonly GeneratorFixture _f = new();

    public void Dispose() => _f.Dispose();

    private ItemGenerator Machine() => _f.Station<ItemGenerator>("Coffee machine", g =>
    {
        g.result = "Coffee";
        g.storageCapacity = 3;
    }, upgradeLink: false);

    private Employee Doorman(int carried = 0)
    {
        var doorman = _f.Worker();
        doorman.hotelPosition = Employee.HotelPosition.Doorman;
        for (var i = 0; i < carried; i++)
            _f.Give(doorman, "Tea");
        return doorman;
    }

    /// <summary>
    /// An item counts as free only while it is alive, switched off and still parented to the pool,
    /// so a handed-over item drops out of the count.
    /// </summary>
    private static int Free(ItemGenerator machine) => machine.pool!.listOfObjects!.Count(o => o.IsAlive() && !o!.ActiveSelf && ReferenceEquals(o.Transform.Parent, machine.pool.Transform));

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

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void Items_the_doorman_s_full_hands_refuse_stay_free_at_their_machine(int carried, int given)
    {
        // With one Tea in hand only one of the two Coffees fits, so two are carried and 3 - 1 = 2
        // stay free. The pool's list must still hold three, which shows that a refused item is not
        // lost.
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
        Machine();
        var doorman = Doorman();

        Assert.Equal(TreeStatus.Success, new GiveZedazaItem { ItemFrom = "No such machine", amount = 2 }.OnUpdate());
        Assert.Equal(0, doorman.HowManyItems());
    }
}
