using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>
/// "board_outline_strip.png": the board outline as a standalone texture. The outline mesh repeats its texture
/// along U, which only works on a texture of its own (on an atlas page it would repeat the whole page).
/// 64 px per repeat along U, V across the line: the top rows are the outer side and fade to transparent.
/// </summary>
public static class OutlineStrip
{
    public const string FileName = "board_outline_strip.png";
    public const int Width = 64;
    public const int Height = 32;

    // Rows of the line across V: a soft outer glow, then the candy band, ending in a crisp inner rim.
    private const float GlowEnd = 0.34f;

    public static void Bake(string contentArtDir)
    {
        Directory.CreateDirectory(contentArtDir);
        using var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        using (var c = new SKCanvas(bmp)) Draw(c);
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(Path.Combine(contentArtDir, FileName));
        data.SaveTo(f);
        Console.WriteLine($"{FileName} {Width}x{Height}");
    }

    private static void Draw(SKCanvas c)
    {
        float glowEnd = Height * GlowEnd;
        // Everything varies only with V, except the dots, whose period (32 px) divides the repeat: seamless along U.
        using (var glow = new SKPaint())
        {
            glow.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, glowEnd),
                [new SKColor(0x8A, 0x5A, 0xC8, 0), new SKColor(0x8A, 0x5A, 0xC8, 110)], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, Width, glowEnd, glow);
        }
        using (var band = new SKPaint())
        {
            band.Shader = SKShader.CreateLinearGradient(new SKPoint(0, glowEnd), new SKPoint(0, Height),
                [Paints.Hex(0x7A4AB8), Paints.Hex(0xFFFFFF), Paints.Hex(0xFFC4DE), Paints.Hex(0xE07AB0), Paints.Hex(0x6E3FA8)],
                [0f, 0.25f, 0.5f, 0.82f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(0, glowEnd, Width, Height - glowEnd, band);
        }
        float mid = (glowEnd + Height) * 0.5f;
        for (var i = 0; i < 2; i++) Paints.Circle(c, 16 + i * 32, mid, 2.6f, new SKColor(255, 255, 255, 210));
    }
}
