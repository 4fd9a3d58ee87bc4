/*
 * Tests boosters from the badge text up to buying and using them. Scene opens a session, clears
 * its windows and installs a small known configuration, in which a pack costs 6 gems and holds 3.
 * Stock, gems and active flags live in BoostersNode and BalanceNode, so tests first bring them to
 * exact amounts by adding the difference, then press buttons and read the nodes back. The host is
 * stepped after presses that open or close windows, because those need frames to settle.
 */
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Session.Boosters;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Boosters;
using Innkeep.Game.UI.Level;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Boosters;

/// <summary>The boosters' count badge, the pre-level toggle, the in-level row and the booster window's buy and use.</summary>
public sealed class BoosterButtonsTests
{
    /// <summary>
    /// The optional callback adds components while the scene opens, for tests that need a booster's
    /// own behaviour present.
    /// </summary>
    private static SessionScene Scene(Action<SceneObject>? addToScene = null)
    {
        var scene = new SessionScene("Idle").Open(addToScene);
        // Windows left open by the start would confuse later checks for an open or missing window,
        // so they are hidden and given a frame to go.
        UIManager.Instance?.ForceHideAll();
        scene.Host.Step();
        // Set after the scene has opened, so it replaces whatever configuration the opening
        // loaded. CallBus asks for level 5000, which keeps it locked; the others are open from
        // level 1.
        BoosterConfigManager.SetMain(new BoosterConfig
        {
            Boosters =
            {
                Info(BoosterType.SuperDododo, 1), Info(BoosterType.Wand, 1), Info(BoosterType.Candies, 1),
                Info(BoosterType.Castling, 1), Info(BoosterType.CallBus, 5000),
            },
        });
        return scene;
    }

    private static Transform Row() => new SceneObject("Row").AddComponent<Innkeep.Engine.UI.RectTransform>().Transform;

    private static BoosterConfig.BoosterInfo Info(BoosterType type, int minimumLevel)
        => new() { Key = type, Price = 6, PackAmount = 3, MinimumLevel = minimumLevel, HighResIcon = "boosters/" + type + "/large" };

    /// <summary>
    /// The number is capped above 99, so 99 shows as is and 100 becomes "99+". Zero or less shows
    /// "+" as an offer to get more, unless the booster is active, when 0 is shown as a number.
    /// </summary>
    [Theory]
    [InlineData(150, false, "99+")]
    [InlineData(100, false, "99+")]
    [InlineData(99, false, "99")]
    [InlineData(1, false, "1")]
    [InlineData(0, false, "+")]
    [InlineData(-2, false, "+")]
    [InlineData(0, true, "0")]
    public void The_badge_counts_up_to_99_and_offers_more_when_none_are_held(int count, bool active, string text)
        => Assert.Equal(text, BoosterCounter.TextOf(count, active));

    [Fact]
    public void A_pre_level_toggle_takes_one_from_the_stock_and_gives_it_back_unless_deactivation_is_blocked()
    {
        using var scene = Scene();
        // Adding the difference makes the stock exactly 2 whatever the scene started with: from 5
        // it adds -3.
        BoostersNode.AddBooster(BoosterType.SuperDododo, 2 - BoostersNode.GetBoosterCount(BoosterType.SuperDododo));
        var button = BoosterButton.Build(Row(), "Boots");
        button.boosterType = BoosterType.SuperDododo;
        button.Init();
        Assert.Equal("2", button.CountText);

        button.BoosterClicked();
        Assert.True(BoostersNode.IsBoosterActive(BoosterType.SuperDododo));
        Assert.Equal(1, BoostersNode.GetBoosterCount(BoosterType.SuperDododo));
        // Switched on, the badge shows its tick instead of the number.
        Assert.Equal(string.Empty, button.CountText);
        Assert.True(button.counter!.activationImage!.ActiveSelf);
        Assert.Equal(BoosterButton.ActivateTrigger, button.LastTrigger);

        // The second press undoes the first, so the unit taken at activation returns and the badge
        // shows 2 again.
        button.BoosterClicked();
        Assert.False(BoostersNode.IsBoosterActive(BoosterType.SuperDododo));
        Assert.Equal("2", button.CountText);

        button.blockDeactivation = true;
        button.BoosterClicked();
        // This press is ignored: the booster stays on and the stock stays at 1, where an unblocked
        // press would have returned it to 2.
        button.BoosterClicked();
        Assert.True(BoostersNode.IsBoosterActive(BoosterType.SuperDododo));
        Assert.Equal(1, BoostersNode.GetBoosterCount(BoosterType.SuperDododo));
        BoostersNode.DeactivateAllBoosters(true);
    }

