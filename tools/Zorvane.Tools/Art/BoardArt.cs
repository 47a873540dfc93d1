using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>The "board" atlas: checker cells, the outline strip texture, gap masks, drop arrows and stage backgrounds.</summary>
public static class BoardArt
{
    public static AtlasRecipe Build()
    {
        var a = new AtlasRecipe("board", 1024, 1024, 200, "The play field: floor cells, outline strip, gap masks, gravity arrows, stage backgrounds.");
        a.Add("board_cell_light", 144, 144, "Floor cell, light square of the checker (DefaultPanel List_Sprite 0, (X - Y) even).", (c, w, h) => Cell(c, Paints.Hex(0xF3F1FF), 222));
        a.Add("board_cell_dark", 144, 144, "Floor cell, dark square of the checker (List_Sprite 1, (X - Y) odd).", (c, w, h) => Cell(c, Paints.Hex(0xDCD8F6), 222));
        a.Add("board_outline", 64, 32, "Board outline strip; repeats along U (64 px per repeat), V runs across the line (top = outer edge).", (c, w, h) => Outline(c, (int)w, (int)h));
        a.Add("board_gap_mask", 16, 16, "Opaque white quad for the stencil masks that cut gaps out of the board.", (c, w, h) => c.Clear(SKColors.White));
        a.Add("board_gap_corner", 72, 72, "Quarter-round white mask (corner at the top-left) to round a gap's inner corners.", (c, w, h) =>
        {
            using var p = new SKPath();
            p.MoveTo(0, 0); p.LineTo(72, 0); p.ArcTo(new SKRect(-72, -72, 72, 72), 0, 90, false); p.Close();
            Paints.Fill(c, p, SKColors.White);
        });
        string[] dirs = ["u", "d", "l", "r"];
        float[] rot = [0, 180, 270, 90];
        string[] says = ["fed from above: points down", "fed from below: points up", "fed from the left: points right", "fed from the right: points left"];
        for (var i = 0; i < 4; i++)
        {
            var deg = rot[i];
            a.Add("board_arrow_" + dirs[i], 96, 96, $"Gravity arrow for DROP_DIR {dirs[i].ToUpperInvariant()} ({says[i]}).", (c, w, h) => Arrow(c, deg));
        }
        uint[][] themes = [[0xFFD6E8, 0xC9E6FF, 0xFFB3D1], [0xD9F7D2, 0xFFF3C4, 0x9ADB8A], [0xE3D6FF, 0xFFE0F0, 0xB79BFF]];
        string[] names = ["pink candy sky", "mint meadow", "lavender dusk"];
        for (var t = 0; t < themes.Length; t++)
        {
            var th = themes[t];
            var seed = (uint)(t + 1);
            a.Add($"stage_bg_{t + 1}", 240, 427, $"Stage background {t + 1}, {names[t]} (show scaled x3 behind the board).", (c, w, h) => Backdrop(c, (int)w, (int)h, th, seed));
        }
        return a;
    }

    private static void Cell(SKCanvas c, SKColor col, byte alpha)
    {
        c.Clear(col.WithAlpha(alpha));
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(72, 60), 110, [new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 144, 144, p);
    }

    private static void Outline(SKCanvas c, int w, int h)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            [Paints.Hex(0x8A5AC8), Paints.Hex(0xFFFFFF), Paints.Hex(0xFFC4DE), Paints.Hex(0xE07AB0), Paints.Hex(0x8A5AC8)],
            [0f, 0.22f, 0.5f, 0.8f, 1f], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, p);
        for (var i = 0; i < 2; i++)
            Paints.Circle(c, 16 + i * 32, h * 0.5f, 3.2f, new SKColor(255, 255, 255, 200));
    }

    private static void Arrow(SKCanvas c, float deg)
    {
        c.RotateDegrees(deg, 48, 48);
        using var arrow = Shapes.ArrowDown(48, 48, 38);
        Paints.Glow(c, arrow, new SKColor(90, 60, 160, 110), 4);
        Paints.Vertical(c, arrow, new SKColor(255, 255, 255, 240), new SKColor(220, 236, 255, 240));
        Paints.Stroke(c, arrow, new SKColor(120, 110, 200, 220), 3);
    }

    internal static void Backdrop(SKCanvas c, int w, int h, uint[] th, uint seed)
    {
        using var sky = new SKPaint();
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Paints.Hex(th[0]), Paints.Hex(th[1])], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, sky);
        var rnd = new Seeded(seed * 97);
        for (var i = 0; i < 18; i++)
        {
            using var bokeh = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, (byte)rnd.Range(30, 80)) };
            bokeh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawCircle(rnd.Range(0, w), rnd.Range(0, h * 0.7f), rnd.Range(6, 26), bokeh);
        }
        for (var layer = 0; layer < 2; layer++)
        {
            using var hill = new SKPath();
            var baseY = h * (0.78f + layer * 0.08f);
            hill.MoveTo(0, h);
            hill.LineTo(0, baseY);
            for (var x = 0; x <= w; x += 60)
                hill.QuadTo(x + 30, baseY - rnd.Range(20, 60), x + 60, baseY);
            hill.LineTo(w, h);
            hill.Close();
            var col = Paints.Hex(th[2]);
            Paints.Vertical(c, hill, Paints.Lighten(col, layer == 0 ? 0.35f : 0.1f), Paints.Darken(col, 0.05f));
        }
    }
}
