/*
 * Checks that a wheel turn moves only a scroll list lying under the mouse, and that the turn is
 * used up in one frame; position 1 is the top of the list.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.UI;
using Xunit;

namespace Innkeep.Tests.Engine;

public sealed class WheelInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_mouse_for_one_frame_only()
    {
        var canvas = UiBuilder.Canvas("Canvas");
        canvas.ScaleWithScreenSize = false;
        var scroll = UiBuilder.ScrollArea(canvas.Transform, "List", out var content);
        scroll.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        // Ten rows of 24 make 240 units in a list 100 high, so there is something to scroll.
        for (var i = 0; i < 10; i++)
            UiBuilder.Element(content.Transform, "Row").SceneObject.AddComponent<LayoutElement>().PreferredHeight = 24;
        _host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        _host.Wheel(20, 20, -1f);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        _host.Wheel(640, 360, -1f);
        var afterOneTurn = scroll.VerticalNormalizedPosition;
        Assert.True(afterOneTurn < 1f);
        // Two frames without a turn would move the list further if the wheel value were kept.
        _host.Step(2);
        Assert.Equal(afterOneTurn, scroll.VerticalNormalizedPosition);
    }
}
