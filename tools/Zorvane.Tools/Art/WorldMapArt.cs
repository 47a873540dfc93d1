using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>The "worldmap" atlas (UI units): ten themed map areas of 30 stages, theme pictures, gates, stage buttons, marker, clouds, decorations.</summary>
public static class WorldMapArt
{
    /// <summary>Sky top, sky bottom, ground colour of the ten areas (stages 1-30, 31-60, ...).</summary>
    internal static readonly uint[][] Themes =
    [
        [0xFFD6E8, 0xC9E6FF, 0xFFB3D1], [0xD9F7D2, 0xFFF3C4, 0x9ADB8A], [0xFFE8C2, 0xFFD0A0, 0xE8A060], [0xD6F0FF, 0xEAF8FF, 0xB0DDF5],
        [0xE3D6FF, 0xFFE0F0, 0xB79BFF], [0xFFF4C2, 0xFFE0E8, 0xFFC94A], [0xC8F0E8, 0xE8FFF4, 0x7AD8C0], [0xFFD8D0, 0xFFF0E0, 0xE8807A],
        [0xD0D8FF, 0xF0E8FF, 0x8A9AF0], [0x2A2050, 0x7A5AB0, 0x4A3A8A],
    ];

    private static readonly string[] ThemeNames =
        ["candy hills", "mint meadow", "caramel desert", "ice-cream glacier", "lavender dusk", "lemon beach", "jelly lagoon", "strawberry canyon", "blueberry sky", "chocolate night"];

