/*
 * Drives a cook built by hand in a headless host and checks how he takes and drops errands,
 * carries items and reacts to session events. The constructor assembles him before every test,
 * with a logic tree that only waits and two child objects as hands, and steps once so that he is
 * running. Tests then call him directly or fire an event through EventsController, and read the
 * result from him, from his tree's variables or from the items. Dispose ends the host that all of
 * this lives in.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Xunit;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Actors;

/// <summary>The kitchen's cook: his errand and who hears it is done, his hands, and a new level.</summary>
public sealed class CookTests : IDisposable
{
    /// <summary>
    /// The long wait keeps the tree running through a test, and the declared SelfRequest variable
    /// gives the cook's errand a place to be written and read back.
    /// </summary>
    private const string Logic = """
        { "variables": [ { "name": "Self", "type": "SceneObject" }, { "name": "SelfRequest", "type": "RequestConfig" } ],
          "root": { "type": "Wait", "duration": 1000 } }
        """;

    private readonly HeadlessHost _host = new();
    private readonly Cook _cook;
    private readonly BehaviourTree _logic;

    public CookTests()
    {
        Innkeep.Game.Actors.Tasks.ActorTasks.EnsureRegistered();
        var obj = new SceneObject("Cook");
        // He stays inactive until his tree, its name and both hands are set, so nothing starts on
        // a half-built cook.
        obj.SetActive(false);
        _logic = obj.AddComponent<BehaviourTree>();
        _logic.BehaviourName = TreeNames.Logic;
        _logic.ExternalBehaviour = TreeLoader.Load("CookLogic", Logic);
        for (var i = 0; i < 2; i++)
            new SceneObject("Hand " + i, obj.Transform);
        _cook = obj.AddComponent<Cook>();
        _cook.itemPositions.Add(obj.Transform.GetChild(0));
        _cook.itemPositions.Add(obj.Transform.GetChild(1));
        obj.SetActive(true);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static Item Loose(string kind)
    {
        var item = new SceneObject(kind).AddComponent<Item>();
        item.specifier = kind;
        return item;
    }

    [Fact]
    public void An_errand_goes_into_his_tree_and_its_end_tells_whoever_listens()
    {
        var errand = new SelfGoItemRequestConfig { Name = "Oranges", itemSpecifier = "Orange" };
        var told = 0;

        _cook.SetRequest(errand);
        Assert.True(_cook.HasItemRequest);
        Assert.True(_logic.TryGetValue(Cook.SelfRequest, out RequestConfig? written));
        Assert.Same(errand, written);

        _cook.ResetRequest();
        Assert.False(_cook.HasItemRequest);
        // Nobody was listening during the first errand; the listener added next hears only the
        // second one end, so the count must be exactly 1.
        Assert.Equal(0, told);

        _cook.OnRequestCompleted.AddListener(() => told++);
        _cook.SetRequest(errand);
        _cook.ResetRequest();
        Assert.Equal(1, told);
    }

    [Fact]
    public void Carried_items_hang_one_per_hand_and_a_kept_use_comes_out_unspent()
    {
        var orange = Loose("Orange");
        var lemon = Loose("Lemon");
        Assert.True(_cook.PickUpItem(orange));
        Assert.True(_cook.PickUpItem(lemon));
        // Both hands are full by now, so a third item is refused.
        Assert.False(_cook.PickUpItem(Loose("Extra")));
        Assert.Same(_cook.itemPositions[1], lemon.Transform.Parent);

        var used = _cook.UseItem("Orange", dontDestroy: true);

        Assert.Same(orange, used);
        Assert.True(orange.SceneObject.ActiveSelf);
        Assert.Same(_cook.Transform.Parent, orange.Transform.Parent);
        // Using the orange frees hand 0, and the lemon moves up from hand 1 to fill it.
        Assert.Same(_cook.itemPositions[0], lemon.Transform.Parent);
        Assert.Null(_cook.GetCarriedItemByType("Orange"));
    }

    [Fact]
    public void A_new_level_puts_him_back_where_his_station_started_him_with_empty_hands_and_no_errand()
    {
        _cook.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        // Init must come after the placing at (2, 1, 0), which is the spot the new level has to
        // restore after the later move to (-4, 0, 0).
        _cook.Init();
        var orange = Loose("Orange");
        _cook.PickUpItem(orange);
        _cook.SetRequest(new SelfGoItemRequestConfig { Name = "Oranges" });
        _cook.Transform.LocalPosition = new Vector3(-4f, 0f, 0f);

        EventsController.Fire(new GameStartEvent());

        Assert.Equal(new Vector3(2f, 1f, 0f), _cook.Transform.LocalPosition);
        Assert.Empty(_cook.itemsList);
        // Passes whether the orange was destroyed or only switched off.
        Assert.False(orange.IsAlive() && orange.SceneObject.ActiveSelf);
        Assert.False(_cook.HasItemRequest);
    }

    [Fact]
    public void A_level_clear_forgets_the_errand_and_starts_his_tree_over()
    {
        _cook.SetRequest(new SelfGoItemRequestConfig { Name = "Oranges" });
        var started = 0;
        // The tree already started in the constructor's step, so only a restart caused by the
        // clear is counted.
        _logic.TreeStarted += _ => started++;

        EventsController.Fire(new GameSessionController.Game_Clear(false));
        _host.Step();

        Assert.False(_cook.HasItemRequest);
        Assert.Equal(1, started);
    }
}
