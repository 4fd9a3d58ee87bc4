using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Offers;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Offers;

/// <summary>
/// The location screen's row of offer buttons: the running offers that end first get the buttons, in that
/// order, while the store can sell them. It re-assigns whenever an offer starts or stops and when the store
/// becomes ready.
/// </summary>
public sealed class SpecialOfferButtonsController : Component
{
    public const int ButtonCount = 3;
    public const float ButtonSize = 88f;

    public readonly List<SpecialOfferButtonUI> OfferButtonUis = new();
    public List<Data.Profile.PurchasesNode.OfferTimer> _allActiveOffers = new();

    /// <summary>
    /// Draws the buttons in a row under the settings button, the first at the right, clear of the counters above
    /// and the side buttons below.
    /// </summary>
    public static SpecialOfferButtonsController Build(Transform parent)
    {
        OfferArt.Register();
        var row = UiBuilder.Element(parent, "OfferButtons");
        // The rightmost column under the settings button belongs to the wheel and the free gems: the row starts left of it.
        row.Place(new Vector2(1f, 1f), new Vector2(-4f - (ButtonSize + 48f), -112f), new Vector2((ButtonSize + 40f) * ButtonCount, ButtonSize + 36f), new Vector2(1f, 1f));
        var controller = row.SceneObject.AddComponent<SpecialOfferButtonsController>();
        for (var i = 0; i < ButtonCount; i++)
        {
            var holder = UiBuilder.Element(row.Transform, "Offer" + i);
            holder.Place(new Vector2(1f, 1f), new Vector2(-i * (ButtonSize + 40f), 0f), new Vector2(ButtonSize + 40f, ButtonSize + 36f), new Vector2(1f, 1f));
            var pulse = UiBuilder.Element(holder.Transform, "Pulse");
            pulse.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ButtonSize, ButtonSize), new Vector2(0.5f, 0.5f));
            pulse.AnchoredPosition = new Vector2(0f, -ButtonSize * 0.5f);
            var button = UiBuilder.Button(pulse.Transform, "Button", string.Empty, LocationArt.RoundButton);
            button.GetComponent<RectTransform>()!.Stretch();
            var image = UiBuilder.Image(button.Transform, "Icon", null);
            image.RaycastTarget = false;
            image.RectTransform.Fill(8f, 8f, 8f, 8f);
            var time = UiBuilder.Label(holder.Transform, "TimeLeft", string.Empty, 22f, Palette.Cream);
            time.Wrap = false;
            time.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ButtonSize + 40f, 30f), new Vector2(0.5f, 0f));
            holder.SceneObject.SetActive(false);
            var offer = holder.SceneObject.AddComponent<SpecialOfferButtonUI>();
            offer.offerButton = button;
            offer._timerLabel = time;
            offer._animParent = pulse.Transform;
            offer._offerButtonImage = image;
            button.OnClick.AddListener(offer.Open);
            controller.OfferButtonUis.Add(offer);
        }
        return controller;
    }

    protected override void Awake()
    {
        EventsController.Subscribe<PurchaseManagerReady>(this, OnStoreReady);
        EventsController.Subscribe<OfferReadyEvent>(this, OnOfferReady);
        ClearAll();
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<PurchaseManagerReady>(OnStoreReady);
        EventsController.Unsubscribe<OfferReadyEvent>(OnOfferReady);
    }

    private void OnStoreReady(PurchaseManagerReady e) => CheckForOffersUnlocked();

    private void OnOfferReady(OfferReadyEvent e) => CheckForOffersUnlocked();

    /// <summary>Clears and hides every button, then gives the running offers their buttons.</summary>
    public void Init()
    {
        ClearAll();
        CheckForOffersUnlocked();
    }

    public void CheckForOffersUnlocked()
    {
        _allActiveOffers = SpecialOfferWindow.RunningOffers();
        ClearAll();
        if (_allActiveOffers.Count == 0 || !PurchasesManager.IsInitialized)
            return;
        foreach (var offer in _allActiveOffers)
        {
            if (OfferButtonUis.Exists(b => b.offerTimerId == offer.Id))
                continue;
            var free = OfferButtonUis.Find(b => string.IsNullOrEmpty(b.offerTimerId));
            if (free == null)
                break;
            var config = SpecialOfferConfigManager.Instance?.GetById(offer.Id);
            free.offerTimerId = offer.Id;
            free.WithTimer(config?.OfferTime != -1);
            free.SetOfferButtonImage(config?.OfferButtonSprite);
            Log.Info(this, "Offer button " + OfferButtonUis.IndexOf(free) + " shows " + offer.Id + ", " + free.TimeLeftText() + " left");
        }
        foreach (var button in OfferButtonUis)
            button.SceneObject.SetActive(!string.IsNullOrEmpty(button.offerTimerId));
    }

    private void ClearAll()
    {
        foreach (var button in OfferButtonUis)
        {
            button.offerTimerId = string.Empty;
            button.SceneObject.SetActive(false);
        }
    }
}
