/*
 * Paints the six food pictures as layered vector shapes. Draw moves and scales the canvas, picks
 * one private method by kind, and restores the canvas afterwards. The food methods thus work
 * around an origin at (0, 0), with y growing downwards, and know nothing of the target position or
 * size. Poly and Strawberry are shared helpers. Layers are painted from back to front, so the
 * order of calls is part of each picture.
 */
using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>The six food goal pictures (1 strawberry cake .. 6 hamburger), drawn on a 144-unit grid and scaled.</summary>
public static class FoodArt
{
    public static void Draw(SKCanvas c, int kind, float cx, float cy, float size)
    {
        c.Save();
        // Translate must come before Scale; the other way round, cx and cy would be scaled as
        // well. With centre (48, 48) and size 96 the scale is 2/3, so the point (54, 42) lands on
        // (84, 76).
        c.Translate(cx, cy);
        c.Scale(size / 144f);
        switch (kind)
        {
            case 1: StrawberryCake(c); break;
            case 2: Chocolate(c); break;
            case 3: MintCake(c); break;
            case 4: Parfait(c); break;
            case 5: WhiteCake(c); break;
            // Kind 6 has no case of its own, so any number outside 1 to 5 also gives the burger.
            default: Burger(c); break;
        }
        // Also undoes the rotation that Chocolate leaves on the canvas.
        c.Restore();
    }

