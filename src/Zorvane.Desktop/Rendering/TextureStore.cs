using Microsoft.Xna.Framework.Graphics;
using Zorvane.Engine;

namespace Zorvane.Desktop.Rendering;

/// <summary>
/// GPU textures of the atlas pages and loose images from the content folder. The pages listed in "Art/index" are
/// decoded on a worker thread from the moment the host starts (<see cref="PageDecoder"/>) and uploaded a few rows
/// per frame by <see cref="Pump"/>, so no frame waits for a whole page; a page drawn before it is ready is finished
/// at once. Decoded pixels are dropped as soon as they are on the GPU.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private sealed class Upload(Texture2D texture, DecodedImage image)
    {
        public Texture2D Texture { get; } = texture;
        public DecodedImage Image { get; } = image;
        public int NextRow;
    }

    private readonly GraphicsDevice device;
    private readonly ResourceStore resources;
    private readonly Texture2D missing;
    private readonly PageDecoder decoder;
    private readonly Dictionary<string, Texture2D> byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Upload> uploading = new(StringComparer.Ordinal);

    /// <summary>One strip of rows on its way to the GPU (the texture API takes managed arrays only).</summary>
    private byte[] strip = [];

    public TextureStore(GraphicsDevice device, ResourceStore resources, Texture2D missing, PageDecoder? decoder = null)
    {
        this.device = device;
        this.resources = resources;
        this.missing = missing;
        this.decoder = decoder ?? new PageDecoder(resources);
    }

    public long BytesOnGpu { get; private set; }

    /// <summary>
    /// Uploads decoded pages, whole rows at a time, until <paramref name="budgetMs"/> is spent (at least one strip
    /// per call, so loading always moves on).
    /// </summary>
    public void Pump(double budgetMs)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        do
        {
            var upload = NextUpload();
            if (upload == null)
            {
                // Every page is up: the strip buffer (2 MB) is not needed until the next one.
                if (strip.Length > 0 && decoder.Idle) strip = [];
                return;
            }
            UploadRows(upload, StripRows(upload.Image.Width));
        } while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs);
    }

    /// <summary>
    /// The page of an atlas, or null when it is missing, does not read or is not the size the sprite index gives
    /// it (its sprites would crop the wrong pixels): those sprites draw nothing, and a wrong size is logged once.
    /// </summary>
    public Texture2D? ForAtlas(SpriteAtlas atlas)
    {
        if (atlas.Texture is Texture2D t) return t;
        if (refused.Contains(atlas.Name)) return null;
        var tex = Load(atlas.ImagePath);
        if (!ReferenceEquals(tex, missing) && (tex.Width != atlas.Width || tex.Height != atlas.Height))
            Log.Error($"Texture \"{atlas.ImagePath}\" is {tex.Width}x{tex.Height}, but its atlas \"{atlas.Name}\" is {atlas.Width}x{atlas.Height}; its sprites draw nothing.");
        else if (!ReferenceEquals(tex, missing))
        {
            atlas.Texture = tex;
            return tex;
        }
        refused.Add(atlas.Name);
        return null;
    }

    private readonly HashSet<string> refused = new(StringComparer.Ordinal);

    /// <summary>The texture of a content image, finishing its upload now if it is still on its way.</summary>
    public Texture2D Load(string logicalPath)
    {
        if (byPath.TryGetValue(logicalPath, out var tex)) return tex;
        if (!uploading.TryGetValue(logicalPath, out var upload))
        {
            var image = decoder.Take(logicalPath);
            if (image == null)
            {
                // A damaged page was reported by the decoder; either way it draws nothing from now on.
                if (!resources.Exists(logicalPath)) Log.Error($"Texture \"{logicalPath}\" not found.");
                byPath[logicalPath] = missing;
                return missing;
            }
            upload = Begin(logicalPath, image);
        }
        UploadRows(upload, upload.Image.Height);
        return upload.Texture;
    }

    /// <summary>About 2 MB of pixels per strip: small enough to stay well inside a frame on a software GL.</summary>
    private static int StripRows(int width) => Math.Max(1, (2 << 20) / (Math.Max(1, width) * 4));

    private Upload? NextUpload()
    {
        foreach (var u in uploading.Values) return u;
        if (!decoder.TryTakeReady(out var path, out var image)) return null;
        if (byPath.ContainsKey(path))
        {
            image.Dispose();
            return NextUpload();
        }
        return Begin(path, image);
    }

    private Upload Begin(string path, DecodedImage image)
    {
        var upload = new Upload(new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color), image);
        uploading[path] = upload;
        return upload;
    }

    private void UploadRows(Upload upload, int rows)
    {
        var image = upload.Image;
        int end = Math.Min(image.Height, upload.NextRow + rows);
        while (upload.NextRow < end)
        {
            int count = Math.Min(end - upload.NextRow, StripRows(image.Width));
            int bytes = count * image.Width * 4;
            if (strip.Length < bytes) strip = new byte[bytes];
            image.Rows(upload.NextRow, count).CopyTo(strip);
            var rect = new Microsoft.Xna.Framework.Rectangle(0, upload.NextRow, image.Width, count);
            upload.Texture.SetData(0, rect, strip, 0, bytes);
            upload.NextRow += count;
        }
        if (upload.NextRow < image.Height) return;
        foreach (var (path, u) in uploading)
        {
            if (!ReferenceEquals(u, upload)) continue;
            uploading.Remove(path);
            byPath[path] = upload.Texture;
            break;
        }
        BytesOnGpu += (long)image.Width * image.Height * 4;
        // The decoded pixels are native memory: handed back now, not when a collection gets to them.
        image.Dispose();
    }

    public void Dispose()
    {
        decoder.Dispose();
        // Pages that did not read share the placeholder, which belongs to the batch.
        foreach (var t in byPath.Values) if (!ReferenceEquals(t, missing)) t.Dispose();
        foreach (var u in uploading.Values)
        {
            u.Texture.Dispose();
            u.Image.Dispose();
        }
        byPath.Clear();
        uploading.Clear();
    }
}
