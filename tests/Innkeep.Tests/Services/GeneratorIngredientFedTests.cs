/*
 * Feeds an ingredient-driven press and watches when its product reaches the bar storage it is
 * linked to. The constructor builds the bar, hands it to the press and only then starts the level,
 * so each test begins with an idle press and an empty bar. Tests feed the press with Give and
 * Operate, let time pass with Wait, and read the outcome from the bar's Count and
 * IsGeneratorRunning.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Innkeep.Game.UI;
using Xunit;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Services;

/// <summary>The welcome-drink producer: one lemon in, one drink in its queueable storage after a cycle.</summary>
public sealed class GeneratorIngredientFedTests : IDisposable
{
    private readonly GeneratorFixture _f = new();
    private readonly QueueableItemStorage _bar;
    private readonly IngredientAutoItemGenerator _press;

    // Squeezing takes 1 s, a cycle 3 s; the bar has two places.
    public GeneratorIngredientFedTests()
    {
        _f.Level(production: 3f, ingredient: 1f);
        var obj = new SceneObject("Bar");
        // The bar stays inactive until its two places and its specifier are set, so it is never
        // switched on half built.
        obj.SetActive(false);
        var group = new SceneObject("Group0", obj.Transform);
        new SceneObject("Place 1", group.Transform);
        new SceneObject("Place 2", group.Transform);
        _bar = obj.AddComponent<QueueableItemStorage>();
        _bar.itemSpecifier = "Lemonade";
        obj.SetActive(true);
        _press = _f.Station<IngredientAutoItemGenerator>("Press", p =>
        {
            p.result = "Lemonade";
            p.ingredientItemSpecifier = "Orange";
            p.queueableTargetItemStorage = _bar;
            p._productionTimer = new SceneObject("Press timer").AddComponent<PerformTimer>();
        });
        GeneratorFixture.LevelStarts();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void One_ingredient_makes_exactly_one_item_in_the_storage_after_the_cycle()
    {
        var doorman = _f.Worker();
        _f.Give(doorman, "Orange");
        // The worker is held only for the 1 s squeeze; the 3 s cycle then runs without anyone,
        // which is why the bar is still empty here.
        Assert.Equal(1.0, _f.Operate(_press, doorman)!.Value, 2);
        Assert.Empty(doorman.itemsList);
        Assert.True(_press.IsGeneratorRunning);
        Assert.Equal(0, _bar.Count);

        // 3.5 s covers one 3 s cycle. The further 10 s would fit three more, so a count still at 1
        // shows that no cycle starts without a new ingredient.
        _f.Wait(3.5);
        Assert.Equal(1, _bar.Count);
        Assert.False(_press.IsGeneratorRunning);
        _f.Wait(10);
        Assert.Equal(1, _bar.Count);
    }

    [Fact]
    public void A_busy_producer_refuses_a_second_ingredient_and_leaves_it_in_hand()
    {
        var doorman = _f.Worker();
        _f.Give(doorman, "Orange");
        _f.Give(doorman, "Orange");
        _f.Operate(_press, doorman);

        Assert.Null(_f.Operate(_press, doorman));
        Assert.Equal(new[] { "Orange" }, GeneratorFixture.Carried(doorman));
    }

    [Fact]
    public void A_full_storage_refuses_the_ingredient_and_a_finished_cycle_waits_for_a_place()
    {
        var doorman = _f.Worker();
        _f.Give(doorman, "Orange");
        _f.Operate(_press, doorman);
        // Filled only after the press has accepted the orange, so the cycle ends with nowhere to
        // put its drink.
        _bar.Count++;
        _bar.Count++;
        _f.Wait(4);

        Assert.Equal(2, _bar.Count);
        Assert.True(_press.IsGeneratorRunning);
        _f.Give(doorman, "Orange");
        Assert.Null(_f.Operate(_press, doorman));
        Assert.Equal(new[] { "Orange" }, GeneratorFixture.Carried(doorman));

        // Spending one item opens a place for the held drink: 2 - 1 + 1 gives 2 again, and only
        // now does the press stop.
        _bar.GetItemFromStorage()!.Spend();
        _f.Wait(0.5);
        Assert.Equal(2, _bar.Count);
        Assert.False(_press.IsGeneratorRunning);
    }

    [Fact]
    public void A_cleared_level_stops_the_cycle_and_empties_the_storage()
    {
        var doorman = _f.Worker();
        _f.Give(doorman, "Orange");
        _bar.Count = 1;
        _f.Operate(_press, doorman);

        GeneratorFixture.LevelCleared();
        // Longer than the 3 s cycle, so a cycle that had survived the clearing would have filled
        // the bar by now.
        _f.Wait(5);

        Assert.Equal(0, _bar.Count);
        Assert.False(_press.IsGeneratorRunning);
        Assert.False(_press._productionTimer!.SceneObject.ActiveSelf);
    }
}