    /// <summary>
    /// Takes a flat list of x, y pairs and returns a closed path with softened corners, which the
    /// caller disposes. An empty list or an odd count of numbers throws an index error.
    /// </summary>
    private static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return Shapes.Rounded(p, 6);
    }

    private static void Strawberry(SKCanvas c, float x, float y, float r)
    {
        using var berry = new SKPath();
        // Two mirrored curves run from the bottom tip at y + 1.2r to the top at y - 0.6r and back.
        // Change both together to keep the berry symmetrical.
        berry.MoveTo(x, y + r * 1.2f);
        berry.CubicTo(x - r * 1.3f, y + r * 0.2f, x - r * 0.9f, y - r * 0.9f, x, y - r * 0.6f);
        berry.CubicTo(x + r * 0.9f, y - r * 0.9f, x + r * 1.3f, y + r * 0.2f, x, y + r * 1.2f);
        berry.Close();
        Paints.Candy(c, berry, Paints.Hex(0xFF3B55), 144, false);
        // The remainder picks the column and the whole quotient the row: seeds 0 to 2 form the
        // upper row, 3 and 4 the lower. Seed 4 lands at (x, y + 0.5r).
        for (var i = 0; i < 5; i++)
            Paints.Circle(c, x - r * 0.45f + (i % 3) * r * 0.45f, y + (i / 3) * r * 0.5f, r * 0.08f, Paints.Hex(0xFFE08A));
        using var leaf = Shapes.Star(x, y - r * 0.65f, r * 0.55f, 5, 0.45f);
        Paints.Fill(c, leaf, Paints.Hex(0x3EB84A));
    }

    private static void StrawberryCake(SKCanvas c)
    {
        using var side = Poly(-52, 10, 40, -20, 54, 42, -44, 50);
        Paints.Candy(c, side, Paints.Hex(0xFFE2B0), 144);
        using var cream = Poly(-50, 24, 46, 4, 50, 18, -48, 36);
        Paints.Fill(c, cream, Paints.Hex(0xFFFFFF));
        // The jam band lies inside the cream band, so a strip of cream stays visible above and
        // below it.
        using var jam = Poly(-50, 30, 48, 12, 49, 17, -49, 35);
        Paints.Fill(c, jam, Paints.Hex(0xFF5A78));
        // Shares the edge from (-52, 10) to (40, -20) with the side shape, so the top surface and
        // the cut face meet without a gap.
        using var top = Poly(-52, 10, 40, -20, 54, -6, -40, 18);
        Paints.Candy(c, top, Paints.Hex(0xFFF6FA), 144, false);
        Strawberry(c, 4, -24, 16);
    }

    private static void Chocolate(SKCanvas c)
    {
        // Tilts everything that follows, counter-clockwise. It has no Restore here and relies on
        // the one in Draw.
        c.RotateDegrees(-12);
        using var bar = Shapes.RoundRect(-46, -40, 92, 80, 10);
        Paints.Candy(c, bar, Paints.Hex(0x7B4524), 144);
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 2; j++)
            {
                // Columns start at -38, -12 and 14 and rows at -32 and 2, which leaves 4 units
                // between segments. The foil drawn later starts at y = 18 and hides most of the
                // lower row.
                using var seg = Shapes.RoundRect(-38 + i * 26, -32 + j * 34, 22, 30, 5);
                Paints.Candy(c, seg, Paints.Hex(0x8E5530), 144, false, 0.5f);
            }
        using var foil = Poly(-50, 18, 50, 18, 50, 46, -50, 46);
        Paints.Candy(c, foil, Paints.Hex(0xE0E6F2), 144, false);
        using var band = Shapes.RoundRect(-50, 24, 100, 10, 3);
        Paints.Fill(c, band, Paints.Hex(0xFF5A78));
    }

    private static void MintCake(SKCanvas c)
    {
        using var baseCup = Poly(-40, 4, 40, 4, 30, 50, -30, 50);
        Paints.Candy(c, baseCup, Paints.Hex(0x6B3E26), 144);
        // The grooves run from i * 14 at the top to i * 11 at the bottom, so they lean inwards
        // with the cup: the outermost goes from 28 to 22.
        for (var i = -2; i <= 2; i++) Paints.Line(c, i * 14, 10, i * 11, 46, Paints.Hex(0x8A5A3C), 3);
        using var cream = new SKPath();
        cream.AddOval(new SKRect(-48, -22, 48, 16));
        cream.AddOval(new SKRect(-34, -44, 34, -6));
        cream.AddOval(new SKRect(-16, -60, 16, -28));
        // Simplify joins the overlapping ovals into one outline, so the shading treats them as a
        // single shape. It can return null, in which case a copy of the unmerged path is used.
        using var merged = cream.Simplify() ?? new SKPath(cream);
        Paints.Candy(c, merged, Paints.Hex(0x8EEBC4), 144);
        // The seed is a constant, so the chips do not depend on the time of the run. Adding or
        // reordering Range calls shifts the positions that follow.
        var rnd = new Seeded(5);
        for (var i = 0; i < 9; i++)
            Paints.Circle(c, rnd.Range(-36, 36), rnd.Range(-30, 6), 4, Paints.Hex(0x4A2A1A));
        Paints.Circle(c, 0, -60, 8, Paints.Hex(0xFF3B55));
    }

    private static void Parfait(SKCanvas c)
    {
        using var glass = Poly(-36, -30, 36, -30, 22, 30, -22, 30);
        Paints.Candy(c, glass, Paints.Hex(0xFFF0F6), 144);
        c.Save();
        // The layers are plain rectangles 80 wide; the clip cuts them to the sloping glass. It
        // must be lifted before the stem and cream are drawn, since both reach outside the glass.
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        using (var l1 = Shapes.RoundRect(-40, 12, 80, 20, 0)) Paints.Fill(c, l1, Paints.Hex(0xFF7AA2));
        using (var l2 = Shapes.RoundRect(-40, -4, 80, 16, 0)) Paints.Fill(c, l2, Paints.Hex(0xFFF3D6));
        using (var l3 = Shapes.RoundRect(-40, -18, 80, 14, 0)) Paints.Fill(c, l3, Paints.Hex(0x8A5A3C));
        c.Restore();
        // Comes after the layers, which would otherwise cover the shine.
        Paints.Gloss(c, glass, 0.7f);
        using (var stem = Shapes.RoundRect(-6, 28, 12, 18, 3)) Paints.Candy(c, stem, Paints.Hex(0xE6EEF8), 144, false);
        using (var foot = Shapes.Oval(0, 50, 26, 7)) Paints.Candy(c, foot, Paints.Hex(0xE6EEF8), 144, false);
        using var cream = new SKPath();
        cream.AddOval(new SKRect(-38, -46, 38, -22));
        cream.AddOval(new SKRect(-22, -62, 22, -36));
        using var merged = cream.Simplify() ?? new SKPath(cream);
        Paints.Candy(c, merged, SKColors.White, 144, false);
        Paints.Line(c, 4, -66, 14, -80, Paints.Hex(0x3EA84A), 3);
        using var cherry = Shapes.Circle(2, -62, 10);
        Paints.Candy(c, cherry, Paints.Hex(0xE8213E), 144, false);
    }

    private static void WhiteCake(SKCanvas c)
    {
        using var body = Shapes.RoundRect(-50, -12, 100, 58, 14);
        Paints.Candy(c, body, Paints.Hex(0xFFFBF2), 144);
        using var top = Shapes.Oval(0, -12, 50, 16);
        Paints.Candy(c, top, SKColors.White, 144, false);
        for (var i = -2; i <= 2; i++)
        {
            // Dollops sit 19 apart, and those further out sit lower: y is -14 in the middle and
            // -10 at the ends.
            using var dollop = Shapes.Circle(i * 19, -14 + Math.Abs(i) * 2, 8);
            Paints.Candy(c, dollop, Paints.Hex(0xFFF4FA), 144, false);
        }
        using var band = Shapes.RoundRect(-50, 22, 100, 8, 3);
        Paints.Fill(c, band, Paints.Hex(0xFFC2D6));
        Strawberry(c, 0, -32, 14);
        Paints.Circle(c, -28, -30, 6, Paints.Hex(0x4A5AD8));
        Paints.Circle(c, 28, -30, 6, Paints.Hex(0x4A5AD8));
    }

    private static void Burger(SKCanvas c)
    {
        using (var bottom = Shapes.RoundRect(-48, 24, 96, 24, 12)) Paints.Candy(c, bottom, Paints.Hex(0xE9A14C), 144);
        using (var patty = Shapes.RoundRect(-52, 8, 104, 20, 10)) Paints.Candy(c, patty, Paints.Hex(0x6E3A1E), 144, false);
        using (var cheese = Poly(-50, 2, 50, 2, 44, 14, 30, 22, 20, 12, -50, 12)) Paints.Fill(c, cheese, Paints.Hex(0xFFCB2E));
        using (var lettuce = new SKPath())
        {
            lettuce.MoveTo(-54, 0);
            // Adds one 9-unit wave per step. The control point alternates between y = 10 and y =
            // -2, which makes the frill; the first wave goes from -54 to -45 and dips to y = 5.
            for (var i = 0; i <= 12; i++) lettuce.QuadTo(-54 + i * 9 + 4.5f, i % 2 == 0 ? 10 : -2, -54 + (i + 1) * 9, 0);
            lettuce.LineTo(54, -8);
            lettuce.LineTo(-54, -8);
            lettuce.Close();
            Paints.Fill(c, lettuce, Paints.Hex(0x5DC94A));
        }
        using var bun = new SKPath();
        bun.MoveTo(-50, -6);
        // The control points are at -58, but the curve only reaches three quarters of the way, to
        // y = -45. The seeds' range of -38 to -16 stays below that top.
        bun.CubicTo(-50, -58, 50, -58, 50, -6);
        bun.Close();
        Paints.Candy(c, bun, Paints.Hex(0xF2A84E), 144);
        var rnd = new Seeded(3);
        for (var i = 0; i < 8; i++)
        {
            var x = rnd.Range(-34, 34);
            var y = rnd.Range(-38, -16);
            using var seed = Shapes.Oval(x, y, 4, 2.2f);
            Paints.Fill(c, seed, Paints.Hex(0xFFF3D0));
        }
    }
}
