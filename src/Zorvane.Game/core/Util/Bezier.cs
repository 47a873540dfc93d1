using System.Numerics;

namespace Zorvane.Game;

/// <summary>Curve points for flying rewards and pieces.</summary>
public static class Bezier
{
    public static Vector3 Bezier2(Vector3 start, Vector3 control, Vector3 end, float t)
    {
        float u = 1f - t;
        return u * u * start + 2f * t * u * control + t * t * end;
    }

    public static Vector3 Bezier3(Vector3 s, Vector3 st, Vector3 et, Vector3 e, float t)
    {
        var c1 = 3f * (st - s);
        var c2 = 3f * (s + et) - 6f * st;
        var c3 = e - s + 3f * (st - et);
        return ((c3 * t + c2) * t + c1) * t + s;
    }
}
