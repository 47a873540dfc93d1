using System.Globalization;
using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>
/// A tiny single-line font of our own (letters, digits, a few signs) on a 4 x 6 grid, so every text in
/// the art is drawn by code: strokes are turned into paths and painted with round caps for a bubbly look.
/// </summary>
public static class StrokeFont
{
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "0,6 0,2 2,0 4,2 4,6|0,3.6 4,3.6",
        ['B'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3|0,0 3,0 4,1 4,2 3,3",
        ['C'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5",
        ['D'] = "0,0 0,6 2.5,6 4,4.5 4,1.5 2.5,0 0,0",
        ['E'] = "4,0 0,0 0,6 4,6|0,3 3,3",
        ['F'] = "4,0 0,0 0,6|0,3 3,3",
        ['G'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5 4,3.5 2.5,3.5",
        ['H'] = "0,0 0,6|4,0 4,6|0,3 4,3",
        ['I'] = "1,0 3,0|2,0 2,6|1,6 3,6",
        ['J'] = "4,0 4,5 3,6 1,6 0,5",
        ['K'] = "0,0 0,6|4,0 0,3.6|1.3,2.8 4,6",
        ['L'] = "0,0 0,6 4,6",
        ['M'] = "0,6 0,0 2,3 4,0 4,6",
        ['N'] = "0,6 0,0 4,6 4,0",
        ['O'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0",
        ['P'] = "0,6 0,0 3,0 4,1 4,2 3,3 0,3",
        ['Q'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0|2.5,4.5 4,6.2",
        ['R'] = "0,6 0,0 3,0 4,1 4,2 3,3 0,3|2,3 4,6",
        ['S'] = "4,1 3,0 1,0 0,1 0,2 1,3 3,3 4,4 4,5 3,6 1,6 0,5",
        ['T'] = "0,0 4,0|2,0 2,6",
        ['U'] = "0,0 0,5 1,6 3,6 4,5 4,0",
        ['V'] = "0,0 2,6 4,0",
        ['W'] = "0,0 1,6 2,3 3,6 4,0",
        ['X'] = "0,0 4,6|4,0 0,6",
        ['Y'] = "0,0 2,3 4,0|2,3 2,6",
        ['Z'] = "0,0 4,0 0,6 4,6",
        ['0'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0|1.2,4.6 2.8,1.4",
        ['1'] = "1,1 2,0 2,6|1,6 3,6",
        ['2'] = "0,1 1,0 3,0 4,1 4,2 0,6 4,6",
        ['3'] = "0,1 1,0 3,0 4,1 4,2 3,3 4,4 4,5 3,6 1,6 0,5|1.5,3 3,3",
        ['4'] = "3,6 3,0 0,4 4,4",
        ['5'] = "4,0 0,0 0,3 3,3 4,4 4,5 3,6 1,6 0,5",
        ['6'] = "3.5,0 1,0 0,1 0,5 1,6 3,6 4,5 4,4 3,3 0,3",
        ['7'] = "0,0 4,0 1.5,6",
        ['8'] = "1,3 0,2 0,1 1,0 3,0 4,1 4,2 3,3 1,3 0,4 0,5 1,6 3,6 4,5 4,4 3,3",
        ['9'] = "4,3 1,3 0,2 0,1 1,0 3,0 4,1 4,5 3,6 0.5,6",
        ['_'] = "0,6.6 4,6.6",
        ['!'] = "2,0 2,4|2,5.9 2,6",
        ['+'] = "2,1.5 2,4.5|0.5,3 3.5,3",
        ['-'] = "0.8,3 3.2,3",
        ['.'] = "2,5.9 2,6",
        [','] = "2,5.6 1.5,6.8",
        ['*'] = "1,1.8 3,4.2|3,1.8 1,4.2",
        ['?'] = "0,1 1,0 3,0 4,1 4,2 2,3.5 2,4.3|2,5.9 2,6",
        ['%'] = "0,6 4,0|0.6,0.6 0.7,0.7|3.4,5.4 3.5,5.5",
        [':'] = "2,1.9 2,2|2,5.9 2,6",
        ['/'] = "0.5,6 3.5,0",
    };

    /// <summary>Advance per glyph, in glyph-height units (glyph is 4 wide on a 6-high grid).</summary>
    private const float Advance = 4f / 6f + 0.3f;

    public static float Measure(string text, float height) =>
        text.Length == 0 ? 0 : height * (Advance * text.Length - 0.3f);

    /// <summary>Centre lines of <paramref name="text"/> with its top-left at (x, y), glyph height <paramref name="height"/>.</summary>
    public static SKPath Path(string text, float x, float y, float height)
    {
        var path = new SKPath();
        var unit = height / 6f;
        foreach (var raw in text)
        {
            var ch = char.ToUpperInvariant(raw);
            if (Glyphs.TryGetValue(ch, out var def))
            {
                foreach (var stroke in def.Split('|'))
                {
                    var first = true;
                    foreach (var pt in stroke.Split(' '))
                    {
                        var xy = pt.Split(',');
                        var px = x + float.Parse(xy[0], CultureInfo.InvariantCulture) * unit;
                        var py = y + float.Parse(xy[1], CultureInfo.InvariantCulture) * unit;
                        if (first) path.MoveTo(px, py); else path.LineTo(px, py);
                        first = false;
                    }
                }
            }
            x += height * Advance;
        }
        return path;
    }

    /// <summary>Plain text in one colour, centred on (cx, cy).</summary>
    public static void DrawCentered(SKCanvas c, string text, float cx, float cy, float height, float weight, SKColor color)
    {
        using var path = Path(text, cx - Measure(text, height) / 2, cy - height / 2, height);
        using var p = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = weight,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = color
        };
        c.DrawPath(path, p);
    }

    /// <summary>Bubbly display text: dark outline, gradient body, white gloss line, centred on (cx, cy).</summary>
    public static void DrawBubbly(SKCanvas c, string text, float cx, float cy, float height, SKColor top, SKColor bottom,
        SKColor outline, float weight = 0)
    {
        if (weight <= 0) weight = height * 0.22f;
        var left = cx - Measure(text, height) / 2;
        using var path = Path(text, left, cy - height / 2, height);
        using var p = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round
        };
        p.StrokeWidth = weight * 1.9f;
        p.Color = new SKColor(0, 0, 0, 60);
        c.Save();
        c.Translate(0, height * 0.06f);
        c.DrawPath(path, p);
        c.Restore();
        p.Color = outline;
        c.DrawPath(path, p);
        p.StrokeWidth = weight;
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - height / 2), new SKPoint(0, cy + height / 2),
            [top, bottom], SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
        p.Shader = null;
        p.StrokeWidth = weight * 0.28f;
        p.Color = new SKColor(255, 255, 255, 170);
        c.Save();
        c.Translate(-weight * 0.15f, -weight * 0.18f);
        c.ClipRect(new SKRect(left - weight, cy - height / 2 - weight, left + Measure(text, height) + weight, cy));
        c.DrawPath(path, p);
        c.Restore();
    }
}
