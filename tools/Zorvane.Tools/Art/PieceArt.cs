/*
 * Registers each picture of the pieces atlas as a named recipe entry and holds the vector drawing
 * code behind most of them. Build pairs an id, a size and a description with a delegate; running
 * that delegate calls one of the drawing methods here, or PieceLook and FoodArt directly. The
 * drawing methods share no mutable state: they take a canvas, paint back to front around the cell
 * centre, and restore any transform or clip they set. Layer order therefore matters, since later
 * shapes hide the joins of earlier ones. Apart from JellyBear and Key, they work in fixed cell
 * coordinates, so drawing at another size means transforming the canvas first.
 */
using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>The "pieces" atlas: plain pieces, specials, goal and obstacle pieces; one board cell is 144 px.</summary>
public static class PieceArt
{
    public const int Cell = 144;
    /// <summary>
    /// Centre of the cell on both axes, 72 px. Most offsets below are plain pixels added to it, so
    /// a change to Cell moves the centre but does not rescale the drawings.
    /// </summary>
    private const float C = Cell / 2f;
    /// <summary>
    /// Base radius of a piece. It is not derived from Cell; at 46 it leaves 26 px between the body
    /// and the cell edge for arrow tips, fuses, glows and tails.
    /// </summary>
    private const float R = 46f;

