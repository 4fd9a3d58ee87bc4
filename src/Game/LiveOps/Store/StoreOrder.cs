namespace Innkeep.Game.LiveOps;

/// <summary>What the game asks the store to sell: the product, the name the player reads, and the contents it carries.</summary>
public readonly record struct StoreOrder(string ProductId, string Title, string Contents);
