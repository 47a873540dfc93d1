using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>
/// The six piece colours in <c>ColorType</c> order (1 RED .. 6 ORANGE) and their silhouettes: heart, star,
/// leaf drop, round gem, hexagon, square candy. Every coloured picture uses these, so shape alone tells colours apart.
/// </summary>
public static class PieceLook
{
    public static readonly string[] ColorNames = ["RED", "YELLOW", "GREEN", "BLUE", "PURPLE", "ORANGE"];
    public static readonly string[] ShapeNames = ["heart", "star", "leaf drop", "round gem", "hexagon", "square candy"];

    private static readonly SKColor[] Colors =
    [
        Paints.Hex(0xFF4062), Paints.Hex(0xFFC92E), Paints.Hex(0x4FCB4A),
        Paints.Hex(0x3C9DFF), Paints.Hex(0xA763EE), Paints.Hex(0xFF8A1F),
    ];

    /// <summary>Colour 1..6.</summary>
    public static SKColor Color(int colour) => Colors[colour - 1];

    /// <summary>The silhouette of colour 1..6 centred on (cx, cy) with nominal radius r.</summary>
    public static SKPath Shape(int colour, float cx, float cy, float r) => colour switch
    {
        1 => Shapes.Heart(cx, cy + r * 0.06f, r * 1.1f),
        2 => Shapes.Star(cx, cy + r * 0.08f, r * 1.22f, 5, 0.54f),
        3 => Shapes.Drop(cx, cy, r * 1.05f),
        4 => Shapes.Circle(cx, cy, r * 0.96f),
        5 => Shapes.Polygon(cx, cy, r * 1.06f, 6, -90, r * 0.2f),
        _ => Shapes.RoundRect(cx - r * 0.86f, cy - r * 0.86f, r * 1.72f, r * 1.72f, r * 0.4f),
    };

    /// <summary>The plain piece: silhouette with the candy finish and a detail that belongs to the shape.</summary>
    public static void DrawPiece(SKCanvas c, int colour, float cx, float cy, float r, float size, bool shadow = true)
    {
        using var path = Shape(colour, cx, cy, r);
        var col = Color(colour);
        Paints.Candy(c, path, col, size, shadow);
        Detail(c, colour, cx, cy, r, col);
    }

    private static void Detail(SKCanvas c, int colour, float cx, float cy, float r, SKColor col)
    {
        var soft = new SKColor(255, 255, 255, 70);
        switch (colour)
        {
            case 3:
                using (var vein = new SKPath())
                {
                    vein.MoveTo(cx + r * 0.04f, cy - r * 0.7f);
                    vein.QuadTo(cx - r * 0.12f, cy + r * 0.1f, cx + r * 0.05f, cy + r * 0.72f);
                    Paints.Stroke(c, vein, Paints.Darken(col, 0.25f), r * 0.07f);
                }
                break;
            case 4:
                using (var facet = Shapes.Polygon(cx, cy, r * 0.5f, 8, 22.5f, r * 0.05f))
                {
                    Paints.Fill(c, facet, soft);
                    Paints.Stroke(c, facet, new SKColor(255, 255, 255, 90), r * 0.04f);
                }
                break;
            case 5:
                using (var inner = Shapes.Polygon(cx, cy, r * 0.58f, 6, -90, r * 0.1f))
                    Paints.Stroke(c, inner, soft, r * 0.08f);
                break;
            case 6:
                using (var inner = Shapes.RoundRect(cx - r * 0.5f, cy - r * 0.5f, r, r, r * 0.22f))
                    Paints.Stroke(c, inner, soft, r * 0.1f);
                break;
        }
    }

    /// <summary>The colour's emblem as a flat mark (for bombs, cracker blocks, rings and similar).</summary>
    public static void Emblem(SKCanvas c, int colour, float cx, float cy, float r, SKColor fill, SKColor? outline = null)
    {
        using var path = Shape(colour, cx, cy, r);
        if (outline is { } o) Paints.Stroke(c, path, o, r * 0.28f);
        Paints.Fill(c, path, fill);
    }
}
