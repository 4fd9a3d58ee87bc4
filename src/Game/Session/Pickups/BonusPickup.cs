/*
 * Plays the short show of one reward as a chain of clips and then hands the object to the goal
 * bar. Build makes the object inactive, Init loads a reward into it, and StartAppear starts the
 * first clip for its type. From there Update watches for the end of the current clip, and
 * ClipEnded queues and starts the next until StartMoving finishes the show. Init must come before
 * StartAppear, since it sets the type, the amount and the bar that the later steps read.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session.Pickups;

/// <summary>
/// One reward of a served request on the HUD: it pops up over the station, shines, and then flies into the
/// goal bar or fades where it is. It only shows the reward: the request paid it when it was served.
/// </summary>
public sealed class BonusPickup : Component
{
    /// <summary>
    /// The names serve twice: Build registers the clips under them, and ClipEnded picks the
    /// following step by them.
    /// </summary>
    public const string LikeAppear = "LikeAppr";
    public const string StarSplash = "StarSplash";
    public const string LikeLight = "LikeLight";
    public const string StarFly = "StarFly";
    public const string LikeHandOn = "LikeHandOn";

    // Sorted above the HUD, below the windows' canvas.
    private const int OverHudSorting = 20;

    public Canvas? canvas;
    public Image? _starImage;
    public Image? _bonusImage;
    public Label? bonusText;
    private int _bonusValue;
    public ClipAnimation? _animator;
    public SceneObject? rainbowEffect;
    public GoalCounterBar? barScript;
    private bool _flyToHud;
    private RequestBonusType _myType;
    public string _goldSprite = "pickups/gold";
    public string _likeSprite = "pickups/likes";
    public string _starSprite = "pickups/star";
    public string _checkedInSprite = "pickups/checkin";
    /// <summary>
    /// Clips waiting for the current one to end; _playing holds the name of that one, or null when
    /// the show is idle.
    /// </summary>
    private readonly Queue<string> _queued = new(4);
    private string? _playing;

    public bool FlyToHud
    {
        get => _flyToHud;
        set => _flyToHud = value;
    }

    public int Value => _bonusValue;

    public RequestBonusType Kind => _myType;

    public bool ShowsStar => _starImage is { SceneObject.ActiveSelf: true };

    /// <summary>
    /// Empty while the label is hidden, as for a single like, even though Value is then 1.
    /// </summary>
    public string ShownText => bonusText is { SceneObject.ActiveSelf: true } ? bonusText.Text : string.Empty;

    public string? BonusSprite => _bonusImage?.Sprite?.Name;

    /// <summary>Over the HUD now (no window opened over it).</summary>
    public bool IsOverHud => canvas is { OverrideSorting: true };

    public static BonusPickup Build(Transform parent)
    {
        var root = UiBuilder.Element(parent, "Bonus");
        root.Place(LevelKit.Centre, Vector2.Zero, new Vector2(64f, 64f));
        var pickup = root.SceneObject.AddComponent<BonusPickup>();
        pickup.canvas = root.SceneObject.AddComponent<Canvas>();
        pickup.canvas.OverrideSorting = true;
        pickup.canvas.SortingOrder = OverHudSorting;
        pickup.rainbowEffect = LevelKit.Icon(root.Transform, "Rainbow", "pickups/rainbow", Vector2.Zero, new Vector2(84f, 84f)).SceneObject;
        pickup._bonusImage = LevelKit.Icon(root.Transform, "Icon", pickup._goldSprite, Vector2.Zero, new Vector2(56f, 56f));
        pickup._starImage = LevelKit.Icon(root.Transform, "Star", pickup._starSprite, Vector2.Zero, new Vector2(60f, 60f));
        pickup.bonusText = LevelKit.Text(root.Transform, "Value", "+0", new Vector2(0f, -40f), new Vector2(90f, 32f), 26f, Palette.Cream);
        // The images take no pointer hits, so a tap on the icon can reach the controls beneath it.
        foreach (var image in root.SceneObject.GetComponentsInChildren<Image>(includeInactive: true))
            image.RaycastTarget = false;
        pickup._animator = root.SceneObject.AddComponent<ClipAnimation>();
        pickup._animator.PlayAutomatically = false;
        pickup._animator.MotionScale = 64f;
        pickup._animator.AddClip(LikeAppear, 0.3f, "pickup_appear");
        pickup._animator.AddClip(StarSplash, 0.4f, "pickup_splash");
        pickup._animator.AddClip(LikeLight, 0.3f, "pickup_light");
        pickup._animator.AddClip(StarFly, 0.3f, "pickup_spin");
        pickup._animator.AddClip(LikeHandOn, 0.2f, "pickup_lift");
        // Neither Init nor StartAppear activates the object again; that is left to the caller.
        root.SceneObject.SetActive(false);
        return pickup;
    }

    protected override void Awake()
    {
        EventsController.Subscribe<WindowAppearEvent>(this, OnWindowAppear);
        EventsController.Subscribe<WindowHideEvent>(this, OnWindowHide);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<WindowAppearEvent>(OnWindowAppear);
        EventsController.Unsubscribe<WindowHideEvent>(OnWindowHide);
    }

    // A window opening over the level covers the pickup; once a window hides it is drawn over the HUD again.
    private void OnWindowAppear(WindowAppearEvent e)
    {
        if (canvas != null)
            canvas.OverrideSorting = false;
    }

    private void OnWindowHide(WindowHideEvent e)
    {
        if (canvas != null)
            canvas.OverrideSorting = true;
    }

    /// <summary>Sets the pickup up for one reward; it adds nothing to the level's totals.</summary>
    public void Init(RequestBonus? bonuses, RequestBonusType type)
    {
        barScript = GameUIController.Instance?.goalCounterBar;
        _bonusValue = bonuses?.GetBonusByType(type) ?? 0;
        _myType = type;
        // Drops whatever an earlier show left behind, so a reused pickup can't run old steps; with
        // _playing null, Update does nothing until StartAppear.
        _queued.Clear();
        _playing = null;
        _animator?.Stop();
        SetStateByType(type);
        // Zero scale keeps the prepared pickup out of sight until StartAppear sets it back to one.
        Transform.LocalScale = Vector3.Zero;
        if (bonusText == null)
            return;
        // A single like, star or check-in speaks for itself; gold always shows its number.
        var shown = type == RequestBonusType.Gold || _bonusValue > 1;
        bonusText.SceneObject.SetActive(shown);
        if (!shown)
            return;
        // Twelve characters hold the sign and the longest int, the eleven of -2147483648. For 25,
        // TryFormat writes 2 characters after the plus, and the slice of 3 gives "+25".
        Span<char> text = stackalloc char[12];
        text[0] = '+';
        _bonusValue.TryFormat(text[1..], out var written, default, CultureInfo.InvariantCulture);
        bonusText.SetText(text[..(written + 1)]);
    }

    private void SetStateByType(RequestBonusType type)
    {
        var star = type == RequestBonusType.Stars;
        // One of the two images shows at a time: the star has its own, and the other types share
        // the second one by swapping its sprite.
        _starImage?.SceneObject.SetActive(star);
        _bonusImage?.SceneObject.SetActive(!star);
        if (star || _bonusImage == null)
            return;
        // A colour check-in asks the goals config for its sprite and falls back to a fixed one
        // when that gives null; an unlisted type shows gold.
        var sprite = type switch
        {
            RequestBonusType.Gold => _goldSprite,
            RequestBonusType.Likes => _likeSprite,
            RequestBonusType.CheckedIn => _checkedInSprite,
            RequestBonusType.CheckedInColor => GoalsConfigManager.GetSprite(LevelGoalType.CheckInColor, "def") ?? "pickups/colour",
            _ => _goldSprite,
        };
        _bonusImage.Sprite = Sprite.Get(sprite);
    }

    public void StartAppear()
    {
        Transform.LocalScale = Vector3.One;
        // Likes run LikeAppear, LikeLight, LikeHandOn; stars run StarSplash, StarFly; gold and
        // both check-in types start at LikeLight and join the end of the likes' chain.
        switch (_myType)
        {
            case RequestBonusType.Likes:
                PlayNow(LikeAppear);
                break;
            case RequestBonusType.Stars:
                PlayNow(StarSplash);
                break;
            default:
                PlayNow(LikeLight);
                break;
        }
        SoundFXController.Play(SoundType.PositiveTap);
    }

    public void StartHighlight() => Queue(LikeLight);

    public void StarRotate() => Queue(StarFly);

    public void StartPrepare() => Queue(LikeHandOn);

    /// <summary>The show is over: into the goal bar, or gone where it stands.</summary>
    public void StartMoving()
    {
        // Init found no goal bar, so there is nothing to animate towards and the pickup just
        // switches off.
        if (barScript == null)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (_flyToHud)
            barScript.FlyToCounter(SceneObject, _bonusValue);
        else
            barScript.Disappear(SceneObject);
    }

    private void Queue(string clip) => _queued.Enqueue(clip);

    private void PlayNow(string clip)
    {
        _playing = clip;
        // A clip that cannot start counts as ended at once, so the chain goes on to StartMoving
        // instead of stalling. With no animator, the whole chain runs inside the StartAppear call.
        if (_animator == null || !_animator.Play(clip))
            ClipEnded();
    }

    protected override void Update()
    {
        // The end of a clip is found by polling: a name is still set but the animator no longer
        // plays it.
        if (_playing == null || (_animator != null && _animator.IsPlayingClip(_playing)))
            return;
        ClipEnded();
    }

    // Each clip's last frame calls the step that follows it.
    private void ClipEnded()
    {
        var ended = _playing;
        // Cleared before the next step, because PlayNow below sets it anew. After the last clip it
        // stays null, which keeps Update from calling StartMoving again on each frame.
        _playing = null;
        switch (ended)
        {
            case LikeAppear: StartHighlight(); break;
            case StarSplash: StarRotate(); break;
            case LikeLight: StartPrepare(); break;
            case StarFly:
            case LikeHandOn: StartMoving(); break;
        }
        // The step chosen above has only queued its clip; it starts here. After LikeAppear, for
        // example, StartHighlight queues LikeLight and this line plays it, while StartMoving
        // queues nothing and the chain ends.
        if (_queued.Count > 0)
            PlayNow(_queued.Dequeue());
    }
}
