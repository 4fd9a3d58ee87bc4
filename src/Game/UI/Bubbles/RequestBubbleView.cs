using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.UI.Art;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.UI.Bubbles;

/// <summary>
/// The bubble over a guest: its request's icon in a cloud, a ring that empties with the patience of the
/// current window in that window's colour, a blink when the window is about to run out, and a padlock while
/// the request waits its turn.
/// </summary>
public sealed partial class RequestBubbleView : Component
{
    public const float BlinkSeconds = 0.25f;

    /// <summary>The ring empties in steps this fine.</summary>
    public const float FillSteps = 100f;

    [NotCopied] public Image? cloud;
    [NotCopied] public Image? ring;
    [NotCopied] public Image? icon;
    [NotCopied] public Image? lockMark;
    [NotCopied] public Image? frozenMark;
    [NotCopied] private Request? _request;
    [NotCopied] private RequestBubblesPool? _pool;
    private bool _isLookingRight;
    [NotCopied] private bool _isCustom;
    private bool _isInteractable = true;

    /// <summary>The station a custom bubble stands for: a tap on the bubble is a tap on it.</summary>
    [NotCopied] public Services.PlayableEntity? PlayableEntity;

    /// <summary>A press taps <see cref="PlayableEntity"/> even while a request is shown (the gazebo serves its couple).</summary>
    [NotCopied] public bool ignoreRequestEntity;

    public Request? Request => _request;

    public bool IsShown => (_request != null || _isCustom) && SceneObject.ActiveSelf;

    /// <summary>Shown by a station without a request (a wait or an empty notice).</summary>
    public bool IsCustom => _isCustom;

    public bool IsInteractable => _isInteractable;

    /// <summary>The ring's fill: what is left of the current window.</summary>
    public float Fill => ring?.FillAmount ?? 0f;

    public Color RingColour => ring?.Color ?? Color.White;

    public bool IsLockedLook => lockMark != null && lockMark.SceneObject.ActiveSelf;

    /// <summary>The frost over a request whose patience a pet holds still.</summary>
    public bool IsFrozenLook => frozenMark != null && frozenMark.SceneObject.ActiveSelf;

    public bool IsLookingRight => _isLookingRight;

