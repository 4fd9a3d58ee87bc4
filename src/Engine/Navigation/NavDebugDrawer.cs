/*
 * Paints a navigation overlay from the current mesh data and the list of enabled agents. Update
 * flips a static flag that all instances share, and Draw does nothing while it is off. Fill strips
 * and area labels are cached in screen coordinates, so Draw first rebuilds them when the mesh
 * version, origin or scale has changed. Portals, edges and agents are converted to the screen
 * afresh in each shown frame, and painted over the fill.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;

namespace Innkeep.Engine.Navigation;

/// <summary>
/// Debug drawing of the walkable areas (filled by area, outlines, joins), the agents' paths and the agents,
/// switched on and off with <see cref="IsShown"/> or the F3 key. World y points up; <see cref="Origin"/> is
/// where world (0, 0) lands on screen. The area fill is cut into strips once per mesh build.
/// </summary>
public sealed class NavDebugDrawer : Renderer
{
    /// <summary>
    /// In screen pixels, whatever the zoom: a larger value means fewer rectangles but coarser steps
    /// along slanted edges.
    /// </summary>
    private const float StripHeight = 3f;

    private static readonly Color[] AreaColours =
    {
        new(86, 140, 110, 150), new(90, 120, 170, 150), new(170, 130, 80, 150), new(150, 96, 150, 150),
        new(120, 160, 70, 150), new(80, 150, 160, 150),
    };

    private static readonly Color Outline = new(236, 230, 214);
    private static readonly Color Join = new(236, 230, 214, 70);
    private static readonly Color PathColour = new(250, 204, 90);
    private static readonly Color AgentColour = new(240, 110, 90);
    private static readonly Color LabelColour = new(236, 230, 214, 200);

    private readonly List<(float X, float Y, float W, float H, Color C)> _strips = new();
    private readonly List<(string Text, Vector2 At)> _labels = new();
    private int _cachedVersion = -1;
    private Vector2 _cachedOrigin;
    /// <summary>
    /// Starts at 0, which differs from the default scale of 32, so the first shown frame builds the
    /// cache.
    /// </summary>
    private float _cachedScale;

    /// <summary>Whether any debug drawer draws.</summary>
    public static bool IsShown { get; set; }

    public Vector2 Origin;

    public float PixelsPerUnit = 32f;

    /// <summary>
    /// Y is subtracted because screen y runs down: with the origin at (100, 200) and 32 pixels per
    /// unit, world (1, 2) lands at (132, 136).
    /// </summary>
    public Vector2 WorldToScreen(Vector3 world) => new(Origin.X + world.X * PixelsPerUnit, Origin.Y - world.Y * PixelsPerUnit);

    protected internal override void Update()
    {
        // The class name is qualified because plain Input would mean the namespace here.
        if (Input.Input.GetKeyDown(Key.F3))
            IsShown = !IsShown;
    }

    protected internal override void Draw(IGraphicsBackend g)
    {
        if (!IsShown)
            return;
        var data = NavMesh.Data;
        if (_cachedVersion != NavMesh.Version || _cachedOrigin != Origin || _cachedScale != PixelsPerUnit)
            Rebuild(data);

        for (var i = 0; i < _strips.Count; i++)
        {
            var s = _strips[i];
            g.FillRect(s.X, s.Y, s.W, s.H, s.C);
        }
        // Index loops: a foreach over the read-only lists would box an enumerator every frame.
        var pieces = data.Pieces;
        for (var p = 0; p < pieces.Count; p++)
        {
            foreach (var portal in pieces[p].Portals)
            {
                var a = WorldToScreen(new Vector3(portal.Left, 0f));
                var b = WorldToScreen(new Vector3(portal.Right, 0f));
                g.DrawLine(a.X, a.Y, b.X, b.Y, 1f, Join);
            }
        }
        var edges = data.Edges;
        for (var e = 0; e < edges.Count; e++)
        {
            var edge = edges[e];
            var a = WorldToScreen(new Vector3(edge.A, 0f));
            var b = WorldToScreen(new Vector3(edge.B, 0f));
            g.DrawLine(a.X, a.Y, b.X, b.Y, 2f, Outline);
        }
        for (var i = 0; i < _labels.Count; i++)
            g.DrawText(_labels[i].Text, _labels[i].At.X, _labels[i].At.Y, 14f, LabelColour);

        var agents = NavAgent.All;
        for (var i = 0; i < agents.Count; i++)
            DrawAgent(g, agents[i]);
    }

    private void DrawAgent(IGraphicsBackend g, NavAgent agent)
    {
        var corners = agent.Corners;
        var previous = WorldToScreen(agent.Transform.Position);
        // Begins at the corner the agent is heading for and links it to the agent's own position,
        // so walked corners vanish; after arrival the index equals the count and no path is drawn.
        for (var c = Math.Max(agent.NextCorner, 1); c < corners.Count; c++)
        {
            var next = WorldToScreen(corners[c]);
            g.DrawLine(previous.X, previous.Y, next.X, next.Y, 2f, PathColour);
            g.FillCircle(next.X, next.Y, 3f, PathColour);
            previous = next;
        }
        var at = WorldToScreen(agent.Transform.Position);
        g.FillCircle(at.X, at.Y, 0.25f * PixelsPerUnit + 2f, AgentColour);
        var v = agent.Velocity;
        // Shows a quarter second of travel: 3.5 units per second at 32 pixels per unit gives 28
        // pixels.
        g.DrawLine(at.X, at.Y, at.X + v.X * PixelsPerUnit * 0.25f, at.Y - v.Y * PixelsPerUnit * 0.25f, 2f, Outline);
    }

    private void Rebuild(NavMeshData data)
    {
        _cachedVersion = NavMesh.Version;
        _cachedOrigin = Origin;
        _cachedScale = PixelsPerUnit;
        _strips.Clear();
        _labels.Clear();
        var labelled = new HashSet<int>();
        foreach (var piece in data.Pieces)
        {
            // Areas beyond the palette wrap round, so area 6 shares the colour of area 0.
            var colour = AreaColours[piece.Area % AreaColours.Length];
            // The highest world y gives the smallest screen y, so the loop runs down the screen
            // from Max to Min.
            var top = WorldToScreen(new Vector3(0f, piece.Max.Y, 0f)).Y;
            var bottom = WorldToScreen(new Vector3(0f, piece.Min.Y, 0f)).Y;
            for (var y = top; y < bottom; y += StripHeight)
            {
                // Inverts WorldToScreen at the strip's middle line: origin 200, y 136 and scale 32
                // give (200 - 137.5) / 32, about 1.95.
                var worldY = (Origin.Y - (y + StripHeight * 0.5f)) / PixelsPerUnit;
                // A strip whose middle misses the piece is dropped; a last strip 2 pixels high
                // still has its middle inside and is cut to that height.
                if (SpanAt(piece.Corners, worldY, out var from, out var to))
                    _strips.Add((Origin.X + from * PixelsPerUnit, y, (to - from) * PixelsPerUnit, Math.Min(StripHeight, bottom - y), colour));
            }
            // Labels an area once, at the top left of its first piece's bounds; an index without a
            // name gets no label.
            if (labelled.Add(piece.Area) && piece.Area < NavMesh.Areas.Count)
                _labels.Add((NavMesh.Areas[piece.Area], WorldToScreen(new Vector3(piece.Min.X + 0.2f, piece.Max.Y - 0.2f, 0f))));
        }
    }

    /// <summary>Where a horizontal line crosses a convex outline.</summary>
    private static bool SpanAt(Vector2[] corners, float y, out float from, out float to)
    {
        // The inverted start values make the final test false when no edge crosses the line.
        from = float.MaxValue;
        to = float.MinValue;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[j];
            var b = corners[i];
            // Keeps only edges with one end above the line and the other on or below it, which
            // also skips level edges and so keeps the division below from hitting zero.
            if ((a.Y > y) == (b.Y > y))
                continue;
            // Interpolates along the edge: from (0, 0) to (4, 2), y 0.5 gives x 1.
            var x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            from = Math.Min(from, x);
            to = Math.Max(to, x);
        }
        // A line that only touches a corner has no width and counts as a miss.
        return to > from;
    }
}
