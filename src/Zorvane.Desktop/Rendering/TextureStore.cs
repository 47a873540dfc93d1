using System.Text.Json;
using Microsoft.Xna.Framework.Graphics;
using Zorvane.Engine;

namespace Zorvane.Desktop.Rendering;

/// <summary>
/// GPU textures of the atlas pages and loose images from the content folder. Every page listed in "Art/index" is
/// uploaded when the store is made; anything else loads on first use.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly ResourceStore resources;
    private readonly Texture2D missing;
    private readonly Dictionary<string, Texture2D> byPath = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public TextureStore(GraphicsDevice device, ResourceStore resources, Texture2D missing)
    {
        this.device = device;
        this.resources = resources;
        this.missing = missing;
        PreloadAtlases();
    }

    public long BytesOnGpu { get; private set; }

    /// <summary>
    /// Decodes and uploads every atlas page now: a page met for the first time in play cost 40 to 250 ms (a
    /// 2048 x 2048 page decoded, premultiplied and uploaded) in the middle of a cascade.
    /// </summary>
    public void PreloadAtlases()
    {
        var index = resources.LoadText("Art/index");
        if (index == null) return;
        try
        {
            using var doc = JsonDocument.Parse(index);
            if (!doc.RootElement.TryGetProperty("atlases", out var atlases)) return;
            foreach (var a in atlases.EnumerateArray())
                if (a.GetString() is { Length: > 0 } name) Load("Art/" + name + ".png");
        }
        catch (JsonException)
        {
            // The sprite library reports a broken index; pages then load on first use.
        }
    }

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
        try
        {
            tex = Texture2D.FromStream(device, stream);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or NotSupportedException)
        {
            // A damaged page draws nothing, like a missing one.
            if (reported.Add(logicalPath)) Log.Error($"Texture \"{logicalPath}\" does not read ({e.Message.ReplaceLineEndings(" ")}).");
            byPath[logicalPath] = missing;
            return missing;
        }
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
        foreach (var t in byPath.Values)
            if (!ReferenceEquals(t, missing)) t.Dispose();
        byPath.Clear();
    }
}
