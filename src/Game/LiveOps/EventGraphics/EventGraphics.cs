using Innkeep.Engine.Art;
using Innkeep.Engine.Objects;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Offers;

namespace Innkeep.Game.LiveOps.EventGraphics;

/// <summary>
/// A seasonal look of a location: once its purchase is owned, sprites take their seasonal pictures and objects
/// come and go. The look is put on each time the location is entered, and when the purchase is made.
/// </summary>
public abstract class EventGraphics : Component
{
    public TutorObjectsDict SpriteForReplace = new();
    public List<SceneObject> ObjectsForActivate = new();
    public List<SceneObject> ObjectsForDeactivate = new();

    private Action<OfferPurchasedEvent>? _onPurchase;

    /// <summary>The look's purchase is owned.</summary>
    public abstract bool IsActivateEventGraphics();

    public virtual void OnOfferPurchased(OfferPurchasedEvent e)
    {
        if (IsActivateEventGraphics())
            ActivateGraphics();
    }

    protected override void OnEnable()
    {
        _onPurchase ??= OnOfferPurchased;
        EventsController.Subscribe(this, _onPurchase);
        if (IsActivateEventGraphics())
            ActivateGraphics();
    }

    protected override void OnDisable()
    {
        if (_onPurchase != null)
            EventsController.Unsubscribe(_onPurchase);
    }

    public void ActivateGraphics()
    {
        foreach (var (renderer, recipe) in SpriteForReplace)
        {
            if (renderer != null)
                renderer.Sprite = ArtLibrary.GetSprite(recipe);
        }
        foreach (var item in ObjectsForActivate)
            item?.SetActive(true);
        foreach (var item in ObjectsForDeactivate)
            item?.SetActive(false);
    }
}
