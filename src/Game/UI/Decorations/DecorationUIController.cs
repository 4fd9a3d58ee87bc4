/*
 * Runs a location's decoration mode on the screen that Awake builds. Entering zooms in, swaps the
 * menus and ends in UpdateBubbles; a tapped bubble calls SetupChooseDecoration, which fills the
 * style tab, and applying or canceling returns to the bubbles. The selected spot and skin are
 * shared fields that preview, purchase and apply all act on. Videos and store purchases finish
 * later, so each remembers its own spot and skin, and checks that the tab still shows that spot
 * before changing the display.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Decorations;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;
using Innkeep.Game.Progression.Decorations;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Framing;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI.Decorations;

/// <summary>
/// The decoration mode of a location: the camera zooms to the hotel, a bubble floats over every spot, and a
/// spot's style tab lists its further skins to preview, buy and apply. Only buying, a watched video, a completed
/// purchase and applying change the profile; a preview only shows the skin on the hotel.
/// </summary>
[SceneType]
public sealed class DecorationUIController : Component
{
    public const float FadeTime = 0.5f;
    public const string VideoPlacement = "DecorationOpen";

    private static DecorationUIController? _instance;

    /// <summary>
    /// Drops the static reference when the host resets its statics, so a controller from before the
    /// reset is not kept.
    /// </summary>
    static DecorationUIController() => EngineHost.RegisterStaticReset(() => _instance = null);

    public SceneObject? InterfaceBlocker;
    public GoldUIController? coinsUIController;
    public GemsUIController? gemsUIController;
    public SceneObject? _stylesTab;
    public Button? _exitFromDecorationModeButton;
    public Button? _cancelStyleButton;
    public Button? _applyStyleButton;
    public readonly List<Transform> _ipadScaleCollection = new();
    public SceneObject? _bubblesPool;
    public Transform? _stylesPool;
    /// <summary>
    /// Indexed by the numeric value of a skin's resource, as is _resourceSprites below, so the two
    /// arrays must keep the same order. SetupPanel uses an empty string for a value past the end.
    /// </summary>
    public string[] _resourceNames = { "icon_gold", "icon_gem", "heart", "ads", "" };
    public string[] _resourceSprites = { "", "", "", "", DecorationArt.Money };
    /// <summary>
    /// The panels of the open spot in skin order, with skin 1 at index 0. They are borrowed from
    /// _panels, which keeps each panel ever built.
    /// </summary>
    public readonly List<StylePanel> _chooseStyleCollection = new();
    public StageSpritesView? _stageSprites;
    public CameraAnimationController? _cameraAnimationController;
    public int _choosedDecorationId = 1;
    public int _choosedDecorationSkin;
    public int _getSkinId;

    /// <summary>
    /// A pool whose index is the spot's index. It grows and is hidden but does not shrink, and
    /// BubbleOf relies on that match.
    /// </summary>
    private readonly List<DecorationBubble> _bubbles = new();
    private readonly List<StylePanel> _panels = new();
    private SceneObject? _layer;
    private CanvasGroup? _group;
    private Canvas? _canvas;
    /// <summary>
    /// The zoom in or out that was started last; Play stops it before starting another.
    /// </summary>
    private Sequence? _transition;
    /// <summary>
    /// The purchase now with the store. Two reports of its completion can arrive, and whichever
    /// comes first empties this field, so the other finds nothing to grant.
    /// </summary>
    private (int Decoration, int Skin, string ProductId)? _pendingPurchase;

    /// <summary>The first controller to wake; a later one leaves it.</summary>
    public static DecorationUIController? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The mode is entered (from the start of the zoom in to the start of the zoom out).</summary>
    public bool IsInMode { get; private set; }

    /// <summary>The bubbles stand over their spots: the zoom in has finished.</summary>
    public bool BubblesShown => _bubblesPool is { ActiveSelf: true } && IsInMode;

    public bool IsStyleTabOpen => _stylesTab is { ActiveSelf: true };

    public IReadOnlyList<DecorationBubble> Bubbles => _bubbles;

    /// <summary>The bubble of a spot while the bubbles show, else none.</summary>
    public DecorationBubble? BubbleOf(int decoration)
        => BubblesShown && decoration >= 0 && decoration < _bubbles.Count && _bubbles[decoration].SceneObject.ActiveSelf ? _bubbles[decoration] : null;

    /// <summary>The panel of skin k (from 1) while the style tab shows, else none.</summary>
    public StylePanel? PanelOf(int skin) => IsStyleTabOpen && skin >= 1 && skin <= _chooseStyleCollection.Count ? _chooseStyleCollection[skin - 1] : null;

    protected override void Awake()
    {
        // A later controller does not take over the static reference, yet it still builds and
        // wires a screen of its own below.
        if (!_instance.IsAlive())
            _instance = this;
        var parts = DecorationScreenView.Build(Transform);
        _layer = parts.Layer;
        _group = parts.Group;
        _canvas = parts.Canvas;
        InterfaceBlocker = parts.InterfaceBlocker;
        coinsUIController = parts.Gold;
        gemsUIController = parts.Gems;
        _stylesTab = parts.StylesTab;
        _stylesPool = parts.StylesRow;
        _bubblesPool = parts.BubblesLayer;
        _exitFromDecorationModeButton = parts.Exit;
        _cancelStyleButton = parts.Cancel;
        _applyStyleButton = parts.Apply;
        // Resize, called from Start, scales only what is in this list, so scaled parts have to be
        // added by then.
        _ipadScaleCollection.Add(parts.Exit.Transform);
        _ipadScaleCollection.Add(parts.StylesRow);
    }

    protected override void Start()
    {
        BlockInterface(false);
        Resize();
        _exitFromDecorationModeButton?.OnClick.AddListener(LevelAnimFromDecorationToMenu);
        _cancelStyleButton?.OnClick.AddListener(CancelChooseSkin);
        _applyStyleButton?.OnClick.AddListener(ApplyChooseSkin);
        // A counter without a Button component simply opens no shop.
        coinsUIController?.GetComponent<Button>()?.OnClick.AddListener(OnShopClicked);
        gemsUIController?.GetComponent<Button>()?.OnClick.AddListener(OnShopClicked);
        EventsController.Subscribe<InAppPurchaseEvent>(this, OnInAppPurchase);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<InAppPurchaseEvent>(OnInAppPurchase);
        _transition?.Kill();
        // Only the registered controller clears the reference; destroying a later one leaves
        // Instance as it was.
        if (ReferenceEquals(_instance, this))
            _instance = null;
        base.OnDestroy();
    }

    /// <summary>The uniform scale of the screen's buttons and tab for a screen of this width to height.</summary>
    public static float AspectScale(float aspect) => MenuUIController.AspectScale(aspect);

    private void Resize()
    {
        var camera = GameUIController.Instance?.GetMainCamera;
        var scale = AspectScale(camera != null ? camera.WidthToHeight : Screen.WidthToHeight);
        foreach (var item in _ipadScaleCollection)
            item.LocalScale = new Vector3(scale, scale, scale);
    }

    public FloatTween ShowMenu(float time) => Fade(1f, time);

    public FloatTween HideMenu(float time) => Fade(0f, time);

    private FloatTween Fade(float alpha, float time)
    {
        var group = _group!;
        // The layer has to be active before it can be seen fading in. Fading out does not switch
        // it off, which is left to the end of the leaving sequence.
        if (alpha > 0f)
            _layer?.SetActive(true);
        // Takes effect as soon as Fade is called, not when the tween plays, so the screen stops
        // taking presses at the very start of leaving.
        group.BlocksRaycasts = alpha > 0f;
        // The tween is returned without being started; the caller joins it to a sequence or plays
        // it.
        return group.FadeTo(alpha, time);
    }

    public void SetInteractable(bool state)
    {
        if (_group != null)
            _group.Interactable = state;
    }

    public void BlockInterface(bool blocked) => InterfaceBlocker?.SetActive(blocked);

    public void OnSettingsClicked() => UIManager.Show<SettingsWindow>();

    private static void OnShopClicked() => UIManager.Show<ShopWindow>();

    /// <summary>Enters the mode: the camera zooms to the hotel, the location screen gives way to this one, then the bubbles show.</summary>
    public void LevelAnimFromMenuToDecoration()
    {
        if (IsInMode)
            return;
        // Set before the zoom so that a second press is ignored. BubblesShown still stays false,
        // because the bubbles' layer is off until UpdateBubbles runs.
        IsInMode = true;
        _cameraAnimationController ??= Scenes.FindFirstActive<CameraAnimationController>();
        _stageSprites ??= Scenes.FindFirstActive<StageSpritesView>();
        SetupMode();
        _bubblesPool?.SetActive(false);
        var menu = MenuUIController.Instance;
        var sequence = Tweens.Sequence().SetRealTime(false);
        sequence.AppendCallback(() => _cameraAnimationController?.PlayZoomFromMenuToDecoration());
        sequence.AppendCallback(() => menu?.HideMenu(FadeTime));
        // ShowMenu is evaluated while the sequence is being built, so the layer becomes active now
        // and only the change of alpha waits for its place in the sequence.
        sequence.Join(ShowMenu(FadeTime));
        sequence.AppendCallback(() => EventsController.Fire(new DecorationModeStateChanged { IsEnabled = true }));
        // Only a location that hides its front by default does so on entry; elsewhere
        // SetupChooseDecoration may change it for a single spot.
        if (IsHideFrontByDefault && _stageSprites != null)
            sequence.Join(_stageSprites.ChangeSpritesVisibility(false, FadeTime));
        sequence.OnComplete(UpdateBubbles);
        Play(sequence);
        Log.Info(this, "Decoration mode entered");
    }

    /// <summary>Leaves the mode from the bubble view; the saved skins stay as they are.</summary>
    public void LevelAnimFromDecorationToMenu()
    {
        if (!IsInMode)
            return;
        // Cleared first, which also makes BubblesShown false: the bubbles stop following their
        // spots, and a tap on one during the fade opens nothing.
        IsInMode = false;
        var menu = MenuUIController.Instance;
        var sequence = Tweens.Sequence().SetRealTime(false);
        sequence.AppendCallback(() => _cameraAnimationController?.PlayZoomFromDecorationToMenu());
        sequence.AppendCallback(() => menu?.ShowMenu(FadeTime));
        sequence.Join(HideMenu(FadeTime));
        sequence.AppendCallback(ReturnBubbles);
        sequence.AppendCallback(() => EventsController.Fire(new DecorationModeStateChanged { IsEnabled = false }));
        if (IsHideFrontByDefault && _stageSprites != null)
            sequence.Join(_stageSprites.ChangeSpritesVisibility(true, FadeTime));
        // Switched off only once the sequence is complete, since doing it earlier would cut the
        // fade short.
        sequence.OnComplete(() => _layer?.SetActive(false));
        Play(sequence);
        Log.Info(this, "Decoration mode left");
    }

    private void Play(Sequence sequence)
    {
        // The earlier transition is stopped first, so that entering and leaving in quick
        // succession do not drive the same fade in two directions.
        _transition?.Kill();
        _transition = sequence;
        sequence.Play();
    }

    private static bool IsHideFrontByDefault => LocationConfig.Instance?.IsHideFrontByDefault == true;

    private void SetupMode()
    {
        // The look of the bubble view, shared by entering, applying and canceling: exit is
        // available, and the tab with its two buttons is away.
        _exitFromDecorationModeButton?.SceneObject.SetActive(true);
        _cancelStyleButton?.SceneObject.SetActive(false);
        _applyStyleButton?.SceneObject.SetActive(false);
        _stylesTab?.SetActive(false);
    }

    private void ReturnBubbles()
    {
        foreach (var bubble in _bubbles)
            bubble.SceneObject.SetActive(false);
    }

    /// <summary>A bubble over every spot, telling what its next skin costs or from which level it opens.</summary>
    public void UpdateBubbles()
    {
        // Hiding them all first means that a spot skipped below as null shows no bubble left from
        // an earlier pass.
        ReturnBubbles();
        _bubblesPool?.SetActive(true);
        var spots = DecorationShop.Spots;
        for (var t = 0; t < spots.Count; t++)
        {
            var spot = spots[t];
            if (spot == null)
                continue;
            // Runs before the skins are examined, because an overridden price changes both the
            // text and the marker chosen below.
            BehaviorsManager.Instance.GetBehavior<DecorationPriceBehavior>()?.OverridePriceIfNeeded(spot);
            var bubble = TakeBubble(t);
            bubble.Transform.LocalScale = Vector3.One;
            // Bubbles are reused, so a tooltip left from a time when the skin was locked has to be
            // turned off.
            bubble.EnableTooltip(false, 0);
            // These defaults stand when the loop finds no skin to offer: the bubble says that all
            // is open, shows no marker, and a tap still opens the tab.
            var text = Localizer.Get("DecorationTab/FullOpen");
            var attention = false;
            // The lambda needs a copy of its own. All passes of a for loop share t, so with three
            // spots each bubble would otherwise ask for spot 3, which does not exist.
            var decoration = t;
            Action? action = () => SetupChooseDecoration(decoration);
            var count = DecorationShop.SavedSkinCount(t);
            // Starts after skin 0 and stops at the first skin that is not owned. With skin 1 owned
            // and skins 2 and 3 not, the bubble speaks for skin 2 and never looks at skin 3.
            for (var k = 1; k < count; k++)
            {
                if (DecorationShop.IsOwned(t, k) || DecorationShop.Set(t, k) is not { } set)
                    continue;
                var offer = DecorationShop.Offer(set);
                if (offer == SkinOffer.Locked)
                {
                    text = LevelText("DecorationTab/LevelOpen", set.LevelOpen);
                    // LevelOpen counts from zero. LevelText adds the one itself, but EnableTooltip
                    // prints the number it is given, so it is added here: a LevelOpen of 4 reads
                    // as 5 in both.
                    bubble.EnableTooltip(true, set.LevelOpen + 1);
                    // Without an action a tap on a locked bubble only opens its tooltip and not
                    // the style tab.
                    action = null;
                }
                else
                {
                    text = offer switch
                    {
                        SkinOffer.Money => Localizer.Get("AdditionalWindowTab/BuyBtn"),
                        SkinOffer.Video => "<sprite name=\"ads\">" + Localizer.Get("DecorationTab/Watch"),
                        _ => set.Price > 0 && (int)set.Resource < _resourceNames.Length ? Localizer.Get("AdditionalWindowTab/BuyBtn") : Localizer.Get("DecorationTab/Claim"),
                    };
                    // Depends on the price alone, whatever the kind of offer; a locked skin never
                    // gets here and so shows no marker.
                    attention = set.Price <= 0;
                }
                break;
            }
            bubble.Init(BubblePoint(bubble, spot.Position), spot.BubbleIcon, text, attention, action);
            bubble.Spot = spot.Position;
            bubble.SceneObject.SetActive(true);
        }
    }

    // The camera may still be settling when the bubbles come, so each follows its spot while they show.
    protected override void LateUpdate()
    {
        if (!BubblesShown)
            return;
        for (var i = 0; i < _bubbles.Count; i++)
        {
            var bubble = _bubbles[i];
            if (bubble.SceneObject.ActiveSelf)
            {
                // Worked out from the stored spot each time. Starting from the bubble's present
                // position would add the lift again on every frame.
                var at = BubblePoint(bubble, bubble.Spot);
                bubble.Transform.Position = new Vector3(at.X, at.Y, 0f);
            }
        }
    }

    // The bubble's spot is a point in the hotel: the bubble stands over it where the camera now shows it, or
    // hangs under it when the counters take the room above.
    private Vector2 BubblePoint(DecorationBubble bubble, Vector2 world)
    {
        // Before the mode has first been entered there is no camera controller, so the main camera
        // stands in; with no camera at all the point is returned unprojected.
        var camera = _cameraAnimationController?.GetMainCamera ?? Camera.Main;
        if (camera == null || _canvas == null)
            return world;
        var root = _canvas.RootCanvas;
        var scale = root.ScaleFactor;
        var screen = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, 0f));
        // Screen Y grows downward. The bubble's top lies 104 + 66 = 170 above the spot, so at
        // scale 1 a spot at 200 would put it at 30, inside the 96 band, and the bubble hangs
        // below. A spot at 300 gives 130 and it stands above; at exactly 266 it still stands
        // above.
        var below = screen.Y - (DecorationBubble.Lift + DecorationBubble.Size.Y / 2f) * scale < DecorationBubble.TopBand * scale;
        bubble.SetBelow(below);
        // Positive moves down the screen: at scale 1 a spot at 200 puts the middle of a hanging
        // bubble at 304, and a spot at 300 puts a standing one at 196.
        var lift = (below ? DecorationBubble.Lift : -DecorationBubble.Lift) * scale;
        return root.Mapping.ToWorld(new Vector2(screen.X, screen.Y + lift));
    }

    private DecorationBubble TakeBubble(int index)
    {
        // Fills the pool up to the index asked for, so positions stay equal to spot numbers even
        // when a null spot was skipped: with two bubbles and index 3 it makes Bubble2 and Bubble3.
        while (_bubbles.Count <= index)
            _bubbles.Add(DecorationBubble.Build(_bubblesPool!.Transform, "Bubble" + _bubbles.Count.ToString(CultureInfo.InvariantCulture)));
        return _bubbles[index];
    }

    /// <summary>
    /// Levels are stored from zero and shown from one, so 4 is printed as 5.
    /// </summary>
    private static string LevelText(string term, int levelOpen)
        => string.Format(CultureInfo.InvariantCulture, Localizer.Get(term), levelOpen + 1);

    /// <summary>Opens the style tab of a spot: one panel per skin after skin 0.</summary>
    public void SetupChooseDecoration(int decorationId)
    {
        if (!IsInMode)
            return;
        // Has to be set before the panels are filled, because SetupPanel reads it to learn whether
        // a skin is owned.
        _choosedDecorationId = decorationId;
        _exitFromDecorationModeButton?.SceneObject.SetActive(false);
        _bubblesPool?.SetActive(false);
        _cancelStyleButton?.SceneObject.SetActive(true);
        // Apply stays hidden until SetupChooseSkin previews a skin that is owned.
        _applyStyleButton?.SceneObject.SetActive(false);
        _stylesTab?.SetActive(true);
        foreach (var panel in _panels)
            panel.SceneObject.SetActive(false);
        _chooseStyleCollection.Clear();
        var count = DecorationShop.SavedSkinCount(decorationId);
        // Without saved data the spot counts as wearing skin 0, which has no panel, so none is
        // marked as chosen.
        var chosen = DecorationsNode.GetDataForDecoration(DecorationShop.Location, decorationId)?.choosedSkin ?? 0;
        for (var k = 1; k < count; k++)
        {
            var set = DecorationShop.Set(decorationId, k);
            // Stops at a gap instead of skipping it, because PanelOf and SetupChooseSkin both take
            // the panel at index k - 1 to be skin k.
            if (set == null)
                break;
            var panel = TakePanel(k - 1);
            _chooseStyleCollection.Add(panel);
            panel.Transform.LocalScale = Vector3.One;
            SetupPanel(panel, set, k, chosen);
            panel.SceneObject.SetActive(true);
        }
        LayOutPanels();
        EventsController.Fire(new DecorationChoosedStateChanged(decorationId, true));
        var spot = decorationId >= 0 && decorationId < DecorationShop.Spots.Count ? DecorationShop.Spots[decorationId] : null;
        // Changes the front only when its state differs from what this spot wants. Passing
        // IsHidden as the new visibility flips it: a hidden front is shown and a shown one is
        // hidden.
        if (spot != null && _stageSprites != null && spot.IsShowWithHidedFrontline != _stageSprites.IsHidden)
            _stageSprites.ChangeSpritesVisibility(_stageSprites.IsHidden, FadeTime).Play();
    }

    private void SetupPanel(StylePanel panel, LocationConfig.DecorationSet set, int k, int chosen)
    {
        var skin = k;
        var offer = DecorationShop.Offer(set);
        string text;
        // tap belongs to the panel and usually previews, while buy belongs to its button. Both
        // stay null for a locked skin, which can be neither previewed nor bought.
        Action? tap = null;
        Action? buy = null;
        var face = "button_green";
        var interactable = true;
        switch (offer)
        {
            case SkinOffer.Locked:
                text = LevelText("DecorationTab/LevelOpen", set.LevelOpen);
                interactable = false;
                break;
            case SkinOffer.Money:
                var product = PurchasesManager.Get(set.InappId);
                // A product the store does not know leaves the price empty and, further down, the
                // button disabled; the skin can still be previewed.
                text = product == null ? string.Empty : PurchasesManager.GetPriceString(product);
                tap = () => SetupChooseSkin(skin);
                buy = () => TryGetDirectedInappSkin(skin, product);
                face = "button_yellow";
                // Nothing can be bought while the store is not ready.
                interactable = PurchasesManager.IsInitialized && product != null;
                break;
            case SkinOffer.Video:
                text = "<sprite name=\"ads\">" + Localizer.Get("DecorationTab/Watch");
                tap = () => SetupChooseSkin(skin);
                buy = () => TryGetAdsSkin(skin);
                face = "button_blue";
                interactable = KestrolaAdsController.Instance?.IsRewardedVideoAvailable == true;
                break;
            case SkinOffer.Claim:
                text = Localizer.Get("DecorationTab/Claim");
                // A free skin needs no separate preview: a tap takes it at once, and TryBuySkin
                // then shows it on the hotel.
                tap = () => TryBuySkin(skin);
                buy = tap;
                break;
            default:
                // The price is text with an inline picture, for example the gold sprite followed
                // by 50. A resource value beyond the table leaves the sprite name empty.
                var name = (int)set.Resource < _resourceNames.Length ? _resourceNames[(int)set.Resource] : string.Empty;
                text = string.Format(CultureInfo.InvariantCulture, "<sprite name=\"{0}\">{1}", name, set.Price);
                tap = () => SetupChooseSkin(skin);
                buy = () => TryBuySkin(skin);
                break;
        }
        var priceIcon = (int)set.Resource < _resourceSprites.Length ? _resourceSprites[(int)set.Resource] : string.Empty;
        panel.Init(set.Icon, priceIcon, text, k == chosen, DecorationShop.IsOwned(_choosedDecorationId, k), set.Price <= 0, tap, buy);
        panel.SetButtonLook(face, interactable);
    }

    private StylePanel TakePanel(int index)
    {
        while (_panels.Count <= index)
            _panels.Add(StylePanel.Build(_stylesPool!, "Style" + _panels.Count.ToString(CultureInfo.InvariantCulture)));
        return _panels[index];
    }

    private void LayOutPanels()
    {
        const float gap = 28f;
        var n = _chooseStyleCollection.Count;
        // The row is centered on zero. Were the panels 200 wide, three of them would take 3 * 200
        // + 2 * 28 = 656, with their middles at -228, 0 and 228. With no panels the loop does not
        // run.
        var width = n * StylePanel.Size.X + (n - 1) * gap;
        for (var i = 0; i < n; i++)
        {
            var x = -width / 2f + StylePanel.Size.X / 2f + i * (StylePanel.Size.X + gap);
            _chooseStyleCollection[i].GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), StylePanel.Size);
        }
    }

    /// <summary>Previews skin k on the hotel; the apply button shows only for an owned skin.</summary>
    public void SetupChooseSkin(int skin)
    {
        for (var i = 0; i < _chooseStyleCollection.Count; i++)
            _chooseStyleCollection[i].SetChoosedState(skin == i + 1);
        _choosedDecorationSkin = skin;
        // Only tells listeners which skin to show. Nothing is saved until ApplyChooseSkin runs.
        EventsController.Fire(new DecorationChangedEvent(_choosedDecorationId, skin));
        // A skin not yet owned can be looked at but not applied; buying it comes back through this
        // method and brings the button up.
        _applyStyleButton?.SceneObject.SetActive(DecorationShop.IsOwned(_choosedDecorationId, skin));
    }

    /// <summary>Keeps the previewed skin: it is saved as the spot's look.</summary>
    public void ApplyChooseSkin()
    {
        // Ownership is checked again here, so a call that does not come from the button cannot
        // save a skin the player lacks.
        if (!DecorationShop.IsOwned(_choosedDecorationId, _choosedDecorationSkin))
            return;
        // Saved before the closing event is fired, so listeners that read the profile already find
        // the new skin.
        DecorationsNode.ChooseSkin(DecorationShop.Location, _choosedDecorationId, _choosedDecorationSkin);
        SetupMode();
        UpdateBubbles();
        EventsController.Fire(new DecorationChoosedStateChanged(_choosedDecorationId, false));
    }

    /// <summary>Closes the style tab; the hotel shows the saved skin again.</summary>
    public void CancelChooseSkin()
    {
        // Puts the front back to the location's default if the spot had changed it, using the same
        // flip as when the tab was opened.
        if (_stageSprites != null && IsHideFrontByDefault != _stageSprites.IsHidden)
            _stageSprites.ChangeSpritesVisibility(_stageSprites.IsHidden, FadeTime).Play();
        SetupMode();
        UpdateBubbles();
        // Sends the saved skin in the same event a preview uses, so it replaces whatever was being
        // previewed.
        if (DecorationsNode.GetDataForDecoration(DecorationShop.Location, _choosedDecorationId) is { } saved)
            EventsController.Fire(new DecorationChangedEvent(_choosedDecorationId, saved.choosedSkin));
        EventsController.Fire(new DecorationChoosedStateChanged(_choosedDecorationId, false));
    }

    /// <summary>Buys skin k for gold, gems or likes, or claims a free one; short of the resource, the shop opens.</summary>
    public void TryBuySkin(int skin)
    {
        // The shop decides the outcome; any result other than the two handled here leaves the tab
        // as it is.
        switch (DecorationShop.Buy(_choosedDecorationId, skin))
        {
            case SkinPurchase.NotEnough:
                UIManager.Show<ShopWindow>();
                return;
            case SkinPurchase.Bought:
                PanelOf(skin)?.SetEnableForPurchaseState(false);
                // Previewing after the purchase shows the skin and the apply button. Buying alone
                // does not make it the spot's look.
                SetupChooseSkin(skin);
                return;
        }
    }

    /// <summary>Shows the video for skin k; only a video watched to its end gives the skin.</summary>
    public void TryGetAdsSkin(int skin)
    {
        _getSkinId = skin;
        if (DecorationShop.Set(_choosedDecorationId, skin) is not { } set || !DecorationShop.IsOpen(set))
            return;
        if (KestrolaAdsController.Instance is not { IsRewardedVideoAvailable: true } ads)
            return;
        // Captured now, because the selected spot may have changed by the time the video ends; the
        // skin must go to the spot it was watched for.
        var decoration = _choosedDecorationId;
        ads.TryShowRewardedVideo(VideoPlacement, state =>
        {
            // The grant is part of the condition: without a reward it is not attempted, and if it
            // is refused the tab stays unchanged.
            if (state != AdState.RewardReceived || !DecorationShop.GrantWatched(decoration, skin))
                return;
            // The skin has already been given at this point. Only the display is skipped when
            // another spot is selected or the tab is closed.
            if (decoration != _choosedDecorationId || !IsStyleTabOpen)
                return;
            PanelOf(skin)?.SetEnableForPurchaseState(false);
            SetupChooseSkin(skin);
        });
    }

    /// <summary>
    /// Hands skin k's product to the store. The skin is owned, and counted, only when the purchase completes;
    /// a purchase refused or abandoned gives nothing.
    /// </summary>
    public void TryGetDirectedInappSkin(int skin, IProduct? product)
    {
        _getSkinId = skin;
        if (DecorationShop.Set(_choosedDecorationId, skin) is not { } set || !DecorationShop.IsOpen(set))
            return;
        if (product == null || !PurchasesManager.IsInitialized)
        {
            Log.Info(this, "The store is not ready; the skin stays for sale");
            return;
        }
        // Recorded before the store is called, since both ways of reporting completion look for it
        // and one may run before BuyProduct returns.
        _pendingPurchase = (_choosedDecorationId, skin, product.ProductId);
        // The store carries what the purchase is for, so a purchase completed just before a crash still grants it.
        if (product is UniversalInapp universal)
            universal.SetDecorationInapp(DecorationShop.Location, _choosedDecorationId, skin, set.DecorationKey);
        // On success this goes the same way as the purchase event. On failure the record is
        // dropped, so a later purchase of the same product is not taken for this one.
        PurchasesManager.BuyProduct(product, completed =>
        {
            if (completed)
                OnSkinPurchased(product.ProductId);
            else
                _pendingPurchase = null;
        });
    }

    // The store's own record of the completed purchase may come first; the skin is owned and counted once.
    private void OnInAppPurchase(InAppPurchaseEvent e) => OnSkinPurchased(e.product?.ProductId);

    private void OnSkinPurchased(string? productId)
    {
        // Other purchases, such as those made in the shop window, raise the same event; a product
        // that does not match the pending one is ignored.
        if (_pendingPurchase is not { } pending || pending.ProductId != productId)
            return;
        // Emptied before the grant, so the second report of the same purchase stops at the check
        // above.
        _pendingPurchase = null;
        // Uses the spot and skin recorded at the press and not the current selection, which may
        // have moved on while the store was open.
        DecorationShop.GrantPurchased(pending.Decoration, pending.Skin, pending.ProductId);
        if (pending.Decoration != _choosedDecorationId || !IsStyleTabOpen)
            return;
        PanelOf(pending.Skin)?.SetEnableForPurchaseState(false);
        SetupChooseSkin(pending.Skin);
    }
}
