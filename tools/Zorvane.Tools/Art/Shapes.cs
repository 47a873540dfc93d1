using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>Path builders for the rounded candy silhouettes every recipe shares; all take a centre and a radius.</summary>
public static class Shapes
{
    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Heart(float cx, float cy, float r)
    {
        var p = new SKPath();
        var top = cy - r * 0.52f;
        p.MoveTo(cx, cy + r * 0.92f);
        p.CubicTo(cx - r * 0.35f, cy + r * 0.62f, cx - r * 1.02f, cy + r * 0.18f, cx - r * 1.0f, cy - r * 0.32f);
        p.CubicTo(cx - r * 0.98f, cy - r * 0.86f, cx - r * 0.32f, cy - r * 1.02f, cx, top);
        p.CubicTo(cx + r * 0.32f, cy - r * 1.02f, cx + r * 0.98f, cy - r * 0.86f, cx + r * 1.0f, cy - r * 0.32f);
        p.CubicTo(cx + r * 1.02f, cy + r * 0.18f, cx + r * 0.35f, cy + r * 0.62f, cx, cy + r * 0.92f);
        p.Close();
        return p;
    }

    /// <summary>A star whose tips and valleys are rounded by corner path effects when painted.</summary>
    public static SKPath Star(float cx, float cy, float r, int points = 5, float inner = 0.5f, float rotateDeg = -90)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var a = (rotateDeg + i * 180f / points) * MathF.PI / 180f;
            var rr = i % 2 == 0 ? r : r * inner;
            var x = cx + MathF.Cos(a) * rr;
            var y = cy + MathF.Sin(a) * rr;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return Rounded(p, r * 0.16f);
    }

    public static SKPath Polygon(float cx, float cy, float r, int sides, float rotateDeg, float corner)
    {
        var p = new SKPath();
        for (var i = 0; i < sides; i++)
        {
            var a = (rotateDeg + i * 360f / sides) * MathF.PI / 180f;
            var x = cx + MathF.Cos(a) * r;
            var y = cy + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return Rounded(p, corner);
    }

    /// <summary>A leaf-shaped drop: round bottom, pointed top bent slightly to the right.</summary>
    public static SKPath Drop(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx + r * 0.05f, cy - r * 1.0f);
        p.CubicTo(cx + r * 0.55f, cy - r * 0.45f, cx + r * 0.95f, cy - r * 0.05f, cx + r * 0.88f, cy + r * 0.38f);
        p.CubicTo(cx + r * 0.8f, cy + r * 0.85f, cx + r * 0.38f, cy + r * 0.98f, cx, cy + r * 0.98f);
        p.CubicTo(cx - r * 0.38f, cy + r * 0.98f, cx - r * 0.8f, cy + r * 0.85f, cx - r * 0.88f, cy + r * 0.38f);
        p.CubicTo(cx - r * 0.95f, cy - r * 0.05f, cx - r * 0.45f, cy - r * 0.55f, cx + r * 0.05f, cy - r * 1.0f);
        p.Close();
        return p;
    }

    public static SKPath Rounded(SKPath sharp, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        paint.GetFillPath(sharp, result);
        sharp.Dispose();
        return result;
    }

    /// <summary>An arrow pointing down, centred on (cx, cy), r = half its length.</summary>
    public static SKPath ArrowDown(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx - r * 0.32f, cy - r);
        p.LineTo(cx + r * 0.32f, cy - r);
        p.LineTo(cx + r * 0.32f, cy + r * 0.05f);
        p.LineTo(cx + r * 0.8f, cy + r * 0.05f);
        p.LineTo(cx, cy + r);
        p.LineTo(cx - r * 0.8f, cy + r * 0.05f);
        p.LineTo(cx - r * 0.32f, cy + r * 0.05f);
        p.Close();
        return Rounded(p, r * 0.12f);
    }

    /// <summary>A small triangle tip pointing along angle <paramref name="deg"/> (0 = right).</summary>
    public static SKPath Tip(float cx, float cy, float r, float deg)
    {
        var p = new SKPath();
        var a = deg * MathF.PI / 180f;
        for (var i = 0; i < 3; i++)
        {
            var b = a + i * 2 * MathF.PI / 3;
            var x = cx + MathF.Cos(b) * r;
            var y = cy + MathF.Sin(b) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return Rounded(p, r * 0.25f);
    }
}
