/*
 * Operates generators with fixture workers and checks what ends up in their hands, how long the
 * work took and which state the generator keeps. Small factory methods configure a coffee machine,
 * a trolley and a mixer; a test sets the level's figures first where they matter, then builds the
 * station and operates it. Operate returns the seconds spent, or null when the generator refuses
 * the worker. Level start and level clearing are sent through the static GeneratorFixture methods.
 */
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Services;
using Xunit;
using Slot = Innkeep.Game.Services.Items.ClothPoint.ClothPointType;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Services;

/// <summary>Item generators: plain, single-item with unique slots, fuel-fed and ingredient-fed.</summary>
public sealed class GeneratorTests : IDisposable
{
    private readonly GeneratorFixture _f = new();

    public void Dispose() => _f.Dispose();

    private ItemGenerator Coffee(bool linked = false, bool grab = false) => _f.Station<ItemGenerator>("Coffee machine", g =>
    {
        // The machine's own 7 s differs on purpose from the level's 3 s, so the measured duration
        // tells which of the two was used.
        g.result = "Coffee";
        g.timeForOperation = 7f;
        g.isItemLinkedToGenerator = linked;
        g.upgradeController!.grabItemUpgradeInfo = grab;
    });

    /// <summary>
    /// Plain coffee takes the level's 3 s and gets no consuming time; linking the item to the
    /// generator also copies the level's 4 s into it; following an item upgrade drops the level's
    /// time and falls back to the machine's own 7 s.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3.0, 0f)]
    [InlineData(true, false, 3.0, 4f)]
    [InlineData(false, true, 7.0, 0f)]
    public void A_generator_hands_its_item_after_the_level_s_production_time_unless_it_follows_an_item_upgrade(bool linked, bool grab, double seconds, float consuming)
    {
        _f.Level(production: 3f, consuming: 4f);
        var machine = Coffee(linked, grab);
        var doorman = _f.Worker();
        var started = 0;
        var done = 0;
        machine.onStart.AddListener(() => started++);
        machine.onDone.AddListener(() => done++);

        Assert.Equal(seconds, _f.Operate(machine, doorman)!.Value, 1);

        Assert.Equal(new[] { "Coffee" }, GeneratorFixture.Carried(doorman));
        Assert.Equal(consuming, doorman.itemsList[0].consumingTime);
        Assert.True(doorman.itemsList[0].SceneObject.ActiveSelf);
        Assert.Equal((1, 1), (started, done));
    }

    [Fact]
    public void Full_hands_start_nothing_and_an_aborted_operation_hands_nothing()
    {
        _f.Level(production: 1f);
        var machine = Coffee();
        var doorman = _f.Worker();
        // Two items fill a worker's hands, so the operation is refused before it starts.
        _f.Give(doorman, "Orange");
        _f.Give(doorman, "Orange");
        Assert.Null(_f.Operate(machine, doorman));

        // One free hand lets the next operation begin. It is cut after three frames, long before
        // its 1 s is over, and must leave neither a coffee in hand nor inProcess set.
        doorman.UseItem("Orange", false);
        _f.Operate(machine, doorman, abortAfterFrames: 3);
        Assert.Equal(new[] { "Orange" }, GeneratorFixture.Carried(doorman));
        Assert.False(machine.inProcess);
    }

    [Fact]
    public void A_locked_generator_shows_its_locked_art_until_the_level_reaches_its_unlock_level()
    {
        _f.Level(production: 1f);
        _f.Upgrade.unlockLevel = 9;
        var unlocked = new SceneObject("Open");
        var locked = new SceneObject("Shut");
        var machine = _f.Station<ItemGenerator>("Coffee machine", g => (g.result, g.unlocked, g.locked) = ("Coffee", unlocked, locked));
        Assert.Equal((false, true), (unlocked.ActiveSelf, locked.ActiveSelf));

        // Eight completed levels make the coming one the ninth, which meets the unlock level of 9.
        // The art is read after LevelStarts, since that is the signal on which it is brought up to
        // date.
        Game.Data.Profile.ProgressNode.GameProgressStats.LocationTotalLevel = 8;
        GeneratorFixture.LevelStarts();
        Assert.Equal((true, false), (unlocked.ActiveSelf, locked.ActiveSelf));
        Assert.NotNull(machine);
    }

    // ---- single item ----

