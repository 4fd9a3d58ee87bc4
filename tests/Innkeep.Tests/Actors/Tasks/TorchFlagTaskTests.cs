/*
 * Checks how RandomizeTorchesCount fills its list of flags, one per guest, with as many set as
 * there are torches. The constructor sets up a session whose director holds the guest count, and
 * Flags sets the inputs, calls OnStart and returns the list. Tests that depend on the draw seed
 * EngineRandom first, so their outcome repeats.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Session;
using Xunit;

namespace Innkeep.Tests.Actors.Tasks;

/// <summary>The level's list of which cleanings put a torch out.</summary>
public sealed class TorchFlagTaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameSessionSetup _director;

    public TorchFlagTaskTests()
    {
        _director = new SceneObject("Director").AddComponent<GameSessionSetup>();
        var session = new SceneObject("Session").AddComponent<GameSessionController>();
        // The task is never handed a guest count, so the director is linked to the session for it
        // to be found there.
        session._currentDirector = _director;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Without a task a fresh one with an empty list is made. When a task is passed in, its own
    /// rooms count stays and the rooms argument is ignored.
    /// </summary>
    private List<bool> Flags(int guests, int torches, int rooms, RandomizeTorchesCount? task = null)
    {
        _director.guestsInSession = guests;
        task ??= new RandomizeTorchesCount { roomsCount = rooms, TorchesDisable = new SharedBoolList() };
        task.torchesCount.Value = torches;
        task.OnStart();
        return task.TorchesDisable.Value!;
    }

    [Fact]
    public void Twelve_guests_three_torches_and_six_rooms_put_the_torches_among_the_first_six_and_a_second_start_keeps_them()
    {
        EngineRandom.Seed(3);
        var task = new RandomizeTorchesCount { roomsCount = 6, TorchesDisable = new SharedBoolList() };
        var flags = Flags(12, 3, 6, task);

        Assert.Equal(12, flags.Count);
        Assert.Equal(3, flags.Take(6).Count(f => f));
        Assert.All(flags.Skip(6), Assert.False);
        var before = flags.ToList();
        // The second start asks for 20 guests and 1 torch but must return the same list with its
        // 12 flags unchanged: a list that is already filled is not drawn again.
        Assert.Same(flags, Flags(20, 1, 6, task));
        Assert.Equal(before, flags);
    }

    [Theory]
    [InlineData(4, 9, 0, 4, 4)]
    [InlineData(5, -2, 0, 5, 0)]
    [InlineData(0, 3, 6, 0, 0)]
    public void The_torch_count_is_held_within_the_guests_of_the_level(int guests, int torches, int rooms, int length, int set)
    {
        // Nine torches for four guests are cut to four, and -2 becomes none. The first row also
        // shows that a rooms count of 0 sets no limit, since all four flags are set.
        var flags = Flags(guests, torches, rooms);
        Assert.Equal(length, flags.Count);
        Assert.Equal(set, flags.Count(f => f));
    }

    [Fact]
    public void A_torch_is_as_likely_to_go_to_any_of_the_first_guests()
    {
        EngineRandom.Seed(11);
        // An even draw gives each place about 27000 / 3 = 9000. The biased shuffle described below
        // would give about 10000 and 8000, both outside the accepted range, so the test can tell
        // the two apart.
        const int runs = 27000;
        var counts = new int[3];
        for (var run = 0; run < runs; run++)
            counts[Flags(3, 1, 0).IndexOf(true)]++;

        // A swap with any place per step would favour the middle (10 in 27) over the last (8 in 27).
        Assert.All(counts, c => Assert.InRange(c, 8600, 9400));
    }
}