    /// <summary>The bubble's picture, made once when the pool makes the bubble.</summary>
    public static RequestBubbleView Build(Transform layer, string name, RequestBubblesPool pool)
    {
        BubbleArt.EnsureRegistered();
        var back = UiBuilder.Image(layer, name, BubbleArt.Cloud);
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 48f), new Vector2(72f, 84f));
        var view = back.SceneObject.AddComponent<RequestBubbleView>();
        view._pool = pool;
        view.cloud = back;
        view.ring = UiBuilder.Image(back.Transform, "Ring", BubbleArt.Ring);
        view.ring.RaycastTarget = false;
        view.ring.RectTransform.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(58f, 58f));
        view.ring.FillMethod = FillMethod.Radial360;
        view.icon = UiBuilder.Image(back.Transform, "Icon", BubbleArt.CheckInIcon);
        view.icon.RaycastTarget = false;
        view.icon.RectTransform.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(40f, 40f));
        view.lockMark = UiBuilder.Image(back.Transform, "Lock", BubbleArt.Lock);
        view.lockMark.RaycastTarget = false;
        view.lockMark.RectTransform.Place(new Vector2(0.8f, 0.85f), Vector2.Zero, new Vector2(26f, 26f));
        PetArt.EnsureRegistered();
        view.frozenMark = UiBuilder.Image(back.Transform, "Frost", PetArt.FrozenBubble);
        view.frozenMark.RaycastTarget = false;
        view.frozenMark.RectTransform.Fill(0f, 0f, 0f, 0f);
        view.frozenMark.SceneObject.SetActive(false);
        back.SceneObject.AddComponent<GraphicTag>();
        back.SceneObject.AddComponent<Button>().OnClick.AddListener(view.OnBubbleButtonPressed);
        back.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>Shows a request over its attach point (the guest's bubble pin when the request names none).</summary>
    public void ShowBubble(Request request, bool isLookingRight)
    {
        _request = request;
        _isLookingRight = isLookingRight;
        if (icon != null)
            icon.Sprite = request.Icon ?? Engine.Art.ArtLibrary.GetSprite(IconOf(request));
        SceneObject.SetActive(true);
        if (GetComponent<GraphicTag>() is { } tag)
        {
            tag.positionGrabbed = AttachOf(request);
            tag.AdjustUIPosition();
        }
        Refresh();
    }

    public static string IconOf(Request request) => request switch
    {
        CheckInRequest { moveOut: true } => BubbleArt.CheckOutIcon,
        CheckInRequest { guest.isCouple: true } => BubbleArt.CoupleIcon,
        _ => BubbleArt.CheckInIcon,
    };

    private static Transform? AttachOf(Request request)
    {
        if (request.GetAttachTransform() is { } attach)
            return attach;
        var person = request.person;
        if (person == null)
            return null;
        return (person as Guest)?.guestView?.Transform.Find("BubblePin") ?? person.transformAttacher ?? person.Transform;
    }

    /// <summary>A station's bubble without a request, over <paramref name="position"/>, full and unlocked.</summary>
    public void ShowBubbleCustom(Transform? position, Sprite? image, CustomBubble customBubble)
    {
        _request = null;
        _isCustom = true;
        if (icon != null)
            icon.Sprite = image;
        if (ring != null)
        {
            ring.FillAmount = 1f;
            ring.Color = customBubble == CustomBubble.ServiceRequest ? Palette.Sky : BubbleArt.PatienceColours[0];
        }
        lockMark?.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        if (GetComponent<GraphicTag>() is { } tag)
        {
            tag.positionGrabbed = position;
            tag.AdjustUIPosition();
        }
    }

    /// <summary>Shows or hides the bubble's pictures; the bubble itself stays where it is.</summary>
    public void BubbleImagesVisibility(bool visible)
    {
        Show(cloud, visible);
        Show(ring, visible);
        Show(icon, visible);
        Show(lockMark, visible);
        Show(frozenMark, visible);
    }

    private static void Show(Image? image, bool visible)
    {
        if (image != null)
            image.Enabled = visible;
    }

    /// <summary>Whether the bubble takes taps.</summary>
    public void UpdateCanvasState(bool state)
    {
        _isInteractable = state;
        if (cloud != null)
            cloud.RaycastTarget = state && _isCustom;
    }

    /// <summary>Hides a bubble and lets go of the station it stood for.</summary>
    public void HideBubble()
    {
        PlayableEntity = null;
        Hide();
    }

    /// <summary>A press on the bubble taps the station it stands for (its request's, or its own).</summary>
    public void OnBubbleButtonPressed()
    {
        var target = _request != null && !ignoreRequestEntity ? _request.PlayableEntity : PlayableEntity;
        if (target.IsAlive() && target!.SceneObject.ActiveInHierarchy)
            target.OnMouseTapBehavior(true);
    }

    public void Hide()
    {
        _request = null;
        ignoreRequestEntity = false;
        _isCustom = false;
        if (cloud != null)
            cloud.RaycastTarget = false;
        SceneObject.SetActive(false);
        _pool?.Return(this);
    }

    protected override void Update() => Refresh();

    /// <summary>Ring, colour, blink and padlock from the request as it is now.</summary>
    public void Refresh()
    {
        var request = _request;
        if (request == null || ring == null)
            return;
        var speed = request.CurrentSpeed;
        var window = speed is Request.Speed.Perfect or Request.Speed.Normal or Request.Speed.Bad ? (int)speed : 0;
        // Only a visible change is written, so a waiting bubble redraws nothing.
        var fill = MathF.Round(Math.Clamp(1f - request.BubbleExpirePercent(), 0f, 1f) * FillSteps) / FillSteps;
        if (ring.FillAmount != fill)
            ring.FillAmount = fill;
        var blinkOff = request.DecayWarning && ((int)(Time.UnscaledTime / BlinkSeconds) & 1) == 1;
        var colour = blinkOff ? Palette.Cream : BubbleArt.PatienceColours[window];
        if (ring.Color != colour)
            ring.Color = colour;
        if (lockMark != null && lockMark.SceneObject.ActiveSelf != request.IsLocked)
            lockMark.SceneObject.SetActive(request.IsLocked);
        if (frozenMark != null && frozenMark.SceneObject.ActiveSelf != request.specialFreezeApplied)
            frozenMark.SceneObject.SetActive(request.specialFreezeApplied);
    }
}
