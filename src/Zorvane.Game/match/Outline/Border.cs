using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The rounded line around the play field and around each enclosed hole: regions are labelled, traced with
/// marching squares, their right-angle corners rounded, and each closed outline turned into a textured strip.
/// </summary>
public class Border : Component
{
    public enum LineOffset
    {
        Centered = 0,
        Inner = 1,
        Outer = 2,
    }

    public MeshData? mesh;
    public float BlockPixel = 72;
    public float round = 7;
    public float lineWidth = 15;
    public float lineUVScale = 3;
    public MeshRenderer? m_Renderer;

    public void SetBorderMesh(List<Point> data)
    {
        float s = BlockPixel * 0.01f, r = round * 0.01f, w = lineWidth * 0.01f;
        mesh?.Clear();
        mesh = CreateBorderMesh(data, s, r, w, lineUVScale);
        if (m_Renderer != null) m_Renderer.Mesh = mesh;
    }

    public static MeshData CreateBorderMesh(List<Point> points, float size, float corner, float width, float uvScale)
    {
        var result = new MeshData { WrapUv = true };
        if (points.Count == 0) return result;
        int minY = points.Min(p => p.y), maxY = points.Max(p => p.y), maxX = points.Max(p => p.x);
        var grid = new ListMeshInfo { MinX = 0, MinY = minY, Width = maxX + 1, Height = maxY - minY + 1 };
        for (int y = minY; y <= maxY; y++)
            for (int x = 0; x <= maxX; x++) grid.Add(new MeshInfo(x, y));
        foreach (var p in points) grid.Item(p.x, p.y)!.Exist = true;

        var strips = new List<MeshData>();
        int count = ConnectedComponentLabeling(grid, true);
        for (int label = 1; label <= count; label++) AddStrip(grid, label, size, corner, width, uvScale, strips);

        foreach (var m in grid)
        {
            m.Exist = true;
            m.Label = 0;
        }
        foreach (var p in points) grid.Item(p.x, p.y)!.Exist = false;
        int count2 = ConnectedComponentLabeling(grid, false);
        var holes = new HashSet<int>(Enumerable.Range(1, count2));
        foreach (var m in grid)
            if (m.Label > 0 && (m.x == 0 || m.x == maxX || m.y == minY || m.y == maxY)) holes.Remove(m.Label);
        foreach (var label in holes.Order()) AddStrip(grid, label, size, corner, width, uvScale, strips);

        foreach (var strip in strips)
        {
            int start = result.Vertices.Count;
            result.Vertices.AddRange(strip.Vertices);
            result.Uvs.AddRange(strip.Uvs);
            foreach (var t in strip.Triangles) result.Triangles.Add(start + t);
        }
        result.MarkChanged();
        return result;
    }

    private static void AddStrip(ListMeshInfo grid, int label, float size, float corner, float width, float uvScale, List<MeshData> strips)
    {
        var trace = DetectingMarchingSquares(grid, label);
        if (trace == null) return;
        var path = trace.Select(p => new Vector3(p.x * size + size / 2, p.y * size + size / 2, 0)).ToList();
        var rounded = MakeRound(path, corner);
        strips.Add(CreateLineMesh(rounded.ToArray(), width, uvScale, false, true, LineOffset.Centered));
    }

    public static int ConnectedComponentLabeling(ListMeshInfo grid, bool dir8)
    {
        var table = new Dictionary<int, SortedSet<int>>();
        var order = new List<int>();
        int next = 1;
        var found = new List<int>(4);
        foreach (var m in grid)
        {
            if (!m.Exist) continue;
            found.Clear();
            Collect(grid.Item(m.x, m.y - 1), found);
            Collect(grid.Item(m.x - 1, m.y), found);
            if (dir8)
            {
                Collect(grid.Item(m.x + 1, m.y - 1), found);
                Collect(grid.Item(m.x - 1, m.y - 1), found);
            }
            if (found.Count > 0)
            {
                m.Label = found.Min();
                foreach (var k in found) table[k].UnionWith(found);
            }
            else
            {
                m.Label = next;
                table[next] = [next];
                order.Add(next);
                next++;
            }
        }
        foreach (var k in order)
            foreach (var j in table[k].ToArray())
                if (j != k) table[j].UnionWith(table[k]);
        int largest = 0;
        foreach (var m in grid)
        {
            if (m.Label == 0) continue;
            m.Label = table[m.Label].Min;
            largest = Math.Max(largest, m.Label);
        }
        return largest;
    }

    private static void Collect(MeshInfo? m, List<int> into)
    {
        if (m != null && m.Label != 0) into.Add(m.Label);
    }

    public static int CheckMarchingSquare(ListMeshInfo grid, int x, int y, int label)
    {
        int code = 0;
        if (grid.Item(x, y)?.Label == label) code += 1;
        if (grid.Item(x + 1, y)?.Label == label) code += 2;
        if (grid.Item(x + 1, y + 1)?.Label == label) code += 4;
        if (grid.Item(x, y + 1)?.Label == label) code += 8;
        return code;
    }

    private enum Move { None, Left, Up, Right, Down }

