using System.Globalization;
using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>
/// The "trucks" atlas (UI units): the 30 food-truck grades, named by their grade in decimal ("0" .. "29") as the
/// yard looks them up, plus the yard, boxes, merge frames and album pieces. Higher grades get bigger, shinier trucks.
/// </summary>
public static class TruckArt
{
    public const int Grades = 30;

    public static AtlasRecipe Build()
    {
        var a = new AtlasRecipe("trucks", 1024, 1024, 1, "Food-truck collection: trucks of grades 0-29 (named \"0\"..\"29\"), yard, boxes, merge effect, album cell.");
        for (var g = 0; g < Grades; g++)
        {
            var grade = g;
            a.Add(g.ToString(CultureInfo.InvariantCulture), 150, 120, $"Food truck of grade {g} (tier {g / 10 + 1}, sign {Signs[g % 10]}).", (c, w, h) => Truck(c, grade));
        }
        a.Add("truck_yard_bg", 240, 427, "Truck yard ground (show scaled x3).", (c, w, h) => Yard(c, (int)w, (int)h));
        a.Add("truck_box_closed", 140, 140, "Random truck box, closed.", (c, w, h) => Box(c, false));
        a.Add("truck_box_open", 140, 140, "Random truck box, open.", (c, w, h) => Box(c, true));
        for (var i = 1; i <= 3; i++) { var k = i; a.Add($"truck_merge_{i}", 128, 128, $"Merge effect frame {i} of 3 (combinespr).", (c, w, h) => Merge(c, k)); }
        a.Add("truck_shop_button", 120, 120, "Truck-shop button.", (c, w, h) => { using var b = Shapes.Circle(60, 60, 54); Paints.Candy(c, b, Paints.Hex(0xFF8A1F), 120); Paints.Mini(c, 60, 64, 0.55f, cc => Truck(cc, 5)); });
        a.Add("truck_album_cell", 120, 120, "Album cell background (9-slice).", (c, w, h) => Paints.Panel(c, new SKRect(3, 3, w - 3, h - 3), 22, SKColors.White, Paints.Hex(0xF3E8FF), Paints.Hex(0xC8B0F0), 4), border: [30, 30, 30, 30]);
        a.Add("truck_best_badge", 100, 100, "\"Best truck\" badge.", (c, w, h) => { using var s = Shapes.Star(50, 52, 46, 8, 0.78f); Paints.Candy(c, s, Paints.Hex(0xFFC21E), 100); StrokeFont.DrawCentered(c, "BEST", 50, 52, 16, 4, Paints.Hex(0x8A4A00)); });
        a.Add("truck_unknown", 150, 120, "Album silhouette of a truck not yet owned.", (c, w, h) => Truck(c, 0, true));
        a.Add("truck_gold_plus", 80, 80, "Truck ability gold bonus (goldplus).", (c, w, h) => { Icons.Coin(c, 36, 44, 28); StrokeFont.DrawBubbly(c, "+", 62, 22, 26, SKColors.White, Paints.Hex(0xE8FFE0), Paints.Hex(0x1E6A2A), 7); });
        return a;
    }

    private static readonly string[] Signs = ["cupcake", "donut", "ice cream", "burger", "parfait", "strawberry cake", "chocolate", "white cake", "lollipop", "candy"];
    private static readonly uint[] Bodies = [0xFF7AA8, 0x7ACBFF, 0x8AF07A, 0xFFD27A, 0xD2B0FF, 0xFF9A6A, 0x6AE0D0, 0xFFB3D1, 0xB0B8FF, 0xFFE07A];

