
namespace Innkeep.Game.UI;

/// <summary>Stands in for the offer window until it exists: only its type.</summary>
public partial class SpecialOfferWindow
{
    public override WindowsEnum Type => WindowsEnum.SpecialOfferWindow;
}
