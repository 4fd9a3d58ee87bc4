/*
 * Builds the tutorial window's object tree in code and hands the finished parts to the window's
 * fields. Build must run first, because NewFinger and NewMask hang their objects under the two
 * parents it stores and don't check them for null. The tree has two canvases: the visible one, and
 * one for the holes that has its own layer and camera. The fader receives that camera along with
 * the visible canvas and its material. NewFinger and NewMask each make one piece and register it
 * with the window before returning it.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Tooltips;

namespace Innkeep.Game.UI.Tutorial;

/// <summary>
/// Draws the tutorial window: the fader, the continue area, the speaker lower left with the bubble beside
/// her, the skip button and the fingers; and, apart from them, the camera that draws the holes.
/// </summary>
public static class TutorialWindowView
{
    public const int SortingOrder = 200;
    public const int MaskLayer = 6;
    public const string SkipTerm = "TutorTab/Skip";
    public static readonly Vector2 PortraitSize = new(300f, 360f);

    /// <summary>
    /// Passed as both anchor and pivot, so a zero offset puts a piece's middle on its parent's
    /// middle.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Nothing here checks for an earlier build: a second call on the same window would add a
    /// second tree and repoint the fields to it. Children of the canvas are made from back to
    /// front, so their order decides what covers what.
    /// </summary>
    public static void Build(TutorialWindow window)
    {
        GameArt.Register();
        var root = window.Transform;
        var canvas = UiBuilder.Canvas("Canvas", SortingOrder, root);
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        window._canvasGroup = group;

        // The holes are drawn off screen: their canvas sits under the mask camera's parent, on its own layer.
        var maskRoot = new SceneObject("MaskRoot", root) { Layer = MaskLayer };
        var cameraObject = new SceneObject("MaskCamera", maskRoot.Transform) { Layer = MaskLayer };
        var camera = cameraObject.AddComponent<Camera>();
        // The mask is one bit per layer: 1 shifted by 6 is 64, so this camera draws layer 6 and no
        // other.
        camera.CullingMask = 1u << MaskLayer;
        camera.Background = Color.Transparent;
        var maskCanvas = UiBuilder.Canvas("Masks", -100, maskRoot.Transform);
        maskCanvas.SceneObject.Layer = MaskLayer;
        window.masksParent = maskCanvas.RectTransform;

        var fade = UiBuilder.Image(canvas.Transform, "FadeLayer", null);
        fade.RectTransform.Stretch();
        window.fadeLayerObject = fade.SceneObject;
        var material = new Material("mask_fader");
        material.SetColor(FadeController.ColorId, Palette.Night.WithAlpha(0.7f));
        material.SetFloat(FadeController.StrengthId, 1f);
        var fader = fade.SceneObject.AddComponent<FadeController>();
        fader.canvas = canvas;
        fader.maskMaterial = material;
        fader.maskCamera = camera;
        // Runs after the canvas, material and camera are assigned and before the object is
        // switched off; keep that order.
        fader.Setup();
        window.fadeController = fader;
        fade.SceneObject.SetActive(false);

        var area = UiBuilder.Element(canvas.Transform, "ContinueArea");
        area.Stretch();
        // Invisible, but it gives the button a surface as large as the screen to catch taps.
        var continueImage = UiBuilder.Image(area.Transform, "Continue", null, Color.Transparent);
        continueImage.RectTransform.Stretch();
        window.tapToContinueButton = continueImage.SceneObject.AddComponent<Button>();
        window.tapToContinueButton.PressedScale = 1f;
        area.SceneObject.SetActive(false);

        var portraitRoot = UiBuilder.Element(canvas.Transform, "Character");
        // Anchored and pivoted at the lower left corner, so the speaker covers x 20 to 320 and y 0
        // to 360.
        portraitRoot.Place(Vector2.Zero, new Vector2(20f, 0f), PortraitSize, Vector2.Zero);
        window.characterImageTransform = portraitRoot;
        var portrait = UiBuilder.Image(portraitRoot.Transform, "Portrait", null);
        portrait.RectTransform.Stretch();
        // Lets a tap on the speaker reach the continue area behind her.
        portrait.RaycastTarget = false;
        window.characterImage = portrait;

        var bubble = SpeechBubble.Create(canvas.Transform);
        bubble._defaultBubblePosition = new Vector3(-330f, 40f, 0f);
        bubble.SetBubblePosition(0f);
        // A tap on the bubble is a tap on the screen: it goes through to the continue area.
        foreach (var graphic in bubble.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            graphic.RaycastTarget = false;
        window.speechBubble = bubble;

        var skip = UiBuilder.Button(canvas.Transform, "Skip", string.Empty, "button_blue", 26f);
        skip.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(170f, 70f), new Vector2(1f, 1f));
        LocalizedLabel.On(MetaLook.Caption(skip), SkipTerm);
        skip.SceneObject.SetActive(false);
        window.skipStoryButton = skip;

        // Made last, so a finger lies above the skip button and everything else on this canvas.
        var fingers = UiBuilder.Element(canvas.Transform, "Fingers");
        fingers.Stretch();
        window.fingersParent = fingers;
    }

    /// <summary>A new finger for the pool: a see-through button over the target and the pointing hand under it.</summary>
    public static TutorFinger NewFinger(TutorialWindow window)
    {
        var rect = UiBuilder.Element(window.fingersParent!.Transform, "Finger");
        rect.Place(Centre, Vector2.Zero, new Vector2(400f, 400f), Centre);
        var finger = rect.SceneObject.AddComponent<TutorFinger>();
        finger._rectTransform = rect;
        finger._canvasGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        rect.SceneObject.AddComponent<GraphicTag>();

        // Stretched to the finger's own rectangle, so the area that takes the tap follows whatever
        // size the finger is given.
        var tap = UiBuilder.Image(rect.Transform, "Tap", null, Color.Transparent);
        tap.RectTransform.Stretch();
        tap.SceneObject.AddComponent<Button>().PressedScale = 1f;

        var picture = UiBuilder.Image(rect.Transform, "Picture", "finger");
        // The fingertip is near the picture's top left, so that corner sits on the middle of the target.
        picture.RectTransform.Place(Centre, Vector2.Zero, new Vector2(96f, 112f), new Vector2(0.26f, 1f));
        picture.RaycastTarget = false;
        // Starts from the position just placed, so it must follow Place. It has no end: 0.45
        // seconds out and 0.45 back, on real time.
        picture.Transform.MoveLocalTo(new Vector3(10f, -16f, 0f), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetRealTime().Played();
        finger._fingerImage = picture.SceneObject;
        window.AddFinger(finger);
        return finger;
    }

    public static TutorMaskObject NewMask(TutorialWindow window)
    {
        var image = UiBuilder.Image(window.masksParent!.Transform, "Mask", PortraitArt.HoleName());
        image.RectTransform.Place(Centre, Vector2.Zero, TutorMaskObject.InitialSize, Centre);
        image.RaycastTarget = false;
        // The mask camera draws by layer, so a hole left on another layer would be missing from
        // its picture.
        image.SceneObject.Layer = MaskLayer;
        var mask = image.SceneObject.AddComponent<TutorMaskObject>();
        window.AddMask(mask);
        return mask;
    }
}
