/*
 * Checks that a busy scene draws without managed allocation once its caches are filled, and that
 * requested characters reach the graphics backend. The first test builds sprites, particles,
 * tagged labels, a layout, a button and a radial bar, runs warm-up frames, then measures further
 * frames on the same thread. The host's recording graphics object supplies the evidence that text
 * was drawn.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;
using Innkeep.Engine.UI;
using Xunit;

namespace Innkeep.Tests.Drawing;

public sealed class SteadyStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Drawing_sprites_rich_labels_layouts_and_particles_allocates_nothing_once_warm()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag };
        camera.AddComponent<Camera>();
        for (var i = 0; i < 50; i++)
        {
            var obj = new SceneObject("Sprite");
            obj.Transform.LocalPosition = new Vector3(i * 0.1f - 2.5f, 0, 0);
            obj.Transform.LocalRotation = i * 7f;
            var sprite = obj.AddComponent<SpriteRenderer>();
            // Two alternating sprites, with different turns and flips, stop the frame from being
            // one repeated identical draw.
            sprite.Sprite = Sprite.Get(i % 2 == 0 ? "icon_gold" : "guest_body");
            sprite.FlipX = i % 3 == 0;
        }
        var particles = new SceneObject("Sparkles").AddComponent<ParticleSystem>();
        particles.RateOverTime = 50f;
        var canvas = UiBuilder.Canvas("Canvas");
        var column = UiBuilder.Element(canvas.Transform, "Column");
        column.Stretch(20f);
        column.SceneObject.AddComponent<VerticalLayoutGroup>().Spacing = 4f;
        for (var i = 0; i < 20; i++)
        {
            // The strings are joined during setup, outside the measured frames. Each one mixes
            // colour, bold, an inline sprite and Cyrillic letters so that the costlier text paths
            // are covered.
            var label = UiBuilder.Label(column.Transform, "Label", "Earn <color=#f6c040><b>" + i + "</b></color> <sprite name=\"icon_gold\"> — Заработайте", 18f, Color.White);
            label.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 24f;
        }
        UiBuilder.Button(canvas.Transform, "Button", "Play");
        var bar = UiBuilder.Image(canvas.Transform, "Bar", "bar_fill");
        bar.FillMethod = FillMethod.Radial360;
        bar.FillAmount = 0.4f;

        // First use may fill caches and grow buffers, so these 120 frames are left out of the
        // measurement.
        _host.Step(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(60);
        // The difference is taken before the assertions run, so anything they allocate is not
        // counted. The counter covers this thread alone.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Zero allocation would mean little if no text had been drawn.
        Assert.True(_host.Graphics.TextCalls > 0);
    }

    [Fact]
    public void Codepoints_handed_to_the_fonts_reach_the_backend()
    {
        // One Cyrillic and one accented Latin word go beyond ASCII, so a default ASCII set could
        // not satisfy the checks below.
        Fonts.EnsureCodepoints(new[] { "Заработайте", "Café" });
        Assert.Contains((int)'З', _host.Graphics.Codepoints);
        Assert.Contains((int)'é', _host.Graphics.Codepoints);
        Assert.Contains((int)'é', Fonts.Codepoints);
    }
}
