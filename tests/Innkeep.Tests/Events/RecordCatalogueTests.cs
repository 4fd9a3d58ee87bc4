/*
 * Pins down the shape of the records sent over the event bus, and the numbers of the enumerations
 * they and the game use. Catalogue is a table written by hand; reflection compares each listed
 * type with it, and CheckConstructor calls each listed constructor with values from Sample to see
 * which field every argument reaches. A second test works the other way and looks through the game
 * assembly for records the table lacks. The remaining tests check enumeration members, a pet event
 * whose guest is destroyed, and the equality of ItemSpecifier.
 */
using System.Reflection;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Events.Decorations;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.Locations;
using Innkeep.Game.Events.Offers;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.Events.Settings;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.Events.SpecialEvents;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.Events.Tutorial;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Tests.Events;

/// <summary>
/// A new record needs a line in Catalogue and a higher total in
/// Catalogue_lists_every_record_of_the_game. A constructor argument of a type that Sample cannot
/// build also needs a case there.
/// </summary>
public sealed class RecordCatalogueTests
{
    /// <summary>
    /// Constructors holds one list of field names per constructor. AfterSceneLoadedEvent has two:
    /// AfterLoadedOrder alone, and AfterLoadedOrder followed by AfterTutor.
    /// </summary>
    private sealed record Entry(Type Record, (string Name, Type Type)[] Fields, string[][] Constructors)
    {
        /// <summary>
        /// Returns a copy with one more constructor, so calls can be chained. Argument order may
        /// differ from field order: UpgradeDeliveryStartedEvent declares upgradeType before
        /// hotelName, but its constructor takes hotelName first.
        /// </summary>
        public Entry With(params string[] fieldsInArgumentOrder) =>
            this with { Constructors = Constructors.Append(fieldsInArgumentOrder).ToArray() };
    }

    /// <summary>
    /// Starts with no constructors, so an entry without With states that the record declares none.
    /// GemsCountChangedEvent, for example, has a field that its sender must set by name.
    /// </summary>
    private static Entry R<T>(params (string, Type)[] fields) where T : struct => new(typeof(T), fields, Array.Empty<string[]>());

    /// <summary>
    /// Has to stay above Catalogue: static fields are initialised in the order they are written,
    /// and the window entries would otherwise pick up a null type.
    /// </summary>
    private static readonly Type Window = typeof(WindowStateController);

