/*
 * Sets up and drives the small world that station tests run in. The constructor registers the item
 * template and installs a fresh LocationConfig with one generator upgrade. A test then adds
 * records with Level, may choose one with SaveLevel, builds stations with Station and fires
 * LevelStarts. That order matters, because a station is switched on as it is built and should find
 * its upgrade data there. Station and Worker step Host once each, so building them also uses up a
 * frame.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Services;

/// <summary>
/// One location with a few item kinds built from one template, one generator upgrade per test, and workers
/// with two hands. Stations are operated as the staff's tree does: start, update each frame, end.
/// </summary>
public sealed class GeneratorFixture : IDisposable
{
    public const string ItemTemplate = "Tests/GeneratorItem";
    public const HotelUpgradeType GeneratorType = HotelUpgradeType.DrinkGenerator;

    public readonly HeadlessHost Host = new();
    public readonly HotelGeneratorUpgrade Upgrade = new() { upgradeType = GeneratorType, upgradeEntity = UpgradeEntity.Generator };

    public GeneratorFixture()
    {
        Templates.Register(ItemTemplate, parent =>
        {
            var obj = new SceneObject("Item", parent);
            obj.AddComponent<Item>();
            obj.AddComponent<BoxCollider2D>();
            return obj;
        });
        var upgrades = new HotelUpgradesAsset();
        upgrades.setOfUpgradesForHotel.Add(Upgrade);
        var location = new LocationConfig { HotelUpgrades = upgrades };
        // The listed kinds share one template, so their items differ by kind name and not by
        // build.
        foreach (var kind in new[] { "Coffee", "Trolley", "Key", "Orange", "Juice", "Ice", "Cocktail", "Pastry", "Lemonade" })
            location.itemsConfigMap[kind] = new LocationConfig.ItemTypeData { itemTemplate = ItemTemplate };
        // The instance is held in a private static field, so it is set by reflection; renaming
        // that field makes this line throw. Each new fixture replaces the location, which keeps
        // the upgrades of one test out of the next.
        typeof(LocationConfig).GetField("_instance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, location);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Adds a level record to the generator upgrade; the first is level 0.</summary>
    public HotelGeneratorUpgrade.GeneratorUpgradeLevel Level(float production = 0f, float production2 = 0f, float storage = 0f, float reload = 0f, float consuming = 0f, int capacity = 0, float ingredient = 0f)
    {
        var level = new HotelGeneratorUpgrade.GeneratorUpgradeLevel
        {
            productionTime = production,
            productionTime_2 = production2,
            storageTime = storage,
            itemReloadTime = reload,
            itemConsumingTime = consuming,
            itemsCapacity = capacity,
            ingredientForProductionConsumeTime = ingredient,
        };
        // A record's level is its place in this list, so a test of level 2 has to call this three
        // times.
        Upgrade.upgradeLevels.Add(level);
        return level;
    }

    /// <summary>
    /// Saves the level for the currently selected location. It adds a token and does not change an
    /// earlier one, so call it once per test, before the station is built.
    /// </summary>
    public static void SaveLevel(int level)
        => UpgradesNode.Data.UpgradesData.Add(new HotelUpgradesSaveToken
        {
            HotelName = ProgressNode.CurrentSelectedLocation,
            UpgradesData = { new UpgradeSaveToken { upgradeType = GeneratorType, numberOfSameUpgradeType = 0, level = level } },
        });

    /// <summary>A station built switched off, filled in, then switched on and stepped once, as a scene file does.</summary>
    public T Station<T>(string name, Action<T>? fill = null, bool upgradeLink = true) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var station = obj.AddComponent<T>();
        if (upgradeLink)
        {
            var link = obj.AddComponent<GeneratorUpgradeController>();
            link.upgradeType = GeneratorType;
            // Only these two base types get the link assigned; another station type still has the
            // component on its object but must take the reference in fill.
            switch (station)
            {
                case ItemGenerator generator: generator.upgradeController = link; break;
                case GeneratorEntityOverTime entity: entity.upgradeController = link; break;
            }
        }
        // Runs after the link is assigned, so fill can replace it, and before the object is
        // switched on, so start-up sees the filled fields.
        fill?.Invoke(station);
        obj.SetActive(true);
        Host.Step();
        return station;
    }

    public Employee Worker(string name = "Doorman", params ClothPoint.ClothPointType[] slots)
    {
        var body = new SceneObject(name);
        body.SetActive(false);
        foreach (var slot in slots)
        {
            var point = new SceneObject(slot + " point", body.Transform).AddComponent<ClothPoint>();
            point.slotType = slot;
        }
        var worker = body.AddComponent<Employee>();
        // The position is Hostess whatever name is passed; "Doorman" is just the name of the scene
        // object.
        worker.hotelPosition = Employee.HotelPosition.Hostess;
        worker.itemPositions = new List<Transform> { new SceneObject("Left", body.Transform).Transform, new SceneObject("Right", body.Transform).Transform };
        body.SetActive(true);
        Host.Step();
        return worker;
    }

    /// <summary>An item of a kind put straight into the worker's hand.</summary>
    public Item Give(Employee worker, string kind)
    {
        var item = new SceneObject(kind).AddComponent<Item>();
        item.specifier = kind;
        worker.PickUpItemSilently(item);
        return item;
    }

    /// <summary>Start, then frames of <paramref name="frameSeconds"/> until done, then end; the seconds it took, or null when refused.</summary>
    public double? Operate(PlayableEntity station, Employee worker, double frameSeconds = 0.25, int abortAfterFrames = -1)
    {
        // A refused visit still gets its OnEnd with Failure, so a station must cope with an end
        // that had no successful start.
        if (!station.OnStart(worker))
        {
            station.OnEnd(worker, TreeStatus.Failure);
            return null;
        }
        var frames = 0;
        var status = TreeStatus.Running;
        while (status == TreeStatus.Running)
        {
            // Checked before the step, so 2 means two full frames and a result of 0.5 s at the
            // default length. The default of -1 never matches and lets the visit run to its end.
            if (frames == abortAfterFrames)
            {
                station.OnEnd(worker, TreeStatus.Failure);
                return frames * frameSeconds;
            }
            // The host steps before the station updates, so a 5 s job ends after 20 frames of 0.25
            // s and gives 5.0.
            Host.Step(1, frameSeconds);
            frames++;
            status = station.OnUpdate(worker);
            // Stops a station that stays Running from hanging the test run.
            if (frames > 100000)
                throw new InvalidOperationException(station.Name + " never ends");
        }
        station.OnEnd(worker, status);
        return frames * frameSeconds;
    }

    /// <summary>
    /// Time is rounded to whole frames: 14.5 s gives 58 frames of 0.25 s, while 0.1 s gives none.
    /// </summary>
    public void Wait(double seconds, double frameSeconds = 0.25) => Host.Step((int)Math.Round(seconds / frameSeconds), frameSeconds);

    /// <summary>
    /// Call it once the stations are built, so that they are there to hear both events.
    /// </summary>
    public static void LevelStarts()
    {
        EventsController.Fire(new UpdateEntities());
        EventsController.Fire(new SessionStartedEvent());
    }

    public static void LevelCleared() => EventsController.Fire(new GameSessionController.Game_Clear(false));

    public static string[] Carried(Employee worker) => worker.itemsList.Select(i => i.specifier.Name ?? "").ToArray();
}
