using Innkeep.Engine.Graphics;

namespace Innkeep.Game.Services.Island;

public partial class GazeboServingCart
{
    /// <summary>One display slot of the cart: the kind it shows (empty when free) and its picture.</summary>
    public sealed class CartItemsInfo
    {
        public string ItemId = string.Empty;
        public SpriteRenderer? itemSprite;

        public void Free()
        {
            ItemId = string.Empty;
            itemSprite?.SceneObject.SetActive(false);
        }
    }
}
