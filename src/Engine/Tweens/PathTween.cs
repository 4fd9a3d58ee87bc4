/*
 * Turns a list of points into a table of curve samples with the distance travelled up to each.
 * Begin builds the table once the start value is known, since the curve starts there; Evaluate
 * then looks up the distance wanted and blends the two samples around it. Equal progress therefore
 * covers equal distance, however unevenly the points are spaced.
 */
using System.Numerics;

namespace Innkeep.Engine.Tweens;

/// <summary>
/// Moves from the current value through the given points on a Catmull-Rom curve, at an even speed along
/// the curve (measured with <c>resolution</c> samples per stretch between two points).
/// </summary>
public sealed class PathTween : VectorTween
{
    private Vector3[] _waypoints;
    private readonly int _resolution;
    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _lengths = Array.Empty<float>();
    private Vector3[] _samples = Array.Empty<Vector3>();

    public PathTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, int resolution = 10)
        : base(getter, setter, waypoints.Length > 0 ? waypoints[^1] : Vector3.Zero, duration)
    {
        // Copied, so the caller may change its array later.
        _waypoints = (Vector3[])waypoints.Clone();
        _resolution = Math.Max(1, resolution);
    }

    /// <summary>New points to pass through, for a tween that has not started yet (a recycled one).</summary>
    public PathTween ChangeWaypoints(ReadOnlySpan<Vector3> waypoints)
    {
        if (waypoints.Length != _waypoints.Length)
            _waypoints = new Vector3[waypoints.Length];
        waypoints.CopyTo(_waypoints);
        ChangeEndValue(waypoints.Length > 0 ? waypoints[^1] : Vector3.Zero);
        return this;
    }

    protected internal override void Begin()
    {
        base.Begin();
        // A recycled path of as many points as before measures into the arrays it measured into then.
        if (_points.Length != _waypoints.Length + 1)
            _points = new Vector3[_waypoints.Length + 1];
        _points[0] = StartValue;
        Array.Copy(_waypoints, 0, _points, 1, _waypoints.Length);
        // Taken from the points, so a path without waypoints ends where it starts.
        EndValue = _points[^1];

        var stretches = _points.Length - 1;
        // Neighbouring stretches share a sample: 3 stretches at resolution 10 need 31.
        var count = stretches * _resolution + 1;
        if (_samples.Length != count)
        {
            _samples = new Vector3[count];
            _lengths = new float[count];
        }
        _samples[0] = StartValue;
        for (var s = 0; s < stretches; s++)
        {
            for (var r = 1; r <= _resolution; r++)
            {
                var i = s * _resolution + r;
                _samples[i] = PointOn(s, (float)r / _resolution);
                // _lengths[0] is never written and stays 0, the base of this running sum.
                _lengths[i] = _lengths[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
            }
        }
    }

    protected override Vector3 Evaluate(float progress)
    {
        if (_samples.Length < 2)
            return EndValue;
        var eased = Easing.Evaluate(Ease, progress);
        var total = _lengths[^1];
        if (total <= 0f)
            return EndValue;
        // A back ease overshoots, but the table has nothing beyond its ends, so the path waits
        // there.
        var wanted = Math.Clamp(eased, 0f, 1f) * total;
        var low = 0;
        var high = _lengths.Length - 1;
        // Halves the range until low and high are neighbours around the wanted distance. With
        // lengths 0, 1, 3, 4 and wanted 2, low ends at 1, high at 2, and f is 0.5.
        while (high - low > 1)
        {
            var mid = (low + high) / 2;
            if (_lengths[mid] < wanted)
                low = mid;
            else
                high = mid;
        }
        var span = _lengths[high] - _lengths[low];
        // Coinciding samples have no span; 0 avoids dividing by it.
        var f = span <= 0f ? 0f : (wanted - _lengths[low]) / span;
        return Vector3.Lerp(_samples[low], _samples[high], f);
    }

    private Vector3 PointOn(int stretch, float t)
    {
        var p1 = _points[stretch];
        var p2 = _points[stretch + 1];
        // The first and last stretches lack an outer neighbour, so one is mirrored: p1 = 0 and p2
        // = 10 give p0 = -10.
        var p0 = stretch > 0 ? _points[stretch - 1] : p1 - (p2 - p1);
        var p3 = stretch + 2 < _points.Length ? _points[stretch + 2] : p2 + (p2 - p1);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