    /// <summary>
    /// Adds 20 entries for each of six colours and 23 shared ones, 143 in all; a 2048 px square has
    /// room for at most 14 x 14 = 196 cells of 144 px before any padding. The delegates ignore
    /// their w and h arguments, so passing another size to Add does not scale the art.
    /// </summary>
    public static AtlasRecipe Build()
    {
        var a = new AtlasRecipe("pieces", 2048, 2048, 200, "Everything that stands in a cell and moves: plain and special pieces, obstacles, goal pieces (144 px = one cell).");
        // Colours count from 1 while the name arrays count from 0, hence the k - 1 lookups. The
        // literal zero in the id suits single digits only: a tenth colour would become item_010.
        for (var k = 1; k <= 6; k++)
        {
            // A for loop has one variable shared by all lambdas that capture it. The copy fixes
            // this round's colour; a delegate run after the loop would otherwise see k = 7.
            var col = k;
            var id = $"item_0{k}";
            var what = $"{PieceLook.ColorNames[k - 1]} piece ({PieceLook.ShapeNames[k - 1]})";
            a.Add(id, Cell, Cell, $"Plain {what}.", (c, w, h) => PieceLook.DrawPiece(c, col, C, C, R, Cell));
            a.Add(id + "_line_x", Cell, Cell, $"Horizontal line special, {what}.", (c, w, h) => Line(c, col, 0));
            a.Add(id + "_line_y", Cell, Cell, $"Vertical line special, {what}.", (c, w, h) => Line(c, col, 1));
            a.Add(id + "_line_c", Cell, Cell, $"Diagonal cross special, {what}.", (c, w, h) => Line(c, col, 2));
            a.Add(id + "_bomb", Cell, Cell, $"Bomb special, {what} emblem.", (c, w, h) => Bomb(c, col, PieceLook.Color(col), true));
            a.Add(id + "_butterfly", Cell, Cell, $"Butterfly special at rest, {what}.", (c, w, h) => Butterfly(c, col, 1f, 0));
            // Wing openness per frame, where 1 is fully spread. The first idle frame uses the same
            // arguments as the resting butterfly, so the two pictures match.
            float[] idle = [1f, 0.72f, 0.45f];
            for (var f = 0; f < idle.Length; f++)
            {
                // Read the value now instead of inside the lambda: after the loop f is 3, and
                // indexing the array then would throw.
                var s = idle[f];
                a.Add($"{id}_butterfly_idle_{f + 1}", Cell, Cell, $"Butterfly idle flap frame {f + 1}, {PieceLook.ColorNames[k - 1]}.", (c, w, h) => Butterfly(c, col, s, 0));
            }
            // The last flight value, 0.28, falls below the 0.3 limit in Butterfly, so that frame
            // is drawn without wing emblems.
            float[] fly = [0.85f, 0.5f, 0.28f];
            for (var f = 0; f < fly.Length; f++)
            {
                var s = fly[f];
                a.Add($"{id}_butterfly_fly_{f + 1}", Cell, Cell, $"Butterfly flight frame {f + 1} (body tilted), {PieceLook.ColorNames[k - 1]}.", (c, w, h) => Butterfly(c, col, s, -18));
            }
            a.Add(id + "_timebomb", Cell, Cell, $"Time bomb, {what} body; the white dial is left empty for the count.", (c, w, h) => TimeBomb(c, col));
            a.Add(id + "_chameleon", Cell, Cell, $"Chameleon piece, {what} body with eyes and tail.", (c, w, h) => Chameleon(c, col, false));
            a.Add(id + "_chameleon_change", Cell, Cell, $"Chameleon changing frame (List_KindSprite colour + 5), {PieceLook.ColorNames[k - 1]}.", (c, w, h) => Chameleon(c, col, true));
            a.Add(id + "_jellymon", Cell, Cell, $"Jelly monster, {PieceLook.ColorNames[k - 1]}, hungry.", (c, w, h) => JellyMon(c, col, 0));
            a.Add(id + "_jellymon_full", Cell, Cell, $"Jelly monster full look (entries 6..11), {PieceLook.ColorNames[k - 1]}.", (c, w, h) => JellyMon(c, col, 1));
            a.Add(id + "_jellymon_eat_1", Cell, Cell, $"Jelly monster eating frame 1 (mouth open), {PieceLook.ColorNames[k - 1]}.", (c, w, h) => JellyMon(c, col, 2));
            a.Add(id + "_jellymon_eat_2", Cell, Cell, $"Jelly monster eating frame 2 (chewing), {PieceLook.ColorNames[k - 1]}.", (c, w, h) => JellyMon(c, col, 3));
            a.Add(id + "_jellymon_jump", Cell, Cell, $"Jelly monster jumping frame (stretched), {PieceLook.ColorNames[k - 1]}.", (c, w, h) => JellyMon(c, col, 4));
        }
        a.Add("item_rainbow", Cell, Cell, "Rainbow special: chocolate ball with sprinkles of all six colours.", (c, w, h) => Rainbow(c, false));
        a.Add("item_rainbow_effect", Cell, Cell, "Rainbow during its colour clear (glowing).", (c, w, h) => Rainbow(c, true));
        a.Add("item_donut", Cell, Cell, "Donut obstacle: pink frosted ring.", (c, w, h) => Donut(c));
        a.Add("item_spiral", Cell, Cell, "Spiral obstacle: chocolate and cream swirl candy.", (c, w, h) => Spiral(c));
        a.Add("item_jellybear", Cell, Cell, "Jelly bear goal piece.", (c, w, h) => JellyBear(c, Cell, C, C));
        a.Add("item_mystery", Cell, Cell, "Mystery piece: wrapped box with a question mark.", (c, w, h) => Mystery(c));
        a.Add("item_ghost", Cell, Cell, "Ghost at rest (List_KindSprite 0).", (c, w, h) => Ghost(c, 0, 0, false));
        a.Add("item_ghost_burst", Cell, Cell, "Ghost bursting (List_KindSprite 1).", (c, w, h) => Ghost(c, 0, 0, true));
        for (var f = 0; f < 3; f++)
        {
            // Gives -4, 0 and 4. The y axis points down, so frame 1 sits highest and frame 2
            // equals the resting ghost. Like arms below, it is a copy made for the lambda to
            // capture.
            var bob = (f - 1) * 4f;
            var arms = f;
            a.Add($"item_ghost_idle_{f + 1}", Cell, Cell, $"Ghost idle bob frame {f + 1}.", (c, w, h) => Ghost(c, bob, 0, false));
            a.Add($"item_ghost_play_{f + 1}", Cell, Cell, $"Ghost working frame {f + 1} (arms waving).", (c, w, h) => Ghost(c, 0, arms + 1, false));
        }
        a.Add("item_key", Cell, Cell, "Key piece (opens bottle cages).", (c, w, h) => Key(c, Cell, C, C));
        a.Add("item_bonus_cross", Cell, Cell, "Bonus-time cross piece.", (c, w, h) => BonusCross(c));
        // Colour 0 matches no piece colour. It works here because Bomb uses the colour number for
        // a lookup only when an emblem is wanted.
        a.Add("item_bonus_bomb", Cell, Cell, "Bonus-time bomb piece (golden bomb).", (c, w, h) => Bomb(c, 0, Paints.Hex(0xFFB300), false));
        string[] foods = ["strawberry cake", "chocolate piece", "mint cake", "parfait", "white cake", "hamburger"];
        for (var f = 1; f <= 6; f++)
        {
            var kind = f;
            a.Add($"item_food_0{f}", Cell, Cell, $"Food goal piece Misson_Food{f}: {foods[f - 1]}.", (c, w, h) => FoodArt.Draw(c, kind, C, C, Cell));
        }
        return a;
    }

