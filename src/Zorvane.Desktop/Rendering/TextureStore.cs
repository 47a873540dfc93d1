using Microsoft.Xna.Framework.Graphics;
using Zorvane.Engine;

namespace Zorvane.Desktop.Rendering;

/// <summary>GPU textures of the atlas pages and loose images, loaded on first use from the content folder.</summary>
public sealed class TextureStore(GraphicsDevice device, ResourceStore resources, Texture2D missing) : IDisposable
{
    private readonly Dictionary<string, Texture2D> byPath = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public long BytesOnGpu { get; private set; }

    public Texture2D ForAtlas(SpriteAtlas atlas)
    {
        if (atlas.Texture is Texture2D t) return t;
        var tex = Load(atlas.ImagePath);
        atlas.Texture = tex;
        return tex;
    }

    public Texture2D Load(string logicalPath)
    {
        if (byPath.TryGetValue(logicalPath, out var tex)) return tex;
        using var stream = resources.Open(logicalPath);
        if (stream == null)
        {
            if (reported.Add(logicalPath)) Log.Error($"Texture \"{logicalPath}\" not found.");
            return missing;
        }
        tex = Texture2D.FromStream(device, stream);
        Premultiply(tex);
        BytesOnGpu += (long)tex.Width * tex.Height * 4;
        byPath[logicalPath] = tex;
        return tex;
    }

    /// <summary>
    /// Art is stored with straight alpha; drawing premultiplied keeps filtered edges free of dark fringes.
    /// </summary>
    private static void Premultiply(Texture2D tex)
    {
        var data = new Microsoft.Xna.Framework.Color[tex.Width * tex.Height];
        tex.GetData(data);
        for (int i = 0; i < data.Length; i++)
        {
            var c = data[i];
            if (c.A == 255) continue;
            data[i] = new Microsoft.Xna.Framework.Color(c.R * c.A / 255, c.G * c.A / 255, c.B * c.A / 255, c.A);
        }
        tex.SetData(data);
    }

    public void Dispose()
    {
        foreach (var t in byPath.Values) t.Dispose();
        byPath.Clear();
    }
}