    private ItemGenerator Trolley(SpriteRenderer? picture = null) => _f.Station<ItemGenerator>("Trolley", g =>
    {
        g.result = "Trolley";
        g.singleItemMode = true;
        g.timeForOperation = 1f;
        g.generatorSprite = picture;
        // The extra goes into a unique slot rather than a hand, so workers who take the trolley
        // are created with a Backpack slot.
        g.uniqItemInfo.Add(new ItemGenerator.UniqItemInfo { itemSpecifier = "Key", itemId = Slot.Backpack });
    }, upgradeLink: false);

    [Fact]
    public void The_single_item_goes_out_first_in_hand_with_its_extra_and_comes_back_on_the_next_operation()
    {
        var picture = new SceneObject("Trolley picture").AddComponent<SpriteRenderer>();
        var trolley = Trolley(picture);
        var doorman = _f.Worker("Doorman", Slot.Backpack);
        _f.Give(doorman, "Coffee");

        _f.Operate(trolley, doorman);
        // The trolley is put in front of the coffee, although the coffee was picked up earlier.
        Assert.Equal(new[] { "Trolley", "Coffee" }, GeneratorFixture.Carried(doorman));
        // Kept in a local because the slot is emptied on return, while the key object itself is
        // still checked for being switched off.
        var key = doorman.itemUniqSlots[Slot.Backpack].attachedItem;
        Assert.Equal("Key", key?.GetComponent<Item>()!.specifier.Name);
        Assert.True(trolley.IsItemTaken);
        Assert.False(picture.Enabled);

        // Giving it back needs no free hand.
        _f.Give(doorman, "Orange");
        // Using the coffee and giving it again moves it behind the orange: the worker goes from
        // trolley, orange, coffee to orange, coffee once the trolley is back.
        doorman.UseItem("Coffee", false);
        _f.Give(doorman, "Coffee");
        Assert.NotNull(_f.Operate(trolley, doorman));
        Assert.Equal(new[] { "Orange", "Coffee" }, GeneratorFixture.Carried(doorman));
        Assert.Null(doorman.itemUniqSlots[Slot.Backpack].attachedItem);
        Assert.False(key!.ActiveSelf);
        Assert.False(trolley.IsItemTaken);
        Assert.True(picture.Enabled);
    }

    [Fact]
    public void Only_the_worker_who_has_the_single_item_can_give_it_back()
    {
        var trolley = Trolley();
        var doorman = _f.Worker("Doorman", Slot.Backpack);
        var hostess = _f.Worker("Hostess", Slot.Backpack);
        _f.Operate(trolley, doorman);

        // The refusal must change nothing: the trolley stays marked as taken and remains with the
        // doorman.
        Assert.Null(_f.Operate(trolley, hostess));
        Assert.True(trolley.IsItemTaken);
        Assert.Equal(new[] { "Trolley" }, GeneratorFixture.Carried(doorman));

        _f.Operate(trolley, doorman);
        Assert.Empty(doorman.itemsList);
        Assert.False(trolley.IsItemTaken);
    }

