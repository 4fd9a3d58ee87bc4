/*
 * Checks the companion buttons of the level start window and the lobby clock against saved pets
 * and passives. Configure supplies two pets and one passive; a test then sets what is unlocked and
 * chosen, and whether the pet test runs, before it builds a button in a fresh slot. That order
 * matters, because the assertions read the state the button took on when it was built or pressed.
 * Choices live in the static PetsNode and PassivesNode, which the run held by each test case sets
 * up and disposes.
 */
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Tests.Profile.Nodes.Meta;
using Xunit;

namespace Innkeep.Tests.Progression;

/// <summary>The pet and passive buttons of the level start window: what they show, how they cycle, and no pet without the pet test.</summary>
public sealed class LevelCompanionsTests : IDisposable
{
    private readonly MetaRun _run = new(Configure);

    public void Dispose() => _run.Dispose();

    private static void Configure()
    {
        // Cat before RedPanda is the order the select button cycles through, so swapping these two
        // lines changes the expected results below.
        var pets = new PetsConfig();
        pets.PetsConfigList.Add(new PetUpgradeBase { petType = PetType.Cat, autoUnlockOnLevel = -1, petSelectedSprite = PetArt.Cat, petDescription = "Pets/CatDescription" });
        pets.PetsConfigList.Add(new PetUpgradeBase { petType = PetType.RedPanda, autoUnlockOnLevel = -1, petSelectedSprite = PetArt.RedPanda, petDescription = "Pets/RedPandaDescription" });
        PetsConfigManager.SetMain(pets);
        var passives = new PassivesConfig();
        // The only passive configured, which leaves nothing to switch to: the passive button shows
        // no select control in any case tested.
        passives.Passives.Add(new PassivesConfig.PassiveInfo
        {
            PassiveType = PassivesType.Clock, ActiveIcon = DailyArt.ClockActive, DeactiveIcon = DailyArt.ClockInactive, DescriptionKey = "Passives/ClockDescription",
        });
        PassivesConfigManager.SetMain(passives);
    }

    /// <summary>
    /// Replaces the whole set of unlocked pets: those not named are locked again. PetType.None can
    /// be passed to fill an argument without unlocking another pet.
    /// </summary>
    private static void Unlock(params PetType[] pets)
    {
        foreach (var token in PetsNode.Data.PetsData!)
            token.isUnlocked = pets.Contains(token.petType);
    }

    private static RectTransform Slot() => UiBuilder.Element(UiBuilder.Canvas("Screen").Transform, "Slot");

    /// <summary>
    /// Only ever adds the test; passing false leaves the behaviours as they are and doesn't take
    /// one away.
    /// </summary>
    private static void PetTest(bool on)
    {
        if (on)
            BehaviorsManager.Instance.AddBehavior(new PetGumBehavior { IsTesting = true, Enabled = true, CurrentVariant = PetGumBehavior.GroupType.C_norm });
    }

    [Theory]
    // Configuration order, wrapping from the last to the first.
    [InlineData(PetType.Cat, PetType.RedPanda, PetType.Cat, PetType.RedPanda)]
    [InlineData(PetType.RedPanda, PetType.RedPanda, PetType.Cat, PetType.Cat)]
    // A pet no longer unlocked steps to the first one that is.
    [InlineData(PetType.Cat, PetType.RedPanda, PetType.None, PetType.RedPanda)]
    [InlineData(PetType.None, PetType.Cat, PetType.None, PetType.Cat)]
    public void The_select_button_chooses_the_next_unlocked_pet(PetType chosen, PetType first, PetType second, PetType next)
    {
        Unlock(first, second);
        PetTest(true);
        // The choice is stored even for a locked pet, and the third case needs that: Cat is chosen
        // while only RedPanda is unlocked, and the press moves on to RedPanda.
        PetsNode.SelectPet(chosen);
        var button = PetSelectButton.Build(Slot());

        button.OnPetSelectPressed();

        Assert.Equal(next, PetsNode.CurrentSelectedPet);
        Assert.Equal(next, button.CurrentPet?.petType);
        Assert.Equal(next == PetType.Cat ? PetArt.Cat : PetArt.RedPanda, button.petImage!.Sprite!.Name);
    }

