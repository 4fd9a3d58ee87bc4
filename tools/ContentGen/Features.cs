/*
 * Builds the configs for sounds, goals, passives, pets, map sprites, special events, ads and
 * analytics, each as a new object returned by its own method. Audio and Goals walk an enum, so a
 * new enum member gets an entry without an edit here, while pets and events are listed by hand and
 * assembled by the private Pet and Event helpers. Only LocationSprites needs input: the level
 * tree, whose locations must already be filled in. Many resource paths are made from enum names or
 * ids, so renaming one of those changes the path too.
 */
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.ContentGen;

/// <summary>Sounds, goal pictures, passives, pets, map pictures, special events and the platform records.</summary>
internal static class Features
{
    /// <summary>The synthesiser's recipe for each effect; music tracks each get their own tune under "Music/".</summary>
    private static readonly Dictionary<SoundType, string> EffectRecipes = new()
    {
        [SoundType.SimpleTap] = "tap",
        [SoundType.PositiveTap] = "pop",
        [SoundType.AbortTap] = "click",
        [SoundType.WindowShow] = "whoosh",
        [SoundType.WindowHide] = "whoosh_down",
        [SoundType.ReceptionPayment] = "coin",
        [SoundType.LevelSuccess] = "success",
        [SoundType.LevelFailed] = "fail",
        [SoundType.BubbleAppear] = "bubble",
        [SoundType.BubbleDeath] = "pop_low",
        [SoundType.Timer] = "tick",
        [SoundType.InventoryFull] = "buzz",
        [SoundType.DropItem] = "thud",
        [SoundType.GoalComplete] = "chime",
        [SoundType.Candies] = "sparkle",
        [SoundType.Magic] = "magic",
    };

    /// <summary>One clip per sound; the resources path names the recipe the synthesiser plays.</summary>
    public static AudioConfig Audio()
    {
        var clips = new List<AudioConfig.Item>();
        foreach (var sound in Enum.GetValues<SoundType>())
        {
            // Without this skip, Unknown would miss the recipe table and be given a music track of
            // its own, "Music/Unknown.ogg".
            if (sound == SoundType.Unknown)
                continue;
            // A sound without a recipe counts as music. SimpleTap becomes "Sounds/tap.wav", but a
            // new effect left out of EffectRecipes would silently get an .ogg path under "Music/",
            // so add its recipe along with the enum member.
            var path = EffectRecipes.TryGetValue(sound, out var recipe) ? "Sounds/" + recipe + ".wav" : "Music/" + sound + ".ogg";
            clips.Add(new AudioConfig.Item { soundType = sound, AudioClip = AudioConfigManager.PrefixPath + path });
        }
        return new AudioConfig { Id = "AudioConfig", AudioClips = clips.ToArray() };
    }

    public static GoalsConfig Goals()
    {
        var config = new GoalsConfig { Id = "GoalsConfig" };
        foreach (var goal in Enum.GetValues<LevelGoalType>())
        {
            // No goal is skipped here, unlike in Audio. The plain path is the base icon, and the
            // other two states hang below it as "/done" and "/failed".
            var icon = "goals/" + goal;
            config.Goals.Add(new GoalsConfig.Goal { Key = goal, BaseIcon = icon, CompletedIcon = icon + "/done", FailedIcon = icon + "/failed" });
        }
        return config;
    }

    public static PassivesConfig Passives()
    {
        // The time bonus sits on the config itself and not on the passive's entry, so a second
        // passive would need its own place for its strength.
        var config = new PassivesConfig { Id = "PassivesConfig", ClockPassiveTImeBonus = 1.15f };
        config.Passives.Add(new PassivesConfig.PassiveInfo
        {
            PassiveType = PassivesType.Clock,
            ActiveIcon = "passives/clock/active",
            DeactiveIcon = "passives/clock/inactive",
            DescriptionKey = "Passives/ClockDescription",
            MinimumLevel = 15,
            AutoUnlockOnLevel = 20,
        });
        return config;
    }

    /// <summary>
    /// The pets and their templates. The cat holds two item requests still for 6 s each, every 20 s; the
    /// panda cleans a vacated room in 4 s, every 25 s. Both wait 5 s into a level first. The cat comes after
    /// 8 levels, the panda after 15; each is chosen as it comes.
    /// </summary>
    public static PetsConfig Pets()
    {
        var config = new PetsConfig { Id = "PetsConfig" };
        // The ability's numbers change meaning with the pet: freeze is how long the cat holds a
        // request, but how long the panda takes to clean a room. The panda passes 0 requests since
        // it holds none.
        config.PetsConfigList.Add(Pet(PetType.Cat, "Pets/CatName", "Pets/CatDescription", freeze: 6f, requests: 2f, cooldown: 20f, unlockAfter: 8));
        config.PetsConfigList.Add(Pet(PetType.RedPanda, "Pets/RedPandaName", "Pets/RedPandaDescription", freeze: 4f, requests: 0f, cooldown: 25f, unlockAfter: 15));
        // Templates are a separate list, so a new pet must be added to this array as well as
        // above. The path uses the enum name, as in "Pets/RedPanda".
        foreach (var pet in new[] { PetType.Cat, PetType.RedPanda })
            config.PetsTemplateList.Add(new PetsConfig.PetTemplate { petType = pet, template = "Pets/" + pet });
        return config;
    }

