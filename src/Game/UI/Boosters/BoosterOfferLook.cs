using System.Globalization;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI.Boosters;

/// <summary>How a window that sells a booster names and shows it: its name, what it does, its big picture and the pack's size.</summary>
public static class BoosterOfferLook
{
    public static void Show(BoosterType type, BoosterConfig.BoosterInfo? info, Label? title, Label? description, Image? picture, Label? packText)
    {
        var name = type.ToString();
        if (title != null)
            title.Text = "<b>" + Localizer.Get("BoostersTab/" + name) + "</b>";
        if (description != null)
            description.Text = Localizer.Get("AdditionalWindowTab/Description" + name);
        if (picture != null)
        {
            picture.SceneObject.SetActive(true);
            picture.Sprite = BoostersNode.GetSprite(type, "big") is { } big ? Sprite.Get(big) : null;
        }
        if (packText != null)
            packText.Text = "x" + (info?.PackAmount ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}
