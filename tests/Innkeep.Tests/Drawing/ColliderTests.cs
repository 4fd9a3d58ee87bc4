/*
 * Checks point queries against box, circle and polygon colliders, the order in which overlapping
 * colliders are returned, and the direction read from a swipe. xUnit builds a new instance for
 * each test, so the host is in place before a test body creates objects and is disposed after it.
 * Collider tests place a shape through At, then set its size and probe it with points; swipe tests
 * press, move and release through the host and step it so that a SwipeReader can see the change.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Xunit;

namespace Innkeep.Tests.Drawing;

public sealed class ColliderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Scale applies to x and y while z stays 1, and rotation is in degrees. The shape's own size
    /// is left for the caller to set.
    /// </summary>
    private static T At<T>(string name, Vector3 position, float rotation = 0f, float scale = 1f) where T : Collider2D, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        return obj.AddComponent<T>();
    }

    [Theory]
    [InlineData(0.9f, 0.4f, true)]
    [InlineData(0.4f, 0.9f, false)]
    [InlineData(1.1f, 0f, false)]
    public void A_box_follows_its_object_scale(float x, float y, bool hit)
    {
        // Scale 2 turns the 1 by 0.5 size into half extents of 1 and 0.5: (0.9, 0.4) fits, (0.4,
        // 0.9) is too high and (1.1, 0) too wide.
        var box = At<BoxCollider2D>("Box", Vector3.Zero, scale: 2f);
        box.Size = new Vector2(1f, 0.5f);
        Assert.Equal(hit, box.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_turned_box_a_circle_and_a_concave_polygon_hit_only_inside_their_shapes()
    {
        var box = At<BoxCollider2D>("Box", new Vector3(10, 0, 0), rotation: 45f);
        box.Size = new Vector2(2f, 0.2f);
        // Both points lie 0.85 from the centre. The first is along the turned long axis, which
        // reaches 1; the second is along the short one, which reaches 0.1.
        Assert.True(box.OverlapPoint(new Vector2(10.6f, 0.6f)));
        Assert.False(box.OverlapPoint(new Vector2(10.6f, -0.6f)));

        var circle = At<CircleCollider2D>("Circle", new Vector3(0, 5, 0));
        circle.Radius = 1f;
        circle.Offset = new Vector2(1, 0);
        // The offset moves the centre to (1, 5). The second point is 0.5 from the object but 1.5
        // from that centre, so ignoring the offset would wrongly hit.
        Assert.True(circle.OverlapPoint(new Vector2(1.5f, 5.5f)));
        Assert.False(circle.OverlapPoint(new Vector2(-0.5f, 5f)));

        // An L shape: the notch at the top right is outside.
        var polygon = At<PolygonCollider2D>("L", new Vector3(-10, 0, 0));
        polygon.Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
        Assert.True(polygon.OverlapPoint(new Vector2(-9.5f, 1.5f)));
        Assert.True(polygon.OverlapPoint(new Vector2(-8.5f, 0.5f)));
        Assert.False(polygon.OverlapPoint(new Vector2(-8.5f, 1.5f)));
    }

    [Fact]
    public void The_first_hit_is_the_one_drawn_on_top_and_all_hits_come_in_that_order()
    {
        // Sorting orders 1, 5, 3 differ from creation order, so neither oldest-first nor
        // newest-first could pass.
        var back = At<BoxCollider2D>("Back", Vector3.Zero);
        back.SceneObject.AddComponent<SpriteRenderer>().SortingOrder = 1;
        var front = At<BoxCollider2D>("Front", Vector3.Zero);
        front.SceneObject.AddComponent<SpriteRenderer>().SortingOrder = 5;
        var middle = At<BoxCollider2D>("Middle", Vector3.Zero);
        middle.SceneObject.AddComponent<SpriteRenderer>().SortingOrder = 3;
        At<BoxCollider2D>("Elsewhere", new Vector3(5, 0, 0));

        Assert.Same(front, Physics2D.OverlapPoint(Vector2.Zero));
        var all = new List<Collider2D>();
        Assert.Equal(3, Physics2D.OverlapPointAll(Vector2.Zero, all));
        Assert.Equal(new Collider2D[] { front, middle, back }, all);

        front.Enabled = false;
        Assert.Same(middle, Physics2D.OverlapPoint(Vector2.Zero));
        middle.SceneObject.Layer = 3;
        // The mask clears bit 3, the layer middle was just moved to, which leaves back as the top
        // candidate.
        Assert.Same(back, Physics2D.OverlapPoint(Vector2.Zero, ~(1u << 3)));
    }

    [Fact]
    public void Random_points_of_a_box_stay_inside_it()
    {
        // The 30 degree turn matters: points drawn from an unturned 4 by 1 box would often fall
        // outside.
        var box = At<BoxCollider2D>("Room", new Vector3(3, -2, 0), rotation: 30f);
        box.Size = new Vector2(4f, 1f);
        for (var i = 0; i < 200; i++)
            Assert.True(box.OverlapPoint(box.RandomPoint()));
    }

    [Theory]
    [InlineData(100, 100, 200, 110, 1, 0)]
    [InlineData(100, 100, 10, 120, -1, 0)]
    [InlineData(100, 100, 110, 20, 0, 1)]
    [InlineData(100, 100, 110, 300, 0, -1)]
    [InlineData(100, 100, 100, 100, 0, -1)]
    public void A_swipe_points_the_way_the_finger_went_with_up_the_screen_as_up(float x0, float y0, float x1, float y1, float dx, float dy)
    {
        var reader = new SwipeReader();
        _host.Press(x0, y0);
        _host.Step();
        // This read gives zero but is needed, since it is how the reader sees the press that the
        // later release is measured from.
        Assert.Equal(Vector2.Zero, reader.Read());
        _host.Input.Move(0, new Vector2(x1, y1));
        _host.Release();
        _host.Step();
        // The longer axis wins and screen y grows downwards: 100 to 20 is up, (0, 1). With no
        // movement at all the answer is down, (0, -1).
        Assert.Equal(new Vector2(dx, dy), reader.Read());
    }

    [Fact]
    public void A_release_without_a_seen_press_is_no_swipe()
    {
        _host.Press(10, 10);
        _host.Step();
        // Created after the press was stepped, so the reader has no start point when the release
        // arrives.
        var reader = new SwipeReader();
        _host.Release();
        _host.Step();
        Assert.Equal(Vector2.Zero, reader.Read());
    }
}
