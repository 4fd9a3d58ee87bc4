/*
 * Fills one panel with moving things: a dot run by a tween sequence, a box stepped through
 * animator states, a figure playing two skeleton tracks, two fades and two shaped labels. Build
 * makes the dot, box and figure through Shape, starts their motion and leaves the rest to
 * BuildFadesAndText. Two coordinate systems meet here: MotionShape positions are screen pixels,
 * while the fading sprite is placed in world units through ShowcaseStage.World. The motions run on
 * real time, so the game's time scale doesn't govern them.
 */
using System.Numerics;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;

namespace Innkeep.Game.Showcase;

/// <summary>The moving part of the visual test scene: a looping tween sequence, an animator and a skeleton stand-in.</summary>
public sealed class MotionShowcase : IShowcasePart
{
    private static readonly Color Gold = new(240, 186, 72);
    private static readonly Color Rose = new(226, 102, 120);
    private static readonly Color Mint = new(110, 206, 168);
    private static readonly Color Sky = new(104, 160, 236);
    private static readonly Color Ink = new(236, 230, 214);

    public int Order => 50;

    public string Title => "Tweens, animation and turned text";

    public void Build(Transform panel, ShowcaseArea area)
    {
        // The rows sit at 20% and 58% of the panel's height. The dot stops at 40% of the width,
        // which leaves the right of the upper row to the curved and turned labels.
        var top = area.Y + area.Height * 0.2f;
        var middle = area.Y + area.Height * 0.58f;
        var left = area.X + 30f;
        var right = area.X + area.Width * 0.4f;

        // A sequence: across with an overshoot, a punch, a colour change, a hop back, all looping.
        var dot = Shape(panel, "TweenDot", new Vector3(left, top, 0f), 14f, true, Gold, "");
        var dotShape = dot.SceneObject.GetComponent<MotionShape>()!;
        // Append starts a step after the earlier ones and Join runs beside the step just appended,
        // so a round lasts 1.2 + 0.5 + 1.2 + 0.3 = 3.2 seconds. Position and colour end where they
        // began, at left and in Gold, so the loop restarts without a jump.
        var sequence = Innkeep.Engine.Tweens.Tweens.Sequence()
            .Append(dot.MoveTo(new Vector3(right, dot.Position.Y, 0f), 1.2f).SetEase(Ease.OutBack))
            .Join(dotShape.ColorTo(Rose, 1.2f))
            .Append(dot.PunchScale(new Vector3(0.6f, 0.6f, 0f), 0.5f, 6))
            .Append(dot.JumpTo(new Vector3(left, dot.Position.Y, 0f), -24f, 3, 1.2f).SetEase(Ease.InOutSine))
            .Join(dotShape.ColorTo(Gold, 1.2f))
            .AppendInterval(0.3f)
            .SetLoops(-1)
            .SetRealTime();
        sequence.Play();

        // An animator that cycles through its states by exit times; its label shows the current state.
        var box = Shape(panel, "AnimatorBox", new Vector3(area.X + area.Width * 0.37f, middle, 0f), 20f, false, Mint, "");
        var animator = box.SceneObject.AddComponent<Animator>();
        animator.MotionScale = 44f;
        animator.UseRealTime = true;
        var controller = new AnimatorControllerData { Name = "ShowcaseBox" };
        // The four states form a ring: Idle, Spin, Squash, Flash and back to Idle. Transitions
        // refer to states by name, and may name one that is added further down, so a renamed state
        // must be changed in the transition that leads to it as well.
        controller.State("Idle", "bob", 1.2f, loop: true).To("Spin", hasExitTime: true, exitTime: 2f);
        controller.State("Spin", "spin", 0.8f).To("Squash", hasExitTime: true);
        controller.State("Squash", "squash", 0.6f).To("Flash", hasExitTime: true);
        controller.State("Flash", "flash", 0.6f).To("Idle", hasExitTime: true);
        animator.Controller = controller;
        // The shape reads the current state's name from this reference for its label.
        box.SceneObject.GetComponent<MotionShape>()!.Animator = animator;

        // The skeleton stand-in walking on track 0, with a wave of scale on track 1 now and then.
        var figure = Shape(panel, "Skeleton", new Vector3(area.X + area.Width * 0.63f, middle, 0f), 18f, true, Sky, "skeleton");
        var skeleton = figure.SceneObject.AddComponent<SkeletonAnimation>();
        skeleton.UseRealTime = true;
        // The data comes first, because the skin and animation names used below are defined in it.
        skeleton.SkeletonData = new SkeletonData { Name = "ShowcaseFigure", Skins = { "default", "Level1" } }
            .Animation("walk", 0.7f).Animation("pulse", 0.5f).Animation("happy", 1f);
        skeleton.Skeleton.SetSkin("Level1");
        skeleton.AnimationState.SetAnimation(0, "walk", loop: true);
        // One handler made once: each wave queues the next with it, so the waves allocate nothing.
        Action<TrackEntry>? wave = null;
        // The handler refers to itself, so the variable has to hold null before the lambda can
        // capture it. When pulse completes, track 1 plays happy once, empties, and queues another
        // pulse whose completion calls the handler again. Track 0 isn't touched, so the walk goes
        // on underneath.
        wave = _ =>
        {
            var state = skeleton.AnimationState;
            state.SetAnimation(1, "happy", loop: false);
            state.AddEmptyAnimation(1, 0.1f);
            state.AddAnimation(1, "pulse", loop: false, delay: 2f)!.Complete += wave;
        };
        // This first pulse starts the cycle; without its handler the wave would never be queued.
        skeleton.AnimationState.AddAnimation(1, "pulse", loop: false, delay: 0.5f)!.Complete += wave;
        figure.SceneObject.GetComponent<MotionShape>()!.Skeleton = skeleton;

        // Taking off area.Y turns the screen row into a distance from the panel's top, which the
        // method's world and interface placements both count from.
        BuildFadesAndText(panel, area, middle - area.Y);
    }

