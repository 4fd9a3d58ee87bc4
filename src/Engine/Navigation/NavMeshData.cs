/*
 * Cuts floor outlines into convex pieces, links touching pieces by portals, and answers point,
 * edge and path queries over them. AddFloor runs once per floor and Complete after the last,
 * because Complete creates the portals, the outline edges and the search arrays that Plan indexes.
 * Plan calls Search, follows the parent links it leaves back into a corridor of pieces, lays the
 * portals out as left and right points, and has Funnel turn those into corners. A piece's Index
 * equals its place in the piece list, and the search arrays rely on that. Those buffers are shared
 * by all plans on one instance, so two plans must not overlap.
 */
using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Navigation;

/// <summary>
/// The walkable floors cut into convex pieces, with the portals where pieces meet and the outline of each
/// area. Paths are searched over the pieces (A*) and then pulled tight through the portals (a funnel), so a
/// path hugs the corners of whatever stands in the way. The search buffers are made once per build.
/// </summary>
[SharedOnCopy]
internal sealed class NavMeshData
{
    /// <summary>
    /// In world units, and used three ways in Join: the gap allowed between boxes, the offset
    /// allowed between two edge lines, and the overlap length a portal must exceed.
    /// </summary>
    private const float PortalTolerance = 0.01f;

    private readonly List<NavPiece> _pieces = new();
    private readonly List<NavEdge> _edges = new();

    // Search state, sized to the piece count; a stamp per query saves clearing.
    private float[] _cost = Array.Empty<float>();
    /// <summary>
    /// The piece each piece was reached from, with -1 at the start piece. Like the cost and entry
    /// arrays, a slot has meaning only while its seen mark equals the current stamp.
    /// </summary>
    private int[] _parent = Array.Empty<int>();
    /// <summary>
    /// Where the cheapest route found so far enters each piece; the next step's distance is
    /// measured from here.
    /// </summary>
    private Vector2[] _entry = Array.Empty<Vector2>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    /// <summary>
    /// Search raises this before using it, so the zeros of fresh arrays already read as unseen and
    /// not closed.
    /// </summary>
    private int _stamp;
    /// <summary>
    /// A binary min-heap on Priority: the children of slot i are 2i+1 and 2i+2. One piece may be in
    /// it several times.
    /// </summary>
    private (float Priority, int Piece)[] _heap = Array.Empty<(float, int)>();
    private int _heapCount;
    private readonly List<int> _corridor = new();
    private readonly List<Vector2> _lefts = new();
    private readonly List<Vector2> _rights = new();
    private readonly List<float> _heights = new();

    public IReadOnlyList<NavPiece> Pieces => _pieces;

    public IReadOnlyList<NavEdge> Edges => _edges;

