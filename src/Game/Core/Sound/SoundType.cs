namespace Innkeep.Game.Core.Sound;

/// <summary>Every sound effect and music track. The numbers are fixed and have gaps; <see cref="Unknown"/> plays nothing.</summary>
public enum SoundType
{
    Unknown = 0,
    Main_Menu = 1,
    Gameplay_Music = 2,
    SimpleTap = 4,
    PositiveTap = 5,
    AbortTap = 6,
    WindowShow = 7,
    WindowHide = 8,
    ReceptionPayment = 9,
    LevelSuccess = 17,
    LevelFailed = 19,
    BubbleAppear = 36,
    BubbleDeath = 37,
    Timer = 38,
    InventoryFull = 39,
    DropItem = 40,
    GoalComplete = 41,
    Candies = 42,
    Magic = 43,
    Location_4_Maintheme = 44,
    Location_4_GP_Theme = 45,
    Location_7_Maintheme = 46,
    Location_7_GP_Theme = 47,
}