    public static AtlasRecipe Build()
    {
        var a = new AtlasRecipe("worldmap", 2048, 1024, 1, "World map: area backgrounds, theme pictures, gates, stage buttons, player marker, clouds, decorations.");
        for (var t = 0; t < Themes.Length; t++)
        {
            var th = Themes[t];
            var idx = t;
            a.Add($"map_bg_{t + 1:00}", 200, 400, $"Map area {t + 1} ({ThemeNames[t]}, stages {t * 30 + 1}-{t * 30 + 30}); tiles vertically, show scaled x3.6 (720 wide).", (c, w, h) => Area(c, (int)w, (int)h, th, idx));
            a.Add($"Theme{t + 1}", 200, 112, $"Theme picture of world part {t} ({ThemeNames[t]}): special-mission and truck-info backgrounds.", (c, w, h) => ThemePicture(c, (int)w, (int)h, th, idx));
        }
        (string id, int theme)[] gates = [("Button1_1", 0), ("Button2_1", 1), ("Button3_1", 2), ("Button4_1", 3), ("Button5_1", 4), ("Button8_1", 7), ("Button9_1", 8)];
        foreach (var (id, theme) in gates)
        {
            var th = Themes[theme];
            a.Add(id, 180, 140, $"Stage-gate background of theme {theme}.", (c, w, h) => Gate(c, th));
        }
        a.Add("map_stage_open", 110, 110, "Stage button, open (m_BG).", (c, w, h) => StageButton(c, Paints.Hex(0xFF7AA8), false));
        a.Add("map_stage_cleared", 110, 110, "Stage button, cleared.", (c, w, h) => StageButton(c, Paints.Hex(0x9A5AF0), false));
        a.Add("map_stage_locked", 110, 110, "Stage button cover, locked (m_Cover).", (c, w, h) => StageButton(c, Paints.Hex(0xA8A8B8), true));
        a.Add("map_stage_star_on", 36, 36, "Star under a stage button, earned.", (c, w, h) => Icons.Star(c, 18, 19, 16, true));
        a.Add("map_stage_star_off", 36, 36, "Star under a stage button, not earned.", (c, w, h) => Icons.Star(c, 18, 19, 16, false));
        a.Add("map_player_marker", 96, 120, "Player marker on the next stage (pin with a heart; pivot at the tip).", (c, w, h) =>
        {
            using var pin = new SKPath();
            pin.MoveTo(48, 116); pin.CubicTo(10, 70, 8, 50, 8, 44); pin.CubicTo(8, 18, 28, 4, 48, 4); pin.CubicTo(68, 4, 88, 18, 88, 44); pin.CubicTo(88, 50, 86, 70, 48, 116); pin.Close();
            Paints.Candy(c, pin, Paints.Hex(0xFF4062), 120);
            using var disc = Shapes.Circle(48, 44, 26); Paints.Fill(c, disc, SKColors.White);
            Icons.Heart(c, 48, 45, 17);
        }, 0.5f, 0f);
        a.Add("map_gold_box", 90, 90, "Gold box on a stage of the gold-box table.", (c, w, h) => { Icons.Gift(c, 45, 50, 80, false); Icons.Coin(c, 68, 66, 14); });
        for (var i = 1; i <= 3; i++) { var k = i; a.Add($"map_cloud_{i}", 200, 100, $"Drifting cloud {i} of the map.", (c, w, h) => Cloud(c, k)); }
        (string id, string what, Action<SKCanvas> draw)[] decos =
        [
            ("map_deco_lollipop", "Lollipop tree.", c => { Paints.Line(c, 50, 60, 50, 118, Paints.Hex(0xFFF4E6), 8); using var s = Shapes.Circle(50, 40, 32); Paints.Candy(c, s, Paints.Hex(0xFF7AA8), 120); using var sw = Shapes.Circle(50, 40, 18); Paints.Stroke(c, sw, SKColors.White, 6); }),
            ("map_deco_candy_cane", "Candy cane.", c => { using var p = new SKPath(); p.MoveTo(56, 116); p.LineTo(56, 36); p.ArcTo(new SKRect(24, 12, 72, 60), 0, -180, false); Paints.Stroke(c, p, Paints.Hex(0xE8305A), 14); Paints.Stroke(c, p, SKColors.White, 6); }),
            ("map_deco_cupcake", "Cupcake house.", c => Paints.Mini(c, 50, 66, 0.72f, cc => FoodArt.Draw(cc, 3, 72, 72, 144))),
            ("map_deco_mushroom", "Candy mushroom.", c => { using var st = Shapes.RoundRect(38, 60, 24, 50, 10); Paints.Candy(c, st, Paints.Hex(0xFFF4E6), 120); using var cap = new SKPath(); cap.MoveTo(10, 66); cap.CubicTo(10, 10, 90, 10, 90, 66); cap.Close(); Paints.Candy(c, cap, Paints.Hex(0xFF4062), 120); Paints.Circle(c, 34, 40, 7, SKColors.White); Paints.Circle(c, 62, 34, 6, SKColors.White); }),
            ("map_deco_donut_tree", "Donut on a stick.", c => { Paints.Line(c, 50, 70, 50, 118, Paints.Hex(0xC98A52), 8); Paints.Mini(c, 50, 44, 0.6f, PieceArt.Donut); }),
            ("map_deco_flag", "Area flag at the start of a theme.", c => { Paints.Line(c, 30, 20, 30, 116, Paints.Hex(0x9AA3B5), 6); using var f = new SKPath(); f.MoveTo(33, 22); f.LineTo(88, 38); f.LineTo(33, 56); f.Close(); Paints.Candy(c, f, Paints.Hex(0xFFC21E), 120, false); }),
        ];
        foreach (var (id, what, draw) in decos) a.Add(id, 100, 120, what, (c, w, h) => draw(c), 0.5f, 0f);
        a.Add("map_path_dot", 24, 24, "Dot of the path between stage buttons.", (c, w, h) => { using var d = Shapes.Circle(12, 12, 9); Paints.Candy(c, d, SKColors.White, 24, false); });
        a.Add("map_top_bar", 160, 100, "Top bar of the map (gold, stars) (9-slice).", (c, w, h) => Paints.Panel(c, new SKRect(3, 3, w - 3, h - 3), 30, new SKColor(255, 255, 255, 235), new SKColor(240, 232, 255, 235), Paints.Hex(0xB59CE8), 4), border: [40, 40, 40, 40]);
        a.Add("map_side_button", 100, 100, "Round side-menu button background.", (c, w, h) => { using var b = Shapes.Circle(50, 50, 44); Paints.Candy(c, b, Paints.Hex(0xFFF4FA), 100); using var r = Shapes.Circle(50, 50, 40); Paints.Stroke(c, r, Paints.Hex(0xFFB3D1), 5); });
        a.Add("map_mission_icon", 100, 100, "Special-mission icon.", (c, w, h) => { using var b = Shapes.Circle(50, 50, 44); Paints.Candy(c, b, Paints.Hex(0xFF8A1F), 100); Icons.Star(c, 50, 52, 28, true); });
        return a;
    }

