using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A quad cut-out with its corner at the object's origin: its mesh writes the stencil so that the dimming drawn
/// over the rest of the screen leaves this rectangle clear. Call <see cref="Build"/> after changing the fields.
/// </summary>
public class UIMask : Component
{
    public Vector2 size = Vector2.One;
    public float depth = 1f;
    public bool createBoxCollider = true;
    public MeshRenderer? m_MeshFilter;
    public BoxCollider2D? m_BoxCollider;

    protected override void Awake() => Build();

    protected override void OnDestroy() => m_MeshFilter?.Mesh.Clear();

    public void Build()
    {
        m_MeshFilter ??= GameObject.GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        var mesh = m_MeshFilter.Mesh;
        mesh.Clear();
        mesh.Vertices.Add(new Vector3(0, 0, -depth));
        mesh.Vertices.Add(new Vector3(size.X, 0, -depth));
        mesh.Vertices.Add(new Vector3(0, size.Y, -depth));
        mesh.Vertices.Add(new Vector3(size.X, size.Y, -depth));
        mesh.Uvs.Add(new Vector2(0, 0));
        mesh.Uvs.Add(new Vector2(1, 0));
        mesh.Uvs.Add(new Vector2(0, 1));
        mesh.Uvs.Add(new Vector2(1, 1));
        for (int i = 0; i < 4; i++) mesh.Colors.Add(Color.White);
        mesh.Triangles.AddRange([0, 3, 1, 2, 3, 0]);
        mesh.MarkChanged();

        // Components cannot be removed in this engine: a mask without a collider switches it off.
        m_BoxCollider ??= GameObject.GetComponent<BoxCollider2D>();
        if (createBoxCollider) m_BoxCollider ??= GameObject.AddComponent<BoxCollider2D>();
        if (m_BoxCollider == null) return;
        m_BoxCollider.Enabled = createBoxCollider;
        m_BoxCollider.Offset = size / 2;
        m_BoxCollider.Size = size;
    }

    /// <summary>The cut-out's rectangle in its parent's local units (minX, minY, maxX, maxY).</summary>
    public Vector4 LocalRect
    {
        get
        {
            var p = Transform.LocalPosition;
            var s = Transform.LocalScale;
            return new Vector4(p.X, p.Y, p.X + size.X * s.X, p.Y + size.Y * s.Y);
        }
    }
}
