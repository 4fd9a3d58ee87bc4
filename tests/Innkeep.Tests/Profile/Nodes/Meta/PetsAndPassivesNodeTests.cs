/*
 * Checks how PetsNode and PassivesNode create, unlock, select and save their records. Configure
 * supplies one pet that doesn't unlock by itself, a second pet only when a test asks for it, and
 * one passive reachable from level 0. Tests that simulate a game update set the flag and restart,
 * because the configuration is read again at the start of a run. Some unlocks also depend on a
 * live-ops behaviour, which those tests add to BehaviorsManager before the check.
 */
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Newtonsoft.Json;
using Xunit;

namespace Innkeep.Tests.Profile.Nodes.Meta;

public sealed class PetsAndPassivesNodeTests : IDisposable
{
    private readonly MetaRun _run;
    /// <summary>
    /// Read by Configure, so a change takes effect only after the next Restart.
    /// </summary>
    private bool _withPanda;

    public PetsAndPassivesNodeTests() => _run = new MetaRun(Configure);

    public void Dispose() => _run.Dispose();

    private void Configure()
    {
        var pets = new PetsConfig();
        // A level of -1 keeps the cat out of automatic unlocking; only a direct UnlockPet call
        // opens it here.
        pets.PetsConfigList.Add(new PetUpgradeBase { petType = PetType.Cat, autoUnlockOnLevel = -1 });
        if (_withPanda)
            pets.PetsConfigList.Add(new PetUpgradeBase { petType = PetType.RedPanda, autoUnlockOnLevel = 0 });
        PetsConfigManager.SetMain(pets);
        var passives = new PassivesConfig();
        passives.Passives.Add(new PassivesConfig.PassiveInfo { PassiveType = PassivesType.Clock, AutoUnlockOnLevel = 0 });
        PassivesConfigManager.SetMain(passives);
    }

    [Fact]
    public void A_fresh_profile_holds_locked_records_and_selects_nothing()
    {
        Assert.Equal(PetType.None, PetsNode.CurrentSelectedPet);
        Assert.False(PetsNode.IsPetUnlocked(PetType.Cat));
        // The red panda isn't configured in this run; asking for it must answer locked and not
        // fail.
        Assert.False(PetsNode.IsPetUnlocked(PetType.RedPanda));
        Assert.Equal(0, PetsNode.Data.PetsData![0].level);
        Assert.Equal(PassivesType.None, PassivesNode.CurrentSelectedPassive);
    }

    [Fact]
    public void A_pet_added_by_an_update_gets_its_record_and_unlocks_while_the_pet_test_runs_its_unlock_arm()
    {
        // Touching the data creates the container while only the cat is configured, so the profile
        // saved by the restart has no record for the red panda.
        _ = PetsNode.Data;
        _withPanda = true;
        _run.Restart(MetaRun.Start);
        BehaviorsManager.Instance.AddBehavior(new PetGumBehavior { IsTesting = true, Enabled = true, CurrentVariant = PetGumBehavior.GroupType.B_pwall });

        PetsNode.CheckForConfigUpdates();

        Assert.True(PetsNode.IsPetUnlocked(PetType.RedPanda));
        // Unlocking by the update check also selects the pet, as nothing was selected before.
        Assert.Equal(PetType.RedPanda, PetsNode.CurrentSelectedPet);
        Assert.False(PetsNode.IsPetUnlocked(PetType.Cat));
    }

    [Fact]
    public void Selecting_the_same_pet_does_not_save_but_the_same_passive_does()
    {
        PetsNode.SelectPet(PetType.Cat);
        PassivesNode.SelectPassive(PassivesType.Clock);
        // Saving clears the modified flag, so what follows shows the effect of a repeated
        // selection alone: the pet node leaves the flag clear, the passive node sets it again.
        ProfileManager.Save();

        PetsNode.SelectPet(PetType.Cat);
        Assert.False(ProfileManager.DataWasModified);
        PassivesNode.SelectPassive(PassivesType.Clock);
        Assert.True(ProfileManager.DataWasModified);
    }

    [Fact]
    public void Passives_unlock_by_progress_only_while_the_clock_test_shows_them()
    {
        // The passive's unlock level is 0 and already reached, so only the absent clock behaviour
        // holds it back at this first check.
        PassivesNode.CheckForConfigUpdates();
        Assert.False(PassivesNode.IsPassiveUnlocked(PassivesType.Clock));

        BehaviorsManager.Instance.AddBehavior(new ClockBehavior { IsTesting = true, Enabled = true, CurrentVariant = ClockBehavior.GroupType.C_norm });
        PassivesNode.CheckForConfigUpdates();

        Assert.True(PassivesNode.IsPassiveUnlocked(PassivesType.Clock));
        Assert.Equal(PassivesType.Clock, PassivesNode.CurrentSelectedPassive);
    }

    [Fact]
    public void Level_completion_unlocks_reached_pets_and_never_those_set_to_minus_one()
    {
        _withPanda = true;
        _run.Restart(MetaRun.Start);

        // No pet behaviour is added in this test: this path unlocks by level alone, unlike the
        // update check above.
        PetsNode.CheckPetsUnlock();

        Assert.True(PetsNode.IsPetUnlocked(PetType.RedPanda));
        Assert.False(PetsNode.IsPetUnlocked(PetType.Cat));
    }

    [Fact]
    public void Both_containers_survive_a_restart()
    {
        PetsNode.UnlockPet(PetType.Cat);
        PassivesNode.UnlockPassive(PassivesType.Clock);
        var pets = JsonConvert.SerializeObject(PetsNode.Data);
        var passives = JsonConvert.SerializeObject(PassivesNode.Data);

        _run.Restart(MetaRun.Start);

        Assert.Equal(pets, JsonConvert.SerializeObject(PetsNode.Data));
        Assert.Equal(passives, JsonConvert.SerializeObject(PassivesNode.Data));
        // Pins the member names, their order and the numeric enum values of the saved form. The
        // selected pet is 1 although no select call was made, since unlocking the cat selected it
        // too.
        Assert.Equal("{\"CurrentSelectedPet\":1,\"PetsData\":[{\"petType\":1,\"level\":0,\"isUnlocked\":true}]}", pets);
    }
}
