using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>The "panels" atlas: every drawn cell layer, one picture per remaining defence; 144 px = one cell.</summary>
public static class PanelArt
{
    private const int S = 144;
    private const float C = 72;

    public static AtlasRecipe Build()
    {
        var a = new AtlasRecipe("panels", 2048, 2048, 200, "Cell layers (PanelType): blocks, cages, floors, spawners, warps, belts, multi-cell candy bars, cakes, jewel tree and jelly king.");
        for (var d = 1; d <= 3; d++) { var k = d; a.Add($"panel_bread_0{d}", S, S, $"Bread block (Bread_Block) at defence {d}.", (c, w, h) => Bread(c, k)); }
        for (var k = 1; k <= 6; k++) { var col = k; a.Add($"panel_cracker_0{k}", S, S, $"Cracker block of colour {PieceLook.ColorNames[k - 1]} ({PieceLook.ShapeNames[k - 1]} emblem).", (c, w, h) => Cracker(c, col)); }
        a.Add("panel_cracker_rnd", S, S, "Cracker of any colour: goal picture and the free-booster notice image.", (c, w, h) => Cracker(c, 0));
        for (var d = 1; d <= 3; d++) { var k = d; a.Add($"panel_ice_cage_0{d}", S, S, $"Ice cage over a piece at defence {d} (translucent).", (c, w, h) => Ice(c, k)); }
        a.Add("panel_lolly_cage_00", S, S, "Lolly cage goal picture (whole cage).", (c, w, h) => Lolly(c, 2));
        for (var d = 1; d <= 2; d++) { var k = d; a.Add($"panel_lolly_cage_0{d}", S, S, $"Lolly cage over a piece at defence {d}.", (c, w, h) => Lolly(c, k)); }
        for (var d = 1; d <= 3; d++) { var k = d; a.Add($"panel_bottle_0{d}", S, S, $"Bottle cage (opened by keys) at defence {d}.", (c, w, h) => Bottle(c, k)); }
        for (var d = 1; d <= 2; d++) { var k = d; a.Add($"panel_wafer_0{d}", S, S, $"Wafer floor at defence {d}.", (c, w, h) => Wafer(c, k)); }
        a.Add("panel_jam", S, S, "Jam floor (also the jam goal picture).", (c, w, h) => Jam(c));
        for (var d = 1; d <= 3; d++) { var k = d; a.Add($"panel_icecream_0{d}", S, S, $"Ice-cream block at defence {d}.", (c, w, h) => IceCream(c, k)); }
        a.Add("panel_icecream_creator", S, S, "Ice-cream source; its sprite spins about z.", (c, w, h) => IceCreamSource(c));
        a.Add("panel_candybar", S, S, "Candy bar goal picture.", (c, w, h) => CandyBar(c, 1, 1, 0.8f));
        (string name, int cols, int rows, string type)[] bars =
            [("CandybarSet_R2", 2, 1, "CandyBar_R2 (2 x 1)"), ("CandybarSet_R4", 2, 2, "CandyBar_R4 (2 x 2)"), ("CandybarSet_R6", 3, 2, "CandyBar_R6 (3 x 2)"),
             ("CandybarSet_RV2", 1, 2, "CandyBar_R2V (1 x 2)"), ("CandybarSet_RV6", 2, 3, "CandyBar_R6V (2 x 3)")];
        foreach (var (name, cols, rows, type) in bars)
            a.Add(name, S * cols, S * rows, $"Whole candy bar {type}, shown by its A cell and used by the goal flight.", (c, w, h) => CandyBar(c, cols, rows, 1));
        for (var d = 1; d <= 2; d++) { var k = d; a.Add($"panel_candybar_cage_0{d}", S, S, $"Cage over a candy-bar cell at defence {d}.", (c, w, h) => BarCage(c, k)); }
        for (var d = 1; d <= 3; d++) { var k = d; a.Add($"panel_jewel_tree_0{d}", 2 * S, 2 * S, $"Jewel tree (2 x 2, JewelTree_A..D) at defence {d}.", (c, w, h) => JewelTree(c, k)); }
        a.Add("panel_jewel", 56, 56, "One jewel grown on the jewel tree (m_ListJewel).", (c, w, h) => Jewel(c, 28, 28, 24));
        for (var d = 1; d <= 3; d++) { var k = d; a.Add($"panel_s_tree_0{d}", S, S, $"Jewel-tree stump (S_Tree) at defence {d}.", (c, w, h) => Stump(c, k)); }
        for (var k = 1; k <= 6; k++) { var col = k; a.Add($"panel_ring_0{k}", S, S, $"Ring of colour {PieceLook.ColorNames[k - 1]} around the cell.", (c, w, h) => Ring(c, col)); }
        a.Add("panel_magic_color", S, S, "Magic-colour cell: rainbow swirl floor that recolours its piece.", (c, w, h) => Magic(c));
        a.Add("panel_creator_empty", S, S, "Plain spawn point (Creator_Empty): candy pipe mouth at the top edge.", (c, w, h) => Pipe(c, []));
        a.Add("panel_creator_handle", 64, 64, "Spawner handle (sr_handle), spun a full turn per spawn.", (c, w, h) => Handle(c));
        (string suffix, string type, int[] icons)[] creators =
        [
            ("food", "Creator_Food", [1]), ("spiral", "Creator_Sprial", [2]), ("timebomb", "Creator_TimeBomb", [3]),
            ("food_spiral", "Creator_Food_Sprial", [1, 2]), ("food_timebomb", "Creator_Food_TimeBomb", [1, 3]),
            ("spiral_timebomb", "Creator_Sprial_TimeBomb", [2, 3]), ("key", "Creator_Key", [4]),
            ("key_food", "Creator_Key_Food", [4, 1]), ("key_timebomb", "Creator_Key_TimeBomb", [4, 3]),
        ];
        foreach (var (suffix, type, icons) in creators)
            a.Add("panel_creator_" + suffix, S, S, $"Spawner {type}: pipe with the icons of what it drops.", (c, w, h) => Pipe(c, icons));
        a.Add("panel_warp_in", S, S, "Warp entrance: portal at the bottom edge of the cell.", (c, w, h) => Warp(c, true));
        a.Add("panel_warp_out", S, S, "Warp exit: portal at the top edge of the cell.", (c, w, h) => Warp(c, false));
        a.Add("panel_food_arrive", S, S, "Food delivery cell: tray with a down arrow at the bottom edge.", (c, w, h) => FoodArrive(c));
        a.Add("panel_conveyer_straight", S, S, "Conveyer belt, straight piece (List_Sprite 0); at rotation 0 it runs left to right.", (c, w, h) => Belt(c, false));
        a.Add("panel_conveyer_corner", S, S, "Conveyer belt, corner piece (List_Sprite 1); at rotation 0 it joins the left and bottom edges.", (c, w, h) => Belt(c, true));
        a.Add("panel_conveyer_arrow", 48, 48, "Running chevron drawn over a belt piece (m_Active sprites); points right.", (c, w, h) => Chevron(c, 24, 24, 18, SKColors.White));
        a.Add("panel_conveyer_end", S, S, "Belt start or end marker.", (c, w, h) => BeltEnd(c));
        a.Add("panel_fixed_block_01", S, S, "Unbreakable block (Fixed_Block).", (c, w, h) => Fixed(c));
        for (var d = 1; d <= 4; d++)
        {
            var def = d;
            string[] part = ["a", "b", "c", "d"];
            for (var q = 0; q < 4; q++)
            {
                var quarter = q;
                a.Add($"panel_cake_{part[q]}_0{d}", S, S, $"Cake (2 x 2) cell {part[q].ToUpperInvariant()} at defence {d}; the four cells form one cake.",
                    (c, w, h) => { c.Translate(-(quarter % 2) * S, -(quarter / 2) * S); Cake(c, def); });
            }
        }
        a.Add("panel_cake", 2 * S, 2 * S, "Whole cake picture (2 x 2) for effects and the editor.", (c, w, h) => Cake(c, 4));
        for (var d = 1; d <= 3; d++) { var k = d; a.Add($"panel_jelly_king_0{d}", 2 * S, 2 * S, $"Jelly king (2 x 2) at defence {d}.", (c, w, h) => JellyKing(c, k, 0)); }
        string[] frames = ["idle_1", "idle_2", "move_down", "move_up", "move_side", "die_1", "die_2"];
        for (var f = 0; f < frames.Length; f++)
        {
            var pose = f + 1;
            a.Add($"panel_jelly_king_{frames[f]}", 2 * S, 2 * S, $"Jelly king animation frame: {frames[f].Replace('_', ' ')}.", (c, w, h) => JellyKing(c, 3, pose));
        }
        a.Add("panel_jellybear_start", S, S, "Jelly-bear start cell marker (faint paw).", (c, w, h) => Paw(c));
        return a;
    }

