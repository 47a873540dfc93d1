using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>
/// Renders atlas recipes into straight-alpha PNG pages plus their JSON rectangle index, the atlas list
/// "index.json", review contact sheets and the sprite table of docs/art.md. Output depends only on the
/// recipes (no clock, no unseeded random), so re-baking unchanged code gives the same bytes.
/// </summary>
public static class AtlasBaker
{
    public static void Bake(IReadOnlyList<AtlasRecipe> atlases, string contentArtDir, string? docsDir)
    {
        CheckNames(atlases);
        Directory.CreateDirectory(contentArtDir);
        long totalBytes = 0;
        foreach (var atlas in atlases)
        {
            var rects = AtlasPacker.Pack(atlas.Sprites, atlas.Width, atlas.Height);
            using var page = new SKBitmap(new SKImageInfo(atlas.Width, atlas.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            page.Erase(SKColors.Transparent);
            var images = new Dictionary<string, SKBitmap>(StringComparer.Ordinal);
            foreach (var s in atlas.Sprites)
            {
                var bmp = Render(s);
                images[s.Name] = bmp;
                Blit(bmp, page, rects[s.Name]);
            }
            WritePng(page, Path.Combine(contentArtDir, atlas.Name + ".png"));
            File.WriteAllText(Path.Combine(contentArtDir, atlas.Name + ".json"), Json(atlas, rects), new UTF8Encoding(false));
            if (docsDir != null)
            {
                var sheetDir = Path.Combine(docsDir, "art");
                Directory.CreateDirectory(sheetDir);
                using var sheet = ContactSheet(atlas, images);
                WritePng(sheet, Path.Combine(sheetDir, "contact-" + atlas.Name + ".png"));
            }
            foreach (var b in images.Values) b.Dispose();
            var bytes = (long)atlas.Width * atlas.Height * 4;
            totalBytes += bytes;
            Console.WriteLine($"{atlas.Name,-10} {atlas.Width}x{atlas.Height}  {atlas.Sprites.Count,4} sprites  {bytes / 1048576.0:0.0} MB");
        }
        var index = "{\"atlases\":[" + string.Join(",", atlases.Select(a => "\"" + a.Name + "\"")) + "]}\n";
        File.WriteAllText(Path.Combine(contentArtDir, "index.json"), index, new UTF8Encoding(false));
        if (docsDir != null) File.WriteAllText(Path.Combine(docsDir, "art.md"), ArtDoc.Write(atlases), new UTF8Encoding(false));
        Console.WriteLine($"total GPU memory {totalBytes / 1048576.0:0.0} MB");
    }

    private static void CheckNames(IReadOnlyList<AtlasRecipe> atlases)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in atlases.SelectMany(a => a.Sprites))
            if (!seen.Add(s.Name)) throw new InvalidOperationException($"Sprite name \"{s.Name}\" is used twice.");
    }

    private static SKBitmap Render(SpriteRecipe s)
    {
        var bmp = new SKBitmap(new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bmp);
        s.Draw(canvas, s.Width, s.Height);
        canvas.Flush();
        return bmp;
    }

    /// <summary>Copies the sprite in, then repeats its outermost rows and columns one pixel outwards.</summary>
    private static void Blit(SKBitmap src, SKBitmap page, PackedRect r)
    {
        var from = src.GetPixelSpan();
        var to = page.GetPixelSpan();
        int pw = page.Width, sw = src.Width;
        for (var y = -1; y <= r.Height; y++)
        {
            var sy = Math.Clamp(y, 0, r.Height - 1);
            for (var x = -1; x <= r.Width; x++)
            {
                var sx = Math.Clamp(x, 0, r.Width - 1);
                var si = (sy * sw + sx) * 4;
                var di = ((r.Y + y) * pw + r.X + x) * 4;
                from.Slice(si, 4).CopyTo(to.Slice(di, 4));
            }
        }
    }

    private static void WritePng(SKBitmap bmp, string path)
    {
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(path);
        data.SaveTo(f);
    }

    private static string Json(AtlasRecipe atlas, Dictionary<string, PackedRect> rects)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(inv, $"{{\"atlas\":\"{atlas.Name}\",\"width\":{atlas.Width},\"height\":{atlas.Height},\"pixelsPerUnit\":{atlas.PixelsPerUnit.ToString(inv)},\"sprites\":[\n");
        for (var i = 0; i < atlas.Sprites.Count; i++)
        {
            var s = atlas.Sprites[i];
            var r = rects[s.Name];
            var b = s.Border ?? [0, 0, 0, 0];
            sb.Append(inv, $"{{\"name\":\"{s.Name}\",\"x\":{r.X},\"y\":{r.Y},\"w\":{r.Width},\"h\":{r.Height},\"pivotX\":{s.PivotX.ToString(inv)},\"pivotY\":{s.PivotY.ToString(inv)},\"border\":[{b[0]},{b[1]},{b[2]},{b[3]}]}}");
            sb.Append(i + 1 < atlas.Sprites.Count ? ",\n" : "\n");
        }
        sb.Append("]}\n");
        return sb.ToString();
    }

    private const int SheetCols = 8, CellW = 200, CellH = 214, Box = 180;

    private static SKBitmap ContactSheet(AtlasRecipe atlas, Dictionary<string, SKBitmap> images)
    {
        var rows = (atlas.Sprites.Count + SheetCols - 1) / SheetCols;
        var sheet = new SKBitmap(new SKImageInfo(SheetCols * CellW, rows * CellH + 40, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(250, 250, 250));
        using var light = new SKPaint { Color = new SKColor(236, 236, 236) };
        using var dark = new SKPaint { Color = new SKColor(205, 205, 210) };
        for (var y = 40; y < sheet.Height; y += 10)
            for (var x = 0; x < sheet.Width; x += 10)
                c.DrawRect(x, y, 10, 10, ((x + y) / 10) % 2 == 0 ? light : dark);
        StrokeFont.DrawCentered(c, $"{atlas.Name}  {atlas.Width}X{atlas.Height}  PPU {atlas.PixelsPerUnit}", sheet.Width / 2f, 20, 16, 2.2f, SKColors.Black);
        using var frame = new SKPaint { Color = new SKColor(120, 120, 140, 120), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        using var sampling = new SKPaint { IsAntialias = true };
        for (var i = 0; i < atlas.Sprites.Count; i++)
        {
            var s = atlas.Sprites[i];
            var cx = (i % SheetCols) * CellW + CellW / 2f;
            var top = 40 + (i / SheetCols) * CellH;
            var scale = Math.Min(1f, Math.Min((float)Box / s.Width, (float)Box / s.Height));
            var w = s.Width * scale;
            var h = s.Height * scale;
            var dst = new SKRect(cx - w / 2, top + 4 + (Box - h) / 2, cx + w / 2, top + 4 + (Box + h) / 2);
            using (var img = SKImage.FromBitmap(images[s.Name]))
                c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), sampling);
            c.DrawRect(dst, frame);
            var label = s.Name;
            var size = Math.Min(8f, (CellW - 8) / (StrokeFont.Measure(label, 1f) + 0.01f));
            using var bg = new SKPaint { Color = new SKColor(255, 255, 255, 220) };
            c.DrawRect(cx - CellW / 2f + 2, top + Box + 8, CellW - 4, 20, bg);
            StrokeFont.DrawCentered(c, label, cx, top + Box + 18, size, 1.15f, SKColors.Black);
        }
        return sheet;
    }
}
