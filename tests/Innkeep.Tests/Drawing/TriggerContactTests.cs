/*
 * Checks when a trigger collider reports another collider: on entry, once per contact, and again
 * after the other has left or been switched off. Trigger places a listening shape at the origin
 * and logs the names of those that enter it; Shape builds the visitors. Tests move or change a
 * visitor and step the host, since contacts are worked out during steps, then compare the log.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Xunit;

namespace Innkeep.Tests.Drawing;

/// <summary>Trigger colliders hear once per contact when another collider starts to overlap them.</summary>
public sealed class TriggerContactTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Names in order of arrival; a repeated name means a second contact.
    /// </summary>
    private readonly List<string> _entered = new();

    public void Dispose() => _host.Dispose();

    private Collider2D Trigger(string shape)
    {
        var trigger = Shape(shape, "Trigger", Vector3.Zero);
        trigger.IsTrigger = true;
        trigger.TriggerEntered += other => _entered.Add(other.Name);
        return trigger;
    }

    /// <summary>
    /// Any name other than the three listed gives a plain box, so a misspelt shape would quietly
    /// test a box.
    /// </summary>
    private static Collider2D Shape(string shape, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        return shape switch
        {
            "circle" => obj.AddComponent<CircleCollider2D>(),
            "polygon" => obj.AddComponent<PolygonCollider2D>(),
            "rotated box" => Rotated(obj.AddComponent<BoxCollider2D>()),
            _ => obj.AddComponent<BoxCollider2D>(),
        };
    }

    private static Collider2D Rotated(BoxCollider2D box)
    {
        // A square turned by 45 degrees reaches about 1.41 times as far along x, which is why its
        // row can touch at 1.15 where the others use 0.95.
        box.Transform.LocalRotation = 45f;
        return box;
    }

    [Theory]
    [InlineData("box", "box", 0.95f)]
    [InlineData("box", "circle", 0.95f)]
    [InlineData("circle", "circle", 0.95f)]
    [InlineData("circle", "polygon", 0.95f)]
    [InlineData("rotated box", "box", 1.15f)]
    public void A_collider_coming_in_is_told_once_and_again_after_it_left(string trigger, string visitor, float touching)
    {
        Trigger(trigger);
        var walker = Shape(visitor, "Walker", new Vector3(3f, 0f, 0f));
        _host.Step();
        Assert.Empty(_entered);

        walker.Transform.Position = new Vector3(touching, 0f, 0f);
        // Three frames of unbroken overlap must still give one entry.
        _host.Step(3);
        Assert.Equal(new[] { "Walker" }, _entered);

        walker.Transform.Position = new Vector3(3f, 0f, 0f);
        // This step lets the trigger notice the departure. Without it, the two moves would look
        // like one continuous contact.
        _host.Step();
        walker.Transform.Position = new Vector3(0.2f, 0f, 0f);
        _host.Step();
        Assert.Equal(new[] { "Walker", "Walker" }, _entered);
    }

    [Fact]
    public void A_shape_wholly_inside_counts_and_the_triggers_own_object_and_plain_colliders_hear_nothing()
    {
        var trigger = Trigger("box");
        ((BoxCollider2D)trigger).Size = new Vector2(4f, 4f);
        // Overlaps the trigger but shares its object, so its name must not appear in the log.
        trigger.SceneObject.AddComponent<CircleCollider2D>();
        var plain = Shape("box", "Plain", new Vector3(0.5f, 0f, 0f));
        var heardByPlain = 0;
        plain.TriggerEntered += _ => heardByPlain++;
        var small = Shape("circle", "Small", Vector3.Zero);
        ((CircleCollider2D)small).Radius = 0.1f;

        _host.Step();

        // Both enter in the same step; sorting keeps the check independent of which is reported
        // first.
        Assert.Equal(new[] { "Plain", "Small" }, _entered.OrderBy(n => n));
        Assert.Equal(0, heardByPlain);
    }

    [Fact]
    public void A_collider_switched_off_inside_and_on_again_comes_in_anew()
    {
        Trigger("box");
        var walker = Shape("box", "Walker", new Vector3(0.5f, 0f, 0f));
        _host.Step();
        walker.SceneObject.SetActive(false);
        // The contact is dropped in this step, while the walker is inactive; being active again
        // then counts as a new entry although it never moved.
        _host.Step();
        walker.SceneObject.SetActive(true);
        _host.Step();

        Assert.Equal(new[] { "Walker", "Walker" }, _entered);
    }
}
