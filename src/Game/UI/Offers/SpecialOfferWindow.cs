/*
 * Shows running offers as panels built by OfferPanelView and slides between them. SetOffer takes a
 * sorted snapshot of the running offers and spawns the chosen panel in the centre; the arrows then
 * change the index and let Slide bring in the neighbour. _allActiveOffers,
 * _currentActiveOfferNumber and _slide are shared by these paths, and a set _slide blocks further
 * moves. An OfferReadyEvent that ends the shown offer leads to UpdateOffersState, which refreshes
 * the snapshot and reuses the same moves. BuildLook must have run first, since Spawn returns null
 * without the holder.
 */
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Events.Offers;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.UI.Offers;

namespace Innkeep.Game.UI;

/// <summary>
/// The window of the running timed offers, one at a time, ordered by time left, with arrows to slide between
/// them. When the shown offer stops running (ended or bought) it moves to another, or closes when none is left.
/// When it goes, the location screen's chain resumes at step 7.
/// </summary>
public partial class SpecialOfferWindow : BaseWindow, IAutoPressedWindow
{
    /// <summary>
    /// OfferPanelView.Look turns the set into colours; a member added here without an arm there
    /// gets the base look.
    /// </summary>
    public enum OfferGraphicSet
    {
        Base = 0,
        DoormanSkinBlack = 1,
        BubbleGum = 2,
        Clock = 3,
        RedPanda = 4,
        Shopping = 5,
        Mexican = 6,
        Island_Photobooth = 7,
        Lake_Binoculars = 8,
        Sakura_Maneki = 9,
        Honeymoon_Ukulele = 10,
        DoormanSkinGod = 11,
        Castle_ChristmasTree = 12,
        Castle_ChristmasDecor = 13,
        Submarine_PearlVending = 14,
    }

    public enum UniqueRewards
    {
        DoormanSkinBlackCostume = 0,
        RecomendedUpgrade = 1,
        ClockPassive = 2,
        PandaPet = 3,
        BubbleGumMachine = 4,
        DoormanSkinGodCostume = 5,
        DoormanSkinGodShoes = 6,
        ChristmasGraphics = 7,
    }

    public enum OfferShowPlacment
    {
        AfterLevel = 0,
        InMainMenu = 1,
        InGame = 2,
    }

    public const float SlideSeconds = 1f;

    /// <summary>
    /// Far enough out to clear the centre: a panel 780 wide at 2500 has its near edge at 2110.
    /// </summary>
    private static readonly Vector2 _leftPosition = new(-2500f, 0f);
    private static readonly Vector2 _centerPosition = Vector2.Zero;
    private static readonly Vector2 _rightPosition = new(2500f, 0f);

    public string[] _resourcesIcons = OfferArt.ResourceIcons;
    public string[] _uniqueRewardsIcons = OfferArt.UniqueRewardIcons;
    public string _immortalIcon = OfferArt.Immortal;
    public Button? _moveLeftButton;
    public Button? _moveRightButton;
    /// <summary>
    /// An index into _allActiveOffers. UpdateOffersState sets it briefly to -1 or to the list's
    /// count, one step outside the range, so that the following move lands on a valid entry.
    /// </summary>
    public int _currentActiveOfferNumber;
    /// <summary>
    /// A snapshot refreshed only by SetOffer and UpdateOffersState; the index has meaning only
    /// against this list.
    /// </summary>
    public List<PurchasesNode.OfferTimer> _allActiveOffers = new();
    /// <summary>
    /// The newest panel is last and counts as the one on show. During a slide the outgoing panel
    /// stays in front of it in the list until the move completes.
    /// </summary>
    public readonly List<GraphicsOfferPanel> _spawnedOffers = new();
    public SpecialOfferConfig? _selectedOfferConfig;
    public OfferShowPlacment _placement;

    /// <summary>The id of the offer on show; empty when none is.</summary>
    public string offerId = string.Empty;

    private RectTransform? _holder;
    private Sequence? _slide;

    public override WindowsEnum Type => WindowsEnum.SpecialOfferWindow;

    public GraphicsOfferPanel? ShownPanel => _spawnedOffers.Count > 0 ? _spawnedOffers[^1] : null;

    public bool IsSliding => _slide != null;

    public Button? MainButton => ShownPanel?._closeButton;

    public string ButtonCaption => "Close";

    public bool ReadyToPress => StateController is { IsVisible: true } && !IsSliding;

    /// <summary>
    /// Goes through the close button's own click event, so an automatic press takes the same path
    /// as a tap.
    /// </summary>
    public void Press()
    {
        Log.Info(this, "Pressed " + nameof(SpecialOfferWindow) + " " + ButtonCaption);
        MainButton?.OnClick.Invoke();
    }

