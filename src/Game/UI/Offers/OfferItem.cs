using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Tooltips;

namespace Innkeep.Game.UI.Offers;

/// <summary>One reward tile of an offer panel: its icon, its amount and, for rewards that raise something, an arrow.</summary>
public sealed class OfferItem : Component
{
    public SceneObject? _arrowIcon;
    public Image? _itemIcon;
    public Label? _rewardLabel;
    public UITooltipClicker? tooltip;

    public void Init(string? itemSprite, string rewardCount, bool enableArrow)
    {
        if (_itemIcon != null)
        {
            _itemIcon.Sprite = itemSprite == null ? null : Sprite.Get(itemSprite);
            _itemIcon.SceneObject.SetActive(itemSprite != null);
        }
        if (_rewardLabel != null)
            _rewardLabel.Text = rewardCount;
        _arrowIcon?.SetActive(enableArrow);
    }
}