    /// <summary>
    /// Draws a striped piece with outward arrow tips. dir 0 is horizontal, 1 vertical, and any
    /// other value takes the diagonal stripes; the tip distance, however, tests for exactly 2. The
    /// glow goes down first so that the piece covers its middle.
    /// </summary>
    internal static void Line(SKCanvas c, int colour, int dir)
    {
        using var path = PieceLook.Shape(colour, C, C, R);
        Paints.Glow(c, path, PieceLook.Color(colour).WithAlpha(120), 8);
        PieceLook.DrawPiece(c, colour, C, C, R, Cell);
        c.Save();
        // The stripes are 3R = 138 px long and overrun the body, so this clip cuts them to the
        // piece outline. It must be undone before the tips are drawn, as those lie outside the
        // body.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        var white = new SKColor(255, 255, 255, 235);
        // Stripes are always built horizontally and the canvas is turned instead, so a vertical
        // special is the horizontal one rotated by 90 degrees.
        float[] angles = dir switch { 0 => [0f], 1 => [90f], _ => [45f, -45f] };
        foreach (var ang in angles)
        {
            c.Save();
            c.RotateDegrees(ang, C, C);
            // A straight special gets two stripes at 72 - 12.42 and 72 + 12.42. A cross has offset
            // 0, so both passes would land on the same line; the break leaves one semi-transparent
            // stripe per angle instead of a doubled, more opaque one.
            for (var i = -1; i <= 1; i += 2)
            {
                var y = C + i * R * (angles.Length > 1 ? 0.0f : 0.27f);
                Paints.Line(c, C - R * 1.5f, y, C + R * 1.5f, y, white, R * (angles.Length > 1 ? 0.2f : 0.17f));
                if (angles.Length > 1) break;
            }
            c.Restore();
        }
        c.Restore();
        // The stripes run over the piece's edge, so the outline is stroked again once the clip is
        // gone; inside the clip its outer half would be cut off.
        using var rim = PieceLook.Shape(colour, C, C, R);
        Paints.Stroke(c, rim, Paints.Darken(PieceLook.Color(colour), 0.35f), Cell * 0.022f);
        float[] tips = dir switch { 0 => [0f, 180f], 1 => [90f, 270f], _ => [45f, 135f, 225f, 315f] };
        // Tip centres sit 59.8 px from the middle for straight specials and 55.2 px for the cross.
        // Angles grow clockwise because y points down, so 90 is below the piece.
        var dist = dir == 2 ? R * 1.2f : R * 1.3f;
        foreach (var t in tips)
        {
            var rad = t * MathF.PI / 180f;
            using var tip = Shapes.Tip(C + MathF.Cos(rad) * dist, C + MathF.Sin(rad) * dist, R * 0.24f, t);
            // Stroke before fill: the white then hides the inner half of the 4 px line and leaves
            // about 2 px of dark edge around the tip.
            Paints.Stroke(c, tip, Paints.Darken(PieceLook.Color(colour), 0.4f), 4);
            Paints.Fill(c, tip, SKColors.White);
        }
    }

    /// <summary>A round bomb; colour 0 is the golden bonus bomb with a star instead of an emblem.</summary>
    internal static void Bomb(SKCanvas c, int colour, SKColor body, bool emblem)
    {
        // The ball is set 8 px below centre to make room for the fuse. With a radius of about 42.3
        // it spans y 37.7 to 122.3, and the spark is centred near y 13.
        var cy = C + 8;
        var br = R * 0.92f;
        // Cap and fuse are painted before the ball, which then covers the parts that reach into
        // it. The cap is built upright and tilted by turning the canvas.
        using (var cap = Shapes.RoundRect(C + br * 0.38f, cy - br * 1.1f, br * 0.48f, br * 0.36f, 5))
        {
            c.Save();
            c.RotateDegrees(40, C + br * 0.62f, cy - br * 0.92f);
            Paints.Candy(c, cap, Paints.Hex(0x9AA3B5), Cell, false);
            c.Restore();
        }
        using (var fuse = new SKPath())
        {
            fuse.MoveTo(C + br * 0.78f, cy - br * 1.05f);
            fuse.QuadTo(C + br * 1.05f, cy - br * 1.5f, C + br * 0.8f, cy - br * 1.55f);
            Paints.Stroke(c, fuse, Paints.Hex(0x7A4A2A), 5);
        }
        // Coloured bombs are mixed a quarter of the way towards dark purple, while colour 0 keeps
        // the given body colour. This choice is separate from emblem, so a caller has to set both
        // to match.
        using (var ball = Shapes.Circle(C, cy, br))
            Paints.Candy(c, ball, colour == 0 ? body : Paints.Mix(body, Paints.Hex(0x3A2050), 0.25f), Cell);
        Paints.Sparkle(c, C + br * 0.8f, cy - br * 1.58f, 15, Paints.Hex(0xFFF27A));
        Paints.Sparkle(c, C + br * 0.8f, cy - br * 1.58f, 7, SKColors.White);
        if (emblem)
            PieceLook.Emblem(c, colour, C, cy + 2, br * 0.42f, new SKColor(255, 255, 255, 235), Paints.Darken(body, 0.2f).WithAlpha(120));
        else
        {
            using var star = Shapes.Star(C, cy + 2, br * 0.5f, 5, 0.5f);
            Paints.Fill(c, star, SKColors.White);
        }
    }

