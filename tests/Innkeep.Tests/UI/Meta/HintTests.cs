/*
 * Checks the two halves of a hint separately: the choice of its picture and the marking of the
 * scene. The picture is asked from the static GetHintIcon with a hand-made config and a fixed
 * upgrade level, so it needs no running game. The marking runs in a MetaRun, where markers are
 * added to scene objects, Show is called and the controller's counters are read until the hint
 * times out.
 */
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;
using Innkeep.Game.UI;
using Xunit;

namespace Innkeep.Tests.UI.Meta;

/// <summary>Which picture a hint shows, and which stations and characters it marks.</summary>
public sealed class HintTests
{
    /// <summary>
    /// Each item covers one path: towel has both a location icon and a sprite, coffee has separate
    /// bubble pictures, tea has only plain sprites, and soap has two sprites but names no upgrade.
    /// </summary>
    private static LocationConfig Location() => new()
    {
        assistIconsMap = new Dictionary<string, string> { ["no-hands"] = "icon_hands", ["towel"] = "icon_towel_hint" },
        itemsConfigMap = new Dictionary<string, LocationConfig.ItemTypeData>
        {
            ["towel"] = new() { spriteList = new() { "towel_0" } },
            ["coffee"] = new() { upgradeDependence = HotelUpgradeType.Cleaner, numberInType = 1, spriteList = new() { "cup_0", "cup_1", "cup_2" }, bubbleSpriteList = new() { "bubble_cup_0", "bubble_cup_1", "bubble_cup_2" } },
            ["tea"] = new() { upgradeDependence = HotelUpgradeType.Cleaner, spriteList = new() { "tea_0", "tea_1", "tea_2" } },
            ["soap"] = new() { spriteList = new() { "soap_0", "soap_1" } },
        },
    };

    /// <summary>
    /// Coffee at level 2 takes the third bubble picture, and at level 5 it stays on that last one
    /// instead of running past the list. Soap stays on soap_0 at level 1 because no upgrade is set
    /// for it. A hint known to neither map gives null.
    /// </summary>
    [Theory]
    [InlineData("no-hands", 0, "icon_hands")]
    [InlineData("towel", 0, "icon_towel_hint")]
    [InlineData("coffee", 2, "bubble_cup_2")]
    [InlineData("tea", 2, "tea_2")]
    [InlineData("soap", 1, "soap_0")]
    [InlineData("coffee", 5, "bubble_cup_2")]
    [InlineData("no-rooms", 0, null)]
    public void A_hint_shows_the_location_s_icon_else_the_item_s_picture_at_its_upgrade_level(string hint, int level, string? icon)
        => Assert.Equal(icon, AssistanceController.GetHintIcon(Location(), hint, (_, _, _) => level));

    [Fact]
    public void Arrows_go_over_every_active_marker_of_the_hint_and_the_bubble_only_over_a_given_character()
    {
        using var run = new MetaRun();
        var controller = new SceneObject("Hints").AddComponent<AssistanceController>();
        var heard = new List<string>();
        AssistanceController.onNewAssist += heard.Add;
        Assistance.AddTo(new SceneObject("Kettle A"), "coffee");
        Assistance.AddTo(new SceneObject("Kettle B"), "coffee");
        Assistance.AddTo(new SceneObject("Shelf"), "towel");
        var off = Assistance.AddTo(new SceneObject("Kettle C"), "coffee");
        // Switched off only after it was added, so Kettle C is still announced in the heard list
        // but gets no arrow: three coffee markers, two arrows.
        off.Enabled = false;
        Assert.Equal(new[] { "coffee", "coffee", "towel", "coffee" }, heard);

        AssistanceController.Show("coffee", null);
        Assert.Equal(2, controller.ActiveArrows);
        Assert.Equal(0, controller.ActiveBubbles);

        var maid = new SceneObject("Maid").AddComponent<Innkeep.Game.Actors.Guests.Personality>();
        // No marker carries this hint, yet two arrows are still counted: a new hint leaves the
        // arrows of the one before it up until their time ends.
        AssistanceController.Show("no-hands", maid);
        Assert.Equal(2, controller.ActiveArrows);
        Assert.Equal(1, controller.ActiveBubbles);

        // Goes slightly past the show time, so both the arrows and the bubble must be gone.
        run.Host.AdvanceRealTime(AssistanceController.ShowSeconds + 0.1);
        Assert.Equal(0, controller.ActiveArrows + controller.ActiveBubbles);
    }
}
