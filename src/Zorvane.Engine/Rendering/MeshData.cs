using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// A built mesh: positions in local units, texture coordinates (which may run past 1 to repeat along U or V),
/// vertex colours and triangle indices. Owners rebuild it in place; the renderer reads it each frame.
/// </summary>
public sealed class MeshData
{
    public List<Vector3> Vertices { get; } = [];
    public List<Vector2> Uvs { get; } = [];
    public List<Color> Colors { get; } = [];
    public List<int> Triangles { get; } = [];

    /// <summary>Texture coordinates repeat (true) or clamp (false).</summary>
    public bool WrapUv { get; set; }

    /// <summary>Raised on every rebuild so a renderer can cache GPU buffers.</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        Vertices.Clear();
        Uvs.Clear();
        Colors.Clear();
        Triangles.Clear();
        Version++;
    }

    public void MarkChanged() => Version++;

    /// <summary>Appends the meshes of <paramref name="others"/>, each moved by its matrix (combined meshes).</summary>
    public void Combine(IEnumerable<(MeshData Mesh, Matrix4x4 Transform)> others)
    {
        foreach (var (mesh, m) in others)
        {
            int offset = Vertices.Count;
            for (int i = 0; i < mesh.Vertices.Count; i++)
            {
                Vertices.Add(Vector3.Transform(mesh.Vertices[i], m));
                Uvs.Add(i < mesh.Uvs.Count ? mesh.Uvs[i] : Vector2.Zero);
                Colors.Add(i < mesh.Colors.Count ? mesh.Colors[i] : Color.White);
            }
            foreach (var t in mesh.Triangles) Triangles.Add(t + offset);
        }
        Version++;
    }

    /// <summary>Axis-aligned bounds of the vertices (min, max); zero for an empty mesh.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Vertices.Count == 0) return (Vector3.Zero, Vector3.Zero);
            Vector3 min = Vertices[0], max = Vertices[0];
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }
}
