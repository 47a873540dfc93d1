using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>
/// The shared finish of every picture: soft drop shadows, top-lit gradients, darker rims and glossy
/// highlights, so all atlases read as one candy look.
/// </summary>
public static class Paints
{
    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White, t);
    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(40, 20, 50), t);
    public static SKColor Alpha(SKColor c, byte a) => c.WithAlpha(a);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static void Fill(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color };
        c.DrawPath(path, p);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round
        };
        c.DrawPath(path, p);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round
        };
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void Vertical(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    public static void Shadow(SKCanvas c, SKPath path, float size, byte alpha = 70)
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(40, 10, 40, alpha) };
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.5f, size * 0.025f));
        c.Save();
        c.Translate(0, size * 0.035f);
        c.DrawPath(path, p);
        c.Restore();
    }

    public static void Glow(SKCanvas c, SKPath path, SKColor color, float blur)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color };
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// The candy finish: shadow, radial gradient lit from the upper left, darker rim and a gloss
    /// highlight clipped to the shape. <paramref name="size"/> is the sprite's size, for proportions.
    /// </summary>
    public static void Candy(SKCanvas c, SKPath path, SKColor color, float size, bool shadow = true, float rimScale = 1)
    {
        var b = path.Bounds;
        if (shadow) Shadow(c, path, size);
        using (var p = new SKPaint { IsAntialias = true })
        {
            var r = Math.Max(b.Width, b.Height);
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(b.Left + b.Width * 0.38f, b.Top + b.Height * 0.3f), r * 0.85f,
                [Lighten(color, 0.45f), color, Darken(color, 0.28f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(path, p);
        }
        Stroke(c, path, Darken(color, 0.35f), size * 0.022f * rimScale);
        Gloss(c, path);
    }

    /// <summary>A soft white crescent on the upper-left of a shape, clipped to it.</summary>
    public static void Gloss(SKCanvas c, SKPath path, float strength = 1)
    {
        var b = path.Bounds;
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var p = new SKPaint { IsAntialias = true };
        var rect = new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.06f, b.Left + b.Width * 0.72f, b.Top + b.Height * 0.46f);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
            [new SKColor(255, 255, 255, (byte)(190 * strength)), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
        c.DrawOval(rect, p);
        p.Shader = null;
        p.Color = new SKColor(255, 255, 255, (byte)(220 * strength));
        c.DrawCircle(b.Left + b.Width * 0.28f, b.Top + b.Height * 0.24f, Math.Min(b.Width, b.Height) * 0.055f, p);
        c.Restore();
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(cx, cy - r);
        path.QuadTo(cx + r * 0.12f, cy - r * 0.12f, cx + r, cy);
        path.QuadTo(cx + r * 0.12f, cy + r * 0.12f, cx, cy + r);
        path.QuadTo(cx - r * 0.12f, cy + r * 0.12f, cx - r, cy);
        path.QuadTo(cx - r * 0.12f, cy - r * 0.12f, cx, cy - r);
        path.Close();
        Fill(c, path, color);
    }

    public static void Circle(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color };
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>A 9-slice friendly panel: rounded rectangle with vertical gradient, rim and top sheen.</summary>
    public static void Panel(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom, SKColor rim, float rimWidth, bool sheen = true)
    {
        using var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        Vertical(c, path, top, bottom);
        if (sheen)
        {
            c.Save();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            using var s = new SKPath();
            var h = Math.Min(r.Height * 0.45f, radius * 1.4f);
            s.AddRoundRect(new SKRect(r.Left + rimWidth * 1.5f, r.Top + rimWidth * 1.2f, r.Right - rimWidth * 1.5f, r.Top + h), radius * 0.7f, radius * 0.7f);
            Vertical(c, s, new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0));
            c.Restore();
        }
        if (rimWidth > 0)
        {
            using var inset = new SKPath();
            var half = rimWidth / 2;
            inset.AddRoundRect(new SKRect(r.Left + half, r.Top + half, r.Right - half, r.Bottom - half), radius - half, radius - half);
            Stroke(c, inset, rim, rimWidth);
        }
    }

    /// <summary>Runs a 144-px cell recipe shrunk to <paramref name="scale"/> around (cx, cy): mini icons reuse the full pictures.</summary>
    public static void Mini(SKCanvas c, float cx, float cy, float scale, Action<SKCanvas> draw)
    {
        c.Save();
        c.Translate(cx - 72 * scale, cy - 72 * scale);
        c.Scale(scale);
        draw(c);
        c.Restore();
    }
}
