/*
 * Exercises the engine's basic UI controls through simulated taps, keys and drags on a headless
 * host. The constructor builds one unscaled canvas, tests place a control on it and step the host
 * so that input reaches the control, then they check both its state and what its listeners
 * received. Expected positions are worked out by hand from sizes, gaps and padding, so a change in
 * layout defaults shows up here as a failed number.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.UI;
using Xunit;

namespace Innkeep.Tests.UI;

/// <summary>
/// xUnit creates a new instance of the class for each test, so host, canvas and log are not shared
/// between tests, and `Dispose` ends the host after each one.
/// </summary>
public sealed class ControlTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the host already exists when the
    /// canvas is built.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public ControlTests()
    {
        _canvas = UiBuilder.Canvas("Canvas");
        // Without scaling, a canvas unit is a screen pixel, which lets the tests mix control sizes
        // and tap coordinates in one sum.
        _canvas.ScaleWithScreenSize = false;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Centres the control by anchoring it at (0.5, 0.5) with no offset, which is why the tests tap
    /// it at (640, 360).
    /// </summary>
    private T AtCentre<T>(T control, float width = 200, float height = 60) where T : Selectable
    {
        control.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        return control;
    }

    [Fact]
    public void Click_listeners_can_be_added_removed_cleared_and_a_failing_one_does_not_stop_the_rest()
    {
        var e = new UiEvent();
        var calls = new List<string>();
        // Kept in a variable because removal needs the same delegate again; a second, identical
        // lambda would be a different delegate.
        Action a = () => calls.Add("a");
        e.AddListener(a);
        e.AddListener(() => throw new InvalidOperationException("boom"));
        e.AddListener(() => calls.Add("c"));
        e.Invoke();
        Assert.Equal(new[] { "a", "c" }, calls);
        Assert.True(_host.Log.Contains("A listener failed"));

        e.RemoveListener(a);
        calls.Clear();
        e.Invoke();
        Assert.Equal(new[] { "c" }, calls);
        e.RemoveAllListeners();
        Assert.Equal(0, e.ListenerCount);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_and_tells_its_listeners_but_not_when_set_quietly()
    {
        var toggle = AtCentre(UiBuilder.Toggle(_canvas.Transform, "Toggle", "Music", false));
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        _host.Step();
        _host.Tap(640, 360);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic!.Enabled);
        // The quiet setter must still redraw: the check mark goes out although `seen` keeps its
        // single entry from the tap.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { true }, seen);
        Assert.False(toggle.Graphic.Enabled);
    }

    [Fact]
    public void A_text_input_takes_typing_after_a_press_and_ends_on_enter()
    {
        var field = AtCentre(UiBuilder.InputField(_canvas.Transform, "Field", "Name"));
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        _host.Step();
        // Typed before the field has focus, so this character must be lost and not turn up in the
        // text later.
        _host.Input.Type('x');
        _host.Step();
        Assert.Equal("", field.Text);

        _host.Tap(640, 360);
        Assert.True(field.IsFocused);
        foreach (var c in "Innkeep")
            _host.Input.Type(c);
        _host.Step();
        // Seven characters are typed against a limit of five, so the last two are dropped;
        // Backspace then takes the "e" and leaves "Innk", the text that Enter reports.
        Assert.Equal("Innke", field.Text);
        _host.TapKey(Key.Backspace);
        Assert.Equal("Innk", field.TextComponent!.Text);
        _host.TapKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Innk" }, ended);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void A_dropdown_opens_on_top_and_picking_an_option_sets_its_value_and_closes_it()
    {
        var dropdown = AtCentre(UiBuilder.Dropdown(_canvas.Transform, "Language", new[] { "English", "Русский", "Français" }), 200, 40);
        dropdown.ItemHeight = 40;
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        _host.Step();
        _host.Tap(640, 360);
        Assert.True(dropdown.IsExpanded);

        // The list hangs below the field: 4 units gap and 6 units of padding, then 40 units an item.
        _host.Tap(640, 360 + 20 + 4 + 6 + 40 + 20);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("Русский", dropdown.CaptionText!.Text);
        Assert.Equal(new[] { 1 }, chosen);

        _host.Tap(640, 360);
        // A tap far from the list closes it without choosing, so the value stays at 1.
        _host.Tap(20, 20);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
    }

    [Fact]
    public void A_scroll_area_reports_and_takes_a_normalised_position_and_stops_at_its_ends()
    {
        var scroll = UiBuilder.ScrollArea(_canvas.Transform, "List", out var content);
        scroll.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        for (var i = 0; i < 10; i++)
            UiBuilder.Element(content.Transform, "Row").SceneObject.AddComponent<LayoutElement>().PreferredHeight = 24;
        // Forces the layout now, as no frame has run yet and the content's height would not be
        // known.
        LayoutRebuilder.ForceRebuildLayoutImmediate(_canvas.RectTransform);
        // Ten rows of 24, nine gaps of 6 and 8 of padding at each end: 310 tall in a 100 tall view.
        Assert.Equal(310f, content.Size.Y);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        scroll.VerticalNormalizedPosition = 0.5f;
        // The content can travel 310 - 100 = 210 units, and half of that is 105. Position 1 is the
        // top of the list and 0 its bottom.
        Assert.Equal(105f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);

        // 1000 is far beyond the 210 units of travel, so the move has to stop at the bottom end.
        scroll.Move(new Vector2(0, 1000));
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        _host.Step();
        // Drags down by 60 pixels in two moves with a frame after each, which pulls the content
        // back from its bottom end and lifts the position above 0.
        _host.Input.Press(0, new Vector2(640, 360));
        _host.Step();
        _host.Input.Move(0, new Vector2(640, 380));
        _host.Step();
        _host.Input.Move(0, new Vector2(640, 420));
        _host.Step();
        _host.Release();
        _host.Step();
        Assert.True(scroll.VerticalNormalizedPosition > 0f);
    }

    [Fact]
    public void A_link_in_a_label_is_found_under_the_point_and_only_there()
    {
        var label = UiBuilder.Label(_canvas.Transform, "Text", "Tap <link=\"guest\">here</link> now", 20, Innkeep.Engine.Graphics.Color.White, TextAnchor.UpperLeft);
        label.RectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(400, 40), new Vector2(0, 1));
        LayoutRebuilder.ForceRebuildLayoutImmediate(_canvas.RectTransform);
        // "Tap " is 40 units wide in the headless font; "here" runs from 40 to 80.
        Assert.Equal("guest", label.FindLink(new Vector2(60, 10)));
        Assert.Null(label.FindLink(new Vector2(20, 10)));
        Assert.Null(label.FindLink(new Vector2(100, 10)));
    }
}
