using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Actors;
using Innkeep.Game.Core;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Data.Profile;
using Xunit;
using static Innkeep.PlayTests.Play;

namespace Innkeep.PlayTests.WestRoad;

/// <summary>West Road played headless by autoplay with a pet chosen from the start: the pet joins and helps, and the levels are still won.</summary>
public sealed class PetPlayTests
{
    [Theory]
    [InlineData(PetType.RedPanda, true)]
    [InlineData(PetType.Cat, false)]
    public void Autoplay_with_a_pet_wins_its_levels_and_the_pet_works_with_no_error(PetType pet, bool usesItsAbility)
    {
        const int levels = 5;
        using var host = new HeadlessHost();
        GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
        host.Step(30);
        JoinPetTest();
        PetsNode.SelectPet(pet);
        for (var frame = 0; frame < 60 * 60 * 30 && Count(host, "LevelSuccessWindow Shown") < levels && Count(host, "SecondChanceWindow Shown") == 0; frame += 60)
            host.Step(60);

        Assert.Equal(levels, Count(host, "LevelSuccessWindow Shown"));
        Assert.Equal(1, Count(host, "Pet " + pet + " joins the level"));
        Assert.True(Count(host, Pet.ReadyLine) >= levels - 1);
        // West Road's guests ask for no items yet, so the cat finds no one to sit with.
        Assert.Equal(usesItsAbility, Count(host, Pet.CooldownLine) > 0);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
