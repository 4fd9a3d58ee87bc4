using Innkeep.Engine.Graphics;
using Innkeep.Engine.UI;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.UI;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors.Vehicles;

/// <summary>
/// The helicopter of the VIP departures. It flies above the play display, but a window must cover it, so its
/// parts drop to the scene's layer while any window is open.
/// </summary>
[SceneType]
public class Helicopter : Car
{
    public const int DefaultLayer = 0;
    public const int InterfaceLayer = Canvas.InterfaceSortingLayer;

    private static readonly int[] UnderWindowOrders = { 1, 2, 5, 6, 7 };
    private static readonly int[] AboveDisplayOrders = { 6, 7, 9, 10, 11 };

    public Renderer? propeller;
    public Renderer? foundation;
    public Renderer? cheetahHead;
    public Renderer? cheetahPaws;
    public Renderer? cheetahTongue;

    protected override void Awake()
    {
        base.Awake();
        EventsController.Subscribe<WindowAppearEvent>(this, OnWindowAppear);
        EventsController.Subscribe<WindowHideEvent>(this, OnWindowHide);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<WindowAppearEvent>(OnWindowAppear);
        EventsController.Unsubscribe<WindowHideEvent>(OnWindowHide);
    }

    private void OnWindowAppear(WindowAppearEvent e) => ChangeLayers(true);

    // One of two open windows closing leaves the helicopter under the other.
    private void OnWindowHide(WindowHideEvent e)
    {
        if ((UIManager.Instance?.HowManyActiveWindows() ?? 0) == 0)
            ChangeLayers(false);
    }

    public void ChangeLayers(bool haveWindows)
    {
        var layer = haveWindows ? DefaultLayer : InterfaceLayer;
        var orders = haveWindows ? UnderWindowOrders : AboveDisplayOrders;
        // The parts in the order of the order tables: propeller, foundation, paws, head, tongue.
        Put(propeller, layer, orders[0]);
        Put(foundation, layer, orders[1]);
        Put(cheetahPaws, layer, orders[2]);
        Put(cheetahHead, layer, orders[3]);
        Put(cheetahTongue, layer, orders[4]);
    }

    private static void Put(Renderer? part, int layer, int order)
    {
        if (part == null)
            return;
        part.SortingLayer = layer;
        part.SortingOrder = order;
    }
}
