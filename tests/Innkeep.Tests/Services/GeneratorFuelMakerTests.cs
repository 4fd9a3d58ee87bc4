/*
 * Takes a maker through its cycle of producing, ready, collected or expired, and shows how it is
 * tied to the generator it feeds. Collecting a unit raises the mixer's FuelCount instead of
 * filling the worker's hands, and the mixer's onFuelAmountChanged event tells a waiting or idle
 * maker to produce again. The constructor builds the mixer first because the maker refers to it,
 * then starts the level, so each test begins with a unit in production.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Innkeep.Game.UI;
using Xunit;
using Innkeep.Game.Services.Generators;

namespace Innkeep.Tests.Services;

/// <summary>The fuel maker and its fuel-fed generator: producing, ready, expired, waiting full and idle.</summary>
public sealed class GeneratorFuelMakerTests : IDisposable
{
    private readonly GeneratorFixture _f = new();
    private readonly ItemFuelGenerator _mixer;
    private readonly ExpirableAutoItemGenerator _maker;

    // Both read the one generator upgrade: a 4 s unit that keeps 10 s, a store of 3 units.
    public GeneratorFuelMakerTests()
    {
        _f.Level(production: 4f, production2: 1f, storage: 10f, capacity: 3);
        _mixer = _f.Station<ItemFuelGenerator>("Mixer", g => g.result = "Cocktail");
        _maker = _f.Station<ExpirableAutoItemGenerator>("Ice maker", m =>
        {
            m._dependentGenerator = _mixer;
            // Collecting a unit and cleaning up a spoiled one both take this 1 s.
            m.timeForOperation = 1f;
            m._productionTimer = new SceneObject("Ice timer").AddComponent<PerformTimer>();
            m._storageTimer = new SceneObject("Ice fresh").AddComponent<PerformTimer>();
            m.performTimer = new SceneObject("Ice work").AddComponent<PerformTimer>();
        });
        GeneratorFixture.LevelStarts();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_made_unit_collected_adds_one_fuel_and_production_starts_again()
    {
        var doorman = _f.Worker();
        Assert.True(_maker.IsGeneratorRunning);
        // The unit needs 4 s and has only just been started, so the visit is refused.
        Assert.Null(_f.Operate(_maker, doorman));

        _f.Wait(4.5);
        Assert.True(_maker.IsItemReady);
        Assert.NotNull(_f.Operate(_maker, doorman));

        Assert.Equal(1, _mixer.FuelCount);
        Assert.False(_maker.IsItemReady);
        Assert.True(_maker.IsGeneratorRunning);
        Assert.Empty(doorman.itemsList);
    }

    [Fact]
    public void A_maker_waiting_by_a_full_store_of_3_starts_at_once_when_the_generator_burns_one()
    {
        var doorman = _f.Worker();
        _f.Wait(4.5);
        // Set by hand to one below the capacity of 3, so that the next collection fills the store.
        // The maker then neither produces nor accepts a visit until the mixer burns a unit.
        _mixer.FuelCount = 2;
        _f.Operate(_maker, doorman);
        Assert.Equal(3, _mixer.FuelCount);
        Assert.True(_maker.IsStorageFull);
        Assert.False(_maker.IsGeneratorRunning);
        Assert.Null(_f.Operate(_maker, doorman));

        _f.Operate(_mixer, doorman);

        Assert.Equal(2, _mixer.FuelCount);
        Assert.False(_maker.IsStorageFull);
        Assert.True(_maker.IsGeneratorRunning);
    }

    [Fact]
    public void A_unit_left_its_whole_storage_time_expires_and_its_visit_cleans_adds_no_fuel_and_restarts()
    {
        var doorman = _f.Worker();
        // The unit is made at 4 s and spoils 10 s later, at 14 s; the extra second leaves room for
        // the frames in between.
        _f.Wait(4.5 + 10.5);
        Assert.True(_maker.IsExpired);

        Assert.Equal(1.0, _f.Operate(_maker, doorman)!.Value, 2);

        Assert.Equal(0, _mixer.FuelCount);
        Assert.False(_maker.IsExpired);
        Assert.True(_maker.IsGeneratorRunning);
    }

    [Fact]
    public void An_instant_unit_is_ready_at_once_only_while_one_is_being_made()
    {
        _maker.InstantProduceOneItem();
        Assert.True(_maker.IsItemReady);
        Assert.False(_maker.IsGeneratorRunning);
        Assert.False(_maker._productionTimer!.SceneObject.ActiveSelf);

        // With a unit already ready this call does nothing, so the unit still spoils after its 10
        // s. The third call finds an expired maker and must neither replace the unit nor start
        // production.
        _maker.InstantProduceOneItem();
        _f.Wait(10.5);
        Assert.True(_maker.IsExpired);
        _maker.InstantProduceOneItem();
        Assert.True(_maker.IsExpired);
        Assert.False(_maker.IsGeneratorRunning);
    }

    [Fact]
    public void A_collection_cut_short_hides_the_work_timer_and_the_unit_goes_on_ageing_from_where_it_stopped()
    {
        var doorman = _f.Worker();
        // The unit is about 6.5 s old when the visit of 0.5 s pauses its ageing. Another 3.5 s
        // bring it to about 10 s and one more second spoils it. Had the visit counted, it would
        // spoil before the first check; had ageing begun again from zero, it would still be fresh
        // at the second.
        _f.Wait(4.5 + 6);
        _f.Operate(_maker, doorman, abortAfterFrames: 2);

        Assert.False(_maker.inProcess);
        Assert.False(_maker.performTimer!.SceneObject.ActiveSelf);
        Assert.True(_maker._storageTimer!.SceneObject.ActiveSelf);
        Assert.True(_maker.IsItemReady);
        _f.Wait(3.5);
        Assert.False(_maker.IsExpired);
        _f.Wait(1);
        Assert.True(_maker.IsExpired);
    }

    [Fact]
    public void A_cleared_level_leaves_the_maker_idle_and_an_idle_visit_is_refused_without_a_job()
    {
        var doorman = _f.Worker();
        _f.Wait(4.5);
        GeneratorFixture.LevelCleared();
        Assert.False(_maker.IsItemReady || _maker.IsGeneratorRunning || _maker.IsExpired || _maker.IsStorageFull);
        var jobs = 0;
        // Operate calls OnEnd even for a refused visit, so this also checks that such an end
        // raises neither event.
        _maker.onStart.AddListener(() => jobs++);
        _maker.onDone.AddListener(() => jobs++);

        Assert.Null(_f.Operate(_maker, doorman));
        Assert.Equal(0, jobs);

        // A fuel change moves an idle maker without a unit to producing.
        _mixer.FuelCount = 1;
        Assert.True(_maker.IsGeneratorRunning);
    }

    [Fact]
    public void A_removed_maker_takes_only_its_own_listener_off_the_generator_s_fuel_event()
    {
        var heard = 0;
        _mixer.onFuelAmountChanged.AddListener(() => heard++);
        // One listener is the test's own and the other is the maker's.
        Assert.Equal(2, _mixer.onFuelAmountChanged.ListenerCount);

        SceneObject.Destroy(_maker.SceneObject);
        _f.Host.Step();
        _mixer.FuelCount = 2;

        Assert.Equal(1, _mixer.onFuelAmountChanged.ListenerCount);
        Assert.Equal(1, heard);
    }
    // Frame by frame a unit made, kept and spoiled: each unit after a cleaning runs in the routines the one before
    // left, and must run as that one did.
    [Fact]
    public void Each_unit_after_a_cleaning_is_made_kept_and_spoiled_frame_by_frame_as_the_one_before()
    {
        var doorman = _f.Worker();

        List<string> Unit()
        {
            // 15 s at the default step of 60 frames a second make 900 lines, one per frame. A line
            // starts with the three state flags, which the test later splits off, and Fill is
            // written with "R" so that even the smallest difference shows.
            var frames = new List<string>();
            for (var i = 0; i < 60 * 15; i++)
            {
                _f.Host.Step();
                frames.Add(_maker.IsGeneratorRunning + " " + _maker.IsItemReady + " " + _maker.IsExpired + " "
                    + string.Join(" ", new[] { _maker._productionTimer!, _maker._storageTimer! }.Select(t => t.IsUsing + ":" + t.Fill.ToString("R"))));
            }
            return frames;
        }

        List<string> Cleaned()
        {
            Assert.True(_maker.IsExpired);
            _f.Operate(_maker, doorman);
            Assert.True(_maker.IsGeneratorRunning);
            return Unit();
        }

        // These frames are not compared: the unit began at level start and Worker has already
        // stepped one frame of it, so it does not line up with units that begin at a cleaning.
        Unit();
        // Grouped by the three flags in order of appearance, its frames are 241 producing, 601
        // ready and 58 expired, which add up to the 900 recorded.
        var first = Cleaned();
        // Made over 4 s and kept 10 s, each with the frame after, then spoiled.
        Assert.Equal(new[] { 241, 601, 58 }, first.GroupBy(f => string.Join(' ', f.Split(' ')[..3])).Select(g => g.Count()).Take(3));
        Assert.Equal(first, Cleaned());
    }
}
