/*
 * Presents the upgrades that have arrived at the current location and then receives them.
 * BuildLook creates the van, the picture holder and the button; Start hides the last two, queues
 * the van's animations, reads the arrived records and starts ShowDelivered. That routine drops in
 * one picture per record and reveals the button only at the end, so OnReceive, and through it
 * UpgradePurchases.ReceiveAll, comes after the show. Waits, animation and tweens run on real time,
 * and the tweens take the window as their target, so one KillByTarget(this) stops them together.
 */
using System.Collections;
using System.Numerics;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Upgrades;

namespace Innkeep.Game.UI;

/// <summary>
/// The van brings the arrived upgrades: it rolls in and idles while the picture of each new level drops in,
/// then Receive raises their levels. The stations show them from the next level's start.
/// </summary>
public sealed class UpgradeDeliveryWindow : BaseWindow, IAutoPressedWindow
{
    public const float FirstPictureDelay = 2f;
    /// <summary>
    /// Covers the 0.5 second drop as well as the rest after it, so keep it longer than the tween in
    /// ShowPicture.
    /// </summary>
    public const float PictureSeconds = 1.3f;

    public SkeletonAnimation? skeletonAnimation;
    public string _deliveryStartKey = "arrive";
    public string _deliveryIdleKey = "idle";
    private Image? _van;
    private Button? _getDeliveryButton;
    private Image? deliveredUpgradeImage;
    private SceneObject? deliveryImageHolder;
    /// <summary>
    /// Set by the first receipt and not cleared again in this class, so further presses do nothing
    /// while the window hides.
    /// </summary>
    private bool _receiveProcess;
    private List<UpgradeSaveToken> _deliveredUpgrades = new();
    private HotelUpgradesAsset? _hotelUpgrades;
    private readonly PoseApplier _pose = new();

    public override WindowsEnum Type => WindowsEnum.UpgradeDeliveryWindow;

    public Button? MainButton => _getDeliveryButton;

    public string ButtonCaption => "Receive";

    /// <summary>
    /// The button stays inactive until ShowDelivered ends, so an automatic press has to wait until
    /// the pictures have been shown.
    /// </summary>
    public bool ReadyToPress => StateController is { IsVisible: true } && _getDeliveryButton is { SceneObject.ActiveSelf: true } && !_receiveProcess;

    public IReadOnlyList<UpgradeSaveToken> Delivered => _deliveredUpgrades;

    /// <summary>The picture now shown, or none before the first drops in.</summary>
    public string? ShownPicture => deliveryImageHolder is { ActiveSelf: true } ? deliveredUpgradeImage?.Sprite?.Name : null;

    public void Press()
    {
        Log.Info(this, "Pressed " + nameof(UpgradeDeliveryWindow) + " " + ButtonCaption);
        // Goes through the button's own event, so an automatic press runs the same OnReceive as a
        // click, including its guard against a second run.
        _getDeliveryButton?.OnClick.Invoke();
    }

    protected override bool BuildLook(RectTransform root)
    {
        // Must come before the van's icon below, which uses art from this set.
        UpgradesWindowArt.EnsureRegistered();
        var look = MetaLook.Panel(root, "UpgradeDeliveryTab/Title", new Vector2(640f, 500f), withClose: false);
        var panel = look.Panel.Transform;
        var road = UiBuilder.Image(panel, "Road", null, Palette.Paper.Shade(-0.1f));
        road.CornerRadius = 12f;
        road.RaycastTarget = false;
        road.RectTransform.Place(LevelKit.Centre, new Vector2(0f, -96f), new Vector2(560f, 26f));
        _van = LevelKit.Icon(panel, "Van", UpgradesWindowArt.Van, new Vector2(-150f, -48f), new Vector2(190f, 118f));
        skeletonAnimation = _van.SceneObject.AddComponent<SkeletonAnimation>();
        skeletonAnimation.UseRealTime = true;
        // The clips are named by the same two key fields that Start plays, so a key changed
        // between BuildLook and Start would no longer match its clip.
        skeletonAnimation.SkeletonData = new SkeletonData { Name = "DeliveryVan" }
            .Animation(_deliveryStartKey, 0.8f, "appear").Animation(_deliveryIdleKey, 1.4f, "bob");

        // The frame and the image are children of this holder, so they drop, scale and hide as
        // one. Its position (130, 40) is repeated in ShowPicture as the end of the drop; change
        // both together.
        deliveryImageHolder = UiBuilder.Element(panel, "Picture").Place(LevelKit.Centre, new Vector2(130f, 40f), new Vector2(170f, 170f)).SceneObject;
        var frame = UiBuilder.Image(deliveryImageHolder.Transform, "Frame", null, Palette.Cream);
        frame.CornerRadius = 20f;
        frame.RaycastTarget = false;
        frame.RectTransform.Stretch();
        deliveredUpgradeImage = LevelKit.Icon(deliveryImageHolder.Transform, "Image", null, Vector2.Zero, new Vector2(150f, 150f));

        _getDeliveryButton = MetaLook.Button(look.Panel, "Receive", "UpgradeDeliveryTab/Receive", "button_green", new Vector2(0f, -186f), new Vector2(260f, 80f), 30f);
        return true;
    }