    private static SKPath Block(float inset, float radius) => Shapes.RoundRect(inset, inset, S - 2 * inset, S - 2 * inset, radius);

    private static void Bread(SKCanvas c, int d)
    {
        for (var i = d - 1; i >= 0; i--)
        {
            var off = i * 7f;
            using var crust = new SKPath();
            crust.MoveTo(14, 128 - off);
            crust.LineTo(14, 58 - off);
            crust.CubicTo(4, 20 - off, 50, 12 - off, 72, 26 - off);
            crust.CubicTo(94, 12 - off, 140, 20 - off, 130, 58 - off);
            crust.LineTo(130, 128 - off);
            crust.Close();
            Paints.Candy(c, crust, Paints.Hex(0xC9823F), S);
            using var crumb = new SKPath();
            crumb.AddRoundRect(new SKRect(24, 48 - off, 120, 120 - off), 14, 14);
            Paints.Vertical(c, crumb, Paints.Hex(0xFFEBC2), Paints.Hex(0xF6D394));
            var rnd = new Seeded((uint)(d * 10 + i));
            for (var k = 0; k < 7; k++) Paints.Circle(c, rnd.Range(34, 110), rnd.Range(58, 110) - off, rnd.Range(1.5f, 3), Paints.Hex(0xE2B46C));
        }
    }

