/*
 * Exercises the developer cheats against a full game run and reads the results from the profile
 * nodes, the stored settings and the open windows. Some cheats are called as static methods with
 * the text a user would type, others through the window's own controls. The constructor turns the
 * developer switch on and diverts opened links into a list; the last test turns the switch off and
 * checks that the tools are out of reach. Tests that press buttons let host time run before they
 * look for the new window.
 */
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Engine.UI;
using Innkeep.Game.Core;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.DevTools;
using Innkeep.Game.Events;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.UI;
using Innkeep.Tests.UI.Meta;
using Xunit;

namespace Innkeep.Tests.DevTools;

/// <summary>The cheats: what each one changes in the profile, and that only a developer build reaches them.</summary>
public sealed class CheatsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the run is in place before the
    /// developer switch and the link opener are set.
    /// </summary>
    private readonly MetaRun _run = new();
    private readonly List<string> _opened = new();

    public CheatsTests()
    {
        DeveloperBuild.IsOn = true;
        // Links land in the list instead of leaving the test, which lets the mail test read the
        // exact address.
        AppInfo.UrlOpener = _opened.Add;
    }

    public void Dispose()
    {
        // The opener is static and would outlive this test, still adding to its list, so it is
        // cleared before the run is torn down.
        AppInfo.UrlOpener = null;
        _run.Dispose();
    }

    [Fact]
    public void The_dropdowns_list_their_enumerations_in_value_order_with_negative_values_last()
    {
        // None is negative here and comes last, while the None of the boosters comes first; a list
        // sorted by signed value would put both in front.
        Assert.Equal(new[] { "WestRoad", "Island", "ForestLake", "SakuraLeaf", "Honeymoon", "ArabianNight", "Castle", "Submarine", "Space", "None" }, CheatsWindow.EnumNames<HotelName>());
        Assert.Equal(new[] { "Gold", "Gems", "Likes", "Ads", "DirectedInapp" }, CheatsWindow.EnumNames<ResourceType>());
        Assert.Equal(new[] { "None", "SuperDododo", "SuperDavuv", "Wand", "Candies", "Closed", "Sheikh", "CallBus", "Rainbow", "CleanGuests", "Castling" }, CheatsWindow.EnumNames<BoosterType>());

        var window = _run.Open<CheatsWindow>();
        Assert.Equal(CheatsWindow.EnumNames<HotelName>(), window._hotelDropdown!.Options);
        Assert.Equal(0, window._hotelDropdown.Value);
        // The dropdown's value is a position in its options, not the number of the enumeration
        // member, so the name is looked up through the list.
        Assert.Equal("Gold", window._resourceDropdown!.Options[window._resourceDropdown.Value]);
    }

    /// <summary>
    /// The first location holds 40 levels: a count of 40 uses them up and lands on the start of
    /// Island, and 41 is one level into it. The total keeps the full count while the other numbers
    /// start again with the location.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, HotelName.WestRoad)]
    [InlineData(40, 1, 0, 0, 0, HotelName.Island)]
    [InlineData(41, 1, 0, 1, 1, HotelName.Island)]
    public void A_level_jump_puts_the_player_at_the_counted_level(int n, int location, int chapter, int inChapter, int inLocation, HotelName hotel)
    {
        Assert.True(CheatsWindow.SetLevel(n));
        var stats = ProgressNode.GameProgressStats;
        Assert.Equal((location, chapter, inChapter, inLocation, n), (stats.LocationIndex, stats.ChapterNumber, stats.LevelInChapter, stats.LocationTotalLevel, stats.GameTotalLevel));
        Assert.Equal(n, ProgressNode.TotalLevelsPassed);
        Assert.Equal(hotel, ProgressNode.CurrentSelectedLocation);
    }

    [Theory]
    [InlineData("100000")]
    [InlineData("-1")]
    [InlineData("twelve")]
    public void A_level_jump_past_the_last_level_or_without_a_number_changes_nothing(string text)
    {
        // Starts from a known level other than 0, so a rejected jump can be told from one that
        // falls back to the beginning.
        CheatsWindow.SetLevel(5);
        CheatsWindow.JumpToLevel(text);
        Assert.Equal(5, ProgressNode.GameProgressStats.GameTotalLevel);
        Assert.Equal(5, ProgressNode.TotalLevelsPassed);
    }

    [Fact]
    public void Purchase_groups_change_and_the_offers_look_again_without_any_purchase_record()
    {
        var purchases = 0;
        EventsController.Subscribe<InAppPurchaseEvent>(null, _ => purchases++);
        var shows = new List<OfferShowReasons>();
        // The offer asks for group 1 in Param1 and 2 in Param3, which the text "12" meets. In that
        // text the first digit sets the group of the last purchase, and the second goes with the
        // purchase total, here 55.
        var offer = new OfferBase("rfm_test", "0", new[] { new OfferShowReasonsInfo { Type = OfferShowReasons.RFMGroup, Param1 = "1", Param3 = "2" } }, "", Array.Empty<OfferShowReasonsInfo>());
        var reason = OfferShowReasonBase.Create(offer, offer.OfferStartFormuleParams[0], shows.Add)!;
        offer.OfferStartFormuleParts.Add(reason);
        // The cheat has to find the offer in the subscribed list to make it check its reasons
        // again; without this line the reason would keep its old value, as no purchase event is
        // fired.
        SpecialOfferConfigManager.SubscribedOffers.Add(offer);
        Assert.False(reason.Value);

        Assert.True(CheatsWindow.SetPurchaseGroups("12"));
        Assert.Equal(55f, AnalyticsNode.Data.AllPurchasesValue);
        Assert.Equal(RGroup.R_1_LastPurchaseLess72Hrs, AnalyticsNode.GetRGroup());
        Assert.Equal("12", CheatsWindow.PurchaseGroupsText());
        Assert.True(reason.Value);
        Assert.Equal(new[] { OfferShowReasons.RFMGroup }, shows);

        Assert.True(CheatsWindow.SetPurchaseGroups("00"));
        Assert.Equal(RGroup.R_0_LastPurchaseMore72Hrs, AnalyticsNode.GetRGroup());
        Assert.Equal(0f, AnalyticsNode.Data.AllPurchasesValue);

        foreach (var bad in new[] { "2", "", "x1", "1x" })
            Assert.False(CheatsWindow.SetPurchaseGroups(bad));
        // The four rejected texts, which include a lone digit and digits mixed with letters, must
        // leave the last accepted groups in place.
        Assert.Equal("00", CheatsWindow.PurchaseGroupsText());
        Assert.False(reason.Value);
        Assert.Equal(0, purchases);
    }

    /// <summary>
    /// Text that is not a number sets the gold to 0, unlike the level jump, which ignores such
    /// text. Likes cannot be set this way, so that row leaves both balances alone.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.Gold, "250", 250, -2)]
    [InlineData(ResourceType.Gems, "7", -1, 7)]
    [InlineData(ResourceType.Likes, "500", -1, -2)]
    [InlineData(ResourceType.Gold, "lots", 0, -2)]
    public void Setting_a_resource_sets_gold_or_gems_only(ResourceType resource, string text, int coins, int gems)
    {
        BalanceNode.Data.Coins = 40;
        BalanceNode.Data.Gems = 3;
        CheatsWindow.SetResource(resource, text);
        // -1 and -2 read as "as it was".
        Assert.Equal(coins == -1 || coins == -2 ? 40 : coins, BalanceNode.Data.Coins);
        Assert.Equal(gems == -1 || gems == -2 ? 3 : gems, BalanceNode.Data.Gems);
    }

    [Fact]
    public void A_location_reset_renews_only_that_location_and_keeps_the_current_coordinate_of_another()
    {
        CheatsWindow.SetLevel(3);
        var island = ProgressNode.GetLocationDataByName(HotelName.Island)!;
        // Gives Island some progress while the player stands in another location, so that clearing
        // it has something to remove and the current level of 3 has something to be confused with.
        island.LocationProgress = new GameProgressStats(1, 2, 3, 23, 63);

        CheatsWindow.Clear(HotelName.Island, resetUpgrades: false);

        Assert.Equal(0, ProgressNode.GetLocationDataByName(HotelName.Island)!.LocationProgress!.LocationTotalLevel);
        Assert.Equal(3, ProgressNode.GameProgressStats.GameTotalLevel);

        // WestRoad is where the player stands, so this time the current coordinate goes back to 0
        // too, and its upgrades go because the second argument asks for it.
        CheatsWindow.Clear(HotelName.WestRoad, resetUpgrades: true);
        Assert.Equal(0, ProgressNode.GameProgressStats.GameTotalLevel);
        Assert.DoesNotContain(UpgradesNode.Data.UpgradesData, u => u.HotelName == HotelName.WestRoad);
    }

    [Fact]
    public void The_report_mail_goes_to_the_support_address_with_as_much_of_the_log_as_a_link_holds()
    {
        // Without a stored support address the cheat reports failure and opens nothing, so this
        // has to run before the address is stored.
        Assert.False(CheatsWindow.SendReportMail());
        Assert.Empty(_opened);

        StoredSettings.SetString(ReportWindow.SupportAddressKey, "support@innkeep.example");
        Assert.True(CheatsWindow.SendReportMail());
        var link = Assert.Single(_opened);
        Assert.StartsWith("mailto:support@innkeep.example?subject=Innkeep%20-%20", link);
        Assert.True(link.Length <= CheatsWindow.MaxMailLinkLength, link.Length + " characters");
    }

    /// <summary>
    /// The budget counts escaped characters, in which a line break costs three. "two", a break and
    /// "three" need 3 + 3 + 5 = 11, one over 10, so just "three" stays. "three &amp; more" needs 18
    /// by itself, and the body falls back to the head.
    /// </summary>
    [Theory]
    [InlineData("one\ntwo\nthree", 1000, "one\ntwo\nthree")]
    [InlineData("one\ntwo\nthree", 10, "three")]
    [InlineData("one\ntwo\nthree & more", 10, "")]
    public void The_mail_body_keeps_the_newest_whole_lines_that_fit(string log, int budgetAfterHead, string kept)
    {
        var head = "H";
        // The head and its blank line take 1 + 6 = 7 escaped characters, so the row's number is
        // what is left for log lines.
        var budget = Uri.EscapeDataString(head + "\n\n").Length + budgetAfterHead;
        var body = CheatsWindow.FitMailBody(head, log, budget);
        Assert.Equal(kept.Length == 0 ? head : head + "\n\n" + kept, body);
        Assert.True(Uri.EscapeDataString(body).Length <= budget);
    }

    [Fact]
    public void The_developer_switches_of_the_window_reach_their_settings()
    {
        var window = _run.Open<CheatsWindow>();
        window._autowinToggle!.IsOn = true;
        window._highlightTapAreaToggle!.IsOn = true;
        window._consoleToggle!.IsOn = true;
        Assert.True(SettingsNode.Autowin);
        Assert.True(HighlightController.Enabled);
        // Written after the console is switched on, and looked for after a host step, because the
        // console text is brought up to date as frames run.
        Innkeep.Game.Core.Logging.Log.Info("Test", "a line for the console");
        _run.Host.Step();
        Assert.Contains("a line for the console", LogConsole.Text);
        window._consoleToggle.IsOn = false;
        window._highlightTapAreaToggle.IsOn = false;
        _run.Host.Step();
        Assert.Null(LogConsole.Text);
    }

    [Fact]
    public void The_settings_cheats_button_opens_the_cheats_and_they_open_the_test_selector()
    {
        var settings = _run.Open<SettingsWindow>();
        settings.OnCheatsButtonClick();
        // The new window is looked up after 0.3 seconds of host time, not straight after the
        // press.
        _run.Host.AdvanceRealTime(0.3);
        var cheats = Scenes.FindFirstActive<CheatsWindow>();
        Assert.NotNull(cheats);
        _run.Press(cheats!._testsSelector);
        _run.Host.AdvanceRealTime(0.3);
        Assert.NotNull(Scenes.FindFirstActive<TestsSelector>());
    }

    [Fact]
    public void A_release_build_reaches_no_developer_tool()
    {
        // Undoes the constructor's setting. From here on, opening a cheat window gives null and
        // leaves a log line, and the settings button is hidden and has no effect even when its
        // handler is called directly.
        DeveloperBuild.IsOn = false;
        Assert.Null(UIManager.Show<CheatsWindow>());
        Assert.Null(UIManager.Show<TestsSelector>());
        var settings = _run.Open<SettingsWindow>();
        settings.OnCheatsButtonClick();
        _run.Host.AdvanceRealTime(0.3);
        Assert.Null(Scenes.FindFirstActive<CheatsWindow>());
        Assert.False(MetaRun.Shown(settings._cheatsButton));
        // Writing the switches raises no error, but they read back as false, so a value left over
        // from a developer build does not take effect in a release build.
        SettingsNode.FileLogsOn = true;
        SettingsNode.Autowin = true;
        Assert.False(SettingsNode.FileLogsOn || SettingsNode.Autowin);
        Assert.True(_run.Host.Log.Contains("CheatsWindow opens only in a developer build"));
    }
}