    [Fact]
    public void A_single_item_lost_on_the_way_counts_as_home_and_its_extra_comes_off()
    {
        var trolley = Trolley();
        var doorman = _f.Worker("Doorman", Slot.Backpack);
        var hostess = _f.Worker("Hostess", Slot.Backpack);
        _f.Operate(trolley, doorman);
        // The item vanishes without the trolley being operated, so the generator has to find out
        // at the next operation that its holder no longer carries it. The hostess then receives it
        // as a first taker would, and the doorman's key is removed although he took no part.
        doorman.DropItem("Trolley", false);

        Assert.NotNull(_f.Operate(trolley, hostess));
        Assert.Equal(new[] { "Trolley" }, GeneratorFixture.Carried(hostess));
        Assert.Null(doorman.itemUniqSlots[Slot.Backpack].attachedItem);
        Assert.NotNull(hostess.itemUniqSlots[Slot.Backpack].attachedItem);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_level_or_a_cleared_one_brings_the_single_item_home(bool newLevel)
    {
        var picture = new SceneObject("Trolley picture").AddComponent<SpriteRenderer>();
        var trolley = Trolley(picture);
        _f.Operate(trolley, _f.Worker("Doorman", Slot.Backpack));

        // The worker does not operate the trolley a second time, so only the level signal can
        // bring it home and show its picture again.
        if (newLevel)
            GeneratorFixture.LevelStarts();
        else
            GeneratorFixture.LevelCleared();

        Assert.False(trolley.IsItemTaken);
        Assert.True(picture.Enabled);
    }

    // ---- fuel ----

    private ItemFuelGenerator Mixer(List<SpriteRenderer> pictures) => _f.Station<ItemFuelGenerator>("Mixer", g =>
    {
        g.result = "Cocktail";
        g._noFuelAssistKey = "Ice";
        var set = new SceneObject("Fuel pictures").AddComponent<ItemFuelGenerator.FuelVisualInfo>();
        set.sprites.AddRange(pictures);
        g.fuelVisualInfos.Add(set);
    });

    private static List<SpriteRenderer> Pictures(int n)
        => Enumerable.Range(0, n).Select(i => new SceneObject("Ice " + i).AddComponent<SpriteRenderer>()).ToList();

    [Fact]
    public void A_fuel_generator_works_in_its_second_time_and_burns_one_unit_per_item()
    {
        // The two production times differ, so a measured 2 s proves that the second one is used
        // and not the 9 s.
        _f.Level(production: 9f, production2: 2f, capacity: 3);
        var pictures = Pictures(3);
        var mixer = Mixer(pictures);
        var doorman = _f.Worker();
        var changes = 0;
        mixer.onFuelAmountChanged.AddListener(() => changes++);

        Assert.Null(_f.Operate(mixer, doorman));
        mixer.FuelCount = 2;
        // One picture stands for one unit, filled from the start of the list: two units light the
        // first two of three.
        Assert.Equal(new[] { true, true, false }, pictures.Select(p => p.Enabled));

        Assert.Equal(2.0, _f.Operate(mixer, doorman)!.Value, 1);
        Assert.Equal(new[] { "Cocktail" }, GeneratorFixture.Carried(doorman));
        Assert.Equal(1, mixer.FuelCount);
        Assert.Equal(3, mixer.GetFuelMaxAmount());
        // One change comes from setting the store to 2 and one from the finished cocktail burning
        // it down to 1; the refused attempt without fuel adds none.
        Assert.Equal(2, changes);
        Assert.Equal(new[] { true, false, false }, pictures.Select(p => p.Enabled));

        // Fuel is burnt when the item is finished, so an aborted operation keeps its unit. An
        // ingredient generator does the opposite and spends its input at the start.
        _f.Operate(mixer, doorman, abortAfterFrames: 2);
        Assert.Equal(1, mixer.FuelCount);
    }

    [Fact]
    public void A_cleared_level_empties_the_fuel_store_and_its_pictures_without_telling_the_fuel_maker()
    {
        _f.Level(production2: 1f, capacity: 3);
        var pictures = Pictures(3);
        var mixer = Mixer(pictures);
        mixer.FuelCount = 3;
        // The listener is added after the store is filled, so the count covers the clearing alone.
        // The pictures must go dark even though no change event is raised.
        var changes = 0;
        mixer.onFuelAmountChanged.AddListener(() => changes++);

        GeneratorFixture.LevelCleared();

        Assert.Equal(0, mixer.FuelCount);
        Assert.Equal(0, changes);
        Assert.All(pictures, p => Assert.False(p.Enabled));
    }

    // ---- ingredient ----

    [Fact]
    public void An_ingredient_generator_takes_the_ingredient_at_the_start_and_gives_the_result_at_the_end()
    {
        _f.Level(production: 2f);
        var press = _f.Station<IngredientItemGenerator>("Press", g => (g.result, g.ingredientItemSpecifier) = ("Juice", "Orange"));
        var doorman = _f.Worker();
        Assert.Null(_f.Operate(press, doorman));

        _f.Give(doorman, "Orange");
        // Both hands are full here, yet the work is accepted: the orange leaves at the start and
        // frees the hand that the juice needs. The juice then lands behind the coffee.
        _f.Give(doorman, "Coffee");
        Assert.NotNull(_f.Operate(press, doorman));
        Assert.Equal(new[] { "Coffee", "Juice" }, GeneratorFixture.Carried(doorman));

        // The ingredient is spent as the work starts, so an aborted pressing loses it.
        doorman.UseItem("Juice", false);
        _f.Give(doorman, "Orange");
        _f.Operate(press, doorman, abortAfterFrames: 1);
        Assert.Equal(new[] { "Coffee" }, GeneratorFixture.Carried(doorman));
    }
}
