using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A Catmull-Rom path through local control points, with tables that turn a share of the travelled distance
/// into the curve parameter and give the direction of travel, so followers move at an even speed.
/// </summary>
public class MotionPath : Component
{
    public int samples = 10;
    public Vector3[] controlPoints = [];
    public int[] stageindex = [];
    public bool looping;
    public Curve? uvLUT, xLUT, yLUT, zLUT;
    public Vector3[] truckPoints = [];
    public float truckpointlength;
    public Curve? uvLUT_Truck, xLUT_Truck, yLUT_Truck, zLUT_Truck;
    public float GizmosScale = 1f;
    public float textPos;
    public bool m_IsRebuild = true;

    /// <summary>Path length in local units, measured over 20 samples per control point.</summary>
    public float length => PathMath.Length(controlPoints);

    /// <summary>Builds the distance and direction tables from the control points.</summary>
    public void Rebuild()
    {
        m_IsRebuild = false;
        int count = Math.Max(1, samples * Math.Max(1, controlPoints.Length - 1));
        var t = new float[count + 1];
        var distance = new float[count + 1];
        var x = new CurveKey[count + 1];
        var y = new CurveKey[count + 1];
        var z = new CurveKey[count + 1];
        var previous = PathMath.Point(controlPoints, 0f);
        for (int k = 0; k <= count; k++)
        {
            t[k] = k / (float)count;
            var p = PathMath.Point(controlPoints, t[k]);
            if (k > 0) distance[k] = distance[k - 1] + Vector3.Distance(previous, p);
            var ahead = PathMath.Point(controlPoints, Math.Min(1f, t[k] + 0.001f)) - PathMath.Point(controlPoints, Math.Max(0f, t[k] - 0.001f));
            var dir = ahead.LengthSquared() > 0 ? Vector3.Normalize(ahead) : Vector3.UnitX;
            x[k] = new CurveKey(t[k], dir.X);
            y[k] = new CurveKey(t[k], dir.Y);
            z[k] = new CurveKey(t[k], dir.Z);
            previous = p;
        }
        float total = distance[count];
        var uv = new CurveKey[count + 1];
        for (int k = 0; k <= count; k++) uv[k] = new CurveKey(total > 0 ? distance[k] / total : t[k], t[k]);
        uv[0] = new CurveKey(0, 0);
        uv[count] = new CurveKey(1, 1);
        uvLUT = new Curve(uv);
        xLUT = new Curve(x);
        yLUT = new Curve(y);
        zLUT = new Curve(z);
    }

    private float Parameter(float u)
    {
        if (m_IsRebuild || uvLUT == null) Rebuild();
        return uvLUT!.Evaluate(u);
    }

    /// <summary>The world point a share u (0..1) of the way along.</summary>
    public Vector3 PointOnNormalizedPath(float u) =>
        Vector3.Transform(PathMath.Point(controlPoints, Parameter(u)), Transform.LocalToWorld);

    /// <summary>The world direction of travel a share u of the way along.</summary>
    public Vector3 NormalOnNormalizedPath(float u)
    {
        float t = Parameter(u);
        var local = new Vector3(xLUT!.Evaluate(t), yLUT!.Evaluate(t), zLUT!.Evaluate(t));
        return Vector3.TransformNormal(local, Transform.LocalToWorld);
    }
}
