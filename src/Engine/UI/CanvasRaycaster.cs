/*
 * Answers a pointer query by collecting the enabled canvases that draw themselves, sorting them
 * front to back and returning the first hit UiTree reports, or null when none has one.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>Finds the topmost interface element under a point: canvases from the top sorting down.</summary>
internal sealed class CanvasRaycaster : IPointerRaycaster
{
    public static readonly CanvasRaycaster Instance = new();

    /// <summary>
    /// The arguments are swapped to reverse the draw order, so the canvas drawn last is asked
    /// first.
    /// </summary>
    private static readonly Comparison<Canvas> Order = (a, b) => GraphicsDevice.CompareDrawOrder(b, a);
    /// <summary>
    /// Reused between calls to save allocations, so its contents only mean something during one
    /// Raycast.
    /// </summary>
    private readonly List<Canvas> _units = new();

    public SceneObject? Raycast(Vector2 screen)
    {
        Canvas.PrepareAll();
        _units.Clear();
        var all = Canvas.AllEnabled;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].DrawsItself)
                _units.Add(all[i]);
        }
        _units.Sort(Order);
        for (var i = 0; i < _units.Count; i++)
        {
            var hit = UiTree.Raycast(_units[i], screen);
            if (hit != null)
                return hit;
        }
        return null;
    }
}