    /// <summary>
    /// A world sprite and an interface image fading through one looping animator state, a label bent along
    /// a circle and a label turned with its transform.
    /// </summary>
    private static void BuildFadesAndText(Transform panel, ShowcaseArea area, float middle)
    {
        var sprite = new SceneObject("FadingSprite", panel);
        sprite.Transform.Position = ShowcaseStage.World(area, area.Width * 0.1f, middle);
        var star = sprite.AddComponent<SpriteRenderer>();
        star.Sprite = Sprite.Get("star");
        // At 100 pixels to a world unit, 0.44 units make 44 pixels, the same size as the heart
        // image on the other side.
        star.Size = new Vector2(0.44f, 0.44f);
        Fade(sprite);

        var ui = ShowcaseStage.Interface(panel, area);
        var image = UiBuilder.Image(ui.Transform, "FadingImage", "heart");
        // The anchor is the area's top left corner and interface y points up, so a distance down
        // the panel is passed as a negative number.
        image.RectTransform.Place(new Vector2(0, 1), new Vector2(area.Width * 0.9f, -middle), new Vector2(44, 44), new Vector2(0.5f, 0.5f));
        Fade(image.SceneObject);
        Caption(ui, "sprite fade", area.Width * 0.1f, middle + 38f);
        Caption(ui, "image fade", area.Width * 0.9f, middle + 38f);

        var curved = UiBuilder.Label(ui.Transform, "CurvedLabel", "bent along a circle", 16f, Gold);
        curved.RectTransform.Place(new Vector2(0, 1), new Vector2(area.Width * 0.62f, -area.Height * 0.2f), new Vector2(170, 24), new Vector2(0.5f, 0.5f));
        curved.SceneObject.AddComponent<CurvedText>().Radius = 260f;

        var turned = UiBuilder.Label(ui.Transform, "RotatedLabel", "turned 30°", 16f, Rose);
        turned.RectTransform.Place(new Vector2(0, 1), new Vector2(area.Width * 0.88f, -area.Height * 0.2f), new Vector2(100, 24), new Vector2(0.5f, 0.5f));
        turned.Transform.LocalRotation = 30f;
    }

    /// <summary>
    /// Works for the world sprite and the interface image alike, since it needs just a scene
    /// object; each call makes a separate animator and controller.
    /// </summary>
    private static void Fade(SceneObject obj)
    {
        var animator = obj.AddComponent<Animator>();
        animator.UseRealTime = true;
        var controller = new AnimatorControllerData { Name = "ShowcaseFade" };
        controller.State("Fade", "fade", 3f, loop: true);
        animator.Controller = controller;
    }

    private static void Caption(RectTransform ui, string text, float x, float y)
    {
        var label = UiBuilder.Label(ui.Transform, "Caption", text, 13f, Ink);
        label.RectTransform.Place(new Vector2(0, 1), new Vector2(x, -y), new Vector2(100, 18), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Returns the transform because the tweens act on it; callers that need the MotionShape fetch
    /// it back from the object.
    /// </summary>
    private static Transform Shape(Transform panel, string name, Vector3 position, float radius, bool round, Color color, string caption)
    {
        var obj = new SceneObject(name, panel);
        obj.Transform.Position = position;
        var shape = obj.AddComponent<MotionShape>();
        shape.Radius = radius;
        shape.Round = round;
        shape.Color = color;
        shape.Caption = caption;
        return obj.Transform;
    }
}
