/*
 * Builds and runs the window that asks for a rating. BuildLook makes the stars, the rate button
 * and the pointing hand; Start then lights the initial stars and plays the hand's sequence, which
 * OnDestroy stops. Star presses go to OnRate, the close button to OnClose, and the rate button to
 * the RateUsButton component, which opens the store page.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Version;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Meta;

namespace Innkeep.Game.Platform;

/// <summary>
/// Asks whether the player likes the game: five stars with a hand sliding over them, a button to the game's store
/// page, and a close that counts a declined rating and lets the between-levels chain go on.
/// </summary>
public sealed class RateUsWindow : ClosedByAutoplayWindow
{
    public const int StarCount = 5;

    public override WindowsEnum Type => WindowsEnum.RateUsWindow;

    public Button[] _rateButtons = Array.Empty<Button>();
    public Label? _text;
    public int _initialRate;
    public RectTransform? _tutorFinger;
    public Image? _fingerImage;
    public int _rate;
    public float _finalXPos = 240f;
    public float _firstX = -240f;
    public Button? RateButton { get; private set; }


    private readonly Image[] _stars = new Image[StarCount];
    private Sequence? _pointer;

    protected override bool BuildLook(RectTransform root)
    {
        var look = MetaLook.Panel(root, "RateUsWindow/Title", new Vector2(760f, 420f), withClose: true);
        closeButton = look.Close;
        closeButton?.OnClick.AddListener(OnClose);
        _text = MetaLook.Line(look.Panel, "Text", "RateUsWindow/DoYouLike", new Vector2(0f, 110f), new Vector2(640f, 60f), 28f);
        _rateButtons = new Button[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            var star = UiBuilder.Button(look.Panel.Transform, "Star" + (i + 1), string.Empty, "star", 1f);
            // The stars stand at x = -240, -120, 0, 120 and 240, the same span the hand slides
            // over from _firstX to _finalXPos. Another StarCount would need other offsets.
            star.GetComponent<RectTransform>()!.Place(MetaLook.Centre, new Vector2(-240f + 120f * i, 10f), new Vector2(100f, 100f), MetaLook.Centre);
            // Each handler needs its own copy: the loop variable is shared, so after the loop
            // every lambda would read i as 5 and pass 6, which OnRate clamps to 5.
            var rate = i + 1;
            star.OnClick.AddListener(() => OnRate(rate));
            _rateButtons[i] = star;
            _stars[i] = star.GetComponent<Image>()!;
        }
        RateButton = MetaLook.Button(look.Panel, "Rate", "RateUsWindow/Rate", "button_green", new Vector2(0f, -120f), new Vector2(280f, 76f));
        // Added to the button's own object, because RateUsButton looks for its Button there with
        // GetComponent.
        RateButton.SceneObject.AddComponent<RateUsButton>();

        var finger = UiBuilder.Image(look.Panel.Transform, "Finger", "finger");
        // The hand passes close to the stars and must not take the presses meant for them.
        finger.RaycastTarget = false;
        _tutorFinger = finger.RectTransform.Place(MetaLook.Centre, new Vector2(_firstX, -150f), new Vector2(72f, 84f), new Vector2(0.26f, 1f));
        _fingerImage = finger;
        return true;
    }

    protected override void Start()
    {
        OnRate(_initialRate);
        PlayPointer();
    }

    /// <summary>Lights the first <paramref name="rate"/> stars.</summary>
    public void OnRate(int rate)
    {
        // Values out of range are pulled in: 7 becomes 5 and -1 becomes 0. A rate of 3 then lights
        // indices 0 to 2 and dims 3 and 4.
        _rate = Math.Clamp(rate, 0, StarCount);
        for (var i = 0; i < StarCount; i++)
        {
            // Entries are null until BuildLook fills them; a call before that only stores the
            // rate.
            if (_stars[i] != null)
                _stars[i].Color = i < _rate ? Color.White : new Color(90, 90, 100, 160);
        }
    }

    /// <summary>
    /// The index counts from zero: at rate 3, index 2 is lit and index 3 is not.
    /// </summary>
    public bool IsStarLit(int index) => index < _rate;

    public void OnPlayerRatedGame(int rate)
    {
    }

    // The hand fades in, slides over the stars, waits and fades out, on real time.
    private void PlayPointer()
    {
        if (_tutorFinger == null || _fingerImage == null)
            return;
        _tutorFinger.AnchoredPosition = new Vector2(_firstX, -150f);
        _fingerImage.Color = Color.White.WithAlpha(0f);
        // One pass lasts 3.5 seconds: 0.5 fading in, 2 sliding from (-240, -150) to (240, -29)
        // with the default positions, 0.5 waiting and 0.5 fading out.
        _pointer = Tweens.Sequence()
            .Append(_fingerImage.FadeTo(1f, 0.5f))
            .Append(Tweens.To(FingerAt, FingerTo, new Vector3(_finalXPos, -29f, 0f), 2f))
            .AppendInterval(0.5f)
            .Append(_fingerImage.FadeTo(0f, 0.5f))
            .SetRealTime()
            .Played();
    }

    /// <summary>
    /// FingerAt and FingerTo are the tween's getter and setter; the position is widened to three
    /// dimensions with z at 0, and z is dropped again on the way back.
    /// </summary>
    private Vector3 FingerAt() => _tutorFinger == null ? Vector3.Zero : new Vector3(_tutorFinger.AnchoredPosition, 0f);

    private void FingerTo(Vector3 at)
    {
        if (_tutorFinger != null)
            _tutorFinger.AnchoredPosition = new Vector2(at.X, at.Y);
    }

    /// <summary>Closing goes on with the chain's step 6 first, then counts a declined rating.</summary>
    public void OnClose()
    {
        EventsController.Fire(new AfterSceneLoadedEvent(6));
        AnalyticsNode.PlayerBadRate();
    }

    protected override void OnDestroy()
    {
        // Stops a sequence that may still be running, so it does not go on moving and fading the
        // hand of a destroyed window. It is null if PlayPointer never built one.
        _pointer?.Kill();
        base.OnDestroy();
    }
}

/// <summary>Opens the game's page in the store (the build's "storePageAddress", https only); nothing without one.</summary>
public sealed class RateUsButton : Engine.Objects.Component
{
    public string storeLink = "";
    public Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(OpenStorePage);
    }

    /// <summary>
    /// Clears every listener added to this button's OnClick, not only OpenStorePage.
    /// </summary>
    protected override void OnDestroy() => button?.OnClick.RemoveAllListeners();

    public static void OpenStorePage()
    {
        if (UpdateServiceSettings.StorePage is { } page)
            Engine.Storage.AppInfo.OpenUrl(page);
    }
}