    protected override bool BuildLook(RectTransform root)
    {
        OfferArt.Register();
        _holder = UiBuilder.Element(root.Transform, "Offers");
        _holder.Stretch();
        _moveLeftButton = Arrow(root, "MoveLeft", OfferArt.ArrowLeft, -1f);
        _moveRightButton = Arrow(root, "MoveRight", OfferArt.ArrowRight, 1f);
        // The handlers are named for the way the panels travel, not for the arrow: the left arrow
        // asks for the previous offer, which enters from the left and pushes the panels right.
        _moveLeftButton.OnClick.AddListener(OfferMoveRight);
        _moveRightButton.OnClick.AddListener(OfferMoveLeft);
        _moveLeftButton.SceneObject.SetActive(false);
        _moveRightButton.SceneObject.SetActive(false);
        EventsController.Subscribe<OfferReadyEvent>(this, OnOfferReady);
        EventsController.Subscribe<EscapeButtonClicked>(this, OnEscape);
        return true;
    }

    /// <summary>
    /// The side is -1 or 1 and mirrors the offset, 390 + 20 = 410 from the centre.
    /// </summary>
    private static Button Arrow(RectTransform root, string name, string sprite, float side)
    {
        var button = UiBuilder.Button(root.Transform, name, string.Empty, sprite);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(side * (OfferPanelView.Size.X * 0.5f + 20f), 0f), new Vector2(72f, 96f), new Vector2(0.5f, 0.5f));
        return button;
    }

    /// <summary>Shows the running offer with this id; the first when the id is empty or not running; nothing when none runs.</summary>
    public void SetOffer(string id)
    {
        _allActiveOffers = RunningOffers();
        if (_allActiveOffers.Count == 0)
            return;
        var index = _allActiveOffers.FindIndex(o => o.Id == id);
        SetupStartingOffer(index < 0 ? 0 : index);
    }

    /// <summary>
    /// Stores the placement for panels spawned later and updates those already there, so it may be
    /// called before or after SetOffer.
    /// </summary>
    public void SetPlacement(OfferShowPlacment placement)
    {
        _placement = placement;
        foreach (var panel in _spawnedOffers)
            panel.placement = placement;
    }

    public void Show()
    {
        StateController?.Show();
        // With no offers, UpdateOffersState goes straight to Hide, so an empty window doesn't stay
        // open.
        if (RunningOffers().Count == 0)
            UpdateOffersState();
    }

    /// <summary>The running offers, the one ending first first.</summary>
    public static List<PurchasesNode.OfferTimer> RunningOffers()
    {
        var running = new List<PurchasesNode.OfferTimer>();
        foreach (var record in PurchasesNode.Data.ActiveOfferTimers ?? new List<PurchasesNode.OfferTimer>())
        {
            // Records without a timer or without a known config are dropped, which is what lets
            // the sort below read Timer without a null check.
            if (record?.Timer != null && SpecialOfferConfigManager.Instance?.GetById(record.Id) != null)
                running.Add(record);
        }
        // Ascending end time: offers with 2 h and 30 min left come out as 30 min, then 2 h.
        // List.Sort isn't stable, so offers ending at the same moment have no fixed order.
        running.Sort((a, b) => a.Timer!.EventInvokeTime.CompareTo(b.Timer!.EventInvokeTime));
        return running;
    }

    private void SetupStartingOffer(int index)
    {
        _currentActiveOfferNumber = index;
        UpdateArrows();
        Spawn(_centerPosition);
    }

    /// <summary>
    /// Builds the panel for the current index, so callers set the index first. A missing holder, an
    /// index out of range or a missing config gives null and leaves offerId and the panel list as
    /// they were.
    /// </summary>
    private GraphicsOfferPanel? Spawn(Vector2 position)
    {
        if (_holder == null || _currentActiveOfferNumber < 0 || _currentActiveOfferNumber >= _allActiveOffers.Count)
            return null;
        var config = SpecialOfferConfigManager.Instance?.GetById(_allActiveOffers[_currentActiveOfferNumber].Id);
        if (config == null)
            return null;
        _selectedOfferConfig = config;
        offerId = config.Id ?? string.Empty;
        var panel = OfferPanelView.Build(_holder.Transform, config.OfferGraphicSet);
        panel.GetComponent<RectTransform>()!.AnchoredPosition = position;
        // Set before Init, so the panel already knows its placement when it fills itself.
        panel.placement = _placement;
        panel.Init(Hide, config, _resourcesIcons, _uniqueRewardsIcons, _immortalIcon);
        _spawnedOffers.Add(panel);
        return panel;
    }

    /// <summary>The next offer slides in from the right.</summary>
    public void OfferMoveLeft()
    {
        // At the last offer nothing happens: with three offers and index 2, 2 + 1 reaches the
        // count. From -1 it moves to 0, which UpdateOffersState relies on.
        if (IsSliding || _currentActiveOfferNumber + 1 >= _allActiveOffers.Count)
            return;
        _currentActiveOfferNumber++;
        UpdateArrows();
        Slide(_rightPosition, _leftPosition);
    }

    /// <summary>The previous offer slides in from the left.</summary>
    public void OfferMoveRight()
    {
        if (IsSliding || _currentActiveOfferNumber - 1 < 0)
            return;
        _currentActiveOfferNumber--;
        UpdateArrows();
        Slide(_leftPosition, _rightPosition);
    }

    // Nothing can be bought while two panels move: a purchase could start on the one leaving.
    private void Slide(Vector2 from, Vector2 outgoingTo)
    {
        // Must be read before Spawn, which appends the new panel and so changes what ShownPanel
        // returns.
        var outgoing = ShownPanel;
        var incoming = Spawn(from);
        if (incoming == null)
            return;
        // Comes after Spawn so that the incoming panel's buy button is locked as well.
        SetInteractable(false);
        var slide = Tweens.Sequence().Append(LevelMove(incoming, _centerPosition));
        if (outgoing != null)
            slide.Join(LevelMove(outgoing, outgoingTo));
        // Runs on real time, so the slide doesn't depend on the game's time scale. On completion
        // the outgoing panel leaves the list before it is destroyed, so SetInteractable then
        // reaches only panels that remain.
        _slide = slide.SetRealTime().OnComplete(() =>
        {
            _slide = null;
            if (outgoing != null)
            {
                _spawnedOffers.Remove(outgoing);
                Destroy(outgoing.SceneObject);
            }
            SetInteractable(true);
        }).Played();
    }

    private static Tween LevelMove(GraphicsOfferPanel panel, Vector2 to) => Level.LevelKit.MoveAnchored(panel.GetComponent<RectTransform>()!, to, SlideSeconds);

    private void SetInteractable(bool interactable)
    {
        foreach (var panel in _spawnedOffers)
            panel.SetBuyButtonState(interactable);
        if (_moveLeftButton != null)
            _moveLeftButton.Interactable = interactable;
        if (_moveRightButton != null)
            _moveRightButton.Interactable = interactable;
    }

    /// <summary>
    /// Reads the index, so it runs after each change of it. With three offers, index 0 shows only
    /// the right arrow and index 1 both; a single offer shows neither.
    /// </summary>
    private void UpdateArrows()
    {
        _moveLeftButton?.SceneObject.SetActive(_currentActiveOfferNumber > 0);
        _moveRightButton?.SceneObject.SetActive(_currentActiveOfferNumber < _allActiveOffers.Count - 1);
    }

    /// <summary>The shown offer stopped running: show another, or close when none runs.</summary>
    public void UpdateOffersState()
    {
        _allActiveOffers = RunningOffers();
        if (_allActiveOffers.Count == 0)
        {
            Hide();
            return;
        }
        // A running slide has to be finished and cleared first, because both move methods return
        // at once while _slide is set.
        if (_slide != null)
        {
            _slide.Kill(complete: true);
            _slide = null;
        }
        // The ended offer is already gone from the new list, so its old index may point at its
        // successor. If A of A, B, C ends at index 0, the index goes to -1 and OfferMoveLeft
        // brings in B at 0.
        if (_currentActiveOfferNumber <= 0)
        {
            _currentActiveOfferNumber = -1;
            OfferMoveLeft();
            return;
        }
        // If C of A, B, C ends at index 2, the index is set to the count, 2, and OfferMoveRight
        // shows B at 1. If B ends at index 1, no adjustment is needed and the move shows A at 0.
        if (_currentActiveOfferNumber > _allActiveOffers.Count - 1)
            _currentActiveOfferNumber = _allActiveOffers.Count;
        OfferMoveRight();
    }

    private void OnOfferReady(OfferReadyEvent e)
    {
        // Offers that start, and the end of an offer not on show, leave the window as it is.
        if (!e.IsReady && e.OfferId == offerId)
            UpdateOffersState();
    }

    private void OnEscape(EscapeButtonClicked e)
    {
        // Escape counts only while this window is the current one and visible, so a press meant
        // for another window doesn't close this one.
        if (ReferenceEquals(UIManager.CurrentWindowState, StateController) && StateController is { IsVisible: true })
            MainButton?.OnClick.Invoke();
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<OfferReadyEvent>(OnOfferReady);
        EventsController.Unsubscribe<EscapeButtonClicked>(OnEscape);
        // Killed without completing, unlike in UpdateOffersState, as the panels go away with the
        // window.
        _slide?.Kill();
        EventsController.Fire(new AfterSceneLoadedEvent(7));
    }
}
