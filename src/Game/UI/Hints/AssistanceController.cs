/*
 * Turns a hint key into arrows and a bubble on a screen canvas. Show picks the active markers
 * whose key matches, and each arrow or bubble is taken from a pool, given a target and an offset,
 * then activated with a deadline. Every LateUpdate moves the active ones to where the main camera
 * sees their targets and switches off those whose time is up or whose target is gone, which
 * returns them to the pool. The markers and the onNewAssist event are static and so do not depend
 * on a controller instance; the pools and the canvas belong to the instance and need Awake first.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Timing;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Services;

namespace Innkeep.Game.UI;

/// <summary>
/// Shows what an employee is missing: a bubble with the missing thing's icon over the employee and a bobbing
/// arrow over every station that can supply it. Arrows and bubbles are reused; each stays pinned to what it
/// marks until its show ends. Its screen layer also holds the staff's task markers and the timers over stations.
/// </summary>
[SceneType]
public sealed class AssistanceController : Singleton<AssistanceController>
{
    public const string NoHands = "no-hands";
    public const string NoRooms = "no-rooms";
    /// <summary>
    /// Measured in unscaled time, so a change of time scale neither lengthens nor shortens a show.
    /// </summary>
    public const float ShowSeconds = 2.5f;

    // Markers may be made before the level's controller; they live as long as their stations.
    internal static readonly HashSet<Assistance> Markers = new();

    /// <summary>
    /// The pools only grow: an entry whose root is inactive is free. Arrows and bubbles are kept
    /// apart because only a bubble is built with an icon child.
    /// </summary>
    private readonly List<Pinned> _arrows = new();
    private readonly List<Pinned> _bubbles = new();
    private Canvas? _canvas;

    /// <summary>
    /// Static state would otherwise outlast a reset of the host, leaving markers of destroyed
    /// stations and listeners of an old scene behind.
    /// </summary>
    static AssistanceController() => EngineHost.RegisterStaticReset(() =>
    {
        Markers.Clear();
        onNewAssist = null;
    });

    /// <summary>A marker with a hint became active; the scene decides what listens.</summary>
    public static event Action<string>? onNewAssist;

    public static IReadOnlyCollection<Assistance> AllMarkers => Markers;

    public int ActiveArrows => CountActive(_arrows);

    public int ActiveBubbles => CountActive(_bubbles);

    /// <summary>
    /// Null before the first bubble and after a hint without a picture; it keeps its value once the
    /// bubble has gone.
    /// </summary>
    public string? LastBubbleIcon { get; private set; }

    /// <summary>
    /// An event can be raised only from inside its own class, so markers announce their hint
    /// through this method.
    /// </summary>
    internal static void NewAssist(string hint) => onNewAssist?.Invoke(hint);

    protected override void Awake()
    {
        base.Awake();
        GameArt.Register();
        _canvas = GetComponent<Canvas>();
        if (_canvas != null)
            return;
        // A canvas already on the object is kept with its own sorting order; the steps from here
        // on run only when there is none.
        if (GetComponent<RectTransform>() == null)
            SceneObject.AddComponent<RectTransform>();
        _canvas = SceneObject.AddComponent<Canvas>();
        _canvas.SortingOrder = 4;
    }

    /// <summary>Arrows over every active marker of the hint, and the bubble over the character when there is one.</summary>
    public static void Show(string? hint, Personality? personality)
    {
        var controller = Instance;
        if (controller == null || string.IsNullOrEmpty(hint))
            return;
        foreach (var marker in Markers)
        {
            // Ordinal comparison makes the key case-sensitive. Markers of inactive objects stay in
            // the set but get no arrow.
            if (marker.IsAlive() && marker.IsActiveAndEnabled && string.Equals(marker.infoValue, hint, StringComparison.Ordinal))
                controller.CallHintArrows(marker.SceneObject);
        }
        if (personality != null)
            controller.CallHintBubble(personality, hint);
    }

    public void CallHintArrows(SceneObject target)
    {
        // An entity may name its own mark as the anchor; any other object is pinned by its own
        // transform.
        var anchor = target.GetComponent<PlayableEntity>()?.targetMark ?? target.Transform;
        var arrow = Take(_arrows, "HintArrow", "hint_arrow", new Vector2(56f, 70f), null);
        arrow.Target = anchor;
        arrow.Offset = new Vector2(0f, 70f);
        Activate(arrow);
        // The arrow bobs over what it marks.
        arrow.Picture!.Transform.LocalPosition = Vector3.Zero;
        // Six yoyo legs of 0.35 seconds take 2.1, which ends inside the 2.5 second show, and the
        // even count brings the picture back to zero. Only the picture is tweened, because Pin
        // rewrites the root's position each frame.
        arrow.Picture.Transform.MoveLocalTo(new Vector3(0f, 14f, 0f), 0.35f).SetLoops(6, LoopType.Yoyo).SetRealTime().Played();
    }

    public void CallHintBubble(Personality personality, string hint) => CallHintBubble(personality.transformAttacher ?? personality.Transform, hint);

    public void CallHintBubble(Transform personality, string hint)
    {
        var bubble = Take(_bubbles, "HintBubble", "bubble_request", new Vector2(80f, 88f), "Icon");
        bubble.Target = personality;
        bubble.Offset = new Vector2(0f, 110f);
        LastBubbleIcon = GetHintIcon(hint);
        if (bubble.Icon != null)
        {
            // Without an icon the image is disabled, while the bubble itself still shows. Setting
            // both on every call also clears what a reused bubble showed before.
            bubble.Icon.Sprite = LastBubbleIcon == null ? null : Sprite.Get(LastBubbleIcon);
            bubble.Icon.Enabled = LastBubbleIcon != null;
        }
        SoundFXController.Play(SoundType.InventoryFull);
        Activate(bubble);
        Log.Info(this, "Hint " + hint + " over " + personality.SceneObject.Name);
    }

    /// <summary>The picture of a hint: the location's hint icon, else the item kind's picture at its upgrade level, else none.</summary>
    public static string? GetHintIcon(string hint)
        => LocationConfig.Instance is { } location ? GetHintIcon(location, hint, UpgradeLevel) : null;

    /// <summary>
    /// The upgrade lookup is passed in, so the choice of picture rests on the arguments alone. With
    /// three pictures, level 1 gives the second, level 5 is cut to index 2, and a negative level
    /// gives the first.
    /// </summary>
    internal static string? GetHintIcon(LocationConfig location, string hint, Func<HotelName, HotelUpgradeType, int, int> upgradeLevel)
    {
        // The location's own icon wins even when an item kind has the same key.
        if (location.assistIconsMap.TryGetValue(hint, out var icon))
            return icon;
        if (!location.itemsConfigMap.TryGetValue(hint, out var item))
            return null;
        var list = item.bubbleSpriteList is { Count: > 0 } ? item.bubbleSpriteList : item.spriteList;
        var index = item.upgradeDependence == HotelUpgradeType.None ? 0 : upgradeLevel(location.hotelName, item.upgradeDependence, item.numberInType);
        // This must come before the clamp: with an empty list the index would end as 0 and the
        // read would throw.
        if (list.Count == 0)
        {
            Log.Warning(nameof(AssistanceController), "Item " + hint + " has no pictures; its hint shows none");
            return null;
        }
        // A level past the pictures shows the last one.
        if (index >= list.Count)
        {
            Log.Warning(nameof(AssistanceController), "Item " + hint + " has no picture for level " + index + "; the last one is shown");
            index = list.Count - 1;
        }
        return list[Math.Max(0, index)];
    }

    /// <summary>
    /// An upgrade without data counts as level 0, which gives the first picture.
    /// </summary>
    private static int UpgradeLevel(HotelName hotel, HotelUpgradeType type, int number)
        => UpgradesNode.GetDataForUpgrade(hotel, type, number)?.level ?? 0;

    protected override void LateUpdate()
    {
        Pin(_arrows);
        Pin(_bubbles);
    }

    private void Pin(List<Pinned> items)
    {
        var camera = Camera.Main;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Root.ActiveSelf)
                continue;
            // This test stands before the camera check, so a show still ends on time while there
            // is no camera to place it by.
            if (item.Target == null || item.Target.SceneObject.IsDestroyed || Time.UnscaledTime >= item.Until)
            {
                item.Root.SetActive(false);
                continue;
            }
            if (camera == null || _canvas == null)
                continue;
            var screen = camera.WorldToScreenPoint(item.Target.Position);
            var world = _canvas.RootCanvas.Mapping.ToWorld(new Vector2(screen.X, screen.Y));
            // The offset is added after the mapping to the canvas, so it is in canvas units and
            // does not depend on the camera's zoom.
            item.Root.Transform.Position = new Vector3(world.X + item.Offset.X, world.Y + item.Offset.Y, 0f);
        }
    }

    /// <summary>
    /// Returns the first free entry, or builds one when all are showing: three arrows at once leave
    /// three in the pool. Name, sprite, size and icon count only when an entry is built, so every
    /// call for one pool must pass the same values.
    /// </summary>
    private Pinned Take(List<Pinned> pool, string name, string sprite, Vector2 size, string? icon)
    {
        foreach (var item in pool)
        {
            if (!item.Root.ActiveSelf)
                return item;
        }
        var root = UiBuilder.Element(_canvas!.Transform, name);
        root.SizeDelta = size;
        var picture = UiBuilder.Image(root.Transform, "Picture", sprite);
        picture.RaycastTarget = false;
        picture.RectTransform.Stretch();
        Image? iconImage = null;
        if (icon != null)
        {
            iconImage = UiBuilder.Image(picture.Transform, icon, null);
            iconImage.RaycastTarget = false;
            iconImage.RectTransform.Stretch(16f);
        }
        // A new entry starts hidden, so the caller can set its target and offset before Activate
        // shows it.
        root.SceneObject.SetActive(false);
        var pinned = new Pinned(root.SceneObject, picture, iconImage);
        pool.Add(pinned);
        return pinned;
    }

    private static void Activate(Pinned item)
    {
        // A show activated at 10.0 ends at the first Pin at or after 12.5.
        item.Until = Time.UnscaledTime + ShowSeconds;
        item.Root.SetActive(true);
    }

    private static int CountActive(List<Pinned> items)
    {
        var count = 0;
        foreach (var item in items)
        {
            if (item.Root.ActiveSelf)
                count++;
        }
        return count;
    }

    /// <summary>
    /// One pooled element. The root and its images stay for its lifetime, while target, offset and
    /// deadline are set anew for each show; the icon is null for arrows.
    /// </summary>
    private sealed class Pinned
    {
        public Pinned(SceneObject root, Image picture, Image? icon)
        {
            Root = root;
            Picture = picture;
            Icon = icon;
        }

        public SceneObject Root { get; }
        public Image? Picture { get; }
        public Image? Icon { get; }
        public Transform? Target { get; set; }
        public Vector2 Offset { get; set; }
        public double Until { get; set; }
    }
}