    private static void Truck(SKCanvas c, int g, bool silhouette = false)
    {
        var tier = g / 10;
        var scale = 0.82f + 0.06f * tier + 0.004f * (g % 10);
        c.Save();
        c.Translate(75, 66);
        c.Scale(scale);
        c.Translate(-75, -66);
        var body = silhouette ? new SKColor(150, 140, 180) : Paints.Hex(Bodies[g % 10]);
        using var box = Shapes.RoundRect(14, 34, 92, 62, 12);
        using var cab = Shapes.RoundRect(100, 52, 38, 44, 10);
        Paints.Candy(c, box, body, 150);
        Paints.Candy(c, cab, Paints.Darken(body, 0.12f), 150);
        if (!silhouette)
        {
            using var win = Shapes.RoundRect(108, 58, 24, 18, 5); Paints.Fill(c, win, Paints.Hex(0xCFEFFF));
            using var hatch = Shapes.RoundRect(24, 46, 60, 30, 6); Paints.Fill(c, hatch, Paints.Hex(0xFFF9F0));
            using var awning = new SKPath();
            awning.MoveTo(20, 44); awning.LineTo(88, 44); awning.LineTo(92, 54); awning.LineTo(16, 54); awning.Close();
            Paints.Fill(c, awning, tier == 0 ? Paints.Hex(0xFF4062) : tier == 1 ? Paints.Hex(0x3C9DFF) : Paints.Hex(0xFFC21E));
            for (var x = 24; x < 88; x += 16) Paints.Line(c, x, 45, x + 2, 53, SKColors.White, 5);
            if (tier >= 1) Paints.Line(c, 16, 92, 104, 92, Paints.Hex(0xFFD34A), 4);
            if (tier >= 2) for (var i = 0; i < 3; i++) Icons.Star(c, 36 + i * 24, 84, 6, true);
            var sign = g % 10;
            Paints.Mini(c, 56, 22, 0.3f, cc =>
            {
                switch (sign)
                {
                    case 0: FoodArt.Draw(cc, 3, 72, 72, 144); break;
                    case 1: PieceArt.Donut(cc); break;
                    case 2: PanelIceCream(cc); break;
                    case 3: FoodArt.Draw(cc, 6, 72, 72, 144); break;
                    case 4: FoodArt.Draw(cc, 4, 72, 72, 144); break;
                    case 5: FoodArt.Draw(cc, 1, 72, 72, 144); break;
                    case 6: FoodArt.Draw(cc, 2, 72, 72, 144); break;
                    case 7: FoodArt.Draw(cc, 5, 72, 72, 144); break;
                    case 8: PieceArt.Spiral(cc); break;
                    default: PieceLook.DrawPiece(cc, 2, 72, 72, 46, 144); break;
                }
            });
        }
        foreach (var x in new[] { 38f, 116f })
        {
            using var wheel = Shapes.Circle(x, 98, 14);
            Paints.Candy(c, wheel, Paints.Hex(0x4A4A68), 150, false);
            Paints.Circle(c, x, 98, 5, Paints.Hex(0xC8C8D8));
        }
        c.Restore();
    }

    private static void PanelIceCream(SKCanvas c)
    {
        using var cone = new SKPath();
        cone.MoveTo(46, 70); cone.LineTo(98, 70); cone.LineTo(72, 130); cone.Close();
        Paints.Candy(c, cone, Paints.Hex(0xE8B066), 144);
        using var scoop = Shapes.Circle(72, 58, 30);
        Paints.Candy(c, scoop, Paints.Hex(0xFFB3CF), 144);
    }

    private static void Yard(SKCanvas c, int w, int h)
    {
        using var ground = new SKPaint();
        ground.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Paints.Hex(0xBDEBFF), Paints.Hex(0xD8F7C8), Paints.Hex(0xA8E08A)], [0, 0.3f, 1], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, ground);
        // Parking lines in whole columns, centred: none may run off the picture's edge.
        const int line = 50, gap = 20;
        int columns = (w - gap) / (line + gap);
        int left = (w - (columns * line + (columns - 1) * gap)) / 2;
        for (var y = 150; y < h; y += 60)
            for (var x = left; x + line <= w; x += line + gap)
            {
                using var spot = Shapes.RoundRect(x, y, line, 6, 3);
                Paints.Fill(c, spot, new SKColor(255, 255, 255, 110));
            }
        for (var i = 0; i < 5; i++)
        {
            using var bunting = Shapes.Tip(24 + i * 48, 40 + (i % 2) * 4, 12, 90);
            Paints.Fill(c, bunting, PieceLook.Color(i % 6 + 1));
        }
        Paints.Line(c, 0, 30, w, 36, Paints.Hex(0xFFFFFF), 2);
    }

    private static void Box(SKCanvas c, bool open)
    {
        using var box = Shapes.RoundRect(22, 56, 96, 70, 10);
        Paints.Candy(c, box, Paints.Hex(0xC98A52), 140);
        using var tape = Shapes.RoundRect(62, 56, 16, 70, 2); Paints.Fill(c, tape, Paints.Hex(0xFFD34A));
        c.Save();
        if (open) c.RotateDegrees(-24, 22, 56);
        using var lid = Shapes.RoundRect(16, 40, 108, 24, 8);
        Paints.Candy(c, lid, Paints.Hex(0xE0A060), 140, false);
        c.Restore();
        if (open) for (var i = 0; i < 3; i++) Paints.Sparkle(c, 50 + i * 20, 30 - (i % 2) * 10, 10, Paints.Hex(0xFFF27A));
        else StrokeFont.DrawBubbly(c, "?", 70, 94, 34, SKColors.White, Paints.Hex(0xFFF0C0), Paints.Hex(0x6A3A10), 8);
    }

    private static void Merge(SKCanvas c, int k)
    {
        var r = 20f + k * 18;
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), r, [new SKColor(255, 255, 220, 255), new SKColor(255, 220, 120, 140), new SKColor(255, 200, 80, 0)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(64, 64, r, p);
        for (var i = 0; i < 4 + k * 2; i++)
        {
            var ang = i * MathF.PI * 2 / (4 + k * 2);
            Paints.Sparkle(c, 64 + MathF.Cos(ang) * r * 0.9f, 64 + MathF.Sin(ang) * r * 0.9f, 6 + k * 2, SKColors.White);
        }
    }
}
