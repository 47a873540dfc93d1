namespace Zorvane.Engine;

/// <summary>Draws a <see cref="MeshData"/> textured with an atlas sprite's page or a named texture.</summary>
public sealed class MeshRenderer : Renderer
{
    public MeshData Mesh { get; set; } = new();

    /// <summary>The atlas page to texture with (its sprite rectangle is ignored: UVs cover the page).</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A texture outside the atlases (logical resource path), used when <see cref="Sprite"/> is null.</summary>
    public string? TexturePath { get; set; }

    /// <summary>When set, the mesh writes the stencil mask bits instead of colour.</summary>
    public bool IsMask { get; set; }

    public override void Emit(DrawList list, int camera)
    {
        if (Mesh.Triangles.Count == 0) return;
        var cmd = Begin(IsMask ? DrawKind.MaskMesh : DrawKind.Mesh, camera);
        cmd.Mesh = Mesh;
        cmd.Sprite = Sprite;
        cmd.TexturePath = TexturePath;
        list.Add(cmd);
    }
}
