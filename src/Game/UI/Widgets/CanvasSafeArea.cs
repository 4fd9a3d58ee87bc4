/*
 * Turns a safe area given in screen units into the panel's fractional anchors, once on Awake and
 * again whenever a caller hands Apply an area that differs from the last one used.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI.Widgets;

/// <summary>Keeps a panel inside the screen's safe area (away from notches and rounded corners).</summary>
public sealed class CanvasSafeArea : Component
{
    public RectTransform? _panel;

    private Rect _lastSafeArea;

    protected override void Awake()
    {
        _panel ??= GetComponent<RectTransform>();
        Apply(Screen.SafeArea, new Vector2(Screen.Width, Screen.Height));
    }

    public void Apply(Rect safeArea, Vector2 screen)
    {
        if (_panel == null || safeArea.Equals(_lastSafeArea) || screen.X <= 0f || screen.Y <= 0f)
            return;
        // On a screen 1000 wide, an area at X 50 with width 900 gives anchors 0.05 and 0.95.
        _panel.AnchorMin = new Vector2(safeArea.X / screen.X, safeArea.Y / screen.Y);
        _panel.AnchorMax = new Vector2((safeArea.X + safeArea.Width) / screen.X, (safeArea.Y + safeArea.Height) / screen.Y);
        _lastSafeArea = safeArea;
    }
}
