/*
 * Checks two pieces of interface that follow something in the scene. The first tests link a hand
 * button to items and watch its decay bar, slot picture, drop mark and tap state. The others hang
 * a tag on a canvas element, give it a target and a camera, and compare the element's anchors with
 * the target's place in the camera's view. Both kinds share one canvas, and changes are mostly
 * followed by a host step so that the components' own updates run.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Services;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;
using Xunit;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.UI;

/// <summary>The hand buttons' link to a carried item, and the tag that keeps an element over a scene object.</summary>
public sealed class HandButtonAndTagTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RectTransform _root;

    public HandButtonAndTagTests() => _root = UiBuilder.Canvas("Canvas").RectTransform;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The object is placed under the canvas before the button component is added, so the component
    /// is added to an object already in the interface.
    /// </summary>
    private InventoryButton Button()
    {
        var obj = new SceneObject("Hand");
        obj.Transform.SetParent(_root.Transform, worldPositionStays: false);
        return obj.AddComponent<InventoryButton>();
    }

    /// <summary>
    /// Setting the time does not start the decay; SetItemDecay does. The specifier repeats the
    /// object's name.
    /// </summary>
    private static Item DecayingItem(string name, float seconds)
    {
        var item = new SceneObject(name).AddComponent<Item>();
        item.specifier = name;
        item.decayTime = seconds;
        return item;
    }

    [Fact]
    public void A_relinked_button_follows_only_its_new_item_s_decay()
    {
        var button = Button();
        var first = DecayingItem("Tea", 2f);
        var second = DecayingItem("Cake", 20f);
        _host.Step();
        button.SetButtonState(true, first);
        first.SetItemDecay(null);
        _host.Step(30);
        Assert.True(button.DecayFill > 0.1f, "the bar stood at " + button.DecayFill);

        // Linking another item must drop the first one's progress at once, before any step, since
        // Cake has not begun to decay.
        button.SetButtonState(true, second);
        Assert.Equal(0f, button.DecayFill);
        _host.Step(30);
        // The first item decays on, faster, but the bar no longer hears it.
        Assert.Equal(0f, button.DecayFill);
        second.SetItemDecay(null);
        _host.Step(60);
        // Tea, with a tenth of the time, passed 0.1 within 30 steps. Staying below 0.1 after 60
        // shows that the bar moves at Cake's pace alone.
        Assert.InRange(button.DecayFill, 0.01f, 0.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_droppable_item_gets_the_bright_slot_the_drop_mark_and_taps(bool canBeDropped)
    {
        var button = Button();
        _host.Step();
        button.SetButtonState(canBeDropped, DecayingItem("Tea", 0f));

        // The first check ties the slot to the button's own sprite field, the second to the
        // picture that field must hold.
        Assert.Same(canBeDropped ? button.activeSprite : button.lockedSprite, button.BackgroundSprite);
        Assert.Equal(Sprite.Get(canBeDropped ? StaffArt.HandSlot : StaffArt.HandSlotLocked), button.BackgroundSprite);
        Assert.Equal(canBeDropped, button.GetComponent<Button>()!.Interactable);
        Assert.Equal(canBeDropped, button.Transform.Find("Drop")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The step runs before the target is set, and AdjustUIPosition then places the element without
    /// waiting for a frame. With a half height of 4.5, the target's y of 1 shows at 0.5 + 1/9,
    /// about 0.61 of the view's height.
    /// </summary>
    private (GraphicTag tag, Transform target, Camera camera) Tagged()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.OrthographicSize = 4.5f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(2f, 1f, 0f);
        var element = UiBuilder.Element(_root.Transform, "Marker");
        var tag = element.SceneObject.AddComponent<GraphicTag>();
        _host.Step();
        tag.positionGrabbed = target;
        tag.AdjustUIPosition();
        return (tag, target, camera);
    }

    [Fact]
    public void A_tag_moves_its_element_only_when_the_target_or_the_camera_moved()
    {
        var (tag, target, camera) = Tagged();
        var rect = tag.GetComponent<RectTransform>()!;
        var seen = camera.WorldToViewportPoint(target.Position);
        // The element is placed by its anchors, which take the target's viewport position as
        // fractions of the parent.
        Assert.Equal(new Vector2(seen.X, seen.Y), rect.AnchorMin);

        // Nothing moved: the tag leaves the element as it is, even where something else put it.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.1f, 0.1f);
        _host.Step(3);
        Assert.Equal(new Vector2(0.1f, 0.1f), rect.AnchorMin);

        camera.Transform.Position = new Vector3(1f, 0f, -10f);
        _host.Step();
        seen = camera.WorldToViewportPoint(target.Position);
        Assert.Equal(new Vector2(seen.X, seen.Y), rect.AnchorMin);

        // Zoom and target change within the same frame, and one step has to catch up with both.
        // AnchorMax is read this time because both anchors must move together.
        camera.OrthographicSize = 6f;
        target.Position = new Vector3(-3f, -2f, 0f);
        _host.Step();
        seen = camera.WorldToViewportPoint(target.Position);
        Assert.Equal(new Vector2(seen.X, seen.Y), rect.AnchorMax);
    }

    [Fact]
    public void A_tag_without_a_camera_copies_the_target_s_position_and_a_disabled_one_forgets_its_target()
    {
        var (tag, target, _) = Tagged();
        tag.mainCamera = null;
        var depth = tag.Transform.Position.Z;
        EngineObject.Destroy(Camera.Main!.SceneObject);
        _host.Step();
        // Cleared again after the step that follows the camera's removal, so that the adjustment
        // starts with no camera held and none to find.
        tag.mainCamera = null;
        tag.AdjustUIPosition();
        // X and Y come from the target's world position, while the tag keeps the depth it had.
        Assert.Equal(new Vector3(target.Position.X, target.Position.Y, depth), tag.Transform.Position);

        // Disabling drops the target straight away, with no step between.
        tag.Enabled = false;
        Assert.Null(tag.positionGrabbed);
    }
}