    // Every record the bus carries: its fields in declaration order, and for each constructor the fields its
    // arguments fill, in argument order.
    private static readonly Entry[] Catalogue =
    {
        // start-up, scenes, settings, device
        R<TimeInitializationProcessCompleteEvent>(),
        R<OnGdrpAccepted>(),
        R<RemoteContentDownloadCompleteEvent>(),
        R<RemoteContentDownloadExceptionEvent>(),
        R<CloudInitializationProcessCompleteEvent>(),
        R<CloudLoginPendingWindowDeactivateEvent>(("pendingOnly", typeof(bool))).With("pendingOnly"),
        R<AppleLoginEvent>(("isLogged", typeof(bool))).With("isLogged"),
        R<FBLoginEvent>(),
        R<FBLogOut>(),
        R<BehaviorsInitializedEvent>(),
        R<ReloadSystem>(),
        R<SceneLoadedEvent>(),
        R<AfterSceneLoadedEvent>(("AfterLoadedOrder", typeof(byte)), ("AfterTutor", typeof(bool)))
            .With("AfterLoadedOrder").With("AfterLoadedOrder", "AfterTutor"),
        R<EscapeButtonClicked>(),
        R<AdStartedEvent>(),
        R<AdFinishedEvent>(),
        R<AnalyticsManager.OnHashNeedRegeneration>(),
        R<SoundChangedEvent>(("Enabled", typeof(bool))).With("Enabled"),
        R<MusicChangedEvent>(("Enabled", typeof(bool))).With("Enabled"),
        R<NotificationStateChangedEvent>(("Enabled", typeof(bool))).With("Enabled"),
        R<ChangeLanguage>(),
        R<LanguageSwitchEvent>(("Language", typeof(SystemLanguage))).With("Language"),

        // windows
        R<WindowAppearEvent>(("windowState", Window)).With("windowState"),
        R<WindowFullyVisibleEvent>(("windowState", Window)).With("windowState"),
        R<WindowShowedEvent>(("windowState", Window)).With("windowState"),
        R<WindowStartHidingEvent>(("windowState", Window)).With("windowState"),
        R<WindowsDissapearedEvent>(("windowState", Window)).With("windowState"),
        R<WindowHideEvent>(("windowState", Window)).With("windowState"),
        R<WindowChangedStateEvent>(("windowState", Window), ("State", typeof(WindowStateController.WindowState)),
            ("Force", typeof(bool)), ("WithLayers", typeof(bool))).With("windowState", "State", "Force", "WithLayers"),
        R<WindowQueuedShowEvent>(("windowState", Window)).With("windowState"),
        R<WindowQueuedHideEvent>(("windowState", Window)).With("windowState"),
        R<TopStackWindowChangeEvent>(("windowState", Window)).With("windowState"),
        R<UIHideByBackground>(("windowState", Window)).With("windowState"),
        R<ButtonShouldAnimate>(),

        // level flow
        R<PreGameStartEvent>(),
        R<GameStartEvent>(("isEventLevel", typeof(bool))).With("isEventLevel"),
        R<UpdateEntities>(),
        R<SessionStartedEvent>(),
        R<GameFinishedEvent>(("Win", typeof(bool))).With("Win"),
        R<GameContinue>(("AddTime", typeof(int)), ("AddGuest", typeof(int)), ("AddRequests", typeof(int)),
            ("AddBooster", typeof(BoosterType))).With("AddTime", "AddGuest", "AddRequests", "AddBooster"),
        R<GameGiveup>(),
        R<GameForceQuitEvent>(),
        R<GameSessionController.Game_Clear>(("win", typeof(bool))).With("win"),
        R<GameSessionController.LocationInited>(),
        R<GameLevelLoaded>(("loadedLevelType", typeof(LevelType))).With("loadedLevelType"),
        R<GameTutorBehaviorEvent>(("Active", typeof(bool))).With("Active"),
        R<LevelGoalUpdateEvent>(("Type", typeof(LevelGoalType))).With("Type"),
        R<GoalTimeTickEvent>(),
        R<LevelCompletedEvent>(),

        // guests, requests, staff, tutorial
        R<ActiveRequestCountChangedEvent>(("activeRequestsChangedValue", typeof(int))).With("activeRequestsChangedValue"),
        R<GoalGuestServed>(),
        R<GoalRequestFailed>(("request", typeof(Request))).With("request"),
        R<RequestPaid>(("bonus", typeof(RequestBonus)), ("kind", typeof(RequestBonusType?)), ("from", typeof(Transform))).With("bonus", "kind", "from"),
        R<GuestCheckedInEvent>(),
        R<GuestEvictEvent>(),
        R<RegularGuestsSatEvent>(("requestList", typeof(List<RequestConfig>))).With("requestList"),
        R<Request.StateUpdateStruct>(("request", typeof(Request)), ("state", typeof(Request.State))).With("request", "state"),
        R<TaskEnqueued>(("hotelPosition", typeof(Employee.HotelPosition))).With("hotelPosition"),
        R<PetAbilityUseEvent>(("abilityActive", typeof(bool)), ("petType", typeof(PetType)), ("guestRef", typeof(Guest)))
            .With("abilityActive", "petType", "guestRef"),
        R<PetAbilityFinishedEvent>(("petType", typeof(PetType))).With("petType"),
        R<TutorActionStart>(),
        R<TutorActionComplete>(),
        R<TutorCompleteEvent>(("Name", typeof(string))).With("Name"),
        R<TutorSetInteractions>(),

        // balances and rewards
        R<BalanceChangedEvent>(),
        R<GemsCountChangedEvent>(("Gems", typeof(int))),
        R<GoldAmountChangedEvent>(("Coins", typeof(int))),
        R<LikesAmountChangedEvent>(("Likes", typeof(int))),
        R<LivesAmountChangedEvent>(("Lives", typeof(int))),
        R<LiveTimerChangedEvent>(("IsAvailable", typeof(bool)), ("Timer", typeof(TimeUtil))).With("IsAvailable", "Timer"),
        R<InfinityLivesTimerChangedEvent>(("IsAvailable", typeof(bool)), ("Timer", typeof(TimeUtil))).With("IsAvailable", "Timer"),
        R<BoosterAmountChangedEvent>(("boosterType", typeof(BoosterType)), ("Count", typeof(int))).With("boosterType", "Count"),
        R<MoneyBoxGemsChangedEvent>(),
        R<SpinsAmountChangedEvent>(("Spins", typeof(int)), ("IsFree", typeof(bool))).With("Spins", "IsFree"),
        R<SpinTimerChangedEvent>(("IsAvailable", typeof(bool)), ("Timer", typeof(TimeUtil))).With("IsAvailable", "Timer"),
        R<CascadeRewardReadyEvent>(("IsReady", typeof(bool))),
        R<FreeGemsAdsReadyEvent>(("IsReady", typeof(bool))),
        R<AdForPrebooster>(),

        // upgrades, decorations, locations
        R<UpgradeObtainedEvent>(("upgradeType", typeof(HotelUpgradeType)), ("hotelName", typeof(HotelName)), ("upgradeNumber", typeof(int)))
            .With("upgradeType", "hotelName", "upgradeNumber"),
        R<UpgradeDeliveryStartedEvent>(("upgradeType", typeof(HotelUpgradeType)), ("hotelName", typeof(HotelName)), ("upgradeNumber", typeof(int)))
            .With("hotelName", "upgradeType", "upgradeNumber"),
        R<UpgradeDeliveryCompletedEvent>(("hotelName", typeof(HotelName)), ("upgradeType", typeof(HotelUpgradeType)), ("upgradeNumber", typeof(int)))
            .With("hotelName", "upgradeType", "upgradeNumber"),
        R<UpgradeSpeedUp>(),
        R<UpgradesWindowClosedPurchaseState>(("IsClosedAfterPurchase", typeof(bool))),
        R<InstantlyApplyUpgradesEvent>(),
        R<TargetedEntityUpdate>(("Type", typeof(HotelUpgradeType))),
        R<DecorationChangedEvent>(("DecorationId", typeof(int)), ("SkinId", typeof(int))).With("DecorationId", "SkinId"),
        R<DecorationChoosedStateChanged>(("Number", typeof(int)), ("IsEnabled", typeof(bool))).With("Number", "IsEnabled"),
        R<DecorationModeStateChanged>(("IsEnabled", typeof(bool))),
        R<LocationChangeEvent>(),
        R<LocationLoadedForEvent>(),
        R<LocationGoldCollected>(),
        R<LocationGoldIncomeReadyEvent>(("locationName", typeof(HotelName))),

        // offers, shop, special events
        R<OfferReadyEvent>(("OfferId", typeof(string)), ("IsReady", typeof(bool))).With("OfferId", "IsReady"),
        R<OfferEndedEvent>(("OfferId", typeof(string))),
        R<OfferPurchasedEvent>(("OfferId", typeof(string))),
        R<OfferReasonCooldownEvent>(("TimerId", typeof(string))),
        R<ShopWindowClosed>(),
        R<InGamePurchaseForAnimation>(("ShopItemPos", typeof(Transform)), ("RewardValue", typeof(int))).With("ShopItemPos", "RewardValue"),
        R<InAppPurchaseEvent>(("product", typeof(IProduct))).With("product"),
        R<ServiceInAppPurchase>(("hotelName", typeof(HotelName)), ("hotelUpgradeType", typeof(HotelUpgradeType)), ("upgradeNumber", typeof(int)))
            .With("hotelName", "hotelUpgradeType", "upgradeNumber"),
        R<PurchaseManagerReady>(),
        R<SpecialEventStartedEvent>(("eventUniqId", typeof(string))),
        R<SpecialEventFinishedEvent>(("eventUniqId", typeof(string))),
        R<SpecialEventRewardCollected>(),
    };

