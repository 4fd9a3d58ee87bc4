/*
 * Checks three kinds of single-instance component, which differ in who keeps the slot. With
 * Singleton the last to wake takes it; with MonoStartController and DontDestroySingleton the first
 * one keeps it, and a second DontDestroySingleton also destroys itself. Singleton and
 * DontDestroySingleton can also find their object by searching the scene when Instance is read.
 * Destroy takes effect with the next host step, so tests call Step before they look at the slot
 * again. Scenes are registered as callbacks that place the components on load.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Singletons;
using Xunit;

namespace Innkeep.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Board : Singleton<Board>
    {
        public int Inits;

        protected override void Init() => Inits++;

        /// <summary>
        /// Lets a test repeat the registration that waking does, since RegisterAsSingleton cannot
        /// be called from outside the class.
        /// </summary>
        public void WakeAgain() => RegisterAsSingleton();
    }

    private sealed class Starter : MonoStartController<Starter>
    {
    }

    private sealed class OtherStarter : MonoStartController<OtherStarter>
    {
    }

    private sealed class Manager : DontDestroySingleton<Manager>
    {
        public int Wakes;

        /// <summary>
        /// Counts before the base step, so the count includes a wake in which the base finds the
        /// slot taken.
        /// </summary>
        protected override void Wake()
        {
            Wakes++;
            base.Wake();
        }
    }

    /// <summary>Replaces the wake step without the base, as the game clock does.</summary>
    private sealed class Clock : DontDestroySingleton<Clock>
    {
        protected override void Wake()
        {
        }
    }

    /// <summary>
    /// The new object is active, so the component wakes and registers inside AddComponent, before
    /// this returns.
    /// </summary>
    private static T Place<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    /// <summary>
    /// FullName joins a nested type to its outer class with a plus sign, so Board appears as
    /// Innkeep.Tests.Core.SingletonTests+Board.
    /// </summary>
    private static string Warning<T>() => "MonobehSingleton(" + typeof(T).FullName + ") already created!";

    [Fact]
    public void Second_singleton_to_wake_takes_the_slot_with_one_warning_and_destroying_the_first_changes_nothing()
    {
        var first = Place<Board>("first");
        var second = Place<Board>("second");

        Assert.Equal(1, _host.Log.Count(Warning<Board>(), LogLevel.Warning));
        Assert.Same(second, Board.Instance);

        // The first board no longer holds the slot, so its destruction must not clear the entry of
        // the second.
        EngineObject.Destroy(first.SceneObject);
        _host.Step();
        Assert.Same(second, Board.Instance);
        Assert.True(Board.IsCreated);

        EngineObject.Destroy(second.SceneObject);
        _host.Step();
        Assert.False(Board.IsCreated);
    }

    [Fact]
    public void Lookup_before_wake_finds_an_inactive_object_and_runs_init_once()
    {
        Board? placed = null;
        Scenes.Register("A", _ =>
        {
            var holder = new SceneObject("holder");
            // Under an inactive parent the board does not wake, so Instance can only find it by
            // searching.
            holder.SetActive(false);
            placed = new SceneObject("board", holder.Transform).AddComponent<Board>();
        });
        Scenes.LoadScene("A");

        Assert.Same(placed, Board.Instance);
        Assert.True(Board.IsCreated);
        Assert.Equal(1, placed!.Inits);

        // The board wakes only now and finds itself in the slot already, so neither a second Init
        // nor a warning may follow.
        placed.SceneObject.Transform.Parent!.SceneObject.SetActive(true);
        Assert.Equal(1, placed.Inits);
        Assert.False(_host.Log.Contains(Warning<Board>()));
    }

    [Fact]
    public void Lookup_with_none_in_the_scene_gives_null_and_leaves_is_created_alone()
    {
        // Instance is read first on purpose: a search that finds nothing must not mark the
        // singleton as created.
        Assert.Null(Board.Instance);
        Assert.False(Board.IsCreated);
    }

    [Fact]
    public void Waking_again_takes_the_slot_back_without_a_second_init_and_warns()
    {
        var first = Place<Board>("first");
        Place<Board>("second");
        // Drops the warning from placing the second board, so the count below covers WakeAgain
        // alone.
        _host.Log.Clear();

        first.WakeAgain();

        Assert.Same(first, Board.Instance);
        Assert.Equal(1, first.Inits);
        Assert.Equal(1, _host.Log.Count(Warning<Board>()));
    }

    [Fact]
    public void Destroyed_singleton_counts_as_absent_after_a_scene_change()
    {
        Board? inB = null;
        Scenes.Register("A", _ => Place<Board>("a"));
        Scenes.Register("B", _ => inB = Place<Board>("b"));
        Scenes.LoadScene("A");
        // Reading Instance here fills the slot with the board of scene A, which the next load
        // destroys.
        Assert.NotNull(Board.Instance);
        Scenes.LoadScene("B");
        Assert.Same(inB, Board.Instance);
    }

    [Fact]
    public void Second_start_controller_keeps_the_first_and_its_destruction_leaves_the_slot()
    {
        var first = Place<Starter>("first");
        var second = Place<Starter>("second");

        // Start controllers report a duplicate at information level, while the other two kinds
        // warn.
        Assert.True(_host.Log.Contains("CommonStarter(" + typeof(Starter).FullName + ") already created!", LogLevel.Info));
        Assert.Same(first, Starter.Instance);

        EngineObject.Destroy(second.SceneObject);
        _host.Step();
        Assert.Same(first, Starter.Instance);

        EngineObject.Destroy(first.SceneObject);
        _host.Step();
        Assert.Null(Starter.Instance);
    }

    [Fact]
    public void Abstract_instance_is_the_first_live_start_controller_of_any_type()
    {
        var first = Place<Starter>("first");
        Place<OtherStarter>("other");
        Assert.Same(first, MonoStartController.AbstractInstance);

        EngineObject.Destroy(first.SceneObject);
        _host.Step();
        // The other starter is still alive but is not moved up; the slot stays empty until the
        // next controller wakes.
        Assert.Null(MonoStartController.AbstractInstance);
        var next = Place<Starter>("next");
        Assert.Same(next, MonoStartController.AbstractInstance);
    }

    [Fact]
    public void Run_long_manager_survives_scene_loads_and_a_second_one_destroys_itself()
    {
        Scenes.Register("A", _ => Place<Manager>("manager"));
        Scenes.Register("B", _ => { });
        Scenes.LoadScene("A");
        var manager = Manager.Instance;
        Assert.NotNull(manager);

        // The first manager survived, so loading A again places a second one, which must remove
        // itself during the following step.
        Scenes.LoadScene("A");
        _host.Step();
        // Scene B places nothing, so a manager found after this load can only be the survivor.
        Scenes.LoadScene("B");
        _host.Step();

        Assert.Same(manager, Manager.Instance);
        Assert.Single(Scenes.FindAll<Manager>(includeInactive: true));
        Assert.Equal(1, manager!.Wakes);
        Assert.True(_host.Log.Contains("DontDestroySingleton(" + typeof(Manager).FullName + ") already created!", LogLevel.Warning));
    }

    [Fact]
    public void Manager_that_replaces_the_wake_step_still_lives_for_the_whole_run_and_is_found_by_lookup()
    {
        Scenes.Register("A", _ => Place<Clock>("clock"));
        Scenes.Register("B", _ => { });
        Scenes.LoadScene("A");
        Scenes.LoadScene("B");

        var clock = Clock.Instance;
        Assert.NotNull(clock);
        // Clock's Wake is empty and does not call the base, so the move to the surviving scene
        // must not depend on that step.
        Assert.Same(Scenes.Survivors, clock!.SceneObject.Scene);
    }

    [Fact]
    public void Manager_lookup_after_its_object_is_gone_finds_another_or_null()
    {
        var first = Place<Manager>("first");
        EngineObject.Destroy(first.SceneObject);
        // After this step the slot's object is gone and no other manager exists, so the lookup
        // gives null instead of the destroyed one.
        _host.Step();
        Assert.Null(Manager.Instance);

        var second = Place<Manager>("second");
        Assert.Same(second, Manager.Instance);
    }
}
