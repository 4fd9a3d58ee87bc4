/*
 * Builds the scene objects of an offer panel and its reward tiles in code and hands each part to
 * the component that will drive it. Build creates the root with its GraphicsOfferPanel, then adds
 * title, close button, character, reward grid, timer, discount parts, buy button and two notes,
 * storing each in a panel field as it goes. Look supplies the two tints, while LevelIcon and Text
 * cover repeated small pieces. Nothing here holds state or attaches a click handler: the caller
 * positions the panel and calls its Init, as SpecialOfferWindow does in Spawn.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Tooltips;

namespace Innkeep.Game.UI.Offers;

/// <summary>
/// Draws an offer panel in the look of its graphic set: the set tints the panel and the title ribbon; the
/// layout is the same for all, so every reward, price and timer sits where a player expects it.
/// </summary>
public static class OfferPanelView
{
    /// <summary>
    /// Besides sizing the root, this places the window's slide arrows: half the width plus 20 puts
    /// them 410 units either side of the centre, so a wider panel moves them outwards too.
    /// </summary>
    public static readonly Vector2 Size = new(780f, 500f);

    /// <summary>
    /// Serves as the anchor for parts laid out from the middle, and as the last argument of Place
    /// for parts hung on a corner or edge, so that their offsets are measured to their own middle.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GraphicsOfferPanel Build(Transform parent, SpecialOfferWindow.OfferGraphicSet set)
    {
        // Comes first because the badge, strike, tile and arrow images below and in Item take
        // their sprite names from OfferArt.
        OfferArt.Register();
        // Sets with no arm in Look, such as RedPanda or Mexican, get white for both tints.
        var (face, ribbonTint) = Look(set);
        var root = UiBuilder.Element(parent, "Offer_" + set);
        // The panel starts in the middle of its parent; a caller that wants to slide it in
        // overwrites the anchored position afterwards.
        root.Place(Centre, Vector2.Zero, Size);
        var back = UiBuilder.Image(root.Transform, "Panel", "panel_window", face);
        back.RectTransform.Stretch();
        var panel = root.SceneObject.AddComponent<GraphicsOfferPanel>();

        var title = SplashPainter.Ribbon(root.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(520f, 84f), 32f);
        // Ribbon returns the label, not the ribbon itself, so the tint goes to the Image on the
        // label's parent. If the label were nested differently, this lookup would fail.
        title.Transform.Parent!.SceneObject.GetComponent<Image>()!.Color = ribbonTint;
        panel._headerLabel = title;

        var close = UiBuilder.Button(root.Transform, "Close", string.Empty, "button_close");
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(64f, 64f), Centre);
        panel._closeButton = close;

        // The resting place is stored on the panel and reused for the Place call below, so the
        // recorded home and the real position can't drift apart.
        panel.CharacterHome = new Vector2(-262f, -30f);
        var character = UiBuilder.Image(root.Transform, "Character", null);
        // Decorative images don't take raycasts, here and below, so they can't catch a tap meant
        // for something beneath them.
        character.RaycastTarget = false;
        character.RectTransform.Place(Centre, panel.CharacterHome, new Vector2(180f, 270f));
        panel._characterImage = character;

        var grid = UiBuilder.Element(root.Transform, "Rewards");
        grid.Place(Centre, new Vector2(80f, 40f), new Vector2(540f, 250f));
        panel._layout = grid;
        // Nine sizes in an order that matters: no entry is larger than the one before, going from
        // 130 down to 96. The grid they belong to is 540 by 250, so two rows of 120 fit in its
        // height (240) but two of 130 (260) don't.
        panel._cellSizesForItems = new[]
        {
            new Vector2(130f, 130f), new Vector2(130f, 130f), new Vector2(130f, 130f), new Vector2(120f, 120f),
            new Vector2(112f, 112f), new Vector2(100f, 100f), new Vector2(100f, 100f), new Vector2(96f, 96f), new Vector2(96f, 96f),
        };

        // One element holds plaque, clock and time text, and is stored twice: its transform for
        // animation, its scene object for switching. Scaling or hiding it therefore takes all
        // three parts along.
        var pulse = UiBuilder.Element(root.Transform, "Timer");
        pulse.Place(new Vector2(0f, 1f), new Vector2(130f, -78f), new Vector2(220f, 52f), Centre);
        var plaque = UiBuilder.Image(pulse.Transform, "Plaque", "counter_pill");
        plaque.RaycastTarget = false;
        plaque.RectTransform.Stretch();
        LevelIcon(pulse.Transform, "Clock", "icon_clock", new Vector2(-82f, 0f), 40f);
        panel._timerLabel = Text(pulse.Transform, "Time", string.Empty, new Vector2(18f, 0f), new Vector2(170f, 44f), 26f, Palette.Cream);
        panel._animParent = pulse.Transform;
        panel._timerObject = pulse.SceneObject;

        var badge = UiBuilder.Image(root.Transform, "Discount", OfferArt.Badge);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-96f, -96f), new Vector2(120f, 120f), Centre);
        badge.Transform.LocalRotation = -12f;
        // The label is a child of the badge, so it tilts with the badge's -12 degrees. Its "-0%"
        // is only the text it is built with.
        panel._discountLabel = Text(badge.Transform, "Percent", "-0%", Vector2.Zero, new Vector2(110f, 50f), 30f, Palette.Cream);

        var buy = UiBuilder.Button(root.Transform, "Buy", string.Empty, "button_green", 34f);
        buy.GetComponent<RectTransform>()!.Place(Centre, new Vector2(80f, -180f), new Vector2(300f, 92f), Centre);
        panel._buyOfferButton = buy;
        // The button is built with an empty caption, and that same caption label becomes the price
        // label, so no second text lies over the button.
        panel._priceLabel = MetaLook.Caption(buy);

        // An unseen holder groups the old price and its strike line, which lets the pair be
        // switched as one object.
        var oldPrice = UiBuilder.Element(root.Transform, "OldPrice");
        oldPrice.Place(Centre, new Vector2(80f, -112f), new Vector2(220f, 40f));
        panel._oldPriceLabel = Text(oldPrice.Transform, "Text", string.Empty, Vector2.Zero, new Vector2(220f, 40f), 28f, Palette.InkSoft);
        var strike = UiBuilder.Image(oldPrice.Transform, "Strike", OfferArt.Strike);
        strike.RaycastTarget = false;
        strike.RectTransform.Place(Centre, Vector2.Zero, new Vector2(150f, 5f));
        strike.Transform.LocalRotation = -7f;
        // Badge and old price stand in different corners of the panel but belong to the same
        // discount, so they're listed together to be shown or hidden as a group.
        panel._discountObjects = new[] { badge.SceneObject, oldPrice.SceneObject };

        var first = UiBuilder.Element(root.Transform, "FirstPurchase");
        first.Place(Centre, new Vector2(80f, 178f), new Vector2(360f, 40f));
        var bonus = Text(first.Transform, "Bonus", Localizer.Get("OfferWindowTab/FirstPurchase"), Vector2.Zero, new Vector2(360f, 40f), 26f, Palette.GoldDark);
        // The holder is what gets switched on and off, while the label inside is what gets
        // animated, so an animation never touches the holder's own placement. It starts hidden, as
        // does the one-time note below, which is split the same way.
        panel._firstPurchaseLabel = first.SceneObject;
        panel._firstPurchaseAnimateBonus = bonus.Transform;
        first.SceneObject.SetActive(false);

        var once = UiBuilder.Element(root.Transform, "OneTime");
        once.Place(new Vector2(0f, 0f), new Vector2(130f, 52f), new Vector2(230f, 60f), Centre);
        var onceTitle = Text(once.Transform, "Title", Localizer.Get("OfferWindowTab/OneTimeOffer"), Vector2.Zero, new Vector2(230f, 50f), 28f, Palette.HeartDark);
        panel._uniqOfferInfo = once.SceneObject;
        panel._uniqOfferTitleAnimate = onceTitle.Transform;
        once.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>One reward tile, hidden until the panel fills it.</summary>
    public static OfferItem Item(Transform grid)
    {
        // The tile carries the OfferItem and the tooltip clicker itself; icon, amount and arrow
        // are its children, so hiding the tile hides them too.
        var tile = UiBuilder.Image(grid, "Item", OfferArt.Tile);
        tile.RectTransform.Place(Centre, Vector2.Zero, new Vector2(120f, 120f));
        var item = tile.SceneObject.AddComponent<OfferItem>();
        var icon = UiBuilder.Image(tile.Transform, "Icon", null);
        icon.RaycastTarget = false;
        // The insets add up to 36 in each direction, so a tile of 120 leaves the icon a square of
        // 84. Changing one side alone would make the area oblong.
        icon.RectTransform.Fill(18f, 26f, 18f, 10f);
        item._itemIcon = icon;
        var amount = UiBuilder.Label(tile.Transform, "Amount", string.Empty, 28f, Palette.Ink);
        amount.Wrap = false;
        // Centred 16 above the bottom edge with a height of 32, the amount fills the strip from 0
        // to 32.
        amount.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(110f, 32f), Centre);
        item._rewardLabel = amount;
        var arrow = UiBuilder.Image(tile.Transform, "Arrow", OfferArt.Upgrade);
        arrow.RaycastTarget = false;
        arrow.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(36f, 36f), Centre);
        // The scene object is stored rather than the image, because OfferItem.Init only switches
        // the arrow on or off.
        item._arrowIcon = arrow.SceneObject;
        item.tooltip = tile.SceneObject.AddComponent<UITooltipClicker>();
        tile.SceneObject.SetActive(false);
        return item;
    }

    // The panel's face and the ribbon's colour of each graphic set; sets without their own look take the base one.
    private static (Color Face, Color Ribbon) Look(SpecialOfferWindow.OfferGraphicSet set) => set switch
    {
        SpecialOfferWindow.OfferGraphicSet.Shopping => (new Color(236, 250, 228), new Color(140, 220, 120)),
        SpecialOfferWindow.OfferGraphicSet.DoormanSkinBlack or SpecialOfferWindow.OfferGraphicSet.DoormanSkinGod => (new Color(250, 240, 210), new Color(255, 214, 110)),
        SpecialOfferWindow.OfferGraphicSet.Clock or SpecialOfferWindow.OfferGraphicSet.Lake_Binoculars or SpecialOfferWindow.OfferGraphicSet.Submarine_PearlVending => (new Color(228, 240, 255), new Color(130, 180, 255)),
        SpecialOfferWindow.OfferGraphicSet.BubbleGum or SpecialOfferWindow.OfferGraphicSet.Sakura_Maneki or SpecialOfferWindow.OfferGraphicSet.Honeymoon_Ukulele => (new Color(255, 232, 240), new Color(255, 150, 190)),
        SpecialOfferWindow.OfferGraphicSet.Castle_ChristmasTree or SpecialOfferWindow.OfferGraphicSet.Castle_ChristmasDecor => (new Color(232, 248, 236), new Color(120, 200, 140)),
        _ => (Color.White, Color.White),
    };

    /// <summary>
    /// Adds a square icon that ignores raycasts, placed from the middle of its parent.
    /// </summary>
    private static void LevelIcon(Transform parent, string name, string sprite, Vector2 position, float size)
    {
        var image = UiBuilder.Image(parent, name, sprite);
        image.RaycastTarget = false;
        image.RectTransform.Place(Centre, position, new Vector2(size, size));
    }

    /// <summary>
    /// Wrapping is off, so a long translation or price stays on one line instead of breaking into a
    /// second.
    /// </summary>
    private static Label Text(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = UiBuilder.Label(parent, name, text, fontSize, color);
        label.Wrap = false;
        label.RectTransform.Place(Centre, position, size);
        return label;
    }
}
