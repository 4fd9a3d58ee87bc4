/*
 * Draws one door of the event map. Build makes the pictures, the number and the button and wires
 * them into the fields; the map window then pushes in what the door shows through the setters.
 * Whether the door is won and whether its present shows are not stored separately: both are read
 * back from the active flags of the scene objects. The shine and the stars are effects laid over
 * that state, and the window starts and stops the stars.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Events;

/// <summary>One door of the event map: its colour, its level's number, the present above it, and the mark once it is won.</summary>
public sealed class EventLevelElement : Component
{
    /// <summary>
    /// The map window mirrors its marker for Left and leaves it as drawn for Right.
    /// </summary>
    public enum DododoDir
    {
        Right = 0,
        Left = 1,
    }

    public const float ShineSeconds = 0.6f;

    public Image? _doorFrame;
    public Image? _door;
    public Image? _completeMark;
    /// <summary>
    /// Only the picture; showing, shaking and flying act on its parent holder, found through
    /// GetRewardImageObj.
    /// </summary>
    public Image? _rewardImg;
    public Label? _levelNumber;
    public Image? _shineAnim;
    /// <summary>
    /// A child of the present's holder, so hiding the present hides the stars with it.
    /// </summary>
    public SceneObject? _starParticles;
    public Button? _cheatButton;
    /// <summary>
    /// The click handler reads this field at the moment of the tap, so handlers can be added after
    /// Build.
    /// </summary>
    public Action? onCheatButtonPressed;
    public RectTransform? dododoPosition;
    public DododoDir dododoDirection;
    /// <summary>
    /// Counts from zero, while the number on the door is one higher: level 0 shows as 1.
    /// </summary>
    public int eventLevel;

    public static EventLevelElement Build(Transform parent, int index, Vector2 position)
    {
        EventsArt.Register();
        var root = UiBuilder.Element(parent, "Door" + (index + 1).ToString(CultureInfo.InvariantCulture));
        root.Place(new Vector2(0.5f, 0.5f), position, new Vector2(96f, 128f));
        var shine = UiBuilder.Image(root.Transform, "Shine", "soft_circle", Palette.Gold.WithAlpha(0.8f));
        // None of the pictures takes raycasts, so they cannot catch a tap meant for the button
        // stretched over the door.
        shine.RaycastTarget = false;
        shine.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 170f));
        shine.SceneObject.SetActive(false);
        var frame = UiBuilder.Image(root.Transform, "Frame", EventsArt.PinkFrame);
        frame.RaycastTarget = false;
        frame.RectTransform.Stretch();
        var door = UiBuilder.Image(root.Transform, "Door", EventsArt.PinkDoor);
        door.RaycastTarget = false;
        door.RectTransform.Fill(8f, 4f, 8f, 12f);
        var mark = UiBuilder.Image(root.Transform, "Done", EventsArt.Done);
        mark.RaycastTarget = false;
        mark.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(64f, 64f));
        var number = UiBuilder.Label(root.Transform, "Number", string.Empty, 28f, Palette.Ink);
        number.Wrap = false;
        number.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -26f), new Vector2(80f, 36f));
        // The present and its stars share this holder, so one move or one active flag carries
        // both.
        var holder = UiBuilder.Element(root.Transform, "Present");
        holder.Place(new Vector2(0.5f, 1f), new Vector2(0f, 42f), new Vector2(64f, 64f));
        var present = UiBuilder.Image(holder.Transform, "Image", EventsArt.Present1);
        present.RaycastTarget = false;
        present.RectTransform.Stretch();
        var stars = UiBuilder.Image(holder.Transform, "Stars", "sparkle", Palette.Gold);
        stars.RaycastTarget = false;
        stars.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        stars.SceneObject.SetActive(false);
        var marker = UiBuilder.Element(root.Transform, "MarkerPlace");
        marker.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(56f, 70f));
        // The cheat button covers the door; it jumps there only where cheats count.
        var cheat = UiBuilder.Button(root.Transform, "Cheat", string.Empty, "soft_circle");
        cheat.GetComponent<RectTransform>()!.Stretch();
        // The button's picture gets zero alpha, which lets the door show through while the button
        // stays active.
        if (cheat.GetComponent<Image>() is { } cheatImage)
            cheatImage.Color = new Color(255, 255, 255, 0);

        var element = root.SceneObject.AddComponent<EventLevelElement>();
        element._doorFrame = frame;
        element._door = door;
        element._completeMark = mark;
        element._rewardImg = present;
        element._levelNumber = number;
        element._shineAnim = shine;
        element._starParticles = stars.SceneObject;
        element._cheatButton = cheat;
        element.dododoPosition = marker;
        // Doors at index 0, 2 and 4 get Right, those at 1, 3 and 5 get Left.
        element.dododoDirection = index % 2 == 0 ? DododoDir.Right : DododoDir.Left;
        element.eventLevel = index;
        cheat.OnClick.AddListener(() => element.onCheatButtonPressed?.Invoke());
        return element;
    }

    /// <summary>
    /// Stops a shine still playing, whose closing callback would otherwise touch a destroyed
    /// picture.
    /// </summary>
    protected override void OnDestroy() => Tweens.KillByTarget(this);

    public void SetDoorColor(string door, string frame)
    {
        if (_door != null)
            _door.Sprite = Sprite.Get(door);
        if (_doorFrame != null)
            _doorFrame.Sprite = Sprite.Get(frame);
    }

    public void SetRewardImage(string sprite)
    {
        if (_rewardImg != null)
            _rewardImg.Sprite = Sprite.Get(sprite);
    }

    public void SetRewardActive(bool active) => GetRewardImageObj()?.SceneObject.SetActive(active);

    public bool IsRewardShown => GetRewardImageObj()?.SceneObject.ActiveSelf == true;

    /// <summary>The holder the present sits in; it shakes and flies when the present is earned.</summary>
    public RectTransform? GetRewardImageObj() => _rewardImg?.Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>
    /// The door leaf and the mark swap places; the frame stays visible in both states.
    /// </summary>
    public void SetIsCompleted(bool completed)
    {
        _completeMark?.SceneObject.SetActive(completed);
        _door?.SceneObject.SetActive(!completed);
    }

    public bool IsCompleted => _completeMark?.SceneObject.ActiveSelf == true;

    public void SetLevelNumber(int number)
    {
        if (_levelNumber != null)
            _levelNumber.Text = number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Can be played again: each run starts from scale 0.4, grows to 1.2 and hides the picture at
    /// the end.
    /// </summary>
    public void PlayShine()
    {
        if (_shineAnim == null)
            return;
        var shine = _shineAnim;
        shine.SceneObject.SetActive(true);
        shine.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        // The sequence is targeted at this element so that OnDestroy can find and kill it.
        Tweens.Sequence()
            .Append(shine.Transform.ScaleTo(1.2f, ShineSeconds).SetEase(Ease.OutQuad))
            .AppendCallback(() => shine.SceneObject.SetActive(false))
            .SetTarget(this)
            .Play();
    }

    /// <summary>
    /// Sets the flag from IsRewardShown instead of plain true, so a door without a present showing
    /// has its stars switched off.
    /// </summary>
    public void StartParticles() => _starParticles?.SetActive(IsRewardShown);

    public void StopParticles() => _starParticles?.SetActive(false);
}
