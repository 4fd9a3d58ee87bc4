/*
 * Checks that sprites, images, labels and canvas groups all respond to fades, whether an animator
 * state or a tween drives them, and that fill and colour tweens work on the kinds that support
 * them. Make builds a target from its name and Opacity reads the result back, so one theory body
 * serves different component types. Time advances through host steps of about a sixtieth of a
 * second, which puts the middle of a one-second effect near step 30.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Xunit;

namespace Innkeep.Tests.Drawing;

public sealed class ColourTargetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>One thing that shows colour, alpha or fill, and how to read its opacity back.</summary>
    private Component Make(string kind)
    {
        // Made for every kind, though the sprite case does not use it; the UI kinds need it as
        // their parent.
        var canvas = UiBuilder.Canvas("Canvas");
        return kind switch
        {
            "sprite" => new SceneObject("Sprite").AddComponent<SpriteRenderer>(),
            "image" => UiBuilder.Image(canvas.Transform, "Image", "icon_gold"),
            "label" => UiBuilder.Label(canvas.Transform, "Label", "12/40", 24f, Color.White),
            "group" => UiBuilder.Element(canvas.Transform, "Panel").SceneObject.AddComponent<CanvasGroup>(),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>
    /// NaN for an unlisted type fails both the range check and the comparison with 0, so a new kind
    /// cannot pass unnoticed.
    /// </summary>
    private static float Opacity(Component target) => target switch
    {
        SpriteRenderer s => s.Color.Alpha,
        Graphic g => g.Color.Alpha,
        CanvasGroup c => c.Alpha,
        _ => float.NaN,
    };

    [Theory]
    [InlineData("sprite")]
    [InlineData("image")]
    [InlineData("label")]
    [InlineData("group")]
    public void A_fading_animator_state_halves_the_alpha_halfway_through(string kind)
    {
        var target = Make(kind);
        var controller = new AnimatorControllerData { Name = "Fader", DefaultState = "Fade" };
        controller.State("Fade", "fade", 1f);
        target.SceneObject.AddComponent<Animator>().Controller = controller;

        _host.Step(31);
        Assert.InRange(Opacity(target), 0.45f, 0.55f);
        // 71 steps in all, well past the one-second state, so the alpha must have landed on
        // exactly 0 and stayed there.
        _host.Step(40);
        Assert.Equal(0f, Opacity(target));
    }

    [Fact]
    public void A_flash_state_turns_a_sprite_white_at_its_peak_and_gives_its_colour_back_when_it_ends()
    {
        var sprite = (SpriteRenderer)Make("sprite");
        sprite.Color = new Color(200, 40, 40);
        var controller = new AnimatorControllerData { Name = "Flasher", DefaultState = "Flash" }
            .Parameter("Done", AnimatorParameterType.Trigger);
        // Looping keeps the state running until the trigger arrives, so it is the transition that
        // ends the flash.
        controller.State("Flash", "flash", 1f, loop: true).To("Still").When("Done");
        controller.State("Still", "still", 1f);
        var animator = sprite.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;

        _host.Step(31);
        // Green has to climb from 40 to above 240, which a tint that merely brightens the red
        // would not achieve.
        Assert.True(sprite.Color.R > 245 && sprite.Color.G > 240, "peak " + sprite.Color);
        animator.SetTrigger("Done");
        // The trigger is set between frames, so steps are needed for the transition to run and the
        // saved colour to be put back.
        _host.Step(2);
        Assert.Equal(new Color(200, 40, 40), sprite.Color);
    }

    [Theory]
    [InlineData("sprite", "alpha")]
    [InlineData("image", "alpha")]
    [InlineData("label", "alpha")]
    [InlineData("sprite", "fade")]
    [InlineData("image", "fade")]
    [InlineData("label", "fade")]
    [InlineData("group", "fade")]
    public void Alpha_tweens_reach_half_opacity_halfway_on_every_kind_that_shows_it(string kind, string helper)
    {
        var target = Make(kind);
        // AlphaTo goes through IColorTarget and FadeTo through IAlphaTarget. The group appears in
        // the fade rows alone, because a row pairing it with "alpha" would go through the colour
        // cast.
        var tween = helper == "alpha" ? ((IColorTarget)target).AlphaTo(0f, 1f) : ((IAlphaTarget)target).FadeTo(0f, 1f);
        // Linear easing is what makes half the time mean half the opacity.
        tween.SetEase(Ease.Linear).Play();

        _host.Step(30);
        Assert.InRange(Opacity(target), 0.45f, 0.55f);
        Assert.True(Tweens.IsTweening(target));
        // 61 steps in total, one beyond the nominal 60, so rounding in the frame times cannot
        // leave the tween just short of its end.
        _host.Step(31);
        Assert.Equal(0f, Opacity(target));
    }

    [Theory]
    [InlineData("sprite")]
    [InlineData("image")]
    public void Fill_tweens_run_a_bar_down_and_colour_tweens_tint_it(string kind)
    {
        var target = Make(kind);
        ((IFillTarget)target).FillTo(0.2f, 1f).SetEase(Ease.Linear).Play();
        ((IColorTarget)target).ColorTo(new Color(255, 0, 0), 1f).SetEase(Ease.Linear).Play();

        // Both tweens run on one target together. Halfway, fill has gone from 1 to about 0.6 and
        // green from 255 to about 127.
        _host.Step(30);
        Assert.InRange(((IFillTarget)target).FillAmount, 0.55f, 0.65f);
        Assert.InRange((int)((IColorTarget)target).Color.G, 118, 138);
        _host.Step(31);
        Assert.Equal(0.2f, ((IFillTarget)target).FillAmount, 3);
        Assert.Equal(new Color(255, 0, 0), ((IColorTarget)target).Color);
    }
}
