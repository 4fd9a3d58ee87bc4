/*
 * Exercises small interface components one at a time under a shared canvas on a headless host.
 * Each test builds its own elements with UiBuilder, adds the component under test and then either
 * calls it directly or lets frames, taps or real time drive it. Results are read from positions,
 * sizes, colors, counters and settings rather than from a drawn picture. The host comes first and
 * is disposed last, since the scene objects and their timing depend on it.
 */
using System.Numerics;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Data.Profile;
using Innkeep.Engine.Tweens;
using Innkeep.Game.UI.Widgets;
using Xunit;

namespace Innkeep.Tests.UI;

/// <summary>The small interface pieces: the radial layout, the content fitter, switches, curved text and links.</summary>
public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the
    /// canvas is built.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly RectTransform _root;

    public WidgetTests() => _root = UiBuilder.Canvas("Canvas").RectTransform;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Child i of n sits at 180 * (i + 1) / (n + 1) degrees: three children give 45, 90 and 135,
    /// and a lone child lands at the top.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 90f })]
    [InlineData(3, new[] { 45f, 90f, 135f })]
    [InlineData(5, new[] { 30f, 60f, 90f, 120f, 150f })]
    public void A_radial_layout_spreads_its_children_over_the_upper_half_ellipse_from_left_to_right(int count, float[] degrees)
    {
        var group = UiBuilder.Element(_root.Transform, "Radial");
        // A far-off starting position shows that Arrange overwrites whatever was there.
        for (var i = 0; i < count; i++)
            UiBuilder.Element(group.Transform, "Child" + i).AnchoredPosition = new Vector2(999f, 999f);
        var layout = group.SceneObject.AddComponent<CustomLayoutGroup>();
        layout.maxAx = 200f;
        layout.minAx = 80f;
        layout.Arrange();

        for (var i = 0; i < count; i++)
        {
            var child = group.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>()!;
            var theta = degrees[i] * MathF.PI / 180f;
            // The minus sign puts small angles on the left: at 45 degrees with half axes 200 and
            // 80 the child is at about (-141.4, 56.6).
            Assert.Equal(-200f * MathF.Cos(theta), child.AnchoredPosition.X, 3);
            Assert.Equal(80f * MathF.Sin(theta), child.AnchoredPosition.Y, 3);
            Assert.Equal(new Vector2(0.5f, 0.5f), child.Pivot);
        }
    }

    [Fact]
    public void A_content_fitter_with_only_inactive_children_takes_its_designed_size()
    {
        var bubble = UiBuilder.Element(_root.Transform, "Bubble");
        var fitter = bubble.SceneObject.AddComponent<CustomContentFitter>();
        fitter._defaultSize = new Vector2(300f, 120f);
        var hidden = UiBuilder.Element(bubble.Transform, "Hidden");
        // Far larger than the designed size, so counting this inactive child would show up at once
        // in the result.
        hidden.SizeDelta = new Vector2(900f, 900f);
        hidden.SceneObject.SetActive(false);

        fitter.RefreshSize();
        Assert.Equal(new Vector2(300f, 120f), bubble.SizeDelta);

        // Once active, the child sets the size: its width of 900 less the offset of 50 gives 850,
        // and the height stays 900 although the child sits 20 up.
        hidden.SceneObject.SetActive(true);
        hidden.AnchoredPosition = new Vector2(-50f, 20f);
        fitter.RefreshSize();
        // x: size minus position against the designed width; y: position plus size from the lowest start.
        Assert.Equal(new Vector2(850f, 900f), bubble.SizeDelta);
    }

    [Fact]
    public void A_switch_disabled_and_enabled_again_still_reacts_once_a_click()
    {
        var face = UiBuilder.Button(_root.Transform, "Music", "");
        var music = face.SceneObject.AddComponent<MusicSettingsButton>();
        // The starting value is read rather than assumed, so the test holds whichever way the
        // setting begins.
        var before = SettingsNode.MusicOn;
        Assert.Equal(before, music.IsOn);

        // If enabling again left two click handlers in place, one click would flip the setting
        // twice and end where it began.
        music.Enabled = false;
        music.Enabled = true;
        face.OnClick.Invoke();

        Assert.Equal(!before, SettingsNode.MusicOn);
        Assert.Equal(!before, music.IsOn);
    }

    /// <summary>
    /// Builds a label with a curve on it and runs one frame, in which the text is laid out and bent
    /// for the first time. The curve's scale is set before that frame so that the first bend
    /// already uses it.
    /// </summary>
    private Label CurvedLabel(string text, out TextCurve curve)
    {
        var label = UiBuilder.Label(_root.Transform, "Curved", text, 30f, Innkeep.Engine.Graphics.Color.White);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 60f));
        curve = label.SceneObject.AddComponent<TextCurve>();
        curve.CurveScale = 10f;
        _host.Step();
        return label;
    }

    [Fact]
    public void Curved_text_bends_again_when_any_key_of_its_curve_changes()
    {
        var label = CurvedLabel("Grand opening", out var curve);
        var bends = curve.Bends;
        Assert.True(bends > 0);
        // A glyph with a vertical offset proves that the bend reached the layout and not just the
        // counter.
        Assert.Contains(label.Layout.Glyphs.ToArray(), g => g.Offset.Y != 0f);

        // Both edits fall between two frames, so together they cost a single new bend.
        curve.VertexCurve.RemoveKey(0);
        curve.VertexCurve.AddKey(0f, 5f);
        _host.Step();
        Assert.Equal(bends + 1, curve.Bends);

        // Frames without a change to the curve must not bend the text again.
        _host.Step(3);
        Assert.Equal(bends + 1, curve.Bends);
    }

    /// <summary>
    /// Even after a frame the counter stays at 0, because an empty text has no glyphs to move.
    /// </summary>
    [Fact]
    public void Curved_text_without_characters_is_left_alone()
    {
        CurvedLabel(string.Empty, out var curve);
        Assert.Equal(0, curve.Bends);
    }

    /// <summary>
    /// A null expectation means the click must open nothing. Both http and https get through, while
    /// a file address, a bare program name and an empty id do not.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/help", "https://example.com/help")]
    [InlineData("http://example.com/", "http://example.com/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("calc.exe", null)]
    [InlineData("", null)]
    public void A_click_on_a_link_opens_only_web_addresses_through_the_platform(string id, string? opened)
    {
        var seen = new List<string>();
        // The opener is static, so a list stands in for the platform here and the finally block
        // clears it even when an assertion fails.
        AppInfo.UrlOpener = seen.Add;
        try
        {
            var label = UiBuilder.Label(_root.Transform, "Links", "<link=\"" + id + "\">READ THE TERMS</link>", 40f, Innkeep.Engine.Graphics.Color.White);
            label.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 80f));
            label.SceneObject.AddComponent<TextLink>();
            // The text needs a frame of layout before a tap can find the link under its centre.
            _host.Step();
            var centre = ScreenRect.Of(label.RectTransform).Center;
            _host.Tap(centre.X, centre.Y);

            Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, seen);
        }
        finally
        {
            AppInfo.UrlOpener = null;
        }
    }

    [Fact]
    public void Stage_decorations_switch_off_only_after_their_fade_out_and_on_at_once()
    {
        var stage = new SceneObject("Stage");
        var sprite = new SceneObject("Lamp", stage.Transform).AddComponent<Innkeep.Engine.Graphics.SpriteRenderer>();
        var view = stage.AddComponent<StageSpritesView>();
        view.manualMode = false;

        view.ChangeSpritesVisibility(false, 0.5f).SetRealTime().Play();
        // Halfway through the fade IsHidden is already true, while the stage must stay active so
        // that the rest of the fade can be seen.
        _host.AdvanceRealTime(0.25);
        Assert.True(stage.ActiveSelf);
        Assert.True(view.IsHidden);
        // 0.55 seconds in total, just past the half-second fade.
        _host.AdvanceRealTime(0.3);
        Assert.False(stage.ActiveSelf);
        Assert.Equal(0, sprite.Color.A);

        view.ChangeSpritesVisibility(true, 0.5f).SetRealTime().Play();
        // No time has passed since Play: the stage has to be active before its sprites can fade
        // in.
        Assert.True(stage.ActiveSelf);
        _host.AdvanceRealTime(0.55);
        Assert.Equal(Innkeep.Engine.Graphics.Color.White, sprite.Color);
    }

    [Fact]
    public void A_safe_area_panel_takes_the_safe_area_as_its_anchors()
    {
        var panel = UiBuilder.Element(_root.Transform, "Safe");
        var safe = panel.SceneObject.AddComponent<CanvasSafeArea>();
        // Anchors are the area's edges divided by the screen size: 64 / 1280 = 0.05 on the left
        // and (64 + 1152) / 1280 = 0.95 on the right.
        safe.Apply(new Innkeep.Engine.Graphics.Rect(64f, 0f, 1152f, 700f), new Vector2(1280f, 720f));
        Assert.Equal(new Vector2(0.05f, 0f), panel.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 700f / 720f), panel.AnchorMax);
    }
}
