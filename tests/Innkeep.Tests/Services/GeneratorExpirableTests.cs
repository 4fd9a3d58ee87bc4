/*
 * Follows an oven whose stock goes stale after 30 s: while fresh it hands out Pastry, and once
 * expired it makes the counter that depends on it refuse visits until the oven is cleaned. Oven
 * builds the counter first, since the oven refers to it, and then starts the level, which sets the
 * countdown going. Tests move time with Wait and visit stations with Operate, and both step the
 * same host.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Innkeep.Game.UI;
using Xunit;
using Innkeep.Game.Services.Generators;

namespace Innkeep.Tests.Services;

/// <summary>The expirable generator's freshness countdown, its clean-up and the station that depends on it.</summary>
public sealed class GeneratorExpirableTests : IDisposable
{
    private readonly GeneratorFixture _f = new();

    public void Dispose() => _f.Dispose();

    private (ExpirableItemGenerator Oven, CustomPlayableEntityOverTime Counter, SceneObject Stale) Oven()
    {
        // These become 5 s to hand out an item, 30 s of freshness, 2 s to clean and a
        // consumingTime of 6 on each Pastry.
        _f.Level(production: 5f, storage: 30f, reload: 2f, consuming: 6f);
        var counter = _f.Station<CustomPlayableEntityOverTime>("Counter", c => c.timeForOperation = 1f, upgradeLink: false);
        var stale = new SceneObject("Stale");
        stale.SetActive(false);
        var oven = _f.Station<ExpirableItemGenerator>("Oven", o =>
        {
            o.resultItem = "Pastry";
            o.isItemLinkedToGenerator = true;
            o._dependentEntity = counter;
            o._expiredEffect = stale;
            o._storageTimer = new SceneObject("Oven timer").AddComponent<PerformTimer>();
        });
        GeneratorFixture.LevelStarts();
        return (oven, counter, stale);
    }

    [Fact]
    public void A_worker_at_the_oven_pauses_its_freshness_so_it_expires_35_seconds_after_play_start_not_30()
    {
        var (oven, _, _) = Oven();
        var doorman = _f.Worker();
        _f.Wait(10);

        // The visit takes 5 s while the countdown stays at 10. Another 19.5 s bring it to 29.5 and
        // one more second takes it past 30, so expiry falls at 10 + 5 + 20 = 35 s.
        Assert.Equal(5.0, _f.Operate(oven, doorman)!.Value, 2);
        Assert.Equal(new[] { "Pastry" }, GeneratorFixture.Carried(doorman));
        Assert.Equal(6f, doorman.itemsList[0].consumingTime);
        Assert.Equal(10f, oven.StoragePassedTime, 1);

        _f.Wait(19.5);
        Assert.False(oven.IsExpired);
        _f.Wait(1);
        Assert.True(oven.IsExpired);
    }

    [Fact]
    public void While_expired_the_counter_refuses_and_the_next_operation_cleans_in_the_reload_time_and_starts_over()
    {
        var (oven, counter, stale) = Oven();
        var doorman = _f.Worker();
        var hostess = _f.Worker("Hostess");
        _f.Wait(31);
        Assert.True(oven.IsExpired);
        Assert.True(stale.ActiveSelf);
        Assert.Null(_f.Operate(counter, hostess));

        // Cleaning takes the 2 s reload time and yields no item; afterwards the operation time is
        // back at 5 s.
        Assert.Equal(2.0, _f.Operate(oven, doorman)!.Value, 2);
        Assert.Empty(doorman.itemsList);
        Assert.False(oven.IsExpired);
        Assert.False(stale.ActiveSelf);
        Assert.NotNull(_f.Operate(counter, hostess));
        Assert.Equal(5f, oven.timeForOperation);

        _f.Wait(29);
        Assert.False(oven.IsExpired);
        _f.Wait(1.5);
        Assert.True(oven.IsExpired);
    }

    [Fact]
    public void Expiring_twice_changes_nothing_and_an_aborted_clean_up_leaves_it_expired()
    {
        var (oven, _, _) = Oven();
        var doorman = _f.Worker();
        oven.StopStorageLogic();
        oven.SetExpiredState();
        // The 3 serves as a marker: a second expiry that ran in full would set the clean-up time
        // again and overwrite it.
        oven.timeForOperation = 3f;
        oven.SetExpiredState();
        Assert.Equal(3f, oven.timeForOperation);

        // Two frames of 0.25 s fall short of the 3 s needed, so the visit ends as a failure and
        // the oven still has to be cleaned.
        _f.Operate(oven, doorman, abortAfterFrames: 2);
        Assert.True(oven.IsExpired);
        Assert.False(oven.IsGeneratorRunning);
    }

    [Fact]
    public void A_cleared_level_leaves_the_oven_idle_with_no_timer_and_the_next_play_start_counts_from_zero()
    {
        var (oven, _, stale) = Oven();
        _f.Wait(12);
        GeneratorFixture.LevelCleared();

        Assert.False(oven._storageTimer!.SceneObject.ActiveSelf);
        Assert.False(stale.ActiveSelf);
        // 40 s is longer than the 30 s of freshness, so a countdown left running would have
        // expired the oven.
        _f.Wait(40);
        Assert.False(oven.IsExpired);
        Assert.Equal(0f, oven.StoragePassedTime);

        GeneratorFixture.LevelStarts();
        Assert.True(oven._storageTimer.SceneObject.ActiveSelf);
        _f.Wait(29.5);
        Assert.False(oven.IsExpired);
    }

    [Fact]
    public void The_oven_at_upgrade_level_2_wears_the_third_skin()
    {
        _f.Level(production: 1f, storage: 5f);
        _f.Level(production: 1f, storage: 5f);
        _f.Level(production: 1f, storage: 5f);
        // Levels count from 0, so the three records above make 2 valid and it picks the third
        // skin. It is saved before the station is built because the oven takes its skin as it
        // starts.
        GeneratorFixture.SaveLevel(2);
        var skeleton = new SceneObject("Oven art").AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = new SkeletonData { Name = "oven", Skins = { "Level1", "Level2", "Level3" } };
        _f.Station<ExpirableItemGenerator>("Oven", o => (o.resultItem, o._skeletonAnimator) = ("Pastry", skeleton));

        Assert.Equal("Level3", skeleton.Skeleton.Skin);
    }
}