    /// <summary>
    /// open squeezes the wings sideways towards the body and tilt turns the whole insect in
    /// degrees, negative being anticlockwise. Body and antennae keep their width at any openness,
    /// so the frames read as a flap.
    /// </summary>
    private static void Butterfly(SKCanvas c, int colour, float open, float tilt)
    {
        var col = PieceLook.Color(colour);
        c.Save();
        c.RotateDegrees(tilt, C, C);
        for (var side = -1; side <= 1; side += 2)
        {
            c.Save();
            c.Translate(C, C);
            // One right-hand wing serves both sides: a factor of -1 mirrors it and open narrows
            // it. At 0.5 a point 60 px out lands 30 px out. The hinge is the cell centre, so the
            // wings stay attached.
            c.Scale(side * open, 1);
            using (var upper = new SKPath())
            {
                upper.MoveTo(2, -4);
                upper.CubicTo(18, -58, 66, -56, 60, -24);
                upper.CubicTo(56, -4, 26, 4, 2, 2);
                upper.Close();
                Paints.Candy(c, upper, col, Cell);
            }
            using (var lower = new SKPath())
            {
                lower.MoveTo(2, 4);
                lower.CubicTo(30, 6, 52, 22, 40, 44);
                lower.CubicTo(28, 60, 6, 40, 2, 10);
                lower.Close();
                Paints.Candy(c, lower, Paints.Lighten(col, 0.15f), Cell);
            }
            c.Restore();
            // The emblem is drawn after Restore so that it is neither mirrored nor squashed. Its
            // position and size follow open by hand: 33 px out at size 11 when spread, about 14.9
            // px out at size 6.05 for 0.45.
            if (open > 0.3f)
                PieceLook.Emblem(c, colour, C + side * open * 33, C - 24, 9 * open + 2, new SKColor(255, 255, 255, 230));
        }
        // The body comes after the wings and covers the seam where they meet.
        using (var body = Shapes.RoundRect(C - 7, C - 34, 14, 68, 7))
            Paints.Candy(c, body, Paints.Hex(0x5A3A5A), Cell, false);
        using (var ant = new SKPath())
        {
            ant.MoveTo(C - 2, C - 32); ant.QuadTo(C - 10, C - 50, C - 20, C - 54);
            ant.MoveTo(C + 2, C - 32); ant.QuadTo(C + 10, C - 50, C + 20, C - 54);
            Paints.Stroke(c, ant, Paints.Hex(0x5A3A5A), 3);
        }
        Paints.Circle(c, C - 20, C - 54, 4, Paints.Hex(0x5A3A5A));
        Paints.Circle(c, C + 20, C - 54, 4, Paints.Hex(0x5A3A5A));
        c.Restore();
    }