    /// <summary>
    /// The least that satisfies IProduct, which as an interface cannot be created by Sample's
    /// general case.
    /// </summary>
    private sealed class Product : IProduct
    {
        public string ProductId => "pack";

        public string PurchaseKey => "Gems_pack";

        public void OnPurchaseCompleted(object? product, bool silent)
        {
        }
    }

    [Fact]
    public void Every_record_has_the_catalogued_fields_in_order_and_constructors_fill_them_in_argument_order()
    {
        // Sample creates scene objects and guests for some arguments, so an engine host has to be
        // alive during the checks.
        using var host = new HeadlessHost();
        // Differences are collected and reported together at the end, so one run shows every
        // record that has drifted and not just the first.
        var problems = new List<string>();
        foreach (var entry in Catalogue)
        {
            var record = entry.Record;
            if (!record.IsValueType)
                problems.Add(record.Name + " is not a value type");
            // Record data must be in fields; a public property would not show in the field
            // comparison below.
            if (record.GetProperties(BindingFlags.Public | BindingFlags.Instance).Length > 0)
                problems.Add(record.Name + " has public properties");

            // Private fields are fetched too, so hidden state in a record cannot go unnoticed.
            // Reflection promises no order, hence the sort by metadata token, which follows the
            // order of declaration.
            var fields = record.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
                .OrderBy(f => f.MetadataToken).ToArray();
            // A private field gets a prefix that the expected text never has, so it always counts
            // as a difference. For UpgradeDeliveryStartedEvent the text is "HotelUpgradeType
            // upgradeType, HotelName hotelName, Int32 upgradeNumber".
            var actual = string.Join(", ", fields.Select(f => (f.IsPublic ? "" : "private ") + f.FieldType.Name + " " + f.Name));
            var expected = string.Join(", ", entry.Fields.Select(f => f.Type.Name + " " + f.Name));
            if (actual != expected)
                problems.Add($"{record.Name}: fields [{actual}], expected [{expected}]");

            // Reflection does not report the implicit parameterless constructor of a struct, so a
            // record that declares none gives 0 here and matches an entry without With.
            var declared = record.GetConstructors().Length;
            if (declared != entry.Constructors.Length)
                problems.Add($"{record.Name}: {declared} constructors, expected {entry.Constructors.Length}");

            foreach (var filled in entry.Constructors)
                CheckConstructor(record, filled, problems);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // Runs the constructor twice with distinct, non-default values (booleans flipped between the runs) so that
    // two arguments of one type that land in each other's fields, or an argument that is dropped, show.
    private static void CheckConstructor(Type record, string[] filled, List<string> problems)
    {
        // The parameter types are taken from the named fields, so the catalogue does not have to
        // repeat them.
        var types = filled.Select(name => record.GetField(name)?.FieldType).ToArray();
        // A name that matches no public field ends the check here, because GetConstructor throws
        // when one of the types is null.
        if (types.Any(t => t is null))
        {
            problems.Add($"{record.Name}: constructor names an unknown field");
            return;
        }
        var ctor = record.GetConstructor(types!);
        if (ctor is null)
        {
            problems.Add($"{record.Name}: no constructor ({string.Join(", ", types.Select(t => t!.Name))})");
            return;
        }
        for (var run = 0; run < 2; run++)
        {
            // Each argument's value depends on its position and on the run. For upgradeNumber,
            // third in its constructors, it is 100 + 2 + 1 = 103 in the first run and 203 in the
            // second.
            var args = types.Select((t, i) => Sample(t!, i, run)).ToArray();
            var made = ctor.Invoke(args);
            foreach (var field in record.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var at = Array.IndexOf(filled, field.Name);
                // A field the constructor does not fill must keep its default:
                // AfterSceneLoadedEvent made from AfterLoadedOrder alone must have AfterTutor
                // false. For a value type the default is created and boxed, for a reference type
                // it is null.
                var want = at >= 0 ? args[at] : (field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                // The static Equals accepts null on either side and compares boxed values by
                // content, where == on two objects would compare references and fail for every
                // number.
                if (!Equals(field.GetValue(made), want))
                    problems.Add($"{record.Name}({string.Join(", ", filled)}): {field.Name} is {field.GetValue(made) ?? "null"}, expected {want ?? "null"}");
            }
        }
    }

    private static object Sample(Type type, int index, int run)
    {
        // Neighbouring booleans differ and both flip in the second run. Force and WithLayers, at
        // positions 2 and 3, get true and false, then false and true, so swapping them or dropping
        // one shows up.
        if (type == typeof(bool)) return (index + run) % 2 == 0;
        // GameContinue receives 101, 102 and 103 for its three numbers, then 201, 202 and 203.
        if (type == typeof(int)) return 100 * (run + 1) + index + 1;
        // Smaller steps than for int keep the value within a byte: position 0 gives 11, then 21.
        if (type == typeof(byte)) return (byte)(10 * (run + 1) + index + 1);
        if (type == typeof(string)) return $"text {index} {run}";
        // Gives a different span for each position and run: the Timer of SpinTimerChangedEvent, at
        // position 1, gets 2 seconds and then 12.
        if (type == typeof(TimeUtil)) return TimeUtil.FromSpan(TimeSpan.FromSeconds(index + 1 + 10 * run));
        if (type.IsEnum)
        {
            // Zero is left out because it is also the default, and a dropped argument would then
            // look like one that arrived. For PetType this leaves Cat and RedPanda; at position 1
            // the first run picks RedPanda and the second wraps round to Cat.
            var nonZero = Enum.GetValues(type).Cast<object>().Where(v => Convert.ToInt64(v) != 0).ToArray();
            // An enumeration with no member other than zero still gets 3 or 4, since an enum
            // variable can hold a number that has no name.
            return nonZero.Length == 0 ? Enum.ToObject(type, 3 + run) : nonZero[(index + run) % nonZero.Length];
        }
        if (type == typeof(Transform)) return new SceneObject("item " + run).Transform;
        // A guest is a component and has to be added to a scene object. It must also be alive,
        // because PetAbilityUseEvent does not carry a destroyed one.
        if (type == typeof(Guest)) return new SceneObject("guest " + run).AddComponent<Guest>();
        if (type == typeof(IProduct)) return new Product();
        // Other types, such as List<RequestConfig>, are made by their parameterless constructor. A
        // class without one throws here and needs its own case above.
        return Activator.CreateInstance(type)!;
    }

    [Fact]
    public void Catalogue_lists_every_record_of_the_game()
    {
        // Any type of the game would do to reach its assembly.
        var game = typeof(GameStartEvent).Assembly;
        var listed = Catalogue.Select(e => e.Record).ToHashSet();
        // Records live in the theme namespaces below Events; the bus itself lives in Events.
        var inEvents = game.GetTypes().Where(t => t.Namespace?.StartsWith("Innkeep.Game.Events.", StringComparison.Ordinal) == true && !t.Name.StartsWith('<'));
        // Whatever type is declared in a namespace below Events has to be listed, so helper types
        // that are not records cannot live there. A failure prints the full names of those
        // missing.
        Assert.Empty(inEvents.Where(t => !listed.Contains(t)).Select(t => t.FullName));
        // Some records are nested in classes outside the Events namespaces, such as
        // Request.StateUpdateStruct, and the search above does not see them. If one of those lines
        // is lost from the table, only this total tells.
        Assert.Equal(104, Catalogue.Length);
        // The set drops repeats, so equal counts mean that no record is listed twice.
        Assert.Equal(Catalogue.Length, listed.Count);
    }

    [Fact]
    public void A_pet_ability_on_a_destroyed_guest_carries_no_guest()
    {
        using var host = new HeadlessHost();
        var guest = new SceneObject("guest").AddComponent<Guest>();
        // A living guest is handed through as the same object.
        Assert.Same(guest, new PetAbilityUseEvent(true, PetType.Cat, guest).guestRef);

        // Destroying does not clear the variable: guest still refers to the C# object, so the null
        // below has to come from the record's constructor.
        EngineObject.DestroyImmediate(guest);

        Assert.Null(new PetAbilityUseEvent(false, PetType.Cat, guest).guestRef);
    }

    /// <summary>
    /// Each string lists all members with their numbers, gaps included; BoosterType, for instance,
    /// has no 3. Adding, renaming or renumbering a member means changing its string here.
    /// </summary>
    [Theory]
    [InlineData(typeof(HotelName), "None -1, WestRoad 0, Island 1, ForestLake 2, SakuraLeaf 3, Honeymoon 4, ArabianNight 5, Castle 6, Submarine 7, Space 100")]
    [InlineData(typeof(BoosterType), "None 0, SuperDododo 1, SuperDavuv 2, Wand 4, Candies 5, Sheikh 7, CallBus 8, Rainbow 9, CleanGuests 10, Castling 11, Closed 6")]
    [InlineData(typeof(ResourceType), "Gold 0, Gems 1, Likes 2, Ads 3, DirectedInapp 4")]
    [InlineData(typeof(LevelGoalType), "GetGold 0, GetLikes 1, GetStars 2, Served 3, NoMiss 4, NoTrash 5, NoLose 6, CheckIn 7, Goals 8, CheckInColor 9")]
    [InlineData(typeof(PetType), "None 0, Cat 1, RedPanda 2")]
    [InlineData(typeof(PassivesType), "None 0, Clock 1")]
    [InlineData(typeof(LevelType), "Normal 0, Tutor 1, Event 2")]
    [InlineData(typeof(Request.State), "Unavailable 0, Available 1, InProgress 2, Expired 3, Finished 4, Rewarded 5, Failed 6")]
    [InlineData(typeof(Employee.HotelPosition), "Doorman 0, Hostess 1, Player 2")]
    [InlineData(typeof(WindowStateController.WindowState), "Hidden 0, Appear 1, Shown 2, Disappear 3, Suspended 4")]
    [InlineData(typeof(HotelUpgradeType), "None 0, Cleaner 1, GuestRoom 2, ReceptionDesk 3, DrinkGenerator 4, DrinkItem 5, FoodGenerator 6, FoodItem 7, Bathrobe 8, TaxiStation 9, DrinkIngredients 10, LocationSpecial 11, MemoryPhoto 12, RelaxZone 13, FuelAutoGenerator 14, ProductionResource 15, Transport 16, HotelService 17")]
    [InlineData(typeof(WindowsEnum), "Unknown 0, ExtraGameWindow 1, LevelSuccessWindow 2, BoxUnlockWindow 3, RetryLevelWindow 5, PauseWindow 6, PlayWindow 7, SettingsWindow 8, ShopWindow 9, LastLevelWindow 10, LevelQuitWindow 12, LoadingWindow 16, UpgradesWindows 17, SecondChanceWindow 18, LocationsMapWindow 19, FreeGemsWindow 20, SpecialOfferWindow 21, GameplayBoosterWindow 22, PendingWindow 23, SomeErrorWindow 24, LocationOpenWindow 25, CheatsWindow 26, RateUsWindow 27, SpecialBuyWindow 28, SpecialOfferWindowOneTime 29, TestsSelectorWindow 31, DailyLoginWindow 32, CascadeRewardWindow 33, UpdateRewardWindow 34, GdprWindow 35, SpecialEventsWindow 38, SpecialEventInfoWindow 39, AdWaitWindow 40, EnterNameWindow 41, MoneyBoxWindow 42, FortuneWheelWindow 43, ExitConfirmWindow 44, CloudSaveLoginWindow 45, SynchronizationWindow 46, ReportWindow 47, LanguageChangeWindow 48, UpgradeDeliveryWindow 49, CrossPromoWindow 50")]
    public void Enumerations_carry_exactly_their_fixed_numbers(Type enumType, string members)
    {
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumType));
        // Both sides are turned into "name number" texts and sorted the same way, so the order
        // within a string is free: Closed 6 may stand last among the boosters.
        var expected = members.Split(", ").Select(m => m.Split(' ')).Select(p => $"{p[0]} {p[1]}").OrderBy(s => s, StringComparer.Ordinal);
        // Goes by name and not by value, so two names sharing one number would both appear. An
        // extra member fails the comparison just as a missing one does.
        var actual = Enum.GetNames(enumType).Select(n => $"{n} {Convert.ToInt32(Enum.Parse(enumType, n))}").OrderBy(s => s, StringComparer.Ordinal);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Item_kinds_compare_by_exact_name_and_null_equals_null()
    {
        Assert.True(new ItemSpecifier("Coffee") == "Coffee");
        Assert.False(new ItemSpecifier("Coffee") == "coffee");
        // A specifier made from null equals the default struct value, so an unset field and an
        // explicit null mean the same kind.
        Assert.True(new ItemSpecifier(null) == default(ItemSpecifier));
        Assert.False(new ItemSpecifier(null) == "Coffee");
        // Equals(object) accepts only another ItemSpecifier. The boxed string is refused, although
        // == with the same text is true above.
        Assert.False(new ItemSpecifier("Coffee").Equals((object)"Coffee"));
        // Hashing a null name must not throw, so that a default specifier can be used as a key.
        Assert.Equal(0, new ItemSpecifier(null).GetHashCode());
    }
}