    protected override void Start()
    {
        deliveryImageHolder?.SetActive(false);
        _getDeliveryButton?.SceneObject.SetActive(false);
        _getDeliveryButton?.OnClick.AddListener(OnReceive);
        if (skeletonAnimation != null)
        {
            skeletonAnimation.AnimationState.SetAnimation(0, _deliveryStartKey, loop: false);
            // Queued on the same track, so the idle loop follows the arrival clip instead of
            // replacing it.
            skeletonAnimation.AnimationState.AddAnimation(0, _deliveryIdleKey, loop: true);
        }
        _hotelUpgrades = LocationConfig.Instance?.HotelUpgrades;
        // Passes false where ReceiveAll passes true: this call only supplies the records to show,
        // and receiving waits for the button. A null result becomes an empty list, which the
        // routine can walk without a check.
        _deliveredUpgrades = UpgradesNode.ReceiveDeliveredUpgrades(ProgressNode.CurrentSelectedLocation, false) ?? new List<UpgradeSaveToken>();
        StartRoutine(ShowDelivered());
    }

    protected override void LateUpdate()
    {
        // Carries the skeleton's current pose over to the van's transform every frame, because the
        // van is a plain image and the animation component only supplies the pose.
        if (skeletonAnimation != null && _van != null)
            _pose.Apply(_van.Transform, null, null, skeletonAnimation.Pose, 40f);
    }

    /// <summary>
    /// The idle pulse loops without end and would otherwise keep writing to the holder's scale
    /// after the window is gone.
    /// </summary>
    protected override void OnDestroy() => Tweens.KillByTarget(this);

    private IEnumerator ShowDelivered()
    {
        // With three known upgrades the button appears after 2 + 3 × 1.3 = 5.9 seconds; with none,
        // after 2.
        yield return new WaitRealSeconds(FirstPictureDelay);
        foreach (var record in _deliveredUpgrades)
        {
            var definition = _hotelUpgrades?.GetUpgradeConfigByType(record.upgradeType, record.numberOfSameUpgradeType);
            // A record without a definition is skipped along with its pause. The button still
            // appears at the end, and ReceiveAll does not depend on which pictures were shown.
            if (definition == null)
            {
                Log.Warning(this, "No upgrade " + record.upgradeType + " " + record.numberOfSameUpgradeType + " in the location's asset; its picture is left out");
                continue;
            }
            // The record still holds the level before the delivery, so the picture is that of the
            // next one: level 1 shows level 2, capped at the top level.
            ShowPicture(UpgradePictures.Next(definition, record.level));
            yield return new WaitRealSeconds(PictureSeconds);
        }
        _getDeliveryButton?.SceneObject.SetActive(true);
        // Started only after the last drop, since ShowPicture kills every tween of this window and
        // would end the pulse.
        Idle();
    }

    // The picture drops in from above and settles.
    private void ShowPicture(string sprite)
    {
        if (deliveryImageHolder == null || deliveredUpgradeImage == null)
            return;
        deliveredUpgradeImage.Sprite = string.IsNullOrEmpty(sprite) ? null : Sprite.Get(sprite);
        deliveryImageHolder.SetActive(true);
        var rect = deliveryImageHolder.GetComponent<RectTransform>()!;
        // Stops the previous drop before the holder is put back at the top; otherwise two tweens
        // would move it at once.
        Tweens.KillByTarget(this);
        // Starts 200 units above the resting place. OutBack carries the picture slightly past its
        // end point before it settles.
        rect.AnchoredPosition = new Vector2(130f, 240f);
        rect.Transform.LocalScale = Vector3.One;
        LevelKit.MoveAnchored(rect, new Vector2(130f, 40f), 0.5f).SetEase(Ease.OutBack).SetTarget(this).SetRealTime().Played();
    }

    private void Idle()
    {
        if (deliveryImageHolder == null)
            return;
        var holder = deliveryImageHolder.Transform;
        // Grows to 1.06 and returns to exactly 1 in 1.2 seconds, so each repeat joins the last
        // without a jump.
        Tweens.Sequence()
            .Append(Tweens.To(() => holder.LocalScale, s => holder.LocalScale = s, new Vector3(1.06f, 1.06f, 1f), 0.6f).SetEase(Ease.InOutSine))
            .Append(Tweens.To(() => holder.LocalScale, s => holder.LocalScale = s, Vector3.One, 0.6f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetTarget(this).SetRealTime().Played();
    }

    private void OnReceive()
    {
        if (_receiveProcess)
            return;
        // Set before the work starts, so a press that arrives during it is already refused.
        _receiveProcess = true;
        // Receives and saves before the window hides, so the result does not depend on the closing
        // animation.
        UpgradePurchases.ReceiveAll(ProgressNode.CurrentSelectedLocation);
        Hide();
        if (_van != null)
        {
            var van = _van;
            Tweens.To(() => van.Color, c => van.Color = c, Color.Black, 0.2f).SetTarget(this).SetRealTime().Played();
        }
    }
}
