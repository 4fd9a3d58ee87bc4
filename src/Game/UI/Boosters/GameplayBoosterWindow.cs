/*
 * Offers one in-level booster, either to use or to buy, through a single action button. Show is
 * the way in: it runs Init to fill the labels and picture, stores the caller's action, connects
 * the button and starts the window's appearance. UpdateState picks the use or buy look from the
 * stock, and OnButtonClick reads the stock again to decide what a press does. The window spends
 * nothing itself: using goes through the stored action and buying through ExtraGameWindow.BuyPack.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Session.Boosters;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI.Boosters;

/// <summary>
/// An in-level booster's window: what it does and one button, which uses one when one is held, or else buys
/// a pack for gems (the window then stays open to use it) or, short of gems, opens the shop.
/// </summary>
public sealed class GameplayBoosterWindow : BaseWindow
{
    public Label? title;
    public Label? description;
    public Image? boostersPlace;
    public Button? btn;
    public Label? amountText;
    public Label? priceText;
    /// <summary>
    /// Objects shown only while none is held; UpdateState switches them opposite to those in
    /// _useState.
    /// </summary>
    public SceneObject[] _buyState = Array.Empty<SceneObject>();
    public SceneObject[] _useState = Array.Empty<SceneObject>();
    public BoosterType booster;
    public BoosterConfig.BoosterInfo? boosterInfo;
    private Action? _useAction;

    public override WindowsEnum Type => WindowsEnum.GameplayBoosterWindow;

    /// <summary>
    /// Judges by the first buy object alone, which is enough because UpdateState switches the whole
    /// group together. It is false until the look is built.
    /// </summary>
    public bool IsInBuyState => _buyState.Length > 0 && _buyState[0].ActiveSelf;

    protected override bool BuildLook(RectTransform root)
    {
        var look = WindowPanel.Build(root, string.Empty, new Vector2(560f, 520f), withClose: true);
        closeButton = look.Close;
        title = look.Title;
        var panel = look.Panel.Transform;
        boostersPlace = LevelKit.Icon(panel, "Booster", null, new Vector2(0f, 90f), new Vector2(160f, 160f));
        description = LevelKit.Text(panel, "Description", string.Empty, new Vector2(0f, -40f), new Vector2(460f, 90f), 24f, Palette.InkSoft);
        description.Wrap = true;
        btn = LevelKit.Button(panel, "Action", string.Empty, "button_green", new Vector2(0f, -170f), new Vector2(280f, 90f), 30f);
        var use = LevelKit.Text(btn.Transform, "Use", Localizer.Get("AdditionalWindowTab/Use"), Vector2.Zero, new Vector2(260f, 60f), 30f, Palette.Cream);
        var buy = UiBuilder.Element(btn.Transform, "Buy");
        buy.Fill();
        priceText = LevelKit.Text(buy.Transform, "Price", "0", new Vector2(-30f, 0f), new Vector2(120f, 60f), 30f, Palette.Cream);
        LevelKit.Icon(buy.Transform, "Gem", "icon_gem", new Vector2(50f, 0f), new Vector2(44f, 44f));
        var pack = LevelKit.Text(panel, "Pack", "x0", new Vector2(90f, 40f), new Vector2(100f, 44f), 30f, Palette.Ink);
        amountText = pack;
        _useState = new[] { use.SceneObject };
        // The pack label belongs to the buy group because it tells the size of a pack for sale,
        // not the number held, so it disappears once one is held.
        _buyState = new[] { buy.SceneObject, pack.SceneObject };
        return true;
    }

    /// <summary>
    /// Needs the look built beforehand, or there are no labels to fill and no button to connect.
    /// Call it once per opening, as each call adds a listener that stays until OnDisable.
    /// </summary>
    public void Show(BoosterType type, Action useAction)
    {
        Init(type);
        _useAction = useAction;
        btn?.OnClick.AddListener(OnButtonClick);
        StateController?.Show();
    }

    public void Init(BoosterType type)
    {
        // Must be set before UpdateState, which looks up the stock of this field. Without a config
        // entry the window still fills, with a price of 0 and "x0" for the pack.
        booster = type;
        boosterInfo = BoosterConfigManager.Instance?.Get(type);
        BoosterOfferLook.Show(type, boosterInfo, title, description, boostersPlace, amountText);
        UpdateState();
        if (priceText != null)
            priceText.Text = (boosterInfo?.Price ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateState()
    {
        var held = BoostersNode.GetBoosterCount(booster) > 0;
        foreach (var obj in _buyState)
            obj.SetActive(!held);
        foreach (var obj in _useState)
            obj.SetActive(held);
        // Buying is never blocked here, and neither is using a kind other than Castling. A held
        // Castling can be pressed only while its controller exists and says it can be used; with
        // no controller the comparison with true fails and the button is off.
        if (btn != null)
            btn.Interactable = !held || booster != BoosterType.Castling || CastlingBooster.Instance?.IsBoosterCanBeUsed() == true;
    }

    public void OnButtonClick()
    {
        // The stock is read at the press, not remembered from opening, so a second press after a
        // purchase takes the use branch.
        if (BoostersNode.GetBoosterCount(booster) > 0)
        {
            _useAction?.Invoke();
            // The window closes whether or not the action had an effect, since the action reports
            // nothing back.
            Hide();
            return;
        }
        // A pack bought here waits in the stock: this tap only buys it.
        if (ExtraGameWindow.BuyPack(booster))
        {
            // Turns the button from buy to use and checks again whether it may be pressed.
            UpdateState();
            return;
        }
        UIManager.Show<ShopWindow>(init: w =>
        {
            // Set before the shop is shown, so the shop already knows it was opened during a
            // level.
            w.calledInsideGame = true;
            w.StateController?.Show();
        });
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Drops the listener added by Show, so a window shown again does not run its action twice
        // on one press.
        btn?.OnClick.RemoveAllListeners();
    }
}
