/*
 * Checks two components that switch scene objects on and off by event: one reacts to a bought
 * offer or an earlier purchase, the other to the start and end of an event level. Small fixtures
 * stand in for the real decorations, and game events are fired by hand inside an open session
 * scene. The order of setup matters, because the components apply their object lists when they are
 * enabled.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.Offers;
using Innkeep.Game.LiveOps.EventGraphics;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Events;

/// <summary>The seasonal looks: the Christmas dressing after its purchase, and an event location's bunting during an event level.</summary>
public sealed class EventGraphicsTests
{
    /// <summary>
    /// Builds the component with one object to show and one to hide. The holder stays inactive
    /// until both lists are filled, so that enabling it finds them complete; a purchase made
    /// earlier is applied at that moment.
    /// </summary>
    private static (ChristmasGraphics Look, SceneObject Garland, SceneObject Plain) Dressing()
    {
        var garland = new SceneObject("Garland");
        garland.SetActive(false);
        var plain = new SceneObject("Plain");
        var holder = new SceneObject("Christmas");
        holder.SetActive(false);
        var look = holder.AddComponent<ChristmasGraphics>();
        look.ObjectsForActivate.Add(garland);
        look.ObjectsForDeactivate.Add(plain);
        holder.SetActive(true);
        return (look, garland, plain);
    }

    // No shipped offer sells the dressing yet: the test adds one beside them.
    private static string OfferWith(bool christmas)
    {
        var manager = SpecialOfferConfigManager.Instance!;
        if (!christmas)
            return manager.Items.First(o => o != null)!.Id!;
        var offer = new SpecialOfferConfig { Id = "christmas_fixture" };
        offer.UniqueRewards.Add(SpecialOfferWindow.UniqueRewards.ChristmasGraphics);
        manager.Items.Add(offer);
        manager.FillDictionary();
        return offer.Id;
    }

    [Fact]
    public void An_offer_without_the_dressing_changes_nothing()
    {
        using var scene = new SessionScene("Idle").Open();
        var (look, garland, plain) = Dressing();

        EventsController.Fire(new OfferPurchasedEvent { OfferId = OfferWith(christmas: false) });
        // Six seconds outlast the five second presentation, so a late start or a late swap would
        // be noticed.
        scene.Seconds(6);

        Assert.False(look.IsPresenting);
        Assert.False(garland.ActiveSelf);
        Assert.True(plain.ActiveSelf);
    }

    [Fact]
    public void The_dressing_bought_plays_its_five_second_presentation_and_stays()
    {
        using var scene = new SessionScene("Idle").Open();
        var (look, garland, plain) = Dressing();

        // The purchase is recorded before the event is fired, and the presentation starts in the
        // same call, without waiting for a frame.
        PurchasesNode.PurchaseСhristmasDecor();
        EventsController.Fire(new OfferPurchasedEvent { OfferId = OfferWith(christmas: true) });
        Assert.True(look.IsPresenting);
        // At 1.1 seconds the presentation is still on: the menu is hidden and the objects are
        // already swapped. Four more seconds bring it to 5.1, past the end, when the menu must be
        // back.
        scene.Seconds(1.1);
        Assert.False(MenuUIController.Instance!.IsShown);
        Assert.True(garland.ActiveSelf);
        Assert.False(plain.ActiveSelf);
        scene.Seconds(4);

        Assert.False(look.IsPresenting);
        Assert.True(MenuUIController.Instance!.IsShown);
    }

    [Fact]
    public void Coming_back_to_a_dressed_location_shows_the_dressing_at_once()
    {
        using var scene = new SessionScene("Idle").Open();
        // Here the purchase comes before the component exists, so the look is applied on enabling,
        // with no presentation.
        PurchasesNode.PurchaseСhristmasDecor();
        var (look, garland, plain) = Dressing();

        Assert.False(look.IsPresenting);
        Assert.True(garland.ActiveSelf);
        Assert.False(plain.ActiveSelf);
    }

    [Fact]
    public void The_bunting_is_out_only_while_an_event_level_is_played()
    {
        using var scene = new SessionScene("Idle").Open();
        var bunting = new SceneObject("Bunting");
        var look = new SceneObject("EventLook").AddComponent<EventLocationLook>();
        look.ObjectsForEvent.Add(bunting);
        // The component was enabled when it was added, while its list was still empty. Switching
        // it off and on makes it apply its state to the bunting, which starts out active.
        look.Enabled = false;
        look.Enabled = true;
        Assert.False(bunting.ActiveSelf);

        // A normal level's start must leave the bunting hidden; the flag set to true marks an
        // event level, and clearing that level hides it again.
        EventsController.Fire(new GameStartEvent(false));
        Assert.False(bunting.ActiveSelf);
        EventsController.Fire(new GameStartEvent(true));
        Assert.True(bunting.ActiveSelf);
        EventsController.Fire(new GameSessionController.Game_Clear(true));
        Assert.False(bunting.ActiveSelf);
    }
}
