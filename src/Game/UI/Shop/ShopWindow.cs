/*
 * Builds the shop window, animates it open and closed, and shows purchases as icons flying to its
 * counters. BuildLook makes the counters, the list, the icon pool and the items in that order,
 * then subscribes to events. ShopSlots decides what stands on the list, and BuildItems turns each
 * slot into a card with a position and a start time. The cards do the buying; this class only
 * hears of it through events, finds the card and starts the flight. Tweens are targeted at the
 * window and subscriptions kept in fields, so OnDestroy can end both.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Shop;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI;

/// <summary>
/// The shop: one horizontal list of the bundles, the gem packs sold for real money, the gold packs bought with
/// gems and the video item. Its own counters stand above the list, since the window covers the screen's; what a
/// purchase gives flies to them. After the player's first real-money gems the packs relabel at once.
/// </summary>
public sealed class ShopWindow : BaseWindow
{
    public const int BUTTON_INDEX = ShopSlots.ButtonIndex;
    public const int SECONDS_IN_HOUR = 3600;
    public const float FlightSeconds = 2f;

    private const float Margin = 20f;
    /// <summary>
    /// A bundle's width of 260 plus a gap of 20; ColumnStep is likewise a pack's 200 plus 20.
    /// Change these together with the cards' sizes.
    /// </summary>
    private const float BundleStep = 280f;
    private const float ColumnStep = 220f;
    /// <summary>
    /// Row centres at 118 and -118 are 236 apart, so packs 220 high keep a gap of 16.
    /// </summary>
    private const float RowOffset = 118f;

    public override WindowsEnum Type => WindowsEnum.ShopWindow;

    /// <summary>Opened from inside a level (a booster short of gems), where closing goes back to the level.</summary>
    public bool calledInsideGame;

    private readonly List<ShopItem> _spawnedItems = new();
    private readonly List<BundleItem> _spawnedBundleItems = new();
    private readonly List<AdGemItem> _spawnedAdItems = new();
    private float _softMultiplier = 1f;
    private ScrollRect? _scrollRect;
    private RectTransform? _content;
    private GoldPool? _goldPool;
    private SceneObject? _extraTopPanel;
    private Button? _rightButton;
    /// <summary>
    /// Makes the relabelling after a purchase run once in this window's life.
    /// </summary>
    private bool _relabelled;
    private bool _closing;
    /// <summary>
    /// The handlers are kept in fields because OnDestroy must pass Unsubscribe the same delegates
    /// that were subscribed; two of them are lambdas and could not be written out again.
    /// </summary>
    private Action<InAppPurchaseEvent>? _onPurchase;
    private Action<InGamePurchaseForAnimation>? _onGamePurchase;
    private Action<WindowQueuedShowEvent>? _onQueuedShow;
    private Action<WindowQueuedHideEvent>? _onQueuedHide;

    public GoldUIController? goldUIController { get; private set; }

    public GemsUIController? gemsUIController { get; private set; }

    public IReadOnlyList<ShopItem> Items => _spawnedItems;

    public IReadOnlyList<BundleItem> Bundles => _spawnedBundleItems;

    public IReadOnlyList<AdGemItem> AdItems => _spawnedAdItems;

    public Button? RightButton => _rightButton;

    public ScrollRect? Scroll => _scrollRect;

    public GoldPool? Pool => _goldPool;

    public void SetWindowCalledSource(bool insideGame) => calledInsideGame = insideGame;

    /// <summary>The window's own counter panel with only the gems counter, for callers short of gems.</summary>
    public void ActivateExtraPanel()
    {
        // These parts exist only after BuildLook; before that the null checks make the call do
        // nothing.
        _extraTopPanel?.SetActive(true);
        goldUIController?.SceneObject.SetActive(false);
        gemsUIController?.Init();
    }

    protected override bool BuildLook(RectTransform root)
    {
        // Read before BuildItems, which hands it to each currency pack to scale its reward.
        _softMultiplier = SoftMultiplier();
        var look = MetaLook.Panel(root, "ShopWindowTab/Title", new Vector2(1180f, 560f), withClose: true);
        look.Panel.Fill(36f, 24f, 36f, 124f);
        closeButton = look.Close;
        BuildCounters(root);
        BuildList(look.Panel);
        _goldPool = UiBuilder.Element(root.Transform, "FlyingIcons").SceneObject.AddComponent<GoldPool>();
        BuildItems();
        Subscribe();
        return true;
    }

    // The window's controller binds the close button to its own plain fade when it is set up; the shop's close
    // shrinks its items first, and the back key presses the same button.
    protected override void Start()
    {
        if (closeButton == null)
            return;
        closeButton.OnClick.RemoveAllListeners();
        closeButton.OnClick.AddListener(Hide);
    }

    protected override void OnDestroy()
    {
        // A handler is null if the window goes before Subscribe has run.
        if (_onPurchase != null)
            EventsController.Unsubscribe(_onPurchase);
        if (_onGamePurchase != null)
            EventsController.Unsubscribe(_onGamePurchase);
        if (_onQueuedShow != null)
            EventsController.Unsubscribe(_onQueuedShow);
        if (_onQueuedHide != null)
            EventsController.Unsubscribe(_onQueuedHide);
        // Stops the opening and closing sequences, which would otherwise go on working on cards
        // that are gone.
        Tweens.KillByTarget(this);
    }

    /// <summary>Scrolls to the list's right end.</summary>
    public void ToRight()
    {
        if (_scrollRect != null)
            _scrollRect.HorizontalNormalizedPosition = 1f;
    }

    /// <summary>Every item shrinks away, the later packs first, and then the window closes.</summary>
    public override void Hide()
    {
        // A second press while the cards shrink ends here, so the closed event fires once and only
        // one sequence runs.
        if (_closing)
            return;
        _closing = true;
        // Listeners hear this when the shrinking starts, before base.Hide is called.
        EventsController.Fire(new ShopWindowClosed());
        var sequence = Tweens.Sequence().SetTarget(this);
        var packs = _spawnedItems.Count;
        // One counter runs on through bundles and packs, and the integer division pairs
        // neighbours. With 3 bundles and 6 packs the bundles wait 0.1, 0.1 and 0.05 seconds, the
        // first pack 0.05 and the rest 0. Max stops the delay from going negative once k passes
        // the number of packs.
        var k = 1;
        foreach (var bundle in _spawnedBundleItems)
            Shrink(sequence, bundle.Transform, MathF.Max(0, (packs - k++) / 2) * 0.05f, () => bundle.SetShine(false));
        foreach (var item in _spawnedItems)
            Shrink(sequence, item.Transform, MathF.Max(0, (packs - k++) / 2) * 0.05f, () => item.SetShine(false));
        foreach (var ad in _spawnedAdItems)
            Shrink(sequence, ad.Transform, 0f, () => ad.SetShine(false));
        sequence.OnComplete(() =>
        {
            // The real close waits for the longest shrink and is skipped if the window has been
            // destroyed meanwhile.
            if (!IsDestroyed)
                base.Hide();
        }).Play();
    }

    private static void Shrink(Sequence sequence, Transform item, float delay, Action done)
    {
        sequence.Insert(delay, item.ScaleTo(0f, 0.25f));
        // The shine goes off at the moment its card reaches zero size, 0.25 seconds after the
        // shrink began.
        sequence.InsertCallback(delay + 0.25f, done);
    }

    private static float SoftMultiplier()
    {
        var location = LevelConfigManager.Instance?.GetLocationInfoByName(ProgressNode.GetLastOpenedLocation());
        // An unknown location, or a multiplier of zero or less, counts as 1, so rewards are never
        // scaled to nothing or below.
        return location == null || location.LocationSoftMultiplier <= 0f ? 1f : location.LocationSoftMultiplier;
    }

    private void BuildCounters(RectTransform root)
    {
        var panel = UiBuilder.Element(root.Transform, "TopPanel").Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(520f, 72f));
        _extraTopPanel = panel.SceneObject;
        goldUIController = CurrencyCounterView.Build<GoldUIController>(panel.Transform, "Gold", "icon_gold");
        goldUIController.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(-125f, 0f), CurrencyCounterView.Size);
        gemsUIController = CurrencyCounterView.Build<GemsUIController>(panel.Transform, "Gems", "icon_gem");
        gemsUIController.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(125f, 0f), CurrencyCounterView.Size);
        // The shop is open already: its own counters' "+" does nothing.
        goldUIController.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        gemsUIController.GetComponent<Button>()?.OnClick.RemoveAllListeners();
    }

    private void BuildList(RectTransform panel)
    {
        var viewport = UiBuilder.Image(panel.Transform, "Viewport", null, Palette.WoodDark.WithAlpha(0.1f));
        viewport.CornerRadius = 14f;
        viewport.RectTransform.Fill(26f, 26f, 26f, 64f);
        viewport.SceneObject.AddComponent<RectMask>();
        _content = UiBuilder.Element(viewport.Transform, "Content");
        // Anchored to the viewport's left edge over its full height. The zero height in SizeDelta
        // therefore means as tall as the viewport, and only the width is left for BuildItems to
        // set.
        _content.AnchorMin = new Vector2(0f, 0f);
        _content.AnchorMax = new Vector2(0f, 1f);
        _content.Pivot = new Vector2(0f, 0.5f);
        _content.AnchoredPosition = Vector2.Zero;
        _content.SizeDelta = new Vector2(0f, 0f);
        _scrollRect = viewport.SceneObject.AddComponent<ScrollRect>();
        _scrollRect.Content = _content;
        _scrollRect.Viewport = viewport.RectTransform;
        _scrollRect.Horizontal = true;
        _scrollRect.Vertical = false;
    }

    private void BuildItems()
    {
        var config = InappConfigManager.Main;
        var slots = ShopSlots.Arrange(config);
        // The bundles are counted first because the grid's left edge depends on how many there
        // are.
        var bundles = 0;
        foreach (var slot in slots)
        {
            if (slot.Kind == ShopSlots.Kind.Bundle)
                bundles++;
        }
        // With 2 bundles the grid starts at 20 + 2 * 280 = 580, which is 20 past the second
        // bundle's right edge at 560.
        var gridLeft = Margin + bundles * BundleStep;
        var gridEntry = 0;
        // Follows the furthest right edge so far and finally sets the width of the content.
        var right = Margin;
        var popIn = Tweens.Sequence().SetTarget(this);
        foreach (var slot in slots)
        {
            Transform placed;
            Vector2 position;
            Action? shineOn = null;
            if (slot.Kind == ShopSlots.Kind.Bundle)
            {
                var bundle = BundleItem.Build(_content!.Transform, "Bundle" + slot.Row);
                bundle.withShineEffect = true;
                bundle.Init(config.Bundles[slot.Row]);
                _spawnedBundleItems.Add(bundle);
                position = new Vector2(Margin + slot.Row * BundleStep + BundleItem.Size.X * 0.5f, 0f);
                placed = bundle.Transform;
                shineOn = () => bundle.SetShine(true);
                // Bundles come first and in order, so each one's right edge is the furthest yet
                // and needs no comparison.
                right = position.X + BundleItem.Size.X * 0.5f;
            }
            else
            {
                // The grid fills column by column, top row first, after the bundles.
                position = new Vector2(gridLeft + gridEntry / 2 * ColumnStep + ShopItem.Size.X * 0.5f, gridEntry % 2 == 0 ? RowOffset : -RowOffset);
                // The scroll-right button takes a cell as well. With the grid at 580, entries 0
                // and 1 share the column centred at 680 and entry 2 opens the next one at 900.
                gridEntry++;
                right = MathF.Max(right, position.X + ShopItem.Size.X * 0.5f);
                placed = BuildGridItem(slot, config, out shineOn);
            }
            var rect = placed.SceneObject.GetComponent<RectTransform>()!;
            // The size given when the item was built is passed back in, so only anchor, pivot and
            // position change.
            rect.Place(new Vector2(0f, 0.5f), position, rect.SizeDelta, new Vector2(0.5f, 0.5f));
            // Starts invisible; the sequence below grows it to full size.
            placed.LocalScale = Vector3.Zero;
            // Integer division starts slots in pairs: 0 and 1 at once, 2 and 3 after 0.1 seconds.
            // The scroll button in slot 5 waits 0.2 + 0.2 = 0.4 seconds.
            var delay = slot.Index / 2 * 0.1f + (slot.Kind == ShopSlots.Kind.ScrollRight ? 0.2f : 0f);
            popIn.Insert(delay, placed.ScaleTo(1f, 0.12f));
            if (shineOn != null)
                popIn.InsertCallback(delay + 0.12f, shineOn);
            // The punch starts when the growth ends, so the two don't work on the scale at the
            // same time.
            popIn.Insert(delay + 0.12f, placed.PunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.05f, 1, 1f));
        }
        // The margin is added on the right too, so the last column doesn't end flush with the edge
        // when scrolled fully.
        _content!.SizeDelta = new Vector2(right + Margin, 0f);
        popIn.Play();
    }

    private Transform BuildGridItem(ShopSlots.Slot slot, InappConfig config, out Action? shineOn)
    {
        // Stays null for the scroll button and for currency packs, and BuildItems then adds no
        // shine step.
        shineOn = null;
        switch (slot.Kind)
        {
            case ShopSlots.Kind.ScrollRight:
                _rightButton = UiBuilder.Button(_content!.Transform, "ScrollRight", string.Empty, ShopArt.ScrollRight);
                _rightButton.GetComponent<RectTransform>()!.SizeDelta = new Vector2(96f, 96f);
                _rightButton.OnClick.AddListener(ToRight);
                return _rightButton.Transform;
            case ShopSlots.Kind.RealPack:
            {
                var item = ShopItem.Build(_content!.Transform, "Pack" + slot.Row);
                item.withShineEffect = true;
                item.Init(config.RealInApps[slot.Row]);
                _spawnedItems.Add(item);
                shineOn = () => item.SetShine(true);
                return item.Transform;
            }
            case ShopSlots.Kind.ResourcePack:
            {
                var item = ShopItem.Build(_content!.Transform, "Resource" + slot.Row);
                // withShineEffect is left false here, so a later SetShines(true) does not light
                // these packs.
                item.Init(config.ResourceInApps[slot.Row], _softMultiplier);
                _spawnedItems.Add(item);
                return item.Transform;
            }
            default:
            {
                // Needs no Init: Build fills its labels from the ads data.
                var ad = AdGemItem.Build(_content!.Transform, "Video");
                ad.withShineEffect = true;
                _spawnedAdItems.Add(ad);
                shineOn = () => ad.SetShine(true);
                return ad.Transform;
            }
        }
    }

    private void Subscribe()
    {
        _onPurchase = OnInAppPurchase;
        _onGamePurchase = OnGamePurchase;
        // Neither lambda looks at its event, so every queued window that shows or hides switches
        // the shines of the whole list.
        _onQueuedShow = _ => SetShines(true);
        _onQueuedHide = _ => SetShines(false);
        EventsController.Subscribe(this, _onPurchase);
        EventsController.Subscribe(this, _onGamePurchase);
        EventsController.Subscribe(this, _onQueuedShow);
        EventsController.Subscribe(this, _onQueuedHide);
    }

    private void OnInAppPurchase(InAppPurchaseEvent e)
    {
        if (e.product == null)
            return;
        // Cards are matched by product id, not by reference. Packs bought with currency hold no
        // product and are passed over.
        var id = e.product.ProductId;
        foreach (var item in _spawnedItems)
        {
            if (item.Product != null && item.Product.ProductId == id)
            {
                // The plain amount sets the number of icons, even when the label showed the
                // doubled one.
                Fly(item.FlyStart, item.RewardValue, gems: item.IsRealInapp);
                break;
            }
        }
        foreach (var bundle in _spawnedBundleItems)
        {
            if (bundle.Product != null && bundle.Product.ProductId == id)
            {
                Fly(bundle.FlyStart, bundle.RewardValue, gems: true);
                break;
            }
        }
        // The first real-money gems came with this purchase: the doubled amounts are no longer on offer.
        if (!_relabelled && BalanceNode.Data.IsClaimedGemMultiplyPurchase)
        {
            // If the bonus was claimed before the window opened, this still runs on the first
            // purchase event, but it only rewrites the plain amounts already shown.
            _relabelled = true;
            foreach (var item in _spawnedItems)
                item.OnMadeFirstPurchase();
        }
    }

    private void OnGamePurchase(InGamePurchaseForAnimation e)
    {
        // Without a starting position there is no flight; the purchase itself was settled before
        // the event.
        if (e.ShopItemPos != null)
            Fly(e.ShopItemPos, e.RewardValue, gems: false);
    }

    private void Fly(Transform from, int reward, bool gems)
    {
        // Inside a level the flight ends at the counter's AnimationPointOut, otherwise at
        // AnimationPoint. The flag is read for each flight, so it may be set after the window is
        // built.
        Transform? counter = gems ? (calledInsideGame ? gemsUIController?.AnimationPointOut : gemsUIController?.AnimationPoint)
            : (calledInsideGame ? goldUIController?.AnimationPointOut : goldUIController?.AnimationPoint);
        if (_goldPool == null || counter == null)
            return;
        // The number of icons grows in steps, not in proportion: a reward of 250 sends 10 icons
        // and 251 sends 15.
        _goldPool.AnimateBonus(from.Position, counter.Position, ShopSlots.FlyingIcons(reward), FlightSeconds, GoldPool.TrajectoryType.FullRandom, gems);
    }

    private void SetShines(bool on)
    {
        // Each card combines this with its own withShineEffect, so turning on affects only cards
        // that allow it, while turning off reaches them all.
        foreach (var bundle in _spawnedBundleItems)
            bundle.SetShine(on);
        foreach (var item in _spawnedItems)
            item.SetShine(on);
        foreach (var ad in _spawnedAdItems)
            ad.SetShine(on);
    }
}
