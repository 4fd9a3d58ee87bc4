namespace Innkeep.Game.LiveOps;

/// <summary>
/// A sellable product. For now only the name the purchase record carries; the shop and products fill it in.
/// </summary>
public interface IProduct
{
}
