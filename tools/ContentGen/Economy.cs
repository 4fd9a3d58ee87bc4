/*
 * Builds the economy part of the game's data as config objects held in memory. Each public method
 * creates one new config, fills its lists from literal rows in the order written, and returns it;
 * nothing is kept between calls, so they can run in any order. The wheel gets its sectors from the
 * private Gold, Gems and Booster helpers, while the other methods add their rows directly. The
 * store also pulls in rows owned elsewhere, from Offers and DecorationFiles, and shares the money
 * box's product id with the money box config.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;

namespace Innkeep.ContentGen;

/// <summary>Prices, lives, boosters, the daily login chain, the wheel, the money box and the store.</summary>
internal static class Economy
{
    /// <summary>
    /// Both MoneyBox and Inapps take the id from here, so the box's inAppId and the store row's
    /// ShopId stay equal. Writing the id out in either place would let them drift apart.
    /// </summary>
    public const string MoneyBoxProduct = "innkeep.moneybox";

    public static GlobalConfig Global()
    {
        // The four config file paths, two per platform, hold the same text, so moving that file
        // means changing all four together.
        var global = new GlobalConfig
        {
            Id = "GlobalConfig",
            LivePrice = 12,
            LiveRestoreAmount = 5,
            InitialCoins = 150,
            InitialGems = 25,
            MaxLives = 5,
            LiveRestoreTime = 1800,
            RewardLivesLimit = 3,
            SecondChanceGemPrice = 15,
            LocationsUnlockLevel = 8,
            DoubleRewardLevel = 8,
            GemsUnlockLevel = 4,
            FreeGemsAmount = 2,
            WatchAdDelay = 300,
            FortuneWheelUnlockLevel = 5,
            UpgradesUnlockLevel = 3,
            Android_ConfigFile = "Configs/Tests/ABTests",
            Android_DEVConfigFile = "Configs/Tests/ABTests",
            IOS_ConfigFile = "Configs/Tests/ABTests",
            IOS_DEVConfigFile = "Configs/Tests/ABTests",
            facebookLoginReward = 20,
            DailyLoginUnlockLevel = 10,
            DecorationsUnlockLevel = 6,
            CloudSynchronizationLevels = new List<int> { 10, 25, 50, 100 },
        };
        // Starting boosters are appended to a list that GlobalConfig creates itself. The three
        // kinds given are the ones with the lowest unlock levels in Boosters (4, 6 and 5); a kind
        // without a row here gets no starting amount.
        global.BoosterInitialAmount.Add(new GlobalConfig.BoostersStartValue { boosterType = BoosterType.Wand, Quanity = 2 });
        global.BoosterInitialAmount.Add(new GlobalConfig.BoostersStartValue { boosterType = BoosterType.Candies, Quanity = 2 });
        global.BoosterInitialAmount.Add(new GlobalConfig.BoostersStartValue { boosterType = BoosterType.SuperDododo, Quanity = 1 });
        return global;
    }

    public static BoosterConfig Boosters()
    {
        // Price buys the whole pack, so compare rows by the single booster: Wand costs 30 / 3 = 10
        // gems each, Sheikh 50 / 2 = 25. A change to the pack size therefore changes the unit
        // price too.
        var config = new BoosterConfig { Id = "BoosterConfig" };
        // Kind, gems per pack, boosters per pack, unlock level, can be had for an ad.
        (BoosterType Kind, int Price, int Pack, int Level, bool Ads)[] table =
        {
            (BoosterType.Wand, 30, 3, 4, true),
            (BoosterType.Candies, 25, 3, 6, true),
            (BoosterType.CallBus, 40, 3, 12, false),
            (BoosterType.Castling, 20, 3, 9, true),
            (BoosterType.SuperDododo, 35, 3, 5, true),
            (BoosterType.SuperDavuv, 35, 3, 7, false),
            (BoosterType.Sheikh, 50, 2, 14, false),
            (BoosterType.Rainbow, 45, 2, 41, false),
            (BoosterType.CleanGuests, 45, 2, 44, false),
        };
        foreach (var row in table)
        {
            // The enum member's name becomes part of the icon path, as in "boosters/Wand/large",
            // so renaming a BoosterType member also changes the four icon paths built below.
            var icon = "boosters/" + row.Kind;
            config.Boosters.Add(new BoosterConfig.BoosterInfo
            {
                Key = row.Kind,
                HighResIcon = icon + "/large",
                ActiveIcon = icon + "/active",
                DeactiveIcon = icon + "/inactive",
                RewardIcon = icon + "/reward",
                Price = row.Price,
                PackAmount = row.Pack,
                MinimumLevel = row.Level,
                GetForAds = row.Ads,
            });
        }
        return config;
    }

    /// <summary>Seven days, growing, with the gems saved for the last day.</summary>
    public static DailyLoginConfig DailyLogin()
    {
        // Zero gems and BoosterType.None mean that the day has no such reward; the loop below
        // leaves them out instead of adding an empty entry. Gems fall on days 3, 5 and 7, as 2, 3
        // and 10.
        var config = new DailyLoginConfig { Id = "DailyLoginConfig" };
        (int Gold, int Gems, BoosterType Booster, int Amount)[] days =
        {
            (100, 0, BoosterType.None, 0),
            (150, 0, BoosterType.Wand, 1),
            (200, 2, BoosterType.None, 0),
            (250, 0, BoosterType.Candies, 1),
            (300, 3, BoosterType.None, 0),
            (400, 0, BoosterType.SuperDododo, 2),
            (500, 10, BoosterType.CallBus, 1),
        };
        for (var d = 0; d < days.Length; d++)
        {
            // Days count from 1 while the table counts from 0: the first row becomes Day 1 and the
            // last Day 7.
            var info = new DailyLoginConfig.DailyLoginInfo { Day = d + 1 };
            info.Resources.Add(new ResourceRewardInfo { Type = ResourceType.Gold, Value = days[d].Gold });
            // Gold is added without a check, so each row needs a real amount, but gems only when
            // above zero. Day 2 ends up with a single resource entry, day 3 with two: 200 gold and
            // 2 gems.
            if (days[d].Gems > 0)
                info.Resources.Add(new ResourceRewardInfo { Type = ResourceType.Gems, Value = days[d].Gems });
            // Only the kind is tested, not the amount, so a row that names a booster must also
            // give it an amount above zero.
            if (days[d].Booster != BoosterType.None)
                info.Boosters.Add(new LevelConfig.BoosterGiftSettings { Type = days[d].Booster, Amount = days[d].Amount });
            config.DailyLogins.Add(info);
        }
        return config;
    }

    /// <summary>Eight sectors per location reached; the island's pay more gold.</summary>
    public static FortuneWheelConfig FortuneWheel()
    {
        // A free spin's time is given in seconds: 14400 is four hours.
        var config = new FortuneWheelConfig
        {
            Id = "FortuneWheelConfig",
            MaxFreeSpins = 3,
            FreeSpinGetTimeSeconds = 14400,
            GemsToJackpotPerSpin = 2,
            MinimumLevelJackpot = 20,
            MaximumLevelJackpot = 25,
            MaxAdSpins = 5,
        };
        // One pass makes one location's wheel, and its place in this array is its place in
        // LocationsRewards. The first keeps the base gold, the second triples it; a further
        // location needs another scale here.
        foreach (var goldScale in new[] { 1, 3 })
        {
            var location = new FortuneWheelConfig.LocationReward();
            // The eight weights below add up to 100 (30 + 15 + 18 + 12 + 12 + 6 + 6 + 1), so each
            // can be read as a percentage of the total. Changing one shifts the share of the
            // others unless the sum is restored. Only gold is scaled: this sector gives 50 on the
            // first wheel and 150 on the second, while gems and boosters stay the same.
            location.Rewards.Add(Gold(50 * goldScale, 30, FortuneWheelConfig.AnimationVariants.GoldSmall));
            location.Rewards.Add(Booster(BoosterType.Wand, 1, 15));
            location.Rewards.Add(Gold(150 * goldScale, 18, FortuneWheelConfig.AnimationVariants.GoldMiddle));
            location.Rewards.Add(Gems(2, 12, FortuneWheelConfig.AnimationVariants.GemSmall));
            location.Rewards.Add(Booster(BoosterType.Candies, 1, 12));
            location.Rewards.Add(Gold(400 * goldScale, 6, FortuneWheelConfig.AnimationVariants.GoldBig));
            location.Rewards.Add(Gems(5, 6, FortuneWheelConfig.AnimationVariants.GemMiddle));
            // The jackpot carries no resources or boosters, only its flag, so it is built directly
            // and not through a helper. At weight 1 it is the rarest sector.
            location.Rewards.Add(new FortuneWheelConfig.RewardInfo { IsJackpot = true, Weight = 1, ExtraResourceAnimation = FortuneWheelConfig.AnimationVariants.GemBig });
            config.LocationsRewards.Add(location);
        }
        return config;
    }

    /// <summary>
    /// The cap of 300 gems is an exact multiple of both add counts: 30 times 10, or 20 times 15.
    /// Keep that in mind when changing one of the three, or the last addition may not fit evenly.
    /// </summary>
    public static MoneyBoxConfig MoneyBox() => new()
    {
        Id = "MoneyBoxConfig",
        unlockLevel = 12,
        inAppId = MoneyBoxProduct,
        gemAddCount = 10,
        gemHardAddCount = 15,
        maxGemsAmount = 300,
        pigSmall = "moneybox/pig_small",
        pigNormal = "moneybox/pig_normal",
        pigBig = "moneybox/pig_big",
    };

    /// <summary>Gifts for the first purchases, growing with each purchase made before the unlock level.</summary>
    public static CascadeRewardConfig CascadeReward()
    {
        var config = new CascadeRewardConfig { Id = "CascadeRewardConfig", CascadeUnlockLevel = 30 };
        // Amounts of different resources don't compare directly. At the store's small exchange
        // below, 20 gems for 1000 gold, the three steps are worth 500, 1000 and 2500 gold, so they
        // do grow even though the second number is smaller than the first.
        config.CascadeSteps.Add(new CascadeRewardConfig.CascadeRewardStep { rewardType = ResourceType.Gold, rewardAmount = 500, coefficient = 1f });
        config.CascadeSteps.Add(new CascadeRewardConfig.CascadeRewardStep { rewardType = ResourceType.Gems, rewardAmount = 20, coefficient = 1.5f });
        config.CascadeSteps.Add(new CascadeRewardConfig.CascadeRewardStep { rewardType = ResourceType.Gems, rewardAmount = 50, coefficient = 2f });
        return config;
    }

    /// <summary>The store's products. Their grants come with the shop's product kinds.</summary>
    public static InappConfig Inapps()
    {
        // Each price appears twice, as the text to display and as a number, and nothing derives
        // one from the other, so edit both. Larger packs give more per dollar: about 81 gems for
        // the small one, rising to about 110 for the huge one.
        var config = new InappConfig { Id = "InappConfig" };
        (string Id, string Price, float Dollars, float Gems)[] gems =
        {
            ("innkeep.gems.small", "$0.99", 0.99f, 80),
            ("innkeep.gems.medium", "$4.99", 4.99f, 450),
            ("innkeep.gems.large", "$9.99", 9.99f, 1000),
            ("innkeep.gems.huge", "$19.99", 19.99f, 2200),
        };
        // Gem packs use their full product id in the icon path, as in "shop/innkeep.gems.small",
        // unlike the short icon names further down. Changing an id moves its icon as well.
        foreach (var g in gems)
            config.RealInApps.Add(new RealMoneyInapp { ShopId = g.Id, DefaultPrice = g.Price, FixedDollarPrice = g.Dollars, InappType = InappType.Gems, Reward = g.Gems, Icon = "shop/" + g.Id });
        // This product and the ones below set no Reward; what they sell is told by InappType or,
        // for the Universal ones, by the product id.
        config.RealInApps.Add(new RealMoneyInapp { ShopId = "innkeep.noads", DefaultPrice = "$2.99", FixedDollarPrice = 2.99f, InappType = InappType.NoAds, Icon = "shop/noads" });
        config.RealInApps.Add(new RealMoneyInapp { ShopId = MoneyBoxProduct, DefaultPrice = "$1.99", FixedDollarPrice = 1.99f, InappType = InappType.MoneyBox, Icon = "shop/moneybox" });
        // Offers keep the order of Offers.Products and share one icon, so a new offer there
        // reaches the store without a change here.
        foreach (var offer in Offers.Products)
            config.RealInApps.Add(new RealMoneyInapp { ShopId = offer.Id, DefaultPrice = offer.Price, FixedDollarPrice = offer.Dollars, InappType = InappType.Universal, Icon = "shop/offer" });
        config.RealInApps.Add(new RealMoneyInapp { ShopId = DecorationFiles.Product, DefaultPrice = "$1.99", FixedDollarPrice = 1.99f, InappType = InappType.Universal, Icon = "shop/decoration" });
        // These rows name what they sell by location, upgrade type and upgrade number. Both have
        // the type LocationSpecial, so the location and the number (0 or 30) tell them apart.
        config.HotelServiceInApps.Add(new HotelServiceInApp { ShopId = "innkeep.westroad.special", DefaultPrice = "$1.99", HotelName = HotelName.WestRoad, UpgradeType = HotelUpgradeType.LocationSpecial, UpgradeNumber = 0, Icon = "shop/westroad_special" });
        config.HotelServiceInApps.Add(new HotelServiceInApp { ShopId = "innkeep.island.special", DefaultPrice = "$2.99", HotelName = HotelName.Island, UpgradeType = HotelUpgradeType.LocationSpecial, UpgradeNumber = 30, Icon = "shop/island_special" });
        // The small exchange gives 1000 / 20 = 50 gold per gem, the large one 5000 / 90, about 56,
        // so buying more at once pays better.
        config.ResourceInApps.Add(new GameResourceInapp { PriceResourceType = ResourceType.Gems, Price = 20, RewardResourceType = ResourceType.Gold, Reward = 1000, Icon = "shop/gold_small" });
        config.ResourceInApps.Add(new GameResourceInapp { PriceResourceType = ResourceType.Gems, Price = 90, RewardResourceType = ResourceType.Gold, Reward = 5000, Icon = "shop/gold_large" });
        // Bundles give fewer gems per dollar than the plain packs at the same prices, since they
        // add boosters and hearts: 300 gems here against 450 in the medium pack. The rate still
        // rises with size, from about 60 to 80.
        config.Bundles.Add(new BundleInApp { Name = "Traveller", ShopId = "innkeep.bundle.traveller", DefaultPrice = "$4.99", Gems = 300, SuperDododo = 2, Candies = 3, InfintyHearts = 2, Wand = 3, Icon = "shop/bundle_traveller" });
        config.Bundles.Add(new BundleInApp { Name = "Innkeeper", ShopId = "innkeep.bundle.innkeeper", DefaultPrice = "$9.99", Gems = 700, SuperDododo = 5, Candies = 6, InfintyHearts = 6, Wand = 6, IsPlayerChoise = true, Icon = "shop/bundle_innkeeper" });
        config.Bundles.Add(new BundleInApp { Name = "Tycoon", ShopId = "innkeep.bundle.tycoon", DefaultPrice = "$19.99", Gems = 1600, SuperDododo = 10, Candies = 12, InfintyHearts = 24, Wand = 12, IsBestOffer = true, Icon = "shop/bundle_tycoon" });
        return config;
    }

    /// <summary>
    /// The amount arrives already multiplied by the location's gold scale; the weight is stored as
    /// given, relative to the other sectors of the same wheel.
    /// </summary>
    private static FortuneWheelConfig.RewardInfo Gold(int amount, int weight, FortuneWheelConfig.AnimationVariants animation)
    {
        var reward = new FortuneWheelConfig.RewardInfo { Weight = weight, ExtraResourceAnimation = animation };
        reward.Resources.Add(new ResourceRewardInfo { Type = ResourceType.Gold, Value = amount });
        return reward;
    }

    /// <summary>
    /// Differs from Gold only in the resource type; callers pass the same gem amounts for both
    /// locations.
    /// </summary>
    private static FortuneWheelConfig.RewardInfo Gems(int amount, int weight, FortuneWheelConfig.AnimationVariants animation)
    {
        var reward = new FortuneWheelConfig.RewardInfo { Weight = weight, ExtraResourceAnimation = animation };
        reward.Resources.Add(new ResourceRewardInfo { Type = ResourceType.Gems, Value = amount });
        return reward;
    }

    /// <summary>
    /// Fills Boosters instead of Resources and leaves ExtraResourceAnimation at its default,
    /// because the sector holds no gold or gems to animate.
    /// </summary>
    private static FortuneWheelConfig.RewardInfo Booster(BoosterType kind, int amount, int weight)
    {
        var reward = new FortuneWheelConfig.RewardInfo { Weight = weight };
        reward.Boosters.Add(new LevelConfig.BoosterGiftSettings { Type = kind, Amount = amount });
        return reward;
    }
}
