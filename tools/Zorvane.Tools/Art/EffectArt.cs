/*
 * Builds the recipe of the effects atlas. Build registers sprites through Add, giving an id, a
 * pixel size, a description and a callback that paints in coordinates starting at the sprite's
 * top-left corner. Short drawings sit in the lambda itself, longer ones in the private methods,
 * and the colour sets, banners, digits and debris come from loops. The callbacks are closures, so
 * the values they capture must not change after registration. Within a drawing, later paint calls
 * lie on top of earlier ones.
 */
using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>The "effects" atlas: particles, beams, flashes, lightning, chains, combo texts and score digits.</summary>
public static class EffectArt
{
    public static AtlasRecipe Build()
    {
        var a = new AtlasRecipe("effects", 1024, 1024, 200, "Board effects: burst particles, sparkles, line beams and shots, flashes, lightning, chain, combo banners, score digits.");
        for (var k = 1; k <= 6; k++)
        {
            // A for variable is one variable shared by all closures of the loop. Without this
            // copy, a callback run after the loop would see k as 7 and not its own colour.
            var col = k;
            // Colour numbers run from 1 but the name array from 0, so k = 1 reads index 0. The
            // names need at least six entries, or Build throws.
            var name = PieceLook.ColorNames[k - 1];
            // The zero in the id is literal text, so the two-digit form holds only for k up to 9;
            // 10 would give "010".
            a.Add($"fx_particle_0{k}", 48, 48, $"Burst particle of a {name} piece (its silhouette).", (c, w, h) => PieceLook.DrawPiece(c, col, 24, 24, 15, 48, false));
            a.Add($"fx_beam_0{k}", 256, 64, $"Line beam sprite, {name} (m_ListLineSpr); horizontal, stretch along x.", (c, w, h) => Beam(c, PieceLook.Color(col)));
            a.Add($"fx_shot_0{k}", 64, 64, $"Cross shot sprite, {name} (m_ListLineShotSpr); points right.", (c, w, h) => Shot(c, PieceLook.Color(col)));
        }
        // A translucent sparkle of size 30 goes under an opaque one of size 20, so the twinkle has
        // a faint halo around a solid core.
        a.Add("fx_sparkle", 64, 64, "Four-point twinkle (white, tint freely).", (c, w, h) => { Paints.Sparkle(c, 32, 32, 30, new SKColor(255, 255, 255, 120)); Paints.Sparkle(c, 32, 32, 20, SKColors.White); });
        a.Add("fx_star", 64, 64, "Small star particle (white, tint freely).", (c, w, h) => { using var s = Shapes.Star(32, 33, 28, 5, 0.5f); Paints.Fill(c, s, SKColors.White); });
        a.Add("fx_glow", 128, 128, "Soft round glow (white).", (c, w, h) => Glow(c, 64, 64, 64));
        a.Add("fx_ring", 128, 128, "Shock-wave ring (white).", (c, w, h) =>
        {
            using var r = Shapes.Circle(64, 64, 52);
            Paints.Glow(c, r, new SKColor(255, 255, 255, 0), 1);
            // The 10-pixel stroke is centred on radius 52 and so covers 47 to 57, which leaves 7
            // pixels before the sprite edge at 64 for the blur to fade in.
            using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
            c.DrawPath(r, p);
        });
        a.Add("fx_smoke", 96, 96, "Soft sugar-dust puff.", (c, w, h) =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 170), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
            // The circles are translucent, so their overlaps build up: one layer has alpha 170,
            // two give about 227. That makes the puff denser in the middle. The shapes span 16 to
            // 80 on x, which leaves 16 pixels each side for the blur.
            c.DrawCircle(40, 52, 24, p); c.DrawCircle(58, 42, 22, p); c.DrawCircle(54, 60, 20, p);
        });
        a.Add("fx_cross_flash", 288, 288, "Combination flash (LineBig_Sprite): white cross of light; rotate 45 degrees for the crossed look.", (c, w, h) => CrossFlash(c));
        a.Add("fx_bomb_flash", 288, 288, "Bomb blast flash: radial burst of light.", (c, w, h) => BombFlash(c));
        a.Add("fx_lightning", 256, 64, "Lightning bolt segment, horizontal; stretch along x.", (c, w, h) => Lightning(c));
        // Taking 40 from both ends of the 128-pixel width leaves 48 pixels in the middle as the
        // part that stretches.
        a.Add("fx_chain", 128, 40, "Chain of the rainbow clear; sliced along x, drawn width = its length.", (c, w, h) => Chain(c), 0f, 0.5f, [40, 0, 40, 0]);
        a.Add("fx_goal_trail", 64, 64, "Trail puff behind a flying goal piece.", (c, w, h) => { Glow(c, 32, 32, 30); Paints.Sparkle(c, 32, 32, 14, SKColors.White); });
        (string id, string text, uint top, uint bottom)[] banners =
        [
            ("fx_text_good", "GOOD!", 0xFFF4A0, 0xFFB02E), ("fx_text_great", "GREAT!", 0xC8FFB0, 0x3EC84A),
            ("fx_text_excellent", "SUPER!", 0xB8E6FF, 0x3C8DFF), ("fx_text_amazing", "AMAZING!", 0xFFD0F0, 0xE040B0),
            ("fx_text_shuffle", "SHUFFLE", 0xE8D8FF, 0x9A5AF0), ("fx_text_bonus_time", "BONUS TIME", 0xFFF0A0, 0xFF7A1F),
            ("fx_text_no_moves", "NO MOVES", 0xFFD8D8, 0xE84060), ("fx_text_clear", "CLEAR!", 0xFFF4A0, 0xFF8A1F),
        ];
        // A foreach variable is new in each pass, so the closures can capture text, top and bottom
        // without a copy. The id need not match the wording: fx_text_excellent shows "SUPER!".
        foreach (var (id, text, top, bottom) in banners)
            a.Add(id, 400, 110, $"Banner text \"{text}\" drawn as art.", (c, w, h) => Banner(c, text, Paints.Hex(top), Paints.Hex(bottom)));
        for (var d = 0; d <= 9; d++)
        {
            // The same string ends the id and is the glyph drawn. It is declared inside the loop
            // body, so each closure keeps its own digit.
            var ch = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            a.Add("fx_digit_" + ch, 44, 60, $"Floating score digit {ch} (white; tint by piece colour).", (c, w, h) => Digit(c, ch));
        }
        // Uses the digits' cell size and drawing method, so the plus sign lines up with them in a
        // score.
        a.Add("fx_digit_plus", 44, 60, "Floating score plus sign.", (c, w, h) => Digit(c, "+"));
        (string id, string what, Action<SKCanvas> draw)[] bits =
        [
            ("fx_bread_crumb", "Bread crumb debris.", c => { using var p = Shapes.Polygon(24, 24, 16, 5, 10, 4); Paints.Candy(c, p, Paints.Hex(0xE8B066), 48); }),
            ("fx_ice_shard", "Ice shard debris.", c => { using var p = Shapes.Polygon(24, 24, 18, 3, -90, 2); Paints.Fill(c, p, new SKColor(210, 240, 255, 220)); Paints.Stroke(c, p, SKColors.White, 2); }),
            ("fx_lolly_bit", "Lolly-cage stick piece.", c => { c.RotateDegrees(35, 24, 24); using var p = Shapes.RoundRect(8, 19, 32, 10, 5); Paints.Candy(c, p, Paints.Hex(0xFF5A8A), 48, false); }),
            ("fx_wafer_bit", "Wafer crumb.", c => { using var p = Shapes.Polygon(24, 24, 16, 4, 20, 3); Paints.Candy(c, p, Paints.Hex(0xF0C070), 48, false); }),
            ("fx_cream_blob", "Ice-cream blob.", c => { using var p = Shapes.Circle(24, 24, 15); Paints.Candy(c, p, Paints.Hex(0xFFB3CF), 48, false); }),
            ("fx_glass_shard", "Bottle glass shard.", c => { using var p = Shapes.Polygon(24, 24, 17, 3, 0, 2); Paints.Fill(c, p, new SKColor(180, 240, 220, 200)); Paints.Stroke(c, p, SKColors.White, 2); }),
            ("fx_cake_crumb", "Cake crumb.", c => { using var p = Shapes.Circle(24, 24, 13); Paints.Candy(c, p, Paints.Hex(0xFFC2D6), 48, false); }),
            ("fx_leaf", "Leaf of the jewel tree and stump.", c => { using var p = Shapes.Drop(24, 24, 17); Paints.Candy(c, p, Paints.Hex(0x4FCB4A), 48, false); }),
            ("fx_jam_drop", "Jam drop.", c => { using var p = Shapes.Drop(24, 24, 16); Paints.Candy(c, p, Paints.Hex(0xE8305A), 48, false); }),
            ("fx_cracker_bit", "Cracker crumb.", c => { using var p = Shapes.Polygon(24, 24, 16, 4, 0, 3); Paints.Candy(c, p, Paints.Hex(0xF2C46E), 48, false); }),
        ];
        // The debris drawings use fixed coordinates around (24, 24) and take only a canvas, so
        // this lambda drops the width and height. A change of the 48-pixel cell means changing the
        // drawings too.
        foreach (var (id, what, draw) in bits) a.Add(id, 48, 48, what, (c, w, h) => draw(c));
        return a;
    }

    /// <summary>
    /// Alpha falls from 255 at the centre to 90 at 40% of the radius and 0 at the rim; with r = 64
    /// the middle stop lies 25.6 pixels out. Since the rim is fully transparent, the circle shows
    /// no hard edge.
    /// </summary>
    private static void Glow(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [SKColors.White, new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0)], [0, 0.4f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>
    /// Three capsules are stacked from widest to narrowest, all centred on y = 32 (10 + 22, 18 +
    /// 14, 26 + 6). Their corner radius is half their height, which makes the ends fully round.
    /// Reversing the order would hide the white core.
    /// </summary>
    private static void Beam(SKCanvas c, SKColor col)
    {
        using var outer = Shapes.RoundRect(4, 10, 248, 44, 22);
        Paints.Glow(c, outer, col.WithAlpha(200), 6);
        using var mid = Shapes.RoundRect(8, 18, 240, 28, 14);
        Paints.Fill(c, mid, Paints.Lighten(col, 0.3f));
        using var core = Shapes.RoundRect(14, 26, 228, 12, 6);
        Paints.Fill(c, core, SKColors.White);
    }

    private static void Shot(SKCanvas c, SKColor col)
    {
        using var tail = new SKPath();
        // The blunt end of the tail at x = 40 is 12 pixels high on either side of the axis. The
        // head circle drawn next is about 13.4 there, so the corners stay inside it.
        tail.MoveTo(4, 32); tail.LineTo(40, 20); tail.LineTo(40, 44); tail.Close();
        Paints.Fill(c, tail, col.WithAlpha(170));
        using var head = Shapes.Circle(44, 32, 14);
        Paints.Glow(c, head, col, 5);
        Paints.Circle(c, 44, 32, 9, SKColors.White);
    }

    private static void CrossFlash(SKCanvas c)
    {
        Glow(c, 144, 144, 90);
        for (var i = 0; i < 2; i++)
        {
            c.Save();
            c.RotateDegrees(i * 90, 144, 144);
            using var p = new SKPaint { IsAntialias = true };
            // With no positions given, the three colours are spread evenly: transparent at x = 0,
            // white at 144, transparent at 288. The bar therefore fades out before the sprite
            // border.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(288, 0),
                [new SKColor(255, 255, 255, 0), SKColors.White, new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
            c.DrawRoundRect(new SKRect(0, 126, 288, 162), 18, 18, p);
            c.Restore();
        }
    }

    private static void BombFlash(SKCanvas c)
    {
        Glow(c, 144, 144, 140);
        for (var i = 0; i < 12; i++)
        {
            // Save and Restore keep each ray's angle absolute. Without them the rotations would
            // add up, and the third ray would stand at 0 + 30 + 60 = 90 degrees instead of 60.
            // Twelve steps of 30 close the circle.
            c.Save();
            c.RotateDegrees(i * 30, 144, 144);
            using var ray = new SKPath();
            ray.MoveTo(144, 144); ray.LineTo(136, 30); ray.LineTo(152, 30); ray.Close();
            Paints.Fill(c, ray, new SKColor(255, 250, 220, 150));
            c.Restore();
        }
        // This second, smaller glow is painted over the rays to cover the point where their tips
        // meet.
        Glow(c, 144, 144, 60);
    }

    private static void Lightning(SKCanvas c)
    {
        using var bolt = new SKPath();
        // The first and last heights are both 32, so segments placed end to end join without a
        // step. The ten points are spread over nine equal intervals: point 1 is at x = 28.4 and
        // point 9 exactly at 256.
        float[] ys = [32, 18, 44, 22, 40, 16, 46, 28, 36, 32];
        bolt.MoveTo(0, 32);
        for (var i = 1; i < ys.Length; i++) bolt.LineTo(i * 256f / (ys.Length - 1), ys[i]);
        using (var g = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = new SKColor(140, 200, 255, 170), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5), StrokeJoin = SKStrokeJoin.Round })
            c.DrawPath(bolt, g);
        // The strokes go from wide to narrow, 14 blurred, then 7, then 3, so the wider ones remain
        // visible as a halo beside the white core.
        Paints.Stroke(c, bolt, Paints.Hex(0xBFE6FF), 7);
        Paints.Stroke(c, bolt, SKColors.White, 3);
    }

    private static void Chain(SKCanvas c)
    {
        for (var i = 0; i < 4; i++)
        {
            // Link centres fall at 16, 48, 80 and 112. Links are 36 wide on a pitch of 32, so
            // neighbours overlap by 4. Even links are 24 high and odd ones 8, which reads as links
            // turned by a quarter.
            var x = 16 + i * 32f;
            using var link = new SKPath();
            if (i % 2 == 0) link.AddRoundRect(new SKRect(x - 18, 8, x + 18, 32), 12, 12);
            else link.AddRoundRect(new SKRect(x - 18, 16, x + 18, 24), 4, 4);
            // The 7-pixel brown stroke must come before the 4-pixel gold one; 1.5 pixels of it
            // stay visible on both sides as an outline.
            Paints.Stroke(c, link, Paints.Hex(0x8A6A30), 7);
            Paints.Stroke(c, link, Paints.Hex(0xFFD34A), 4);
        }
    }

    private static void Banner(SKCanvas c, string text, SKColor top, SKColor bottom)
    {
        // Picks the height at which the text fills 360 of the 400 pixels, capped at 64. A unit
        // width of 4 would allow 89.8 and gets 64; a unit width of 9 gets about 40. The added 0.01
        // keeps the divisor above zero when the measured width is 0.
        var height = Math.Min(64f, 360f / (StrokeFont.Measure(text, 1) + 0.01f));
        StrokeFont.DrawBubbly(c, text, 200, 55, height, top, bottom, Paints.Hex(0x4A2060), height * 0.2f);
    }

    /// <summary>
    /// Position (22, 30) is the middle of the 44 by 60 cell, and the fixed height gives all score
    /// glyphs the same scale.
    /// </summary>
    private static void Digit(SKCanvas c, string ch) =>
        StrokeFont.DrawBubbly(c, ch, 22, 30, 36, SKColors.White, Paints.Hex(0xEDEAF5), Paints.Hex(0x3A2A50), 8);
}