    public static Point[]? DetectingMarchingSquares(ListMeshInfo grid, int label)
    {
        MeshInfo? first = null;
        foreach (var m in grid)
        {
            if (m.Label == label)
            {
                first = m;
                break;
            }
        }
        if (first == null) return null;
        var start = new Point(first.x - 1, first.y - 1);
        int code0 = CheckMarchingSquare(grid, start.x, start.y, label);
        if (code0 is 0 or 15) return null;
        var path = new List<Point> { start };
        var prev = Move.None;
        var cur = start;
        // Bounded by the number of grid corners: a trace can visit each corner at most twice.
        for (int guard = 0; guard < 4 * (grid.Count + grid.Width + grid.Height + 4); guard++)
        {
            int code = CheckMarchingSquare(grid, cur.x, cur.y, label);
            var move = code switch
            {
                1 or 3 or 7 => Move.Left,
                2 or 6 or 14 => Move.Up,
                4 or 12 or 13 => Move.Right,
                8 or 9 or 11 => Move.Down,
                5 => prev == Move.Down ? Move.Right : Move.Left,
                10 => prev == Move.Left ? Move.Down : Move.Up,
                _ => Move.None,
            };
            if (move == Move.None) return null;
            cur = move switch
            {
                Move.Left => cur with { x = cur.x - 1 },
                Move.Up => cur with { y = cur.y - 1 },
                Move.Right => cur with { x = cur.x + 1 },
                _ => cur with { y = cur.y + 1 },
            };
            prev = move;
            path.Add(cur);
            if (cur == start) return path.ToArray();
        }
        return null;
    }

    public static List<Vector3> MakeRound(List<Vector3> points, float radius)
    {
        var output = new List<Vector3>();
        int n = points.Count;
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            if (i == n - 1)
            {
                output.Add(output[0]);
                break;
            }
            var prev = i == 0 ? points[n - 2] : points[i - 1];
            var next = points[i + 1];
            var a = Vector3.Normalize(prev - p);
            var b = Vector3.Normalize(next - p);
            if (MathF.Abs(Vector3.Dot(a, b)) < 0.1f)
            {
                output.Add(p + a * radius);
                output.Add(p + (a + b) * radius * 0.3f);
                output.Add(p + b * radius);
            }
            else
            {
                output.Add(p);
            }
        }
        return output;
    }

    public static MeshData CreateLineMesh(Vector3[] points, float width, float uvScale, bool flipY, bool closed, LineOffset mode)
    {
        var mesh = new MeshData { WrapUv = true };
        int n = points.Length;
        if (n < 2) return mesh;
        var dist = new float[n];
        for (int k = 1; k < n; k++) dist[k] = dist[k - 1] + Vector3.Distance(points[k], points[k - 1]);
        float length = dist[n - 1];
        // Whole repeats along the line so the strip's texture meets itself where the line closes.
        float repeats = MathF.Round(length, MidpointRounding.AwayFromZero);
        var prevNormal = closed ? Normal(points[n - 1] - points[n - 2]) : Vector3.Zero;
        for (int k = 0; k < n; k++)
        {
            var nextPoint = k + 1 < n ? points[k + 1] : points[1];
            var d = nextPoint - points[k];
            var nk = Normal(d);
            var m = Vector3.Normalize(prevNormal + nk);
            if (float.IsNaN(m.X)) m = nk;
            float t = Sine(d, m);
            if (MathF.Abs(t) < 1e-4f) t = 1f;
            Vector3 v0, v1;
            switch (mode)
            {
                case LineOffset.Inner:
                    v0 = points[k] - m * width;
                    v1 = points[k];
                    break;
                case LineOffset.Outer:
                    v0 = points[k];
                    v1 = points[k] + m * width;
                    break;
                default:
                    var o = m * (width * 0.5f / t);
                    v0 = points[k] - o;
                    v1 = points[k] + o;
                    break;
            }
            mesh.Vertices.Add(v0);
            mesh.Vertices.Add(v1);
            float u = length > 0 ? dist[k] * repeats * uvScale / length : 0;
            mesh.Uvs.Add(new Vector2(u, flipY ? 1 : 0));
            mesh.Uvs.Add(new Vector2(u, flipY ? 0 : 1));
            prevNormal = nk;
        }
        for (int k = 0; k < n - 1; k++)
        {
            mesh.Triangles.AddRange([2 * k, 2 * k + 1, 2 * k + 2, 2 * k + 1, 2 * k + 3, 2 * k + 2]);
        }
        mesh.MarkChanged();
        return mesh;
    }

    private static Vector3 Normal(Vector3 d)
    {
        var v = new Vector3(-d.Y, d.X, 0);
        float len = v.Length();
        return len > 0 ? v / len : Vector3.Zero;
    }

    /// <summary>Sine of the angle between the segment direction and the mitre direction.</summary>
    private static float Sine(Vector3 d, Vector3 m)
    {
        float len = d.Length();
        if (len <= 0) return 1f;
        var u = d / len;
        return u.X * m.Y - u.Y * m.X;
    }
}