    private static void Area(SKCanvas c, int w, int h, uint[] th, int idx)
    {
        using var sky = new SKPaint();
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Paints.Hex(th[0]), Paints.Hex(th[1]), Paints.Hex(th[0])], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, sky);
        var rnd = new Seeded((uint)(idx * 31 + 5));
        var ground = Paints.Hex(th[2]);
        // Blobs of ground on both sides leave a winding path in the middle for the stage buttons.
        for (var i = 0; i < 7; i++)
        {
            var left = i % 2 == 0;
            var y = i * h / 6f;
            using var blob = Shapes.Oval(left ? rnd.Range(-10, 20) : w - rnd.Range(-10, 20), y, rnd.Range(50, 80), rnd.Range(40, 60));
            Paints.Vertical(c, blob, Paints.Lighten(ground, 0.3f), ground);
        }
        for (var i = 0; i < 14; i++)
        {
            using var dot = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, (byte)rnd.Range(40, 110)) };
            c.DrawCircle(rnd.Range(0, w), rnd.Range(0, h), rnd.Range(2, 6), dot);
        }
        using var path = new SKPath();
        path.MoveTo(w * 0.5f, 0);
        path.CubicTo(w * 0.9f, h * 0.25f, w * 0.1f, h * 0.25f, w * 0.5f, h * 0.5f);
        path.CubicTo(w * 0.9f, h * 0.75f, w * 0.1f, h * 0.75f, w * 0.5f, h);
        Paints.Stroke(c, path, new SKColor(255, 255, 255, 120), 22);
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Paints.Darken(ground, 0.1f).WithAlpha(120), PathEffect = SKPathEffect.CreateDash([10, 12], 0), StrokeCap = SKStrokeCap.Round };
        c.DrawPath(path, dash);
    }

    private static void ThemePicture(SKCanvas c, int w, int h, uint[] th, int idx)
    {
        using var frame = Shapes.RoundRect(0, 0, w, h, 18);
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        BoardArt.Backdrop(c, w, h, th, (uint)(idx + 11));
        Paints.Mini(c, w * 0.78f, h * 0.56f, 0.45f, cc => FoodArt.Draw(cc, idx % 6 + 1, 72, 72, 144));
    }

    private static void Gate(SKCanvas c, uint[] th)
    {
        Paints.Panel(c, new SKRect(4, 4, 176, 136), 24, Paints.Hex(th[0]), Paints.Hex(th[2]), Paints.Darken(Paints.Hex(th[2]), 0.35f), 5);
        using var arch = new SKPath();
        arch.MoveTo(50, 130); arch.LineTo(50, 70); arch.ArcTo(new SKRect(50, 30, 130, 110), 180, 180, false); arch.LineTo(130, 130); arch.Close();
        Paints.Candy(c, arch, Paints.Hex(0xFFF4E6), 140, false);
        Icons.Lock(c, 90, 96, 50);
    }

    private static void StageButton(SKCanvas c, SKColor col, bool locked)
    {
        using var b = Shapes.Circle(55, 55, 48);
        Paints.Candy(c, b, col, 110);
        using var inner = Shapes.Circle(55, 55, 36);
        Paints.Stroke(c, inner, new SKColor(255, 255, 255, 120), 4);
        if (locked) Icons.Lock(c, 55, 60, 56);
    }

    private static void Cloud(SKCanvas c, int k)
    {
        using var cl = new SKPath();
        cl.AddOval(new SKRect(14, 44, 186, 92));
        cl.AddCircle(60 + k * 6, 46, 30);
        cl.AddCircle(110, 38 + k * 2, 34 - k * 2);
        cl.AddCircle(150 - k * 4, 54, 24);
        using var merged = cl.Simplify() ?? new SKPath(cl);
        Paints.Shadow(c, merged, 100, 40);
        Paints.Vertical(c, merged, SKColors.White, Paints.Hex(0xEEF0FF));
    }
}
