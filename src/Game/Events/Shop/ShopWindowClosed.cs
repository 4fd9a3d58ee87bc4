namespace Innkeep.Game.Events.Shop;

/// <summary>
/// The shop started closing: fired as soon as its closing animation started, before it ends.
/// </summary>
public struct ShopWindowClosed
{
}
