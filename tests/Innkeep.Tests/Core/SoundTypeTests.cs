/*
 * Pins the number behind each SoundType member, so that renumbering, inserting or removing one
 * fails here. The theory checks the names one by one, and the fact checks the unused numbers and
 * the total.
 */
using Innkeep.Game.Core.Sound;
using Xunit;

namespace Innkeep.Tests.Core;

public sealed class SoundTypeTests
{
    [Theory]
    [InlineData(SoundType.Unknown, 0)]
    [InlineData(SoundType.Main_Menu, 1)]
    [InlineData(SoundType.Gameplay_Music, 2)]
    [InlineData(SoundType.SimpleTap, 4)]
    [InlineData(SoundType.PositiveTap, 5)]
    [InlineData(SoundType.AbortTap, 6)]
    [InlineData(SoundType.WindowShow, 7)]
    [InlineData(SoundType.WindowHide, 8)]
    [InlineData(SoundType.ReceptionPayment, 9)]
    [InlineData(SoundType.LevelSuccess, 17)]
    [InlineData(SoundType.LevelFailed, 19)]
    [InlineData(SoundType.BubbleAppear, 36)]
    [InlineData(SoundType.BubbleDeath, 37)]
    [InlineData(SoundType.Timer, 38)]
    [InlineData(SoundType.InventoryFull, 39)]
    [InlineData(SoundType.DropItem, 40)]
    [InlineData(SoundType.GoalComplete, 41)]
    [InlineData(SoundType.Candies, 42)]
    [InlineData(SoundType.Magic, 43)]
    [InlineData(SoundType.Location_4_Maintheme, 44)]
    [InlineData(SoundType.Location_4_GP_Theme, 45)]
    [InlineData(SoundType.Location_7_Maintheme, 46)]
    [InlineData(SoundType.Location_7_GP_Theme, 47)]
    public void Sound_types_keep_their_fixed_numbers(SoundType type, int value) => Assert.Equal(value, (int)type);

    [Fact]
    public void The_gaps_name_no_sound_type_and_nothing_lies_beyond_the_table()
    {
        // Range takes a start and a count, so the gaps are 3, 10 to 16, 18 and 20 to 35, which
        // makes 25 numbers. The values 0 to 47 are 48 numbers, and 48 - 25 leaves the 23 members
        // expected below; a member above 47 would raise that total.
        var gaps = new[] { 3, 18 }.Concat(Enumerable.Range(10, 7)).Concat(Enumerable.Range(20, 16));
        foreach (var gap in gaps)
            Assert.False(Enum.IsDefined((SoundType)gap), gap + " should name no sound type");
        Assert.Equal(23, Enum.GetValues<SoundType>().Length);
    }
}