    /// <summary>
    /// Cleans the outline, turns it counter-clockwise and stores it whole when convex, else as
    /// triangles. An outline with fewer than three distinct points or almost no area adds nothing.
    /// </summary>
    public void AddFloor(int area, float z, List<Vector2> outline)
    {
        var points = new List<Vector2>(outline.Count);
        foreach (var p in outline)
        {
            // Squared distances are compared with the squared epsilon, which saves a root.
            // Near-duplicate neighbours are dropped because they would form an edge without a
            // usable direction.
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > Geometry.Epsilon * Geometry.Epsilon)
                points.Add(p);
        }
        // An outline may be given closed, with its first point repeated at the end; the
        // wrap-around edge is implied here.
        if (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= Geometry.Epsilon * Geometry.Epsilon)
            points.RemoveAt(points.Count - 1);
        if (points.Count < 3)
            return;
        var area2 = Geometry.SignedArea2(points);
        if (MathF.Abs(area2) <= Geometry.Epsilon)
            return;
        // A negative area means clockwise. Contains, the facing test in Join and the normals in
        // ClosestEdge depend on counter-clockwise corners.
        if (area2 < 0f)
            points.Reverse();
        if (Geometry.IsConvex(points))
        {
            _pieces.Add(new NavPiece(_pieces.Count, area, z, points.ToArray()));
            return;
        }
        foreach (var triangle in Geometry.Triangulate(points))
            _pieces.Add(new NavPiece(_pieces.Count, area, z, triangle));
    }

    /// <summary>Joins the pieces and finds the outlines; call once after the last floor.</summary>
    public void Complete()
    {
        // For each piece and edge, the spans shared with pieces of the same area, as fractions
        // from 0 at the edge's first corner to 1 at its second.
        var covered = new List<(float, float)>[_pieces.Count][];
        for (var i = 0; i < _pieces.Count; i++)
        {
            covered[i] = new List<(float, float)>[_pieces[i].Corners.Length];
            for (var e = 0; e < covered[i].Length; e++)
                covered[i][e] = new List<(float, float)>();
        }

        // Each pair is visited once, since Join records the portal and the covered span on both
        // sides.
        for (var i = 0; i < _pieces.Count; i++)
        {
            for (var j = i + 1; j < _pieces.Count; j++)
                Join(_pieces[i], _pieces[j], covered);
        }

        foreach (var piece in _pieces)
        {
            var n = piece.Corners.Length;
            for (var e = 0; e < n; e++)
            {
                var a = piece.Corners[e];
                var b = piece.Corners[(e + 1) % n];
                var intervals = covered[piece.Index][e];
                intervals.Sort();
                // How far along the edge is accounted for; what lies between spans becomes
                // outline. Spans (0.2, 0.5) and (0.4, 0.7) leave the stretches 0 to 0.2 and 0.7 to
                // 1. This needs the spans sorted by their start.
                var from = 0f;
                foreach (var (t0, t1) in intervals)
                {
                    if (t0 > from + Geometry.Epsilon)
                        _edges.Add(new NavEdge(piece.Area, Vector2.Lerp(a, b, from), Vector2.Lerp(a, b, t0), piece.Z));
                    // The maximum matters when a span lies wholly within an earlier one; taking t1
                    // alone would move back and report covered edge as outline.
                    from = Math.Max(from, t1);
                }
                if (from < 1f - Geometry.Epsilon)
                    _edges.Add(new NavEdge(piece.Area, Vector2.Lerp(a, b, from), b, piece.Z));
            }
        }

        var count = _pieces.Count;
        _cost = new float[count];
        _parent = new int[count];
        _entry = new Vector2[count];
        _seen = new int[count];
        _closed = new int[count];
        _heap = new (float, int)[Math.Max(4, count * 4)];
    }

    /// <summary>
    /// Compares each edge of p with each edge of q and adds a portal to both pieces where they
    /// overlap. Pieces of different areas get portals too, but only a shared area marks the span
    /// covered, so a border between areas can be crossed and still counts as outline.
    /// </summary>
    private static void Join(NavPiece p, NavPiece q, List<(float, float)>[][] covered)
    {
        if (p.Min.X > q.Max.X + PortalTolerance || q.Min.X > p.Max.X + PortalTolerance
            || p.Min.Y > q.Max.Y + PortalTolerance || q.Min.Y > p.Max.Y + PortalTolerance)
            return;
        for (var e = 0; e < p.Corners.Length; e++)
        {
            var a0 = p.Corners[e];
            var a1 = p.Corners[(e + 1) % p.Corners.Length];
            var d = a1 - a0;
            var length = d.Length();
            if (length <= Geometry.Epsilon)
                continue;
            var dir = d / length;
            for (var f = 0; f < q.Corners.Length; f++)
            {
                var b0 = q.Corners[f];
                var b1 = q.Corners[(f + 1) % q.Corners.Length];
                // Neighbours that are both counter-clockwise run along their common edge in
                // opposite directions. The test also drops zero-length edges of q, which would
                // make the division by bl below fail.
                if (Vector2.Dot(b1 - b0, d) >= 0f)
                    continue;
                // Since dir has length 1, each cross product is the distance of an end of q's edge
                // from the line of p's edge.
                if (MathF.Abs(Geometry.Cross(dir, b0 - a0)) > PortalTolerance || MathF.Abs(Geometry.Cross(dir, b1 - a0)) > PortalTolerance)
                    continue;
                // Projects q's edge onto p's and clips it to 0..1. With p's edge from (0,0) to
                // (4,0) and q's from (6,0) to (1,0), s0 is 1.5 and s1 is 0.25, so the portal spans
                // 0.25 to 1, from (1,0) to (4,0).
                var s0 = Vector2.Dot(b0 - a0, dir) / length;
                var s1 = Vector2.Dot(b1 - a0, dir) / length;
                var t0 = Math.Max(0f, Math.Min(s0, s1));
                var t1 = Math.Min(1f, Math.Max(s0, s1));
                if ((t1 - t0) * length <= PortalTolerance)
                    continue;
                var q0 = a0 + d * t0;
                var q1 = a0 + d * t1;
                // The inside of p is left of its edge, so a walker leaving p has the edge's far
                // end, q1, on the left. Coming from q the sides swap.
                p.Portals.Add(new NavPortal(q.Index, q1, q0));
                q.Portals.Add(new NavPortal(p.Index, q0, q1));
                if (p.Area == q.Area)
                {
                    covered[p.Index][e].Add((t0, t1));
                    var bd = b1 - b0;
                    var bl = bd.LengthSquared();
                    // The same stretch measured along q's own edge, as the outline pass reads
                    // spans from each piece's own first corner.
                    var u0 = Vector2.Dot(q1 - b0, bd) / bl;
                    var u1 = Vector2.Dot(q0 - b0, bd) / bl;
                    covered[q.Index][f].Add((Math.Max(0f, Math.Min(u0, u1)), Math.Min(1f, Math.Max(u0, u1))));
                }
            }
        }
    }

    /// <summary>The first piece of the mask that holds the point, or -1.</summary>
    public int FindPiece(Vector2 p, int mask)
    {
        // Where floors overlap, the lowest index wins; height plays no part.
        for (var i = 0; i < _pieces.Count; i++)
        {
            if (_pieces[i].InMask(mask) && _pieces[i].Contains(p))
                return i;
        }
        return -1;
    }

    /// <summary>The nearest floor point of the mask within <paramref name="maxDistance"/>, or -1.</summary>
    public int Nearest(Vector2 p, float maxDistance, int mask, out Vector2 nearest)
    {
        // Stays the query point when nothing is found or when the point is already on a piece.
        nearest = p;
        var inside = FindPiece(p, mask);
        if (inside >= 0)
            return inside;
        var best = -1;
        var bestDistance = maxDistance;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            // The limit shrinks with each hit, so the cheap box test rules out more pieces as the
            // loop goes on.
            if (!piece.InMask(mask) || piece.BoxDistance(p) > bestDistance)
                continue;
            var q = piece.ClosestPoint(p);
            var d = Vector2.Distance(p, q);
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = i;
                nearest = q;
            }
        }
        return best;
    }

    /// <summary>
    /// Scans the area's outline edges with no distance limit; on a tie the first edge stays.
    /// Returns false when the area has no outline.
    /// </summary>
    public bool ClosestEdge(Vector2 p, int area, out NavEdgeHit hit)
    {
        hit = default;
        var found = false;
        var bestDistance = float.MaxValue;
        foreach (var edge in _edges)
        {
            if (edge.Area != area)
                continue;
            var q = Geometry.ClosestOnSegment(p, edge.A, edge.B);
            var d = Vector2.Distance(p, q);
            if (d >= bestDistance)
                continue;
            bestDistance = d;
            var along = Vector2.Normalize(edge.B - edge.A);
            // Outlines run counter-clockwise, so the inside lies to the left of each edge.
            hit = new NavEdgeHit(new Vector3(q, edge.Z), d, new Vector2(-along.Y, along.X));
            found = true;
        }
        return found;
    }

    /// <summary>Plans from a floor point to another; fills <paramref name="path"/>.</summary>
    public void Plan(Vector2 start, int startPiece, Vector2 end, int endPiece, int mask, NavPath path)
    {
        path.Corners.Clear();
        var reached = Search(start, startPiece, end, endPiece, mask);
        // The end was cut off, so it is replaced by the nearest point of the piece Search settled
        // on, and the rest runs as for a full path.
        if (reached != endPiece)
        {
            end = _pieces[reached].ClosestPoint(end);
            endPiece = reached;
            path.Status = NavPathStatus.Partial;
        }
        else
        {
            path.Status = NavPathStatus.Complete;
        }

        _corridor.Clear();
        // Parent links lead from the end back to the start, hence the reversal.
        for (var piece = endPiece; piece != -1; piece = _parent[piece])
            _corridor.Add(piece);
        _corridor.Reverse();

        _lefts.Clear();
        _rights.Clear();
        _heights.Clear();
        // The start, and later the end, go in as portals of zero width, so the funnel opens and
        // closes on exact points. The three lists must stay the same length.
        _lefts.Add(start);
        _rights.Add(start);
        _heights.Add(_pieces[startPiece].Z);
        for (var i = 0; i + 1 < _corridor.Count; i++)
        {
            var from = _pieces[_corridor[i]];
            var portal = PortalTo(from, _corridor[i + 1]);
            _lefts.Add(portal.Left);
            _rights.Add(portal.Right);
            _heights.Add(from.Z);
        }
        _lefts.Add(end);
        _rights.Add(end);
        _heights.Add(_pieces[endPiece].Z);
        Funnel(path.Corners);
    }

    /// <summary>
    /// Takes the first matching portal in list order. The fallback is a zero-width portal at the
    /// piece's centre.
    /// </summary>
    private static NavPortal PortalTo(NavPiece from, int to)
    {
        foreach (var portal in from.Portals)
        {
            if (portal.To == to)
                return portal;
        }
        return new NavPortal(to, from.Centre, from.Centre);
    }

    /// <summary>A* over pieces; returns the end piece, or the reached piece nearest to the end when it is cut off.</summary>
    private int Search(Vector2 start, int startPiece, Vector2 end, int endPiece, int mask)
    {
        _stamp++;
        _heapCount = 0;
        _seen[startPiece] = _stamp;
        _cost[startPiece] = 0f;
        _parent[startPiece] = -1;
        _entry[startPiece] = start;
        Push(Vector2.Distance(start, end), startPiece);

        var best = startPiece;
        var bestGap = float.MaxValue;
        while (_heapCount > 0)
        {
            var current = Pop();
            // A piece is pushed again when a cheaper way in turns up, and its older entries stay
            // in the heap; they are skipped here.
            if (_closed[current] == _stamp)
                continue;
            _closed[current] = _stamp;
            if (current == endPiece)
                return current;
            // Remembers the closed piece closest to the end in a straight line, which becomes the
            // goal of a partial path.
            var gap = Vector2.Distance(_pieces[current].ClosestPoint(end), end);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = current;
            }

            var from = _entry[current];
            foreach (var portal in _pieces[current].Portals)
            {
                var next = portal.To;
                if (!_pieces[next].InMask(mask) || _closed[next] == _stamp)
                    continue;
                // Steps to the portal's closest point, so costs are estimates. From (0,0) through
                // a portal from (3,-1) to (3,1), the entry is (3,0) at cost 3; with the end at
                // (7,3) the priority is 3 + 5 = 8.
                var entry = Geometry.ClosestOnSegment(from, portal.Right, portal.Left);
                var cost = _cost[current] + Vector2.Distance(from, entry);
                if (_seen[next] == _stamp && cost >= _cost[next])
                    continue;
                _seen[next] = _stamp;
                _cost[next] = cost;
                _parent[next] = current;
                _entry[next] = entry;
                Push(cost + Vector2.Distance(entry, end), next);
            }
        }
        return best;
    }

    /// <summary>Pulls the path tight through the portals: corners only where the floor's outline turns it.</summary>
    private void Funnel(List<Vector3> corners)
    {
        // The apex is the last fixed corner; left and right bound the directions still open from
        // it. Each index names the portal its point came from, for the height and for restarting.
        var apex = _lefts[0];
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(new Vector3(apex, _heights[0]));

        for (var i = 1; i < _lefts.Count; i++)
        {
            var l = _lefts[i];
            var r = _rights[i];

            // True when the new right point does not widen the funnel; a widening point is
            // ignored.
            if (Geometry.Cross(right - apex, r - apex) >= 0f)
            {
                // Tightens while the point stays right of the left side, or when the right side
                // still sits on the apex and has no direction.
                if (apex == right || Geometry.Cross(left - apex, r - apex) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed the left, so the path must turn at the left point.
                    // With apex (0,0), left (2,1), right (2,-1) and a next right point of (3,3),
                    // the corner is (2,1).
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex, _heights[apexIndex]);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    // Scanning resumes at the portal after the new apex, because later portals
                    // were judged from the old one.
                    i = apexIndex;
                    continue;
                }
            }

            // The mirror image of the right side, with the signs turned round.
            if (Geometry.Cross(left - apex, l - apex) <= 0f)
            {
                if (apex == left || Geometry.Cross(right - apex, l - apex) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex, _heights[apexIndex]);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(corners, _lefts[^1], _heights[^1]);
    }

    /// <summary>
    /// Skips a point that coincides in x and y with the previous corner, even if the heights
    /// differ; the earlier height stays.
    /// </summary>
    private static void AddCorner(List<Vector3> corners, Vector2 point, float z)
    {
        var corner = new Vector3(point, z);
        if (corners.Count == 0 || NavPath.FlatDistance(corners[^1], corner) > Geometry.Epsilon)
            corners.Add(corner);
    }

    /// <summary>
    /// Adds at the bottom and swaps upwards until the parent is no larger.
    /// </summary>
    private void Push(float priority, int piece)
    {
        if (_heapCount == _heap.Length)
            Array.Resize(ref _heap, _heap.Length * 2);
        var i = _heapCount++;
        _heap[i] = (priority, piece);
        while (i > 0)
        {
            var up = (i - 1) / 2;
            if (_heap[up].Priority <= _heap[i].Priority)
                break;
            (_heap[up], _heap[i]) = (_heap[i], _heap[up]);
            i = up;
        }
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry moves to the root and sinks below its smaller child
    /// until order holds.
    /// </summary>
    private int Pop()
    {
        var top = _heap[0].Piece;
        _heap[0] = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var l = i * 2 + 1;
            if (l >= _heapCount)
                break;
            var child = l + 1 < _heapCount && _heap[l + 1].Priority < _heap[l].Priority ? l + 1 : l;
            if (_heap[i].Priority <= _heap[child].Priority)
                break;
            (_heap[i], _heap[child]) = (_heap[child], _heap[i]);
            i = child;
        }
        return top;
    }
}