    /// <summary>
    /// With nothing in stock the press does not activate anything but opens the offer. The pack is
    /// paid for only by the offer's own button.
    /// </summary>
    [Fact]
    public void A_pre_level_booster_with_none_held_opens_the_offer_whose_buy_button_buys_a_pack_for_gems()
    {
        using var scene = Scene();
        BoostersNode.AddBooster(BoosterType.SuperDododo, -BoostersNode.GetBoosterCount(BoosterType.SuperDododo));
        BalanceNode.AddGems(10 - BalanceNode.Data.Gems);
        var button = BoosterButton.Build(Row(), "Boots");
        button.boosterType = BoosterType.SuperDododo;
        button.Init();
        Assert.Equal("+", button.CountText);

        button.BoosterClicked();
        scene.Host.Step();

        Assert.Equal(BoosterButton.FailActivateTrigger, button.LastTrigger);
        var offer = scene.Window<ExtraGameWindow>()!;
        Assert.Equal((true, false, "6"), (offer.BuyShown, offer.VideoShown, offer.Price));
        // Opening the offer must not grant anything by itself.
        Assert.Equal(0, BoostersNode.GetBoosterCount(BoosterType.SuperDododo));

        offer.OnBuyButtonClick();
        // Half a second lets the offer close before it is looked for again.
        scene.Seconds(0.5);

        Assert.Null(scene.Window<ExtraGameWindow>());
        Assert.Equal(3, BoostersNode.GetBoosterCount(BoosterType.SuperDododo));
        // 10 gems less the price of 6 leave 4, and the stock is one pack of 3.
        Assert.Equal(4, BalanceNode.Data.Gems);
        Assert.Equal("3", button.CountText);
        // Buying only fills the stock; the player still has to switch the booster on.
        Assert.False(BoostersNode.IsBoosterActive(BoosterType.SuperDododo));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5000, true)]
    public void A_locked_booster_says_the_level_it_opens_at_or_coming_soon_when_far_off(int minimumLevel, bool comingSoon)
    {
        using var scene = Scene();
        // Replaces the scene's configuration before the button is built, so Init finds Sheikh
        // locked.
        BoosterConfigManager.SetMain(new BoosterConfig { Boosters = { Info(BoosterType.Sheikh, minimumLevel) } });
        var button = BoosterButton.Build(Row(), "Vip");
        button.boosterType = BoosterType.Sheikh;
        button.Init();

        Assert.True(button.IsLocked);
        // The required level is given over all locations, but the text counts in the current one.
        // With a minimum of 50, a location count of 3 and 43 levels passed in all, it names 50 + 3
        // - 43 = 10. Far-off boosters name no level.
        var expected = comingSoon
            ? Localizer.Get("BoosterButtonTab/ComingSoon")
            : LevelKit.Format(Localizer.Get("BoosterButtonTab/Locked"), (minimumLevel + ProgressNode.GameProgressStats.LocationTotalLevel - ProgressNode.TotalLevelsPassed).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, button.LockedText);
        button.BoosterClicked();
        Assert.False(BoostersNode.IsBoosterActive(BoosterType.Sheikh));
    }

    [Fact]
    public void The_in_level_row_shows_only_the_level_s_boosters_that_are_open()
    {
        using var scene = Scene();
        // Changes the list of the location in use before Play, so the row built for the level
        // already sees it.
        var location = LevelConfigManager.Instance!.GetLocationInfoByName(ProgressNode.CurrentSelectedLocation)!;
        location.LevelBoosters.Clear();
        location.LevelBoosters.AddRange(new[] { BoosterType.Wand, BoosterType.CallBus });

        scene.Play();

        var row = Scenes.FindFirstActive<GameplayBoostersLayout>()!;
        // The row holds a button for each of these four in a fixed order, whatever the location
        // lists; the rest is decided by which are active.
        Assert.Equal(new[] { BoosterType.Wand, BoosterType.Candies, BoosterType.CallBus, BoosterType.Castling }, row.Buttons.Select(b => b.boosterType));
        // Only Wand passes both conditions: CallBus is listed but locked, while Candies and
        // Castling are open but not listed.
        Assert.Equal(new[] { BoosterType.Wand }, row.Buttons.Where(b => b.SceneObject.ActiveSelf).Select(b => b.boosterType));
    }

    /// <summary>
    /// Show's init callback hands over the booster and its use action, and thirty frames let the
    /// window finish opening before it is pressed.
    /// </summary>
    private static GameplayBoosterWindow OpenWindow(SessionScene scene, BoosterType type, Action use)
    {
        var window = UIManager.Show<GameplayBoosterWindow>(init: w => w.Show(type, use))!;
        scene.Host.Step(30);
        return window;
    }

    [Fact]
    public void The_window_buys_a_pack_once_stays_open_and_the_next_tap_uses_one()
    {
        // CandyBooster has to be in the scene, because the second press really uses the booster
        // through the gameplay button.
        using var scene = Scene(s => s.AddComponent<CandyBooster>());
        BoostersNode.AddBooster(BoosterType.Candies, -BoostersNode.GetBoosterCount(BoosterType.Candies));
        BalanceNode.AddGems(10 - BalanceNode.Data.Gems);
        var button = new SceneObject("Candies").AddComponent<BoosterGameplayButton>();
        button.boosterType = BoosterType.Candies;
        var window = OpenWindow(scene, BoosterType.Candies, button.UseCertainBooster);
        Assert.True(window.IsInBuyState);

        // With none in stock the window's button buys. One press takes 6 of the 10 gems and gives
        // 3, and the same button then changes to using.
        window.OnButtonClick();
        scene.Host.Step();
        Assert.Equal(4, BalanceNode.Data.Gems);
        Assert.Equal(3, BoostersNode.GetBoosterCount(BoosterType.Candies));
        Assert.False(window.IsInBuyState);
        Assert.NotNull(scene.Window<GameplayBoosterWindow>());

        window.OnButtonClick();
        scene.Host.Step(30);
        // One of the three is spent and the gems stay at 4, so the second press did not buy again.
        // Using closes the window, where buying left it open.
        Assert.Equal(2, BoostersNode.GetBoosterCount(BoosterType.Candies));
        Assert.Equal(4, BalanceNode.Data.Gems);
        Assert.Null(scene.Window<GameplayBoosterWindow>());
    }

    [Fact]
    public void Short_of_gems_the_window_opens_the_shop_from_inside_the_level()
    {
        using var scene = Scene();
        BoostersNode.AddBooster(BoosterType.Wand, -BoostersNode.GetBoosterCount(BoosterType.Wand));
        // Leaves exactly 2 gems, less than the price of 6, so the purchase cannot go through.
        BalanceNode.RemoveGems(BalanceNode.Data.Gems - 2, false);
        var window = OpenWindow(scene, BoosterType.Wand, () => { });

        window.OnButtonClick();
        scene.Host.Step();

        // The pattern also fails on null, so it checks both that the shop is open and that it
        // knows it was opened inside a level.
        Assert.True(scene.Window<ShopWindow>() is { calledInsideGame: true });
        Assert.Equal(0, BoostersNode.GetBoosterCount(BoosterType.Wand));
        Assert.Equal(2, BalanceNode.Data.Gems);
    }

    [Fact]
    public void The_castling_button_is_greyed_while_the_line_holds_no_pair()
    {
        using var scene = Scene(s => s.AddComponent<CastlingBooster>());
        // One in stock keeps the window out of its buying state, so the greyed button is due to
        // the missing pair and not to an empty stock.
        BoostersNode.AddBooster(BoosterType.Castling, 1);
        var window = OpenWindow(scene, BoosterType.Castling, () => { });
        Assert.False(window.btn!.Interactable);
        window.Hide();
        scene.Host.Step(30);

        BoostersNode.AddBooster(BoosterType.Wand, 1);
        // Wand in the same scene is usable, which shows that the greying depends on castling's own
        // condition.
        Assert.True(OpenWindow(scene, BoosterType.Wand, () => { }).btn!.Interactable);
    }
}
