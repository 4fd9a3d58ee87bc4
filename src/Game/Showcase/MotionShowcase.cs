using System.Numerics;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;

namespace Innkeep.Game.Showcase;

/// <summary>The moving part of the visual test scene: a looping tween sequence, an animator and a skeleton stand-in.</summary>
public sealed class MotionShowcase : IShowcasePart
{
    private static readonly Color Gold = new(240, 186, 72);
    private static readonly Color Rose = new(226, 102, 120);
    private static readonly Color Mint = new(110, 206, 168);
    private static readonly Color Sky = new(104, 160, 236);

    public int Order => 50;

    public string Title => "Tweens and animation";

    public void Build(Transform panel, ShowcaseArea area)
    {
        var row = area.Height / 3f;
        var left = area.X + 60f;
        var right = area.X + area.Width - 60f;

        // A sequence: across with an overshoot, a punch, a colour change, a hop back, all looping.
        var dot = Shape(panel, "TweenDot", new Vector3(left, area.Y + row * 0.5f, 0f), 16f, true, Gold, "sequence");
        var dotShape = dot.SceneObject.GetComponent<MotionShape>()!;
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
        var box = Shape(panel, "AnimatorBox", new Vector3(area.X + area.Width * 0.3f, area.Y + row * 1.6f, 0f), 22f, false, Mint, "");
        var animator = box.SceneObject.AddComponent<Animator>();
        animator.MotionScale = 44f;
        animator.UseRealTime = true;
        var controller = new AnimatorControllerData { Name = "ShowcaseBox" };
        controller.State("Idle", "bob", 1.2f, loop: true).To("Spin", hasExitTime: true, exitTime: 2f);
        controller.State("Spin", "spin", 0.8f).To("Squash", hasExitTime: true);
        controller.State("Squash", "squash", 0.6f).To("Flash", hasExitTime: true);
        controller.State("Flash", "flash", 0.6f).To("Idle", hasExitTime: true);
        animator.Controller = controller;
        box.SceneObject.GetComponent<MotionShape>()!.Animator = animator;

        // The skeleton stand-in walking on track 0, with a wave of scale on track 1 now and then.
        var figure = Shape(panel, "Skeleton", new Vector3(area.X + area.Width * 0.7f, area.Y + row * 1.6f, 0f), 20f, true, Sky, "skeleton");
        var skeleton = figure.SceneObject.AddComponent<SkeletonAnimation>();
        skeleton.UseRealTime = true;
        skeleton.SkeletonData = new SkeletonData { Name = "ShowcaseFigure", Skins = { "default", "Level1" } }
            .Animation("walk", 0.7f).Animation("pulse", 0.5f).Animation("happy", 1f);
        skeleton.Skeleton.SetSkin("Level1");
        skeleton.AnimationState.SetAnimation(0, "walk", loop: true);
        // One handler made once: each wave queues the next with it, so the waves allocate nothing.
        Action<TrackEntry>? wave = null;
        wave = _ =>
        {
            var state = skeleton.AnimationState;
            state.SetAnimation(1, "happy", loop: false);
            state.AddEmptyAnimation(1, 0.1f);
            state.AddAnimation(1, "pulse", loop: false, delay: 2f)!.Complete += wave;
        };
        skeleton.AnimationState.AddAnimation(1, "pulse", loop: false, delay: 0.5f)!.Complete += wave;
        figure.SceneObject.GetComponent<MotionShape>()!.Skeleton = skeleton;
    }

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
