/*
 * Names how a parsed step joins its two sides: both or either.
 */
namespace Innkeep.Game.LiveOps;

public partial class OfferBase
{
    public enum OperationType
    {
        And = 0,
        Or = 1,
    }
}