    private static void Cracker(SKCanvas c, int colour)
    {
        using var b = Block(8, 18);
        var tint = colour == 0 ? Paints.Hex(0xF2C46E) : Paints.Mix(Paints.Hex(0xF2C46E), PieceLook.Color(colour), 0.35f);
        Paints.Candy(c, b, tint, S);
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
                if ((i is 0 or 3) || (j is 0 or 3))
                    Paints.Circle(c, 26 + i * 30.6f, 26 + j * 30.6f, 3, Paints.Darken(tint, 0.35f));
        if (colour == 0)
        {
            using var disc = Shapes.Circle(C, C, 30);
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateSweepGradient(new SKPoint(C, C),
                [PieceLook.Color(1), PieceLook.Color(2), PieceLook.Color(3), PieceLook.Color(4), PieceLook.Color(5), PieceLook.Color(6), PieceLook.Color(1)]);
            c.DrawPath(disc, p);
            Paints.Stroke(c, disc, SKColors.White, 4);
            StrokeFont.DrawBubbly(c, "?", C, C, 30, SKColors.White, Paints.Hex(0xFFF0C0), Paints.Hex(0x5A3A20), 7);
        }
        else
        {
            using var em = PieceLook.Shape(colour, C, C, 27);
            Paints.Candy(c, em, PieceLook.Color(colour), S, false);
        }
    }

