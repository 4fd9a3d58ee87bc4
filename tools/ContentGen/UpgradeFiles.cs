/*
 * Turns static tables of stations, rooms and desks into the upgrade JSON of two locations,
 * returned as text keyed by relative path; nothing here touches the disk. All runs Write once per
 * location, and both runs add to the same dictionary. Write gathers rooms, desk and stations into
 * one list of Entry rows, splits it by Part and hands each row to Definition. Definition emits one
 * record per level, taking cost from Price and parameters from Grown, both computed directly from
 * the level 0 numbers.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using static Innkeep.Game.Progression.HotelUpgradeType;
using static Innkeep.Game.Progression.UpgradeEntity;

namespace Innkeep.ContentGen;

/// <summary>
/// Every upgrade of the playable locations, in one place: what each station does before any upgrade (the levels
/// the autoplay's wins were tuned on), how each parameter grows a level, what a level costs against the gold the
/// levels pay, how long it takes to arrive, and the recommended steps. Island's areas each get a file of their own.
/// </summary>
internal static class UpgradeFiles
{
    /// <summary>One upgrade: its area file (null for the main file), station, title term and first level's numbers.</summary>
    internal sealed record Entry(string? Part, HotelUpgradeType Type, int Number, UpgradeEntity Kind, int Unlock, string Name, params (string Field, double Value)[] Level0);

    /// <summary>
    /// Every Part here is null, so the rows join the rooms and desk in the location's main file.
    /// Row order and the order of the Level0 pairs carry through to the JSON. A field name must
    /// match a case in Grown exactly: an unlisted name falls to the gold rule, so a misspelt time
    /// would grow by 20% a level and be rounded to a whole number.
    /// </summary>
    private static readonly Entry[] WestRoadStations =
    {
        new(null, DrinkGenerator, 0, Generator, Unlock: 9, "CoffeeMachine", ("productionTime", 2), ("itemConsumingTime", 2)),
        new(null, DrinkGenerator, 1, Generator, Unlock: 9, "JuicePress", ("productionTime", 2), ("itemConsumingTime", 2)),
        new(null, FoodGenerator, 0, Generator, Unlock: 9, "SnackShelf", ("productionTime", 4), ("itemsCapacity", 3), ("itemConsumingTime", 2)),
        new(null, DrinkIngredients, 0, Generator, Unlock: 9, "FruitCrate", ("productionTime", 1), ("itemsCapacity", 4), ("itemAsIngredientBonus", 5)),
        new(null, FoodGenerator, 1, Generator, Unlock: 19, "KitchenStove", ("productionTime", 4), ("storageTime", 45), ("itemsCapacity", 2), ("itemConsumingTime", 2)),
        new(null, DrinkIngredients, 2, Generator, Unlock: 19, "Pantry", ("productionTime", 1), ("itemAsIngredientBonus", 5)),
        new(null, FoodGenerator, 2, Generator, Unlock: 19, "PastryOven", ("productionTime", 2), ("storageTime", 60), ("itemReloadTime", 2), ("itemConsumingTime", 2)),
        new(null, Bathrobe, 0, Generator, Unlock: 19, "TowelShelf", ("productionTime", 4), ("itemsCapacity", 3), ("itemConsumingTime", 2)),
        new(null, ProductionResource, 0, Generator, Unlock: 19, "LaundryBasket", ("itemsCapacity", 3), ("itemConsumingTime", 1.5)),
        new(null, FuelAutoGenerator, 0, Generator, Unlock: 29, "IceMaker", ("productionTime", 5), ("storageTime", 40)),
        new(null, DrinkGenerator, 2, Generator, Unlock: 29, "CocktailMixer", ("productionTime", 2), ("productionTime_2", 3), ("itemsCapacity", 3), ("itemConsumingTime", 2)),
        new(null, FoodGenerator, 3, Generator, Unlock: 29, "Grill", ("productionTime", 5), ("storageTime", 45), ("itemsCapacity", 2), ("itemConsumingTime", 2)),
        new(null, DrinkIngredients, 3, Generator, Unlock: 29, "CharcoalBin", ("productionTime", 1)),
        new(null, DrinkGenerator, 3, Generator, Unlock: 29, "WelcomeBar", ("productionTime", 4), ("itemsCapacity", 3), ("itemConsumingTime", 2)),
        new(null, DrinkIngredients, 1, Generator, Unlock: 29, "LemonBasket", ("productionTime", 1), ("itemAsIngredientBonus", 5)),
        new(null, Transport, 0, Generator, Unlock: 29, "LuggageTrolley", ("productionTime", 1), ("itemConsumingTime", 2)),
        new(null, DrinkItem, 0, Item, Unlock: 9, "Coffee", ("goldValue", 30)),
        new(null, DrinkItem, 1, Item, Unlock: 9, "Juice", ("goldValue", 30)),
        new(null, FoodItem, 0, Item, Unlock: 9, "Snacks", ("goldValue", 25)),
        new(null, FoodItem, 1, Item, Unlock: 19, "HotMeal", ("goldValue", 40)),
        new(null, FoodItem, 2, Item, Unlock: 19, "Pastry", ("goldValue", 35)),
        new(null, Bathrobe, 1, Item, Unlock: 19, "Bathrobe", ("goldValue", 30)),
        new(null, DrinkItem, 2, Item, Unlock: 29, "Cocktail", ("goldValue", 40)),
        new(null, FoodItem, 3, Item, Unlock: 29, "GrilledDish", ("goldValue", 45)),
        new(null, DrinkItem, 3, Item, Unlock: 29, "WelcomeDrink", ("goldValue", 20)),
    };

    /// <summary>
    /// Part becomes the file suffix, so "Items" rows land in Upgrades.Items.json. Numbering runs
    /// per type across parts: DrinkItem 0 and 1 sit under "Items" while 2 sits under "Resort".
    /// Nothing checks that a type and number pair is unique, so look through the whole table before
    /// adding one.
    /// </summary>
    private static readonly Entry[] IslandStations =
    {
        new("Items", DrinkIngredients, 20, Generator, Unlock: 35, "CoconutPile", ("productionTime", 0.5), ("itemsCapacity", 4), ("itemAsIngredientBonus", 5)),
        new("Items", DrinkGenerator, 20, Generator, Unlock: 35, "CoconutBar", ("productionTime", 1.5), ("itemConsumingTime", 1.5)),
        new("Items", FoodGenerator, 20, Generator, Unlock: 35, "IceCreamCart", ("productionTime", 4), ("itemsCapacity", 3), ("itemConsumingTime", 1.5)),
        new("Items", DrinkGenerator, 21, Generator, Unlock: 35, "SmoothieStand", ("productionTime", 3), ("itemsCapacity", 3), ("itemConsumingTime", 1.5)),
        new("Items", ProductionResource, 20, Generator, Unlock: 35, "FruitBasket", ("itemsCapacity", 4), ("itemConsumingTime", 1)),
        new("Items", DrinkIngredients, 21, Generator, Unlock: 35, "FishingBoat", ("productionTime", 0.5)),
        new("Items", DrinkItem, 0, Item, Unlock: 35, "CoconutDrink", ("goldValue", 30)),
        new("Items", FoodItem, 0, Item, Unlock: 35, "IceCream", ("goldValue", 30)),
        new("Items", DrinkItem, 1, Item, Unlock: 35, "Smoothie", ("goldValue", 40)),
        new("Resort", HotelService, 30, Service, Unlock: 23, "Gazebo", ("serviceGoldValue", 0)),
        new("Resort", RelaxZone, 0, Service, Unlock: 23, "VendingMachine", ("serviceGoldValue", 25), ("serviceCapacity", 3), ("serviceOperationTime", 2)),
        new("Resort", DrinkIngredients, 30, Generator, Unlock: 23, "CrateStack", ("productionTime", 1)),
        new("Resort", LocationSpecial, 30, Service, Unlock: 23, "BubbleGum", ("serviceGoldValue", 40)),
        new("Resort", DrinkItem, 2, Item, Unlock: 23, "Soda", ("goldValue", 25)),
        new("Services", HotelService, 1, Service, Unlock: 11, "DivingCentre", ("serviceOperationTime", 2), ("serviceGoldValue", 35)),
        new("Services", HotelService, 2, Service, Unlock: 11, "BeachStage", ("serviceOperationTime", 3), ("serviceGoldValue", 30)),
        new("Services", MemoryPhoto, 0, Service, Unlock: 11, "PhotoSpot", ("serviceOperationTime", 2), ("serviceGoldValue", 25)),
        new("Services", HotelService, 3, Service, Unlock: 11, "TowelHut", ("serviceOperationTime", 2), ("serviceGoldValue", 20)),
        // The bathhouse read the vending machine's entry while both carried number 0: its own keeps those numbers.
        new("Services", RelaxZone, 1, Service, Unlock: 23, "Bathhouse", ("serviceGoldValue", 25), ("serviceCapacity", 3), ("serviceOperationTime", 2)),
        new("Transport", Transport, 0, Service, Unlock: 1, "BoatPier", ("serviceOperationTime", 1), ("serviceCapacity", 3), ("serviceGoldValue", 4)),
        new("Transport", TaxiStation, 0, Service, Unlock: 1, "TaxiStand", ("serviceOperationTime", 1), ("serviceGoldValue", 12), ("patienceBonusSeconds", 0)),
        new("Transport", HotelService, 20, Service, Unlock: 1, "Torches", ("serviceOperationTime", 1)),
    };

    /// <summary>
    /// Matched by position to the location's room array: the fifth name goes to the fifth room,
    /// whose type number is 10. A list shorter than the rooms makes Write throw an index error;
    /// keep both in the same order.
    /// </summary>
    private static readonly string[] WestRoadRoomNames = { "StandardRoom", "BlueRoom", "RedRoom", "YellowRoom", "VipRoom" };
    private static readonly string[] IslandRoomNames = { "StandardBungalow", "BlueBungalow", "RedBungalow", "YellowBungalow", "VipBungalow" };

    // (levels completed from which it applies, upgrade, the level it should reach)
    private static readonly (int Progress, HotelUpgradeType Type, int Number, int Level)[] WestRoadRecommendations =
    {
        (3, GuestRoom, 0, 1), (5, ReceptionDesk, 0, 1), (8, GuestRoom, 1, 1), (10, DrinkGenerator, 0, 1),
        (14, GuestRoom, 0, 2), (20, FoodGenerator, 1, 1), (30, DrinkGenerator, 2, 1),
    };

    /// <summary>
    /// Type and number must name a row of the stations, a room or the desk; nothing verifies it.
    /// These go into the main file even when the upgrade itself is defined in a part, as
    /// HotelService 1 is under "Services".
    /// </summary>
    private static readonly (int Progress, HotelUpgradeType Type, int Number, int Level)[] IslandRecommendations =
    {
        (2, GuestRoom, 0, 1), (6, ReceptionDesk, 0, 1), (12, HotelService, 1, 1), (24, RelaxZone, 0, 1), (36, DrinkGenerator, 20, 1),
    };

    /// <summary>Levels of an upgrade, level 0 included; rooms and desks go one further.</summary>
    private static int Levels(HotelUpgradeType type) => type is GuestRoom or ReceptionDesk ? 5 : 4;

    /// <summary>Minutes a bought level takes to arrive, by the level bought; an item's first step comes at once.</summary>
    private static readonly int[] DeliveryMinutes = { 0, 10, 60, 240, 480 };

    public static Dictionary<string, string> All()
    {
        // Keys are paths with forward slashes such as Locations/<name>/Upgrades.json, relative to
        // whatever root the caller picks.
        var files = new Dictionary<string, string>();
        Write(files, DifficultyCurve.WestRoad, WestRoadRooms.Level0, WestRoadRoomNames, "Reception", WestRoadRooms.DeskPatienceBonusSeconds, WestRoadStations, WestRoadRecommendations);
        Write(files, DifficultyCurve.Island, IslandRooms.Level0, IslandRoomNames, "HutReception", IslandRooms.DeskPatienceBonusSeconds, IslandStations, IslandRecommendations);
        return files;
    }

    private static void Write(Dictionary<string, string> files, DifficultyCurve.LocationPlan plan, WestRoadRooms.RoomPrices[] rooms, string[] roomNames,
        string deskName, float deskPatience, Entry[] stations, (int Progress, HotelUpgradeType Type, int Number, int Level)[] recommendations)
    {
        var entries = new List<Entry>();
        for (var i = 0; i < rooms.Length; i++)
        {
            var room = rooms[i];
            // Unlock 0 prices the same as unlock 1, because Price clamps the levels before opening
            // to zero. The null Part puts rooms in the main file.
            entries.Add(new Entry(null, GuestRoom, room.TypeNumber, Service, 0, roomNames[i],
                ("goldCheckInPrice", room.CheckIn), ("goldCheckInNeededColorPrice", room.CheckInWantedColour), ("goldCheckOutPrice", room.CheckOut)));
        }
        // The float widens to double here; Grown rounds this field to one decimal, which hides any
        // conversion noise.
        entries.Add(new Entry(null, ReceptionDesk, 0, Service, 0, deskName, ("patienceBonusSeconds", deskPatience)));
        entries.AddRange(stations);
        // Keyed by type number rather than position, since the numbers have gaps (3, then 10). Two
        // rooms with one number would throw here.
        var roomTypes = rooms.ToDictionary(r => r.TypeNumber, r => r.RoomType);
        // Rooms and desk come first with a null Part, so the main file is built before the parts,
        // which follow in order of first appearance.
        foreach (var part in entries.Select(e => e.Part).Distinct())
        {
            var list = new JArray();
            // The type test guards the lookup: DrinkGenerator 0 shares its number with room 0 but
            // must get no room type, and a station numbered 20 has no key at all.
            foreach (var entry in entries.Where(e => e.Part == part))
                list.Add(Definition(plan, entry, entry.Type == GuestRoom ? roomTypes[entry.Number] : null));
            var file = new JObject();
            if (part == null)
                file["hotelName"] = plan.Name.ToString();
            file["setOfUpgradesForHotel"] = list;
            if (part == null)
            {
                file["upgradeRecommendations"] = new JArray(recommendations.Select(r => new JObject
                {
                    ["locationProgress"] = r.Progress, ["upgradeNumber"] = r.Number, ["upgradeType"] = r.Type.ToString(), ["recommendedLevel"] = r.Level,
                }));
            }
            var path = "Locations/" + plan.Name + "/Upgrades" + (part == null ? "" : "." + part) + ".json";
            // Indented output uses the platform's line ending, so it is normalised to give the
            // same text on every system. Assigning by key means a repeated path replaces the
            // earlier text instead of throwing.
            files[path] = file.ToString(Formatting.Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
        }
    }

    private static JObject Definition(DifficultyCurve.LocationPlan plan, Entry entry, string? roomType)
    {
        var definition = new JObject
        {
            ["upgradeType"] = entry.Type.ToString(),
            ["upgradeNumberId"] = entry.Number,
        };
        // Left out entirely for anything but a guest room, rather than written as null.
        if (roomType != null)
            definition["roomType"] = roomType;
        definition["upgradeEntity"] = entry.Kind.ToString();
        definition["unlockLevel"] = entry.Unlock;
        definition["upgradeName"] = entry.Name;
        definition["upgradeDescription"] = Description(entry);
        var levels = new JArray();
        // Level 0 is the state before any purchase, so it carries a picture and parameters but no
        // price or delivery. Four levels therefore mean three purchases.
        for (var level = 0; level < Levels(entry.Type); level++)
        {
            var record = new JObject { ["upgradeSpriteUI"] = Innkeep.Game.UI.Art.UpgradeArt.Picture(entry.Type, level) };
            if (level > 0)
            {
                var (gold, gems) = Price(plan, entry, level);
                record["goldPrice"] = gold;
                record["gemsPrice"] = gems;
                // The && binds first: zero for an item's level 1, or for the special at any level.
                // An item thus takes 0, 60 and 240 minutes. The table is indexed by level, so it
                // needs an entry for the highest level Levels allows; 480 is reached by rooms and
                // desks.
                record["deliveryTimeMinutes"] = entry.Kind == Item && level == 1 || entry.Type == LocationSpecial ? 0 : DeliveryMinutes[level];
                record["freeDelivery"] = level == 1;
            }
            // Each level states full values, not differences from the level before.
            foreach (var (field, value) in entry.Level0)
                record[field] = Grown(field, value, level);
            levels.Add(record);
        }
        definition["levels"] = levels;
        return definition;
    }

    /// <summary>
    /// Rooms, desks and the special are of kind Service, so their types must be matched before the
    /// fallback, which would give them "ServiceDescription".
    /// </summary>
    private static string Description(Entry entry) => entry.Type switch
    {
        GuestRoom => "RoomDescription",
        ReceptionDesk => "DeskDescription",
        LocationSpecial => "BubbleGumDescription",
        _ => entry.Kind + "Description",
    };

    /// <summary>A parameter at a level: times shrink, pay and room grow; level 0 is the value as given.</summary>
    private static JToken Grown(string field, double value, int level)
    {
        switch (field)
        {
            case "productionTime" or "productionTime_2" or "itemConsumingTime" or "itemReloadTime" or "ingredientForProductionConsumeTime":
                // Compounds 15% off per level: 4 becomes 3.4, 2.89, then 2.46.
                return Math.Round(value * Math.Pow(0.85, level), 2);
            case "storageTime":
                // The one time that lengthens: 45 becomes 52, 60, then 68.
                return Math.Round(value * Math.Pow(1.15, level));
            case "serviceOperationTime":
                // Whole numbers with a floor of 1, so a step may change nothing: 2 gives 2, 1, 1
                // and 3 gives 3, 2, 2 for levels 1 to 3.
                return Math.Max(1, (int)Math.Round(value * Math.Pow(0.85, level)));
            case "itemsCapacity" or "serviceCapacity":
                // One more per level, but a zero stays zero at every level.
                return (int)value + (value > 0 ? level : 0);
            case "itemAsIngredientBonus":
                return (int)value + (value > 0 ? 2 * level : 0);
            case "patienceBonusSeconds":
                // Adds a flat 3 per level even from zero, unlike the capacities: 0 becomes 3, 6,
                // 9, 12.
                return Math.Round(value + 3 * level, 1);
            default:
                // Gold of a stay, an item or a service.
                return (int)Math.Round(value * Math.Pow(1.2, level));
        }
    }

    /// <summary>
    /// The price of a level against the gold a level pays: the gold target a few levels after the upgrade
    /// opens, more for each step. The last step also asks for gems; the special sells for gems alone.
    /// </summary>
    private static (int Gold, int Gems) Price(DifficultyCurve.LocationPlan plan, Entry entry, int level)
    {
        // Leaves before any gold is worked out: levels 1 to 3 cost 10, 20 and 30 gems.
        if (entry.Type == LocationSpecial)
            return (0, 10 * level);
        // The exponent counts levels of growth: unlock 9 gives 8 + 4 = 12 for the first step and
        // 20 for the third.
        var pays = plan.FirstGoldTarget * Math.Pow(1 + plan.GoldGrowthPerLevel, Math.Max(0, entry.Unlock - 1) + 4 * level);
        // Rooms 0 to 3 run from 1.0 to 1.45. Number 10 needs its own case, as the formula would
        // give it 2.5 instead of 1.6.
        var factor = entry.Type switch
        {
            // The better the room, the dearer its step: VIP most of all.
            GuestRoom => entry.Number == 10 ? 1.6 : 1.0 + 0.15 * entry.Number,
            ReceptionDesk => 1.2,
            _ => entry.Kind == Item ? 0.6 : 0.8,
        };
        // The step multiplier is 1.0, 1.4, 1.8, 2.2 for levels 1 to 4. Dividing by 10 before
        // rounding yields whole tens: a pay of 333 at level 1 with factor 0.8 is 266.4, so 270.
        var gold = (int)(Math.Round(pays * (0.6 + 0.4 * level) * factor / 10) * 10);
        // Tied to Levels, so the gems fall on level 4 for rooms and desks and on level 3 for the
        // rest.
        var gems = level == Levels(entry.Type) - 1 ? 5 : 0;
        return (gold, gems);
    }
}
