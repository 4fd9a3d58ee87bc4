/*
 * Checks the object pools that recycle scene objects. An ObjectPool keeps its objects in
 * listOfObjects and treats a switched-off one as free; when none is free it copies its template.
 * An IPooled mark on each object points back to its pool, so ReturnToPool can switch the object
 * off and put it under the pool again. Level events switch a pool's objects off, and GlobalPool
 * picks a pool by item kind. The last test covers an animation behaviour that switches its own
 * object off, which is what makes an object free.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Xunit;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Core;

public sealed class PoolsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ObjectPool _pool;

    public PoolsTests()
    {
        var template = new SceneObject("coin");
        template.SetActive(false);
        _pool = new SceneObject("coins").AddComponent<ObjectPool>();
        // The template must be set before the first take; without it GetFromPool logs an error and
        // returns null.
        _pool.objectInstance = template;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// GetFromPool hands objects out switched off, and the active flag is what marks them as taken.
    /// Without SetActive(true) the next take would return the same object.
    /// </summary>
    private SceneObject TakeInUse()
    {
        var taken = _pool.GetFromPool()!;
        taken.SetActive(true);
        return taken;
    }

    [Fact]
    public void A_pool_with_nothing_free_grows_by_one_object_per_take()
    {
        var first = TakeInUse();
        var second = TakeInUse();
        Assert.NotSame(first, second);
        Assert.Equal(2, _pool.listOfObjects!.Count);
        Assert.Same(_pool, second.GetComponent<ObjectPool.IPooled>()!.poolReference);
        Assert.Same(_pool.Transform, second.Transform.Parent);
    }

    [Fact]
    public void Taking_twice_without_switching_on_gives_the_same_object_switched_off()
    {
        var first = _pool.GetFromPool()!;
        Assert.False(first.ActiveSelf);
        Assert.Same(first, _pool.GetFromPool());
    }

    [Fact]
    public void Made_stock_waits_switched_off_and_no_count_makes_nothing()
    {
        // Three objects are made and the last one, index 2, is returned.
        var last = _pool.AddToPoolAndReturn(3)!;
        Assert.Same(_pool.listOfObjects![2], last);
        Assert.All(_pool.listOfObjects!, o => Assert.False(o!.ActiveSelf));
        Assert.Null(_pool.AddToPoolAndReturn(0));
        Assert.Equal(3, _pool.listOfObjects!.Count);
    }

    [Fact]
    public void A_plain_take_forgets_destroyed_objects_and_a_take_with_exclusions_leaves_them()
    {
        _pool.AddToPoolAndReturn(3);
        var kept = _pool.listOfObjects![2]!;
        EngineObject.DestroyImmediate(_pool.listOfObjects[0]);
        EngineObject.DestroyImmediate(_pool.listOfObjects[1]);

        // The take with an exclusion list skips the two destroyed entries but keeps them, so the
        // count stays 3; the plain take below removes them and leaves 1.
        Assert.Same(kept, _pool.GetFromPool(new List<SceneObject>()));
        Assert.Equal(3, _pool.listOfObjects.Count);
        Assert.Same(kept, _pool.GetFromPool());
        Assert.Single(_pool.listOfObjects);
    }

    [Fact]
    public void An_excluded_free_object_is_never_handed_out_so_a_new_one_is_made()
    {
        var held = _pool.AddToPoolAndReturn(1)!;
        // The only free object is on the exclusion list, so the pool grows instead of returning
        // null.
        var fresh = _pool.GetFromPool(new List<SceneObject> { held });
        Assert.NotSame(held, fresh);
        // A null list excludes nothing. Both objects are free now, and the earlier one in the list
        // wins.
        Assert.Same(held, _pool.GetFromPool(null));
    }

    [Fact]
    public void A_level_clear_or_quit_switches_everything_off_where_it_stands()
    {
        var shelf = new SceneObject("shelf");
        var a = TakeInUse();
        a.Transform.SetParent(shelf.Transform);
        var b = TakeInUse();

        EventsController.Fire(new GameSessionController.Game_Clear(false));
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        // Clearing switches the object off but does not move it back under the pool, unlike
        // ReturnToPool.
        Assert.Same(shelf.Transform, a.Transform.Parent);

        b.SetActive(true);
        EventsController.Fire(new GameForceQuitEvent());
        Assert.False(b.ActiveSelf);

        // A disabled pool no longer reacts to the events, so b stays on this time.
        _pool.Enabled = false;
        b.SetActive(true);
        EventsController.Fire(new GameForceQuitEvent());
        Assert.True(b.ActiveSelf);
    }

    [Fact]
    public void Returning_puts_an_object_back_under_its_pool_and_a_destroyed_pool_destroys_it()
    {
        var shelf = new SceneObject("shelf");
        var taken = TakeInUse();
        taken.Transform.SetParent(shelf.Transform);
        taken.GetComponent<ObjectPool.IPooled>()!.ReturnToPool();
        Assert.False(taken.ActiveSelf);
        Assert.Same(_pool.Transform, taken.Transform.Parent);

        var orphan = TakeInUse();
        // Moved out of the pool's hierarchy, the object is not destroyed along with the pool.
        orphan.Transform.SetParent(shelf.Transform);
        EngineObject.DestroyImmediate(_pool.SceneObject);
        orphan.GetComponent<ObjectPool.IPooled>()!.ReturnToPool();
        // Destruction takes effect with the next step, so the check has to wait for it.
        _host.Step();
        Assert.True(orphan.IsDestroyed);
    }

    [Fact]
    public void A_pool_without_a_template_logs_an_error_instead_of_failing()
    {
        var empty = new SceneObject("empty").AddComponent<ObjectPool>();
        Assert.Null(empty.GetFromPool());
        Assert.True(_host.Log.Contains("no template", LogLevel.Error));
    }

    [Fact]
    public void Objects_placed_beforehand_get_a_mark_when_the_pool_is_enabled()
    {
        var placed = new SceneObject("placed");
        var pool = new SceneObject("pool");
        // Switched off, the object does not enable its component yet, so the list can be filled
        // before the marks are handed out.
        pool.SetActive(false);
        var objectPool = pool.AddComponent<ObjectPool>();
        // The null entry checks that gaps in the list are passed over.
        objectPool.listOfObjects = new List<SceneObject?> { placed, null };
        pool.SetActive(true);
        Assert.Same(objectPool, placed.GetComponent<ObjectPool.IPooled>()!.poolReference);
    }

    [Fact]
    public void The_first_entry_for_an_item_kind_decides()
    {
        var other = new SceneObject("cups").AddComponent<ObjectPool>();
        other.objectInstance = new SceneObject("cup");
        var global = new SceneObject("global").AddComponent<GlobalPool>();
        global.objectPools.Add(new GlobalPool.PoolSetup { item = new ItemSpecifier("Coffee"), poolReference = _pool });
        global.objectPools.Add(new GlobalPool.PoolSetup { item = new ItemSpecifier("Coffee"), poolReference = other });

        var taken = global.GetFromPool(new ItemSpecifier("Coffee"));
        Assert.Same(_pool, taken!.GetComponent<ObjectPool.IPooled>()!.poolReference);
        // Item kinds are compared with case, so "coffee" finds no entry and gives null.
        Assert.Null(global.GetFromPool(new ItemSpecifier("coffee")));
        // The second pool was never asked for an object, so it made none.
        Assert.Empty(other.listOfObjects!);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void An_animation_state_switches_its_object_off_on_the_chosen_side(bool onExit, bool offAfterEnter, bool offAfterExit)
    {
        var animated = new SceneObject("bubble");
        var animator = animated.AddComponent<Animator>();
        var behaviour = new ObjectSelfDisable { disableOnStateExit = onExit };

        behaviour.OnStateEnter(animator, default);
        Assert.Equal(offAfterEnter, !animated.ActiveSelf);
        // Switched on again so that the exit check does not see the result of the enter call.
        animated.SetActive(true);
        behaviour.OnStateExit(animator, default);
        Assert.Equal(offAfterExit, !animated.ActiveSelf);
    }
}
