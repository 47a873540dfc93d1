using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Points on and lengths of paths through waypoints: straight segments or a Catmull-Rom spline whose end
/// segments use extrapolated control points (or wrap round when closed). The path parameter t runs 0..1 evenly
/// over the segments, not over the length.
/// </summary>
public static class PathMath
{
    /// <summary>The point at parameter t (0..1) of the path through <paramref name="points"/>.</summary>
    public static Vector3 Point(ReadOnlySpan<Vector3> points, float t, PathType type = PathType.CatmullRom, bool closed = false)
    {
        if (points.Length == 0) return Vector3.Zero;
        if (points.Length == 1) return points[0];
        int segments = closed ? points.Length : points.Length - 1;
        float s = Math.Clamp(t, 0f, 1f) * segments;
        int i = Math.Min((int)s, segments - 1);
        return Segment(points, i, s - i, type, closed);
    }

    /// <summary>
    /// The length of the path measured as the sum of the straight steps between
    /// <paramref name="samplesPerPoint"/> x (number of points) evenly spaced parameter samples.
    /// </summary>
    public static float Length(ReadOnlySpan<Vector3> points, PathType type = PathType.CatmullRom, bool closed = false, int samplesPerPoint = 20)
    {
        if (points.Length < 2) return 0f;
        int samples = Math.Max(1, samplesPerPoint * points.Length);
        float length = 0f;
        var previous = Point(points, 0f, type, closed);
        for (int k = 1; k <= samples; k++)
        {
            var p = Point(points, k / (float)samples, type, closed);
            length += Vector3.Distance(previous, p);
            previous = p;
        }
        return length;
    }

    /// <summary>The point at fraction f (0..1) of segment i, from points[i] to the next point.</summary>
    internal static Vector3 Segment(ReadOnlySpan<Vector3> pts, int i, float f, PathType type, bool closed)
    {
        int n = pts.Length;
        var p1 = pts[i];
        var p2 = pts[closed ? (i + 1) % n : i + 1];
        if (type == PathType.Linear) return Vector3.Lerp(p1, p2, f);
        Vector3 p0, p3;
        if (closed)
        {
            p0 = pts[(i - 1 + n) % n];
            p3 = pts[(i + 2) % n];
        }
        else
        {
            p0 = i > 0 ? pts[i - 1] : 2f * p1 - p2;
            p3 = i + 2 < n ? pts[i + 2] : 2f * p2 - p1;
        }
        return CatmullRom(p0, p1, p2, p3, f);
    }

    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
