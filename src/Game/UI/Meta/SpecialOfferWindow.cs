namespace Innkeep.Game.UI;

/// <summary>The window of the timed special offers. Offer records name its panel sets and unique rewards by number.</summary>
public partial class SpecialOfferWindow : BaseWindow
{
    public enum OfferGraphicSet
    {
        Base = 0,
        DoormanSkinBlack = 1,
        BubbleGum = 2,
        Clock = 3,
        RedPanda = 4,
        Shopping = 5,
        Mexican = 6,
        Island_Photobooth = 7,
        Lake_Binoculars = 8,
        Sakura_Maneki = 9,
        Honeymoon_Ukulele = 10,
        DoormanSkinGod = 11,
        Castle_ChristmasTree = 12,
        Castle_ChristmasDecor = 13,
        Submarine_PearlVending = 14,
    }

    public enum UniqueRewards
    {
    }
}
