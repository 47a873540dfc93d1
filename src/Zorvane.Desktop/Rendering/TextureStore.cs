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
        BytesOnGpu += (long)tex.Width * tex.Height * 4;
        byPath[logicalPath] = tex;
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in byPath.Values) t.Dispose();
        byPath.Clear();
    }
}