    /// <summary>
    /// Draws the piece's own shape as a bomb body with a blank dial. The fuse goes first so that
    /// the body hides its root, and the dial centre at C + 8 is where a count has to be placed to
    /// look centred.
    /// </summary>
    internal static void TimeBomb(SKCanvas c, int colour)
    {
        var col = PieceLook.Color(colour);
        using (var fuse = new SKPath())
        {
            fuse.MoveTo(C, C - R * 0.9f);
            fuse.QuadTo(C + 8, C - R * 1.3f, C + 20, C - R * 1.35f);
            Paints.Stroke(c, fuse, Paints.Hex(0x6A4A3A), 6);
        }
        Paints.Sparkle(c, C + 22, C - R * 1.38f, 14, Paints.Hex(0xFFE45C));
        using (var body = PieceLook.Shape(colour, C, C + 6, R * 1.02f))
            Paints.Candy(c, body, Paints.Mix(col, Paints.Hex(0x402050), 0.12f), Cell);
        using var dial = Shapes.Circle(C, C + 8, R * 0.5f);
        Paints.Fill(c, dial, new SKColor(255, 253, 245));
        Paints.Stroke(c, dial, Paints.Darken(col, 0.4f), 4);
        // Twelve ticks at 30 degree steps, from radius 19.3 to 21.2. They stay just inside the 23
        // px dial and leave its middle free.
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            Paints.Line(c, C + MathF.Cos(a) * R * 0.42f, C + 8 + MathF.Sin(a) * R * 0.42f,
                C + MathF.Cos(a) * R * 0.46f, C + 8 + MathF.Sin(a) * R * 0.46f, Paints.Darken(col, 0.3f).WithAlpha(150), 2);
        }
    }

    /// <summary>
    /// Draws a pair of eyes gap px either side of cx, for the chameleon and the jelly monster.
    /// happy replaces them with closed upward arcs and then ignores wide; wide shrinks the pupil
    /// from 0.58 to 0.45 of r.
    /// </summary>
    private static void Eyes(SKCanvas c, float cx, float cy, float gap, float r, bool happy, bool wide = false)
    {
        for (var s = -1; s <= 1; s += 2)
        {
            var x = cx + s * gap;
            if (happy)
            {
                using var arc = new SKPath();
                arc.MoveTo(x - r, cy + r * 0.3f);
                arc.QuadTo(x, cy - r * 0.9f, x + r, cy + r * 0.3f);
                Paints.Stroke(c, arc, Paints.Hex(0x3A2040), r * 0.45f);
                continue;
            }
            Paints.Circle(c, x, cy, r, SKColors.White);
            // Multiplying by s pushes each pupil slightly outward. The highlight below has no such
            // factor, so it sits at the upper left in both eyes, as if lit from one side.
            Paints.Circle(c, x + s * r * 0.1f, cy + r * 0.12f, r * (wide ? 0.45f : 0.58f), Paints.Hex(0x2E1A3A));
            Paints.Circle(c, x - r * 0.2f, cy - r * 0.22f, r * 0.22f, SKColors.White);
        }
    }

    private static void Chameleon(SKCanvas c, int colour, bool changing)
    {
        var col = PieceLook.Color(colour);
        using (var tail = new SKPath())
        {
            tail.MoveTo(C + R * 0.6f, C + R * 0.6f);
            tail.CubicTo(C + R * 1.35f, C + R * 0.9f, C + R * 1.4f, C + R * 0.2f, C + R * 1.05f, C + R * 0.25f);
            // A 13 px dark stroke under an 8 px coloured one leaves a 2.5 px outline on each side.
            // The tail is painted before the body, which covers its root.
            Paints.Stroke(c, tail, Paints.Darken(col, 0.3f), 13);
            Paints.Stroke(c, tail, col, 8);
        }
        using var body = PieceLook.Shape(colour, C - 4, C + 4, R * 0.92f);
        if (changing)
        {
            Paints.Shadow(c, body, Cell);
            using var p = new SKPaint { IsAntialias = true };
            // The sweep starts and ends on colour 1, so no hard seam shows where the circle
            // closes. The wash that follows lays the piece's own colour over it at 120 of 255,
            // about 47 percent, so the frame still hints at that colour.
            p.Shader = SKShader.CreateSweepGradient(new SKPoint(C, C),
                [PieceLook.Color(1), PieceLook.Color(2), PieceLook.Color(3), PieceLook.Color(4), PieceLook.Color(5), PieceLook.Color(6), PieceLook.Color(1)]);
            c.DrawPath(body, p);
            using var wash = new SKPaint { IsAntialias = true, Color = col.WithAlpha(120) };
            c.DrawPath(body, wash);
            Paints.Stroke(c, body, SKColors.White, 5);
            Paints.Gloss(c, body);
        }
        else
        {
            Paints.Candy(c, body, col, Cell);
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            // Five spots, 15 px apart from C - 30 to C + 30, alternate between two heights 10 px
            // apart. The clip trims any that cross the edge of the current piece shape.
            for (var i = 0; i < 5; i++)
                Paints.Circle(c, C - 30 + i * 15, C + 30 - (i % 2) * 10, 5, Paints.Darken(col, 0.18f).WithAlpha(140));
            c.Restore();
        }
        Eyes(c, C - 4, C - 8, 15, 11, false);
    }

    /// <summary>
    /// pose selects the look: 0 hungry, 1 full, 2 mouth open, 3 chewing, 4 jumping. Another value
    /// would draw like 0. Scale, eyes and mouth each test pose on their own, so a new pose has to
    /// be considered in all three places.
    /// </summary>
    internal static void JellyMon(SKCanvas c, int colour, int pose)
    {
        var col = PieceLook.Color(colour);
        c.Save();
        float sx = 1, sy = 1, dy = 0;
        if (pose == 1) { sx = 1.12f; sy = 1.06f; }
        if (pose == 4) { sx = 0.86f; sy = 1.14f; dy = -8; }
        // The origin moves to the feet before scaling, so the monster stretches upward from its
        // base. For the jump the feet are at y 116 and the 92 px body grows to about 104.9 px,
        // putting its top near y 11, still inside the cell.
        c.Translate(C, C + 52 + dy);
        c.Scale(sx, sy);
        using var blob = new SKPath();
        blob.MoveTo(-50, 0);
        blob.CubicTo(-58, -36, -42, -92, 0, -92);
        blob.CubicTo(42, -92, 58, -36, 50, 0);
        blob.CubicTo(30, 8, -30, 8, -50, 0);
        blob.Close();
        // The blurred contact shadow must precede the body, which covers its upper part. It shares
        // the body's transform, so it rises with the monster in the jumping pose.
        using (var p = new SKPaint { IsAntialias = true, Color = new SKColor(40, 10, 40, 60) })
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawOval(new SKRect(-46, -4, 46, 10), p);
        }
        Paints.Candy(c, blob, col, Cell, false);
        PieceLook.Emblem(c, colour, 0, -22, 11, new SKColor(255, 255, 255, 150));
        switch (pose)
        {
            case 1:
                Eyes(c, 0, -60, 18, 9, true);
                Paints.Circle(c, -32, -44, 8, new SKColor(255, 120, 150, 150));
                Paints.Circle(c, 32, -44, 8, new SKColor(255, 120, 150, 150));
                break;
            case 3:
                Eyes(c, 0, -62, 18, 9, true);
                break;
            default:
                Eyes(c, 0, -62, 18, 11, false, pose == 4);
                break;
        }
        using var mouth = new SKPath();
        if (pose == 2)
        {
            mouth.AddOval(new SKRect(-15, -48, 15, -26));
            Paints.Fill(c, mouth, Paints.Hex(0x5A1030));
            Paints.Circle(c, 0, -31, 6, Paints.Hex(0xFF7090));
        }
        else
        {
            mouth.MoveTo(-10, -42);
            // A quadratic curve reaches halfway to its control point, so the smile dips 4 px
            // normally and 2 px while chewing.
            mouth.QuadTo(0, pose == 3 ? -38 : -34, 10, -42);
            Paints.Stroke(c, mouth, Paints.Hex(0x5A1030), 4);
        }
        c.Restore();
    }

    internal static void Rainbow(SKCanvas c, bool glow)
    {
        using var ball = Shapes.Circle(C, C, R * 0.98f);
        if (glow)
        {
            using var halo = Shapes.Circle(C, C, R * 1.3f);
            Paints.Glow(c, halo, new SKColor(255, 250, 200, 200), 12);
        }
        Paints.Candy(c, ball, glow ? Paints.Hex(0x8A5A3C) : Paints.Hex(0x6A3A22), Cell);
        // The seed is a constant and the generator is local, so one call does not influence the
        // next. It supplies only the sprinkle angles; positions come from the formula below.
        var rnd = new Seeded(7);
        for (var i = 0; i < 26; i++)
        {
            var ang = i * 2.39996f;
            // The square root spreads the sprinkles evenly by area instead of crowding the centre.
            // Distances run from about 5.1 px to 36.4 px, inside the 45 px ball, while each step
            // turns about 137.5 degrees.
            var d = MathF.Sqrt((i + 0.5f) / 26f) * R * 0.8f;
            var x = C + MathF.Cos(ang) * d;
            var y = C + MathF.Sin(ang) * d;
            c.Save();
            c.RotateDegrees(rnd.Range(0, 180), x, y);
            using var sprinkle = Shapes.RoundRect(x - 7, y - 2.6f, 14, 5.2f, 2.6f);
            // Colours cycle from 1 to 6. With 26 sprinkles, colours 1 and 2 appear five times and
            // the others four.
            Paints.Fill(c, sprinkle, Paints.Lighten(PieceLook.Color(i % 6 + 1), glow ? 0.3f : 0));
            c.Restore();
        }
        // The gloss goes last so that the shine lies over the sprinkles as well as the ball.
        Paints.Gloss(c, ball, 0.8f);
    }

    internal static void Donut(SKCanvas c)
    {
        // Even-odd filling turns the inner circle into a hole. The dough hole is 15.6 px in radius
        // and the icing hole 20.2 px, which leaves a strip of bare dough around the middle.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(C, C, R);
        ring.AddCircle(C, C, R * 0.34f);
        Paints.Candy(c, ring, Paints.Hex(0xE8A860), Cell);
        using var icing = new SKPath { FillType = SKPathFillType.EvenOdd };
        for (var i = 0; i <= 48; i++)
        {
            var a = i * MathF.PI * 2 / 48;
            // Two sine waves make the icing edge uneven. The radius stays between 0.78R and 0.94R,
            // about 35.9 to 43.2 px, so dough always shows outside it.
            var rr = R * (0.86f + 0.05f * MathF.Sin(i * 1.7f) + 0.03f * MathF.Sin(i * 4.1f));
            if (i == 0) icing.MoveTo(C + MathF.Cos(a) * rr, C + MathF.Sin(a) * rr);
            else icing.LineTo(C + MathF.Cos(a) * rr, C + MathF.Sin(a) * rr);
        }
        icing.Close();
        icing.AddCircle(C, C, R * 0.44f);
        using (var smooth = Shapes.Rounded(new SKPath(icing), 6))
        {
            // The fill rule is set on the rounded path itself, because the hole in the icing
            // depends on it.
            smooth.FillType = SKPathFillType.EvenOdd;
            Paints.Candy(c, smooth, Paints.Hex(0xFF86B8), Cell, false, 0.6f);
        }
        var rnd = new Seeded(11);
        for (var i = 0; i < 16; i++)
        {
            // Each sprinkle draws jitter, distance and rotation from the generator in that order,
            // so adding or reordering a Range call changes the later ones too. Centres stay 25.3
            // to 34.5 px out, within the icing band.
            var a = i * MathF.PI * 2 / 16 + rnd.Range(-0.1f, 0.1f);
            var d = R * rnd.Range(0.55f, 0.75f);
            var x = C + MathF.Cos(a) * d;
            var y = C + MathF.Sin(a) * d;
            c.Save();
            c.RotateDegrees(rnd.Range(0, 180), x, y);
            using var s = Shapes.RoundRect(x - 5, y - 2, 10, 4, 2);
            // Sprinkles in colour 1 are turned white; the others are lightened by a fifth.
            Paints.Fill(c, s, PieceLook.Color(i % 6 + 1) == PieceLook.Color(1) ? SKColors.White : Paints.Lighten(PieceLook.Color(i % 6 + 1), 0.2f));
            c.Restore();
        }
    }

    internal static void Spiral(SKCanvas c)
    {
        using var disc = Shapes.Circle(C, C, R);
        Paints.Candy(c, disc, Paints.Hex(0xFFF1DC), Cell);
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        using var sp = new SKPath();
        // The line makes 3.1 turns while its radius grows evenly, so the arms lie about 15.1 px
        // apart. The 11 px stroke leaves roughly 4 px of cream between them. The end reaches
        // 1.02R, past the disc, and the clip trims it.
        for (var i = 0; i <= 160; i++)
        {
            var t = i / 160f;
            var a = t * MathF.PI * 6.2f;
            var d = t * R * 1.02f;
            var x = C + MathF.Cos(a) * d;
            var y = C + MathF.Sin(a) * d;
            if (i == 0) sp.MoveTo(x, y); else sp.LineTo(x, y);
        }
        Paints.Stroke(c, sp, Paints.Hex(0x7A3E22), 11);
        Paints.Stroke(c, sp, Paints.Hex(0x9A5A34), 6);
        c.Restore();
        // The rim is stroked after the clip is lifted; otherwise only its inner half would show.
        Paints.Stroke(c, disc, Paints.Hex(0x6A3A22), 3);
        Paints.Gloss(c, disc, 0.8f);
    }

    /// <summary>
    /// Draws the bear at any size around cx, cy by scaling each coordinate itself. At size 72, k is
    /// 0.5 and the 26 px head radius becomes 13. The canvas is not transformed, so Candy receives
    /// the real size.
    /// </summary>
    internal static void JellyBear(SKCanvas c, float size, float cx, float cy)
    {
        var k = size / Cell;
        var col = Paints.Hex(0xFF5E7E);
        using var bear = new SKPath();
        bear.AddCircle(cx, cy - 22 * k, 26 * k);
        bear.AddCircle(cx - 20 * k, cy - 42 * k, 10 * k);
        bear.AddCircle(cx + 20 * k, cy - 42 * k, 10 * k);
        bear.AddOval(new SKRect(cx - 26 * k, cy - 6 * k, cx + 26 * k, cy + 44 * k));
        bear.AddOval(new SKRect(cx - 40 * k, cy + 0 * k, cx - 16 * k, cy + 20 * k));
        bear.AddOval(new SKRect(cx + 16 * k, cy + 0 * k, cx + 40 * k, cy + 20 * k));
        bear.AddOval(new SKRect(cx - 30 * k, cy + 28 * k, cx - 6 * k, cy + 52 * k));
        bear.AddOval(new SKRect(cx + 6 * k, cy + 28 * k, cx + 30 * k, cy + 52 * k));
        using var union = new SKPath();
        // Overlapping head, ears, body and limbs are merged so that Candy works on one outer
        // contour, without lines where the parts cross. Simplify returns null on failure; the copy
        // then gives merged a path of its own to dispose.
        using var merged = bear.Simplify() ?? new SKPath(bear);
        Paints.Candy(c, merged, col, size);
        Paints.Circle(c, cx, cy - 14 * k, 9 * k, new SKColor(255, 190, 200));
        Paints.Circle(c, cx, cy - 17 * k, 3.5f * k, Paints.Hex(0x5A1030));
        Paints.Circle(c, cx - 9 * k, cy - 28 * k, 3.5f * k, Paints.Hex(0x5A1030));
        Paints.Circle(c, cx + 9 * k, cy - 28 * k, 3.5f * k, Paints.Hex(0x5A1030));
        using var belly = Shapes.Oval(cx, cy + 20 * k, 14 * k, 14 * k);
        Paints.Fill(c, belly, new SKColor(255, 255, 255, 70));
    }

    /// <summary>
    /// Built from bottom to top: box, ribbon, lid, the ribbon's second piece, bow loops, question
    /// mark. The lid hides the box's top edge and the first ribbon's upper end, so the ribbon is
    /// repeated on it to look continuous.
    /// </summary>
    private static void Mystery(SKCanvas c)
    {
        using var box = Shapes.RoundRect(C - 42, C - 34, 84, 78, 12);
        Paints.Candy(c, box, Paints.Hex(0x8C5CF0), Cell);
        using (var ribbon = Shapes.RoundRect(C - 9, C - 34, 18, 78, 3)) Paints.Fill(c, ribbon, Paints.Hex(0xFFD34A));
        using (var lid = Shapes.RoundRect(C - 47, C - 44, 94, 24, 9)) Paints.Candy(c, lid, Paints.Hex(0xA57BFF), Cell, false);
        using (var ribbon2 = Shapes.RoundRect(C - 9, C - 44, 18, 24, 3)) Paints.Fill(c, ribbon2, Paints.Hex(0xFFC21A));
        for (var s = -1; s <= 1; s += 2)
        {
            using var loop = Shapes.Oval(C + s * 14, C - 52, 14, 9);
            Paints.Candy(c, loop, Paints.Hex(0xFFD34A), Cell, false);
        }
        StrokeFont.DrawBubbly(c, "?", C, C + 12, 40, SKColors.White, Paints.Hex(0xFFE9A8), Paints.Hex(0x4A2A90), 9);
    }

    /// <summary>
    /// bob shifts the whole figure vertically, arms above 0 adds raised arms and a wider smile, and
    /// burst swaps the face for star eyes and a round mouth over a glow.
    /// </summary>
    internal static void Ghost(SKCanvas c, float bob, int arms, bool burst)
    {
        c.Save();
        c.Translate(0, bob);
        using var g = new SKPath();
        g.MoveTo(C - 40, C + 40);
        g.LineTo(C - 40, C - 6);
        g.CubicTo(C - 40, C - 64, C + 40, C - 64, C + 40, C - 6);
        g.LineTo(C + 40, C + 40);
        // The hem runs right to left in four 20 px waves, exactly closing the 80 px width back to
        // the start point. Odd arms values lower the wave tips by 3 px, so the hem flutters
        // between working frames.
        for (var i = 0; i < 4; i++)
        {
            var x0 = C + 40 - i * 20;
            g.QuadTo(x0 - 5, C + (i % 2 == 0 ? 52 : 46) + (arms % 2) * 3, x0 - 10, C + 40);
            g.QuadTo(x0 - 15, C + 30, x0 - 20, C + 40);
        }
        g.Close();
        if (burst)
        {
            using var halo = Shapes.Circle(C, C - 4, 60);
            Paints.Glow(c, halo, new SKColor(200, 230, 255, 200), 14);
        }
        Paints.Candy(c, g, burst ? Paints.Hex(0xF4FBFF) : Paints.Hex(0xE8E4FF), Cell);
        if (arms > 0)
        {
            // Arms rise 8, 16 and 24 px for values 1, 2 and 3.
            var lift = arms * 8f;
            for (var s = -1; s <= 1; s += 2)
            {
                using var arm = Shapes.Oval(C + s * 44, C + 6 - lift, 9, 14);
                Paints.Candy(c, arm, Paints.Hex(0xE8E4FF), Cell, false);
            }
        }
        if (burst)
        {
            for (var s = -1; s <= 1; s += 2)
            {
                using var star = Shapes.Star(C + s * 15, C - 14, 10, 5, 0.45f);
                Paints.Fill(c, star, Paints.Hex(0x5A4AA0));
            }
            using var o = Shapes.Oval(C, C + 8, 9, 11);
            Paints.Fill(c, o, Paints.Hex(0x5A2A60));
        }
        else
        {
            Paints.Circle(c, C - 15, C - 12, 7, Paints.Hex(0x3A2A60));
            Paints.Circle(c, C + 15, C - 12, 7, Paints.Hex(0x3A2A60));
            Paints.Circle(c, C - 17, C - 15, 2.5f, SKColors.White);
            Paints.Circle(c, C + 13, C - 15, 2.5f, SKColors.White);
            using var m = new SKPath();
            m.MoveTo(C - 7, C + 4);
            m.QuadTo(C, C + (arms > 0 ? 14 : 9), C + 7, C + 4);
            Paints.Stroke(c, m, Paints.Hex(0x3A2A60), 3.5f);
        }
        Paints.Circle(c, C - 27, C + 2, 6, new SKColor(255, 150, 190, 120));
        Paints.Circle(c, C + 27, C + 2, 6, new SKColor(255, 150, 190, 120));
        c.Restore();
    }

    /// <summary>
    /// Draws the key at any size by transforming the canvas, unlike JellyBear. Coordinates stay in
    /// units of a 144 px cell, which is why Candy gets Cell and not size; passing size would apply
    /// the scale twice.
    /// </summary>
    internal static void Key(SKCanvas c, float size, float cx, float cy)
    {
        var k = size / Cell;
        c.Save();
        c.Translate(cx, cy);
        c.Scale(k);
        // The key is laid out flat along the x axis, ring on the left; this turn lifts the toothed
        // end to the upper right.
        c.RotateDegrees(-40);
        using var key = new SKPath { FillType = SKPathFillType.EvenOdd };
        key.AddCircle(-30, 0, 22);
        key.AddCircle(-30, 0, 10);
        key.AddRoundRect(new SKRect(-12, -7, 50, 7), 4, 4);
        key.AddRoundRect(new SKRect(28, 2, 38, 22), 3, 3);
        key.AddRoundRect(new SKRect(42, 2, 50, 17), 3, 3);
        using var merged = key.Simplify() ?? new SKPath(key);
        Paints.Candy(c, merged, Paints.Hex(0xFFC21E), Cell);
        c.Restore();
    }

    internal static void BonusCross(SKCanvas c)
    {
        using var plus = new SKPath();
        plus.AddRoundRect(new SKRect(C - 17, C - 50, C + 17, C + 50), 14, 14);
        plus.AddRoundRect(new SKRect(C - 50, C - 17, C + 50, C + 17), 14, 14);
        // Merging the two bars gives glow and candy shading one plus-shaped outline instead of two
        // crossing rectangles. As in JellyBear, a copy stands in if Simplify returns null.
        using var merged = plus.Simplify() ?? new SKPath(plus);
        Paints.Glow(c, merged, new SKColor(255, 230, 120, 160), 8);
        Paints.Candy(c, merged, Paints.Hex(0xFFB52E), Cell);
        using var star = Shapes.Star(C, C + 1, 17, 5, 0.5f);
        Paints.Fill(c, star, SKColors.White);
    }
}
