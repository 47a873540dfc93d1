using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Swallows touches everywhere on the overlay except inside the cut-outs, so only what a page shows can be
/// touched: the screen minus the holes is cut along every hole edge into rectangles, each an invisible catcher.
/// </summary>
public class TutorialBlocker : Component
{
    /// <summary>Half the side of the blocked square, in overlay units: well past any screen.</summary>
    public const float Reach = 3000f;

    public const int Depth = 1;

    private readonly List<UIClickCatcher> catchers = [];
    private readonly List<Vector4> rects = [];
    private readonly List<float> xs = [];
    private readonly List<float> ys = [];

    /// <summary>The rectangles (minX, minY, maxX, maxY) blocked now.</summary>
    public IReadOnlyList<Vector4> Rects => rects;

    /// <summary>Blocks everything but <paramref name="holes"/> (rectangles in this object's local units).</summary>
    public void Rebuild(IReadOnlyList<Vector4> holes)
    {
        Cover(holes, rects, xs, ys);
        for (int i = 0; i < rects.Count; i++)
        {
            if (i == catchers.Count)
            {
                var c = UIBuilder.Object(Transform, "Catcher" + i).AddComponent<UIClickCatcher>();
                c.FullScreen = false;
                c.Depth = Depth;
                catchers.Add(c);
            }
            var r = rects[i];
            var catcher = catchers[i];
            catcher.GameObject.SetActive(true);
            catcher.Size = new Vector2(r.Z - r.X, r.W - r.Y);
            catcher.Transform.LocalPosition = new Vector3((r.X + r.Z) / 2, (r.Y + r.W) / 2, 0);
        }
        for (int i = rects.Count; i < catchers.Count; i++) catchers[i].GameObject.SetActive(false);
    }

    /// <summary>Rectangles that cover the square of <see cref="Reach"/> minus the holes, merged along rows.</summary>
    public static void Cover(IReadOnlyList<Vector4> holes, List<Vector4> result, List<float> xs, List<float> ys)
    {
        result.Clear();
        xs.Clear();
        ys.Clear();
        xs.Add(-Reach);
        xs.Add(Reach);
        ys.Add(-Reach);
        ys.Add(Reach);
        foreach (var h in holes)
        {
            xs.Add(Math.Clamp(h.X, -Reach, Reach));
            xs.Add(Math.Clamp(h.Z, -Reach, Reach));
            ys.Add(Math.Clamp(h.Y, -Reach, Reach));
            ys.Add(Math.Clamp(h.W, -Reach, Reach));
        }
        xs.Sort();
        ys.Sort();
        for (int j = 0; j + 1 < ys.Count; j++)
        {
            float y0 = ys[j], y1 = ys[j + 1];
            if (y1 <= y0) continue;
            float runStart = float.NaN, runEnd = 0;
            for (int i = 0; i + 1 < xs.Count; i++)
            {
                float x0 = xs[i], x1 = xs[i + 1];
                if (x1 <= x0) continue;
                bool open = InsideAny(holes, (x0 + x1) / 2, (y0 + y1) / 2);
                if (!open && float.IsNaN(runStart)) runStart = x0;
                if (!open) runEnd = x1;
                if (open && !float.IsNaN(runStart))
                {
                    result.Add(new Vector4(runStart, y0, runEnd, y1));
                    runStart = float.NaN;
                }
            }
            if (!float.IsNaN(runStart)) result.Add(new Vector4(runStart, y0, runEnd, y1));
        }
    }

    private static bool InsideAny(IReadOnlyList<Vector4> holes, float x, float y)
    {
        foreach (var h in holes)
            if (x > h.X && x < h.Z && y > h.Y && y < h.W) return true;
        return false;
    }
}
