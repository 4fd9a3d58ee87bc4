using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Actors;
using Innkeep.Game.Core;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Data.Profile;
using Xunit;
using static Innkeep.PlayTests.Play;

namespace Innkeep.PlayTests.Island;

/// <summary>
/// The Island's fourth chapter played headless by autoplay from a prepared save: the coconut bar, the ice cream
/// cart and the smoothie stand serve their guests, held boosters are used where they act, and a chosen pet works.
/// </summary>
public sealed class IslandItemsPlayTests
{
    private static void Play(HeadlessHost host, int levels, int minutes)
    {
        for (var frame = 0; frame < 60 * 60 * minutes && Count(host, "LevelSuccessWindow Shown") < levels && Count(host, "SecondChanceWindow Shown") == 0; frame += 60)
            host.Step(60);
    }

    [Fact]
    public void Autoplay_serves_the_treats_of_the_fourth_chapter_uses_its_held_boosters_and_wins_with_no_error()
    {
        var data = FolderWithSave("island-boosters-35.json");
        try
        {
            using var host = new HeadlessHost(data);
            GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
            Play(host, 2, 12);

            Assert.Equal(1, Count(host, "GameStartEvent: level 35"));
            Assert.Equal(2, Count(host, "LevelSuccessWindow Shown"));
            Assert.True(Count(host, "Pressed CoconutBar") > 0 && Count(host, "Pressed IceCreamCart") > 0 && Count(host, "Pressed SmoothieCounter") > 0);
            // The fruit ran out and the boat brought more: fetched from the boat, tipped into the basket.
            Assert.True(Count(host, "Pressed Boat") > 0 && Count(host, "Pressed FruitBasket") > 0);
            Assert.True(Count(host, "Used booster Wand") + Count(host, "Used booster Candies") >= 1);
            Assert.Equal(Count(host, "Pressed booster"), Count(host, "Used booster"));
            Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData(PetType.Cat)]
    [InlineData(PetType.RedPanda)]
    public void A_chosen_pet_joins_the_Island_uses_its_ability_and_the_level_is_still_won(PetType pet)
    {
        var data = FolderWithSave("island-chapter-4.json");
        try
        {
            using var host = new HeadlessHost(data);
            GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
            host.Step(30);
            JoinPetTest();
            PetsNode.SelectPet(pet);
            Play(host, 1, 8);

            Assert.Equal(1, Count(host, "LevelSuccessWindow Shown"));
            Assert.Equal(1, Count(host, "Pet " + pet + " joins the level"));
            Assert.True(Count(host, Pet.CooldownLine) > 0);
            Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