    /// <summary>
    /// Without the pet test a chosen Cat is dropped to None; with it the choice is kept.
    /// </summary>
    [Theory]
    [InlineData(false, PetType.Cat, PetType.None)]
    [InlineData(true, PetType.Cat, PetType.Cat)]
    // In the pet test with no pet chosen, the first unlocked one goes along.
    [InlineData(true, PetType.None, PetType.RedPanda)]
    public void No_pet_goes_into_a_level_without_the_pet_test(bool petTest, PetType chosen, PetType after)
    {
        Unlock(PetType.RedPanda, PetType.Cat);
        PetTest(petTest);
        PetsNode.SelectPet(chosen);
        // With the saved list turned round RedPanda comes first, while the configuration still
        // begins with Cat. Expecting RedPanda when none is chosen shows that the fallback goes by
        // the saved order.
        PetsNode.Data.PetsData!.Reverse();

        PetSelectButton.Build(Slot()).CheckForNonePet();

        Assert.Equal(after, PetsNode.CurrentSelectedPet);
        Assert.Equal(petTest, LevelCompanions.PetButtonShown());
    }

    [Fact]
    public void The_select_button_shows_only_with_two_pets_unlocked()
    {
        Unlock(PetType.Cat);
        Assert.False(PetSelectButton.Build(Slot()).SelectShown);
        // Unlock replaces the earlier set, so Cat has to be named again, and a new button is built
        // to take in the change.
        Unlock(PetType.Cat, PetType.RedPanda);
        Assert.True(PetSelectButton.Build(Slot()).SelectShown);
    }

    /// <summary>
    /// The picture follows the choice while the lock and the buy control follow ownership, so a
    /// chosen but locked Clock shows its active picture together with both.
    /// </summary>
    [Theory]
    [InlineData(true, PassivesType.Clock, DailyArt.ClockActive, false, false)]
    [InlineData(false, PassivesType.None, DailyArt.ClockInactive, true, true)]
    [InlineData(false, PassivesType.Clock, DailyArt.ClockActive, true, true)]
    public void The_passive_button_shows_the_chosen_passive_and_offers_it_while_none_is_unlocked(bool unlocked, PassivesType chosen, string picture, bool locked, bool buy)
    {
        PassivesNode.Data.PassivesData![0].isUnlocked = unlocked;
        PassivesNode.SelectPassive(chosen);

        var button = PassiveSelectButton.Build(Slot());

        Assert.Equal((picture, locked, buy, false), (button.petImage!.Sprite!.Name, button.LockShown, button.BuyShown, button.SelectShown));
        // Holds for the None case as well: with nothing chosen the button still refers to the one
        // configured passive.
        Assert.Equal(PassivesType.Clock, button.CurrentPassive!.PassiveType);
        // While the passive is locked the tooltip ignores taps.
        Assert.Equal(!unlocked, button.tooltip!.ignoreTap);
    }

    [Fact]
    public void The_passive_button_and_its_offer_wait_for_the_clock_test()
    {
        PassivesNode.Data.PassivesData![0].isUnlocked = false;
        // The offer is made active and the passive left locked, so the clock test not running is
        // the one thing that keeps the window closed.
        PurchasesNode.EnableOfferForTime(ClockBehavior.PassiveOfferId, 600);
        var button = PassiveSelectButton.Build(Slot());

        button.OpenPassiveOffer();

        Assert.False(LevelCompanions.PassiveButtonShown());
        // A missing UI manager counts as no open windows.
        Assert.Equal(0, Game.UI.UIManager.Instance?.HowManyActiveWindows() ?? 0);
    }

    [Theory]
    [InlineData(PassivesType.Clock, true)]
    [InlineData(PassivesType.None, false)]
    public void The_lobby_clock_shows_only_in_a_level_taken_with_the_clock_passive(PassivesType chosen, bool shown)
    {
        var item = new Innkeep.Engine.Objects.SceneObject("PassiveClock").AddComponent<PassiveLevelItem>();
        // The face is attached after the item component, so the item must look its renderer up
        // later than the moment it is added; the step that follows turns it off.
        var face = new Innkeep.Engine.Objects.SceneObject("Face", item.Transform).AddComponent<Innkeep.Engine.Graphics.SpriteRenderer>();
        _run.Host.Step();
        Assert.False(face.Enabled);
        // Chosen after the item has started, so the clock has to read the passive when the level
        // starts.
        PassivesNode.SelectPassive(chosen);

        Game.Events.EventsController.Fire(new Game.Events.LevelFlow.GameStartEvent(false));

        Assert.Equal(shown, face.Enabled);
    }
}
