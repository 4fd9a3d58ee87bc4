/*
 * Checks the window that presents the next location: the shape of its picture, its text, and what
 * pressing its button does when that location is only announced. The window tests open a
 * SessionScene, clear away open windows, set the coming-soon flag on the second configured
 * location and then show the window, so the flag is in place when it reads the configuration. Half
 * a second of scene time follows each show or press to let the window finish moving.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Map;

/// <summary>The new-location window: what it shows of the next location and where its button goes.</summary>
public sealed class LocationOpenWindowTests
{
    /// <summary>
    /// The choice has two outcomes, with the limit somewhere above 1.33 and no higher than 1.5.
    /// Ratios from 1.5 upwards in these cases share 2.2, so 1.5 and 2.16 get the same picture.
    /// </summary>
    [Theory]
    [InlineData(1.33f, 1.75f)]
    [InlineData(1.5f, 2.2f)]
    [InlineData(2.16f, 2.2f)]
    public void A_narrow_screen_gets_the_taller_picture(float screen, float picture)
        => Assert.Equal(picture, LocationOpenWindow.PictureAspect(screen));

    /// <summary>
    /// The next location and its picture are the same in both cases; the flag changes the
    /// description alone. Name, flag and text are compared as one tuple, so a failure shows all
    /// three.
    /// </summary>
    [Theory]
    [InlineData(false, "A resort on a sunny island: bungalows over the lagoon, a beach bar and guests who came to relax.")]
    [InlineData(true, "More levels are coming soon.")]
    public void The_window_presents_the_next_location_or_says_more_is_coming(bool comingSoon, string description)
    {
        using var scene = new SessionScene("Idle").Open();
        UIManager.Instance?.ForceHideAll();
        LevelConfigManager.Main.Locations[1].IsComingSoon = comingSoon;
        var window = UIManager.Show<LocationOpenWindow>()!;
        scene.Seconds(0.5);

        Assert.Equal((HotelName.Island, comingSoon, description), (window.Next, window.IsComingSoon, window.Description));
        Assert.Equal("map/Island", window._backgroundImage!.Sprite!.Name);
    }

    /// <summary>
    /// A location that is only announced cannot be entered, so the press must close the window,
    /// keep WestRoad selected and pass the chain on to step 2.
    /// </summary>
    [Fact]
    public void Opening_a_location_only_announced_marks_it_seen_and_lets_the_chain_go_on_at_once()
    {
        using var scene = new SessionScene("Idle").Open();
        UIManager.Instance?.ForceHideAll();
        LevelConfigManager.Main.Locations[1].IsComingSoon = true;
        var steps = new List<byte>();
        // Subscribed before the press, so that an event fired during it is not missed.
        EventsController.Subscribe<AfterSceneLoadedEvent>(this, e => steps.Add(e.AfterLoadedOrder));
        var window = UIManager.Show<LocationOpenWindow>()!;
        scene.Seconds(0.5);

        window.Press();
        scene.Seconds(0.5);

        Assert.Contains((byte)2, steps);
        // The key belongs to the location the player is in, WestRoad, and not to Island, which the
        // window presents.
        Assert.True(ProgressNode.IsTutorialEventCompleted(LocationOpening.KeyOf(HotelName.WestRoad)));
        Assert.Equal(HotelName.WestRoad, ProgressNode.CurrentSelectedLocation);
        Assert.Null(scene.Window<LocationOpenWindow>());
    }
}