    /// <summary>
    /// Each pet gets a single upgrade level. Any type other than Cat falls through to the red
    /// panda's sprite, so a third pet needs both sprite choices below extended.
    /// </summary>
    private static PetUpgradeBase Pet(PetType type, string name, string description, float freeze, float requests, float cooldown, int unlockAfter) => new()
    {
        Id = type.ToString(),
        petType = type,
        petName = name,
        petDescription = description,
        autoUnlockOnLevel = unlockAfter,
        petSelectedSprite = type == PetType.Cat ? "pet_cat" : "pet_red_panda",
        petUpgradeLevels =
        {
            new PetUpgradeBase.PetUpgradeLevel
            {
                // Repeats the choice made for petSelectedSprite above; change the two together so
                // the pet looks the same in both places.
                petSpriteUI = type == PetType.Cat ? "pet_cat" : "pet_red_panda",
                petStartCooldown = 5f,
                petAbilityCooldown = cooldown,
                petAbilityParameter = freeze,
                petAbilityParameter_2 = requests,
            },
        },
    };

    public static LocationSpriteConfig LocationSprites(LevelConfig tree)
    {
        var config = new LocationSpriteConfig { Id = "LocationSpriteConfig" };
        // Entries follow the tree's order, one per location, and an empty tree gives an empty
        // list.
        foreach (var location in tree.Locations)
            config.LocationSprites.Add(new LocationSpriteConfig.SpriteInfo { locationName = location.Name, locationSprite = "map/" + location.Name });
        return config;
    }

    /// <summary>Two events that take turns, each six short levels in a playable location.</summary>
    public static SpecialEventsConfig SpecialEvents()
    {
        // The cooldown is in minutes: 2880 is two days, against the 4320 minutes, or three days,
        // that each event stays active.
        var config = new SpecialEventsConfig { Id = "SpecialEventsConfig", EventCooldownMinutes = 2880, EventStartPrice = 20 };
        config.EventsConfig.Add(Event("spring_fair", "Events/SpringFair", HotelName.WestRoad, unlock: 15, firstTarget: 300));
        config.EventsConfig.Add(Event("beach_festival", "Events/BeachFestival", HotelName.Island, unlock: 45, firstTarget: 800));
        // The pool is read back from the events just added, so this must come after them; it keeps
        // the ids matching and in the same order.
        foreach (var e in config.EventsConfig)
            config.EventsOrderPool.Add(e.UniqId);
        return config;
    }

    // Analytics and ad keys are not read by the game and stay empty.
    public static AdsConfig Ads() => new() { Id = "AdsConfig", MaxShopAd = 5, GemsPerShopAd = 2 };

    public static AnalyticsConfig Analytics() => new() { Id = "AnalyticsConfig", UsingAnalytics = AnalyticsConfig.AnalyticsType.Kestrola };

    private static SpecialEventsConfig.EventConfig Event(string id, string name, HotelName location, int unlock, int firstTarget)
    {
        var e = new SpecialEventsConfig.EventConfig
        {
            UniqId = id,
            EventName = name,
            EventLocation = location,
            Lives = 5,
            EventActiveMinutes = 4320,
            GameTotalProgressToUnlock = unlock,
            PreboostersSet = new List<BoosterType> { BoosterType.SuperDododo, BoosterType.SuperDavuv },
            LevelBoosters = new List<BoosterType> { BoosterType.Wand, BoosterType.Candies },
        };
        e.UpgradeSetups.Add(new SpecialEventsConfig.EventUpgradeSetup { upgradeType = HotelUpgradeType.ReceptionDesk, upgradeLevel = 2 });
        e.UpgradeSetups.Add(new SpecialEventsConfig.EventUpgradeSetup { upgradeType = HotelUpgradeType.GuestRoom, upgradeLevel = 2, sameUpgradeNumber = 3 });
        // All six levels share one scene named after the event's id, such as "Event_spring_fair",
        // so changing an id also changes the scene it asks for.
        var scene = "Event_" + id;
        // Behaviours are numbered from 1 with three digits, so n = 0 gives "Level_001" and n = 5
        // "Level_006"; both events use the same six names and differ by scene. The target climbs
        // by 100 a level: the fair asks for 300 up to 800, the festival for 800 up to 1300.
        // ExpireRequestGoal is on for the last three levels only.
        for (var n = 0; n < 6; n++)
        {
            e.EventLevels.Add(new SpecialEventsConfig.EventLevelSettings
            {
                LevelScene = scene,
                LevelBehavior = "Level_" + (n + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture),
                MainGoalType = LevelPossibleMainGoal.GetGold,
                GoalTargetValue = firstTarget + 100 * n,
                ExpireRequestGoal = n >= 3,
            });
        }
        // Three rewards cover the six levels: r = 0, 1, 2 gives levels 1, 3 and 5, with 300, 600
        // and 900 coins, and 25 gems only on the last. The final gift must land on the last
        // level's index, so changing the number of levels means changing this loop or its formula
        // too.
        for (var r = 0; r < 3; r++)
        {
            var reward = new SpecialEventsConfig.EventRewardsSettings
            {
                // The 0-based level whose win earns it: every second level, the last one with the final gift.
                Level = 2 * r + 1,
                Coins = 300 * (r + 1),
                Gems = r == 2 ? 25 : 0,
                IsFinalGift = r == 2,
                rewardImageIndex = r,
                boxOpenImageIndex = r,
            };
            // Wands grow with the reward as well: one, two, then three.
            reward.Boosters.Add(new LevelConfig.BoosterGiftSettings { Type = BoosterType.Wand, Amount = r + 1 });
            e.EventRewards.Add(reward);
        }
        return e;
    }
}