    private static void Ice(SKCanvas c, int d)
    {
        using var b = Block(5, 20);
        using (var p = new SKPaint { IsAntialias = true })
        {
            byte a0 = (byte)(70 + d * 35);
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(S, S),
                [new SKColor(235, 250, 255, a0), new SKColor(150, 210, 255, (byte)(a0 - 20)), new SKColor(200, 235, 255, a0)], SKShaderTileMode.Clamp);
            c.DrawPath(b, p);
        }
        Paints.Stroke(c, b, new SKColor(255, 255, 255, 230), 5);
        Paints.Stroke(c, b, new SKColor(110, 170, 230, 160), 2);
        using (var sheen = new SKPath())
        {
            sheen.MoveTo(20, 60); sheen.LineTo(60, 20); sheen.LineTo(78, 20); sheen.LineTo(20, 78); sheen.Close();
            Paints.Fill(c, sheen, new SKColor(255, 255, 255, 110));
        }
        var cracks = (3 - d) * 3;
        var rnd = new Seeded((uint)(d + 40));
        for (var i = 0; i < cracks; i++)
        {
            using var cr = new SKPath();
            var x = rnd.Range(30, 114); var y = rnd.Range(30, 114);
            cr.MoveTo(x, y);
            for (var k = 0; k < 3; k++) { x += rnd.Range(-20, 20); y += rnd.Range(-20, 20); cr.LineTo(x, y); }
            Paints.Stroke(c, cr, new SKColor(255, 255, 255, 220), 2.5f);
        }
    }

    private static void Lolly(SKCanvas c, int d)
    {
        var stick = Paints.Hex(0xFFF4E6);
        var stripe = Paints.Hex(0xFF5A8A);
        int[] bars = d >= 2 ? [30, 72, 114] : [44, 100];
        foreach (var x in bars)
        {
            using var bar = Shapes.RoundRect(x - 7, 10, 14, 124, 7);
            Paints.Candy(c, bar, stick, S, true, 0.6f);
            c.Save(); c.ClipPath(bar, SKClipOperation.Intersect, true);
            for (var y = 0; y < 150; y += 20) Paints.Line(c, x - 10, y, x + 10, y + 12, stripe, 5);
            c.Restore();
        }
        if (d >= 2)
            foreach (var y in new[] { 34, 110 })
            {
                using var bar = Shapes.RoundRect(10, y - 7, 124, 14, 7);
                Paints.Candy(c, bar, stick, S, true, 0.6f);
                c.Save(); c.ClipPath(bar, SKClipOperation.Intersect, true);
                for (var x = 0; x < 150; x += 20) Paints.Line(c, x, y - 10, x + 12, y + 10, stripe, 5);
                c.Restore();
            }
        foreach (var (x, y) in new[] { (14f, 14f), (130f, 14f), (14f, 130f), (130f, 130f) })
        {
            using var knob = Shapes.Circle(x, y, 11);
            Paints.Candy(c, knob, Paints.Hex(0xFF4D7E), S, false);
        }
    }

    private static void Bottle(SKCanvas c, int d)
    {
        using var glass = new SKPath();
        glass.MoveTo(54, 14); glass.LineTo(90, 14); glass.LineTo(90, 32);
        glass.CubicTo(128, 40, 132, 60, 132, 80); glass.LineTo(132, 118);
        glass.CubicTo(132, 132, 124, 136, 110, 136); glass.LineTo(34, 136);
        glass.CubicTo(20, 136, 12, 132, 12, 118); glass.LineTo(12, 80);
        glass.CubicTo(12, 60, 16, 40, 54, 32); glass.Close();
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(S, 0),
                [new SKColor(190, 240, 220, 120), new SKColor(230, 255, 245, 60), new SKColor(150, 220, 200, 130)], SKShaderTileMode.Clamp);
            c.DrawPath(glass, p);
        }
        Paints.Stroke(c, glass, new SKColor(90, 170, 150, 220), 4);
        Paints.Line(c, 26, 70, 26, 118, new SKColor(255, 255, 255, 170), 6);
        using (var cork = Shapes.RoundRect(52, 4, 40, 18, 6)) Paints.Candy(c, cork, Paints.Hex(0xC98A52), S, false);
        var rnd = new Seeded((uint)(d + 70));
        for (var i = 0; i < (3 - d) * 4; i++)
        {
            using var cr = new SKPath();
            var x = rnd.Range(30, 114); var y = rnd.Range(50, 124);
            cr.MoveTo(x, y);
            for (var k = 0; k < 3; k++) { x += rnd.Range(-16, 16); y += rnd.Range(-16, 16); cr.LineTo(x, y); }
            Paints.Stroke(c, cr, new SKColor(255, 255, 255, 230), 2.5f);
        }
        using (var label = Shapes.RoundRect(44, 94, 56, 22, 6)) Paints.Fill(c, label, new SKColor(255, 250, 230, 180));
        for (var i = 0; i < d; i++) Paints.Circle(c, 58 + i * 14, 105, 4, Paints.Hex(0xE0A020));
    }

    private static void Wafer(SKCanvas c, int d)
    {
        using var b = Block(3, 12);
        var col = d == 1 ? Paints.Hex(0xF7D08A) : Paints.Hex(0xE0A556);
        Paints.Vertical(c, b, Paints.Lighten(col, 0.15f), col);
        c.Save(); c.ClipPath(b, SKClipOperation.Intersect, true);
        for (var i = -S; i < 2 * S; i += 18)
        {
            Paints.Line(c, i, 0, i + S, S, Paints.Darken(col, 0.2f), 4);
            Paints.Line(c, i + S, 0, i, S, Paints.Darken(col, 0.2f), 4);
        }
        c.Restore();
        Paints.Stroke(c, b, Paints.Darken(col, 0.3f), 3);
    }

    private static void Jam(SKCanvas c)
    {
        using var blob = new SKPath();
        for (var i = 0; i <= 40; i++)
        {
            var a = i * MathF.PI * 2 / 40;
            var r = 62 + 5 * MathF.Sin(i * 1.9f) + 3 * MathF.Sin(i * 3.3f);
            var x = C + MathF.Cos(a) * r; var y = C + MathF.Sin(a) * r;
            if (i == 0) blob.MoveTo(x, y); else blob.LineTo(x, y);
        }
        blob.Close();
        using var smooth = Shapes.Rounded(blob, 10);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(56, 50), 90,
                [new SKColor(255, 120, 150, 215), new SKColor(220, 30, 80, 205)], SKShaderTileMode.Clamp);
            c.DrawPath(smooth, p);
        }
        Paints.Gloss(c, smooth, 0.7f);
    }

    private static void IceCream(SKCanvas c, int d)
    {
        uint[] cols = [0xFFB3CF, 0xFFF3D6, 0xB8F0D8];
        for (var i = d - 1; i >= 0; i--)
        {
            var y = 100 - i * 26f;
            using var scoop = new SKPath();
            scoop.MoveTo(18, y + 24);
            for (var k = 0; k < 6; k++) scoop.QuadTo(18 + k * 18 + 9, y + (k % 2 == 0 ? 34 : 26), 18 + (k + 1) * 18, y + 24);
            scoop.CubicTo(132, y - 30, 12, y - 30, 18, y + 24);
            scoop.Close();
            Paints.Candy(c, scoop, Paints.Hex(cols[i]), S);
        }
        Paints.Circle(c, 72, 100 - (d - 1) * 26f - 22, 7, Paints.Hex(0xE8213E));
    }

    private static void IceCreamSource(SKCanvas c)
    {
        using var disc = Shapes.Circle(C, C, 58);
        Paints.Candy(c, disc, Paints.Hex(0xFFE7F0), S);
        for (var i = 0; i < 6; i++)
        {
            using var petal = new SKPath();
            c.Save();
            c.RotateDegrees(i * 60, C, C);
            petal.MoveTo(C, C);
            petal.CubicTo(C + 10, C - 30, C + 40, C - 44, C + 52, C - 22);
            petal.CubicTo(C + 40, C - 20, C + 20, C - 10, C, C);
            Paints.Fill(c, petal, i % 2 == 0 ? Paints.Hex(0xFF8AB6) : Paints.Hex(0xFFF5DA));
            c.Restore();
        }
        Paints.Circle(c, C, C, 10, Paints.Hex(0xE8213E));
        Paints.Gloss(c, disc, 0.6f);
    }

    private static void CandyBar(SKCanvas c, int cols, int rows, float scale)
    {
        var w = S * cols; var h = S * rows;
        c.Save();
        c.Translate(w / 2f, h / 2f);
        c.Scale(scale);
        c.Translate(-w / 2f, -h / 2f);
        using var bar = Shapes.RoundRect(10, 10, w - 20, h - 20, 22);
        Paints.Candy(c, bar, Paints.Hex(0x7B4524), S);
        var nx = cols * 2; var ny = rows * 2;
        var cw = (w - 40f) / nx; var ch = (h - 40f) / ny;
        for (var i = 0; i < nx; i++)
            for (var j = 0; j < ny; j++)
            {
                using var seg = Shapes.RoundRect(20 + i * cw + 3, 20 + j * ch + 3, cw - 6, ch - 6, 8);
                Paints.Candy(c, seg, Paints.Hex(0x94572F), S, false, 0.5f);
            }
        var horizontal = cols >= rows;
        using var wrap = horizontal ? Shapes.RoundRect(w * 0.62f, 6, w * 0.38f - 6, h - 12, 18) : Shapes.RoundRect(6, h * 0.62f, w - 12, h * 0.38f - 6, 18);
        Paints.Candy(c, wrap, Paints.Hex(0xFF4F7B), S, false);
        c.Save(); c.ClipPath(wrap, SKClipOperation.Intersect, true);
        if (horizontal) Paints.Line(c, w * 0.62f + 18, 0, w * 0.62f + 18, h, Paints.Hex(0xFFD34A), 10);
        else Paints.Line(c, 0, h * 0.62f + 18, w, h * 0.62f + 18, Paints.Hex(0xFFD34A), 10);
        c.Restore();
        c.Restore();
    }

    private static void BarCage(SKCanvas c, int d)
    {
        var col = new SKColor(200, 210, 230);
        for (var i = 0; i < 3; i++)
        {
            using var v = Shapes.RoundRect(24 + i * 42 - 5, 6, 10, 132, 5);
            Paints.Candy(c, v, col, S, true, 0.6f);
        }
        if (d >= 2)
            for (var i = 0; i < 2; i++)
            {
                using var hb = Shapes.RoundRect(6, 44 + i * 56 - 5, 132, 10, 5);
                Paints.Candy(c, hb, col, S, true, 0.6f);
            }
        using var frame = Block(4, 16);
        Paints.Stroke(c, frame, Paints.Hex(0x8C98B8), 7);
        Paints.Stroke(c, frame, Paints.Hex(0xDCE4F4), 3);
    }

    internal static void Jewel(SKCanvas c, float cx, float cy, float r)
    {
        using var gem = new SKPath();
        gem.MoveTo(cx - r * 0.9f, cy - r * 0.3f);
        gem.LineTo(cx - r * 0.5f, cy - r * 0.8f);
        gem.LineTo(cx + r * 0.5f, cy - r * 0.8f);
        gem.LineTo(cx + r * 0.9f, cy - r * 0.3f);
        gem.LineTo(cx, cy + r * 0.9f);
        gem.Close();
        using var rounded = Shapes.Rounded(gem, r * 0.12f);
        Paints.Candy(c, rounded, Paints.Hex(0x39D0E8), r * 4);
        Paints.Line(c, cx - r * 0.9f, cy - r * 0.3f, cx + r * 0.9f, cy - r * 0.3f, new SKColor(255, 255, 255, 120), r * 0.08f);
    }

    private static void JewelTree(SKCanvas c, int d)
    {
        using (var trunk = new SKPath())
        {
            trunk.MoveTo(120, 270); trunk.CubicTo(126, 220, 130, 190, 128, 150);
            trunk.LineTo(160, 150); trunk.CubicTo(158, 190, 162, 220, 170, 270); trunk.Close();
            Paints.Candy(c, trunk, Paints.Hex(0xA0643A), 288);
        }
        var crown = Paints.Mix(Paints.Hex(0x5ED66A), Paints.Hex(0x2FA64A), (d - 1) / 2f);
        using var leaves = new SKPath();
        leaves.AddCircle(144, 92, 64 + d * 6);
        leaves.AddCircle(84, 130, 46 + d * 4);
        leaves.AddCircle(204, 130, 46 + d * 4);
        leaves.AddCircle(144, 150, 50);
        using var merged = leaves.Simplify() ?? new SKPath(leaves);
        Paints.Candy(c, merged, crown, 288);
        var rnd = new Seeded((uint)(d + 90));
        for (var i = 0; i < 6 + d * 2; i++) Paints.Circle(c, rnd.Range(70, 220), rnd.Range(50, 170), rnd.Range(4, 7), Paints.Hex(0xFF7AA2));
    }

    private static void Stump(SKCanvas c, int d)
    {
        var top = 92 - d * 14f;
        using var body = Shapes.RoundRect(28, top, 88, 128 - top, 14);
        Paints.Candy(c, body, Paints.Hex(0xB0703F), S);
        using var ring = Shapes.Oval(72, top + 2, 44, 14);
        Paints.Candy(c, ring, Paints.Hex(0xF1C98A), S, false, 0.6f);
        using var inner = Shapes.Oval(72, top + 2, 24, 7);
        Paints.Stroke(c, inner, Paints.Hex(0xC98A52), 2.5f);
        for (var i = 0; i < d; i++)
        {
            using var leaf = Shapes.Drop(40 + i * 30f, top - 10, 12);
            Paints.Candy(c, leaf, Paints.Hex(0x4FCB4A), S, false);
        }
        Jewel(c, 110, 116, 14);
    }

    private static void Ring(SKCanvas c, int colour)
    {
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(C, C, 66);
        ring.AddCircle(C, C, 52);
        Paints.Candy(c, ring, PieceLook.Color(colour), S, true, 0.6f);
        using var badge = PieceLook.Shape(colour, C, 14, 11);
        Paints.Stroke(c, badge, SKColors.White, 6);
        Paints.Candy(c, badge, PieceLook.Color(colour), S, false, 0.6f);
    }

    private static void Magic(SKCanvas c)
    {
        using var b = Block(6, 20);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateSweepGradient(new SKPoint(C, C),
                [PieceLook.Color(1), PieceLook.Color(2), PieceLook.Color(3), PieceLook.Color(4), PieceLook.Color(5), PieceLook.Color(6), PieceLook.Color(1)]);
            c.DrawPath(b, p);
        }
        using var wash = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 120) };
        c.DrawPath(b, wash);
        Paints.Stroke(c, b, SKColors.White, 5);
        for (var i = 0; i < 4; i++) Paints.Sparkle(c, 30 + (i % 2) * 84, 30 + (i / 2) * 84, 9, SKColors.White);
    }

    private static void Pipe(SKCanvas c, int[] icons)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(10, 0); mouth.LineTo(134, 0); mouth.LineTo(134, 22);
        mouth.CubicTo(134, 40, 10, 40, 10, 22); mouth.Close();
        Paints.Candy(c, mouth, Paints.Hex(0x8FD6FF), S);
        using var hole = Shapes.Oval(C, 20, 50, 9);
        Paints.Fill(c, hole, Paints.Hex(0x2A4A7A));
        for (var i = 0; i < icons.Length; i++)
        {
            var x = icons.Length == 1 ? C : 46 + i * 52;
            using var badge = Shapes.Circle(x, 100, 26);
            Paints.Candy(c, badge, SKColors.White, S, true, 0.5f);
            var icon = icons[i];
            Paints.Mini(c, x, 100, 0.34f, cc =>
            {
                switch (icon)
                {
                    case 1: FoodArt.Draw(cc, 1, 72, 72, 144); break;
                    case 2: PieceArt.Spiral(cc); break;
                    case 3: PieceArt.TimeBomb(cc, 1); break;
                    default: PieceArt.Key(cc, 144, 72, 72); break;
                }
            });
        }
        Chevron(c, C, 58, 12, Paints.Hex(0x4A8ADA), 90);
    }

    private static void Handle(SKCanvas c)
    {
        using var wheel = Shapes.Star(32, 32, 28, 8, 0.72f);
        Paints.Candy(c, wheel, Paints.Hex(0xFFC93A), 64);
        Paints.Circle(c, 32, 32, 9, Paints.Hex(0xFF5A8A));
    }

    internal static void Chevron(SKCanvas c, float cx, float cy, float r, SKColor col, float deg = 0)
    {
        c.Save();
        c.RotateDegrees(deg, cx, cy);
        using var ch = new SKPath();
        ch.MoveTo(cx - r * 0.6f, cy - r * 0.8f);
        ch.LineTo(cx + r * 0.4f, cy);
        ch.LineTo(cx - r * 0.6f, cy + r * 0.8f);
        Paints.Stroke(c, ch, new SKColor(40, 40, 80, 90), r * 0.5f);
        Paints.Stroke(c, ch, col, r * 0.34f);
        c.Restore();
    }

    private static void Warp(SKCanvas c, bool entrance)
    {
        var y = entrance ? 126f : 18f;
        var col = entrance ? Paints.Hex(0xA05CFF) : Paints.Hex(0x2EC8C0);
        using var portal = Shapes.Oval(C, y, 62, 16);
        Paints.Glow(c, portal, col.WithAlpha(160), 8);
        Paints.Candy(c, portal, col, S, false);
        using var inner = Shapes.Oval(C, y, 46, 9);
        Paints.Fill(c, inner, Paints.Darken(col, 0.6f));
        for (var i = 0; i < 3; i++)
            Chevron(c, C, entrance ? 62 + i * 20 : 40 + i * 20, 10, Paints.Lighten(col, 0.5f).WithAlpha((byte)(120 + i * 50)), 90);
    }

    private static void FoodArrive(SKCanvas c)
    {
        using var tray = Shapes.RoundRect(14, 112, 116, 24, 12);
        Paints.Candy(c, tray, Paints.Hex(0xFFD34A), S);
        c.Save(); c.ClipPath(tray, SKClipOperation.Intersect, true);
        for (var x = 14; x < 130; x += 16) Paints.Line(c, x, 110, x + 10, 138, Paints.Hex(0xFF5A78), 5);
        c.Restore();
        for (var i = 0; i < 2; i++) Chevron(c, C, 72 + i * 20, 12, Paints.Hex(0xFF8A1F), 90);
    }

    private static void Belt(SKCanvas c, bool corner)
    {
        var dark = Paints.Hex(0x55607A);
        var belt = Paints.Hex(0x8C98B8);
        if (!corner)
        {
            using var band = Shapes.RoundRect(0, 22, S, 100, 8);
            Paints.Vertical(c, band, Paints.Lighten(belt, 0.2f), belt);
            Paints.Line(c, 0, 26, S, 26, dark, 6);
            Paints.Line(c, 0, 118, S, 118, dark, 6);
            for (var x = 12; x < S; x += 24) Paints.Line(c, x, 34, x, 110, Paints.Darken(belt, 0.15f), 3);
        }
        else
        {
            using var band = new SKPath();
            band.MoveTo(0, 22); band.LineTo(22, 22);
            band.ArcTo(new SKRect(-78, 22, 122, 222), -90, 90, false);
            band.LineTo(122, S); band.LineTo(22, S);
            band.ArcTo(new SKRect(-78, 122, 22, 222), 0, -90, false);
            band.LineTo(0, 122); band.Close();
            using var band2 = new SKPath();
            band2.AddRect(new SKRect(0, 22, 22, 122));
            using var merged = band.Op(band2, SKPathOp.Union) ?? new SKPath(band);
            Paints.Fill(c, merged, Paints.Lighten(belt, 0.1f));
            using var outer = new SKPath(); outer.AddArc(new SKRect(-100, 22, 122, 244), -90, 90);
            Paints.Stroke(c, outer, dark, 6);
            Paints.Line(c, 0, 26, 22, 26, dark, 6);
            using var inner = new SKPath(); inner.AddArc(new SKRect(-4, 118, 26, 148), -90, 90);
            Paints.Stroke(c, inner, dark, 6);
        }
    }

    private static void BeltEnd(SKCanvas c)
    {
        using var plate = Shapes.RoundRect(22, 22, 100, 100, 24);
        Paints.Candy(c, plate, Paints.Hex(0xFFB52E), S);
        Chevron(c, C, C, 30, SKColors.White);
    }

    private static void Fixed(SKCanvas c)
    {
        using var b = Block(4, 22);
        Paints.Candy(c, b, Paints.Hex(0x8E8AA8), S);
        using var inner = Block(24, 14);
        Paints.Candy(c, inner, Paints.Hex(0xA8A4C2), S, false, 0.6f);
        foreach (var (x, y) in new[] { (22f, 22f), (122f, 22f), (22f, 122f), (122f, 122f) })
            Paints.Circle(c, x, y, 6, Paints.Hex(0x6A6688));
    }

    private static void Cake(SKCanvas c, int d)
    {
        using var shadow = Shapes.Oval(144, 250, 120, 24);
        Paints.Fill(c, shadow, new SKColor(60, 20, 60, 50));
        using var body = Shapes.RoundRect(28, 110, 232, 140, 40);
        Paints.Candy(c, body, Paints.Hex(0xFFC2D6), 288);
        using var mid = Shapes.RoundRect(28, 168, 232, 18, 6);
        Paints.Fill(c, mid, Paints.Hex(0xFFFFFF));
        using var top = Shapes.Oval(144, 112, 116, 36);
        Paints.Candy(c, top, Paints.Hex(0xFFF5F8), 288, false);
        for (var i = 0; i < 9; i++)
        {
            using var drip = Shapes.Oval(40 + i * 26, 132 + (i % 2) * 6, 12, 16);
            Paints.Fill(c, drip, Paints.Hex(0xFFF5F8));
        }
        for (var i = 0; i < d; i++)
        {
            var x = 144 + (i - (d - 1) / 2f) * 44;
            using var candle = Shapes.RoundRect(x - 7, 58, 14, 50, 5);
            Paints.Candy(c, candle, i % 2 == 0 ? Paints.Hex(0x7ACBFF) : Paints.Hex(0xFFD34A), 288, false);
            using var flame = Shapes.Drop(x, 46, 10);
            Paints.Glow(c, flame, new SKColor(255, 200, 80, 180), 6);
            Paints.Fill(c, flame, Paints.Hex(0xFF9A2E));
        }
        Paints.Circle(c, 80, 204, 8, Paints.Hex(0xE8213E));
        Paints.Circle(c, 208, 204, 8, Paints.Hex(0xE8213E));
        Paints.Circle(c, 144, 214, 8, Paints.Hex(0xE8213E));
    }

    private static void JellyKing(SKCanvas c, int d, int pose)
    {
        float sx = 1, sy = 1, dy = 0, alpha = 1;
        switch (pose)
        {
            case 2: sx = 1.04f; sy = 0.96f; break;
            case 3: sx = 0.92f; sy = 1.08f; dy = 10; break;
            case 4: sx = 0.92f; sy = 1.08f; dy = -10; break;
            case 5: sx = 1.08f; sy = 0.94f; break;
            case 6: sx = 1.15f; sy = 0.7f; dy = 30; break;
            case 7: sx = 1.3f; sy = 0.45f; dy = 60; alpha = 0.6f; break;
        }
        c.Save();
        c.Translate(144, 260 + dy);
        c.Scale(sx, sy);
        using var blob = new SKPath();
        blob.MoveTo(-118, 0);
        blob.CubicTo(-130, -100, -90, -200, 0, -200);
        blob.CubicTo(90, -200, 130, -100, 118, 0);
        blob.CubicTo(70, 14, -70, 14, -118, 0);
        blob.Close();
        var col = Paints.Mix(Paints.Hex(0xB07AFF), Paints.Hex(0x7A3ADA), (d - 1) / 2f).WithAlpha((byte)(255 * alpha));
        Paints.Candy(c, blob, col, 288);
        using var crown = new SKPath();
        crown.MoveTo(-50, -190); crown.LineTo(-56, -240); crown.LineTo(-26, -214); crown.LineTo(0, -250);
        crown.LineTo(26, -214); crown.LineTo(56, -240); crown.LineTo(50, -190); crown.Close();
        using var rc = Shapes.Rounded(crown, 5);
        Paints.Candy(c, rc, Paints.Hex(0xFFC21E), 288, false);
        for (var s = -1; s <= 1; s += 2)
        {
            Paints.Circle(c, s * 40, -110, 20, SKColors.White);
            Paints.Circle(c, s * 40 + s * 2, -106, 11, Paints.Hex(0x2E1A3A));
            Paints.Circle(c, s * 40 - 4, -114, 4, SKColors.White);
        }
        using var mouth = new SKPath();
        mouth.MoveTo(-22, -66); mouth.QuadTo(0, pose >= 6 ? -80 : -52, 22, -66);
        Paints.Stroke(c, mouth, Paints.Hex(0x3A1050), 6);
        c.Restore();
    }

    private static void Paw(SKCanvas c)
    {
        var col = new SKColor(255, 94, 126, 90);
        using var pad = Shapes.Oval(C, 86, 24, 20);
        Paints.Fill(c, pad, col);
        for (var i = 0; i < 3; i++) Paints.Circle(c, 44 + i * 28, 52 - (i == 1 ? 8 : 0), 11, col);
    }
}
