using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.UI;
using GeneratorLevel = Innkeep.Game.Progression.HotelGeneratorUpgrade.GeneratorUpgradeLevel;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Services;

/// <summary>
/// A location with a few item kinds (each a template with a picture) and generator upgrades at chosen saved
/// levels, shelves with slots and effects per level, and staff with a number of hands.
/// </summary>
internal static class StorageFixture
{
    public const string Snack = "Snack";
    public const string Orange = "Orange";
    public const string Charcoal = "Charcoal";

    private static HotelUpgradesAsset? _asset;

    /// <summary>The current location's asset with the given kinds in its items map; a fresh one each host run.</summary>
    public static LocationConfig Location(params string[] kinds)
    {
        _asset = new HotelUpgradesAsset { hotelName = HotelName.WestRoad };
        var location = new LocationConfig { hotelName = HotelName.WestRoad, HotelUpgrades = _asset };
        foreach (var kind in kinds.Length == 0 ? new[] { Snack } : kinds)
        {
            var path = "Test/Items/" + kind;
            Templates.Register(path, parent => ItemObject(kind, parent));
            location.itemsConfigMap[kind] = new LocationConfig.ItemTypeData { itemTemplate = path };
        }
        location.assistIconsMap[Game.Services.Items.QueueableItemStorage.WaitIcon] = "icon_clock";
        typeof(LocationConfig).GetField("_instance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, location);
        UpgradesNode.AddNewHotelData(_asset);
        return location;
    }

    private static SceneObject ItemObject(string kind, Transform? parent)
    {
        var obj = new SceneObject(kind, parent);
        var item = obj.AddComponent<Item>();
        item.specifier = kind;
        var picture = new SceneObject("Picture", obj.Transform);
        picture.AddComponent<SpriteRenderer>();
        return obj;
    }

    /// <summary>A generator upgrade with its levels, saved at <paramref name="level"/>.</summary>
    public static void Generator(HotelUpgradeType type, int level, params GeneratorLevel[] levels)
    {
        var upgrade = new HotelGeneratorUpgrade { upgradeType = type, upgradeNumberId = 0 };
        upgrade.upgradeLevels.AddRange(levels);
        _asset!.setOfUpgradesForHotel.Add(upgrade);
        var hotel = UpgradesNode.GetUpgradesDataForHotel(HotelName.WestRoad)!;
        UpgradesNode.AddNewHotelUpgradeData(upgrade, hotel);
        UpgradesNode.GetDataForUpgrade(HotelName.WestRoad, type, 0)!.level = level;
    }

    public static GeneratorLevel Level(int capacity, float productionTime = 1f, float storageTime = 10f)
        => new() { itemsCapacity = capacity, productionTime = productionTime, storageTime = storageTime };

    public static GeneratorUpgradeController Link(SceneObject on, HotelUpgradeType type)
    {
        var link = on.AddComponent<GeneratorUpgradeController>();
        link.upgradeType = type;
        return link;
    }

    /// <summary>
    /// A shelf of the given kind whose placement groups have these slot counts, each slot with an effect, linked to
    /// the generator upgrade of <paramref name="type"/>; built switched off so its fields are set before it wakes.
    /// </summary>
    public static T Shelf<T>(HotelUpgradeType type, string kind, int[] slotsPerLevel, Action<T>? setUp = null) where T : ItemStorage, new()
    {
        var obj = new SceneObject(kind + " shelf");
        obj.SetActive(false);
        var link = Link(obj, type);
        var shelf = obj.AddComponent<T>();
        shelf.upgradeController = link;
        shelf.itemSpecifier = kind;
        for (var level = 0; level < slotsPerLevel.Length; level++)
        {
            var group = new SceneObject("Level " + level, obj.Transform);
            var positions = new ItemStorage.StoragePositions { itemGroup = group };
            for (var s = 0; s < slotsPerLevel[level]; s++)
            {
                var slot = new SceneObject("Slot " + s, group.Transform);
                slot.Transform.LocalPosition = new System.Numerics.Vector3(s, level, 0f);
                positions.itemPosition.Add(slot.Transform);
                var effect = slot.AddComponent<ParticleSystem>();
                effect.PlayOnAwake = false;
                positions.itemEffect.Add(effect);
            }
            shelf.itemsPlacementInfo.Add(positions);
        }
        setUp?.Invoke(shelf);
        obj.SetActive(true);
        return shelf;
    }

    public static ItemStorage Shelf(int slots, int capacity, string kind = Snack)
    {
        Generator(HotelUpgradeType.FoodGenerator, 0, Level(capacity));
        return Shelf<ItemStorage>(HotelUpgradeType.FoodGenerator, kind, new[] { slots });
    }

    public static Employee Worker(int hands = 2, string name = "Doorman")
    {
        var obj = new SceneObject(name);
        for (var i = 0; i < hands; i++)
            new SceneObject("Hand " + i, obj.Transform);
        var employee = obj.AddComponent<Employee>();
        employee.hotelPosition = Employee.HotelPosition.Hostess;
        for (var i = 0; i < hands; i++)
            employee.itemPositions.Add(obj.Transform.GetChild(i));
        return employee;
    }

    /// <summary>A loose item of a kind, not from any pool, for handing to staff.</summary>
    public static Item Loose(string kind)
    {
        var obj = new SceneObject("Loose " + kind);
        var item = obj.AddComponent<Item>();
        item.specifier = kind;
        return item;
    }

    /// <summary>Switched-off fill timers under a station, as its scene would give them.</summary>
    public static PerformTimer[] Timers(SceneObject on, string name, int count)
        => Enumerable.Range(0, count).Select(i =>
        {
            var timer = new SceneObject(name + " " + i, on.Transform).AddComponent<PerformTimer>();
            timer.SceneObject.SetActive(false);
            return timer;
        }).ToArray();

    /// <summary>Seconds of play on the fake clock, in frames.</summary>
    public static void Seconds(this Innkeep.Engine.Hosting.HeadlessHost host, double seconds) => host.Step((int)Math.Round(seconds * 60));
}
