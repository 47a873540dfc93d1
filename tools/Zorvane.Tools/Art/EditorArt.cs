using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>The "editor" atlas (UI units): palette tools of the stage editor; piece and layer entries use the world sprites.</summary>
public static class EditorArt
{
    public static AtlasRecipe Build()
    {
        var a = new AtlasRecipe("editor", 512, 512, 1, "Stage editor palette: drop arrows, floors, belt markers, focus, eraser, warp label, toggles.");
        (string id, float deg, string what)[] drops = [("editor_drop_u", 180, "Drop_U: flow upwards"), ("editor_drop_d", 0, "Drop_D: flow downwards"), ("editor_drop_l", 90, "Drop_L: flow to the left"), ("editor_drop_r", 270, "Drop_R: flow to the right")];
        foreach (var (id, deg, what) in drops)
            a.Add(id, 48, 48, $"Editor drop arrow {what}.", (c, w, h) => { c.RotateDegrees(deg, 24, 24); using var ar = Shapes.ArrowDown(24, 24, 20); Paints.Fill(c, ar, Paints.Hex(0x3C9DFF)); Paints.Stroke(c, ar, SKColors.White, 2); });
        a.Add("editor_drop_last", 48, 48, "Drop_Last: end of a drop chain.", (c, w, h) => { using var d = Shapes.Circle(24, 24, 16); Paints.Fill(c, d, Paints.Hex(0xFF4062)); Paints.Line(c, 16, 24, 32, 24, SKColors.White, 5); });
        a.Add("editor_floor_1", 80, 80, "Editor floor D_Panel1 (even INDEX).", (c, w, h) => c.Clear(Paints.Hex(0xF3F1FF)));
        a.Add("editor_floor_2", 80, 80, "Editor floor D_Panel2 (odd INDEX).", (c, w, h) => c.Clear(Paints.Hex(0xDCD8F6)));
        a.Add("editor_empty", 80, 80, "Editor gap cell (no floor).", (c, w, h) => { c.Clear(new SKColor(60, 60, 80, 120)); Paints.Line(c, 10, 10, 70, 70, new SKColor(255, 255, 255, 90), 3); });
        a.Add("editor_belt_straight", 80, 80, "ConveyerBelt1: straight belt (rotation 0: left to right).", (c, w, h) => Belt(c, false));
        a.Add("editor_belt_corner", 80, 80, "ConveyerBelt2: corner belt (rotation 0: left and bottom edges).", (c, w, h) => Belt(c, true));
        a.Add("editor_belt_end", 40, 40, "ConveyerBelt3: belt start or end marker.", (c, w, h) => { using var d = Shapes.Circle(20, 20, 16); Paints.Fill(c, d, Paints.Hex(0xFFB52E)); PanelArt.Chevron(c, 20, 20, 10, SKColors.White); });
        a.Add("editor_focus", 80, 80, "Focus-piece marker (Etc_Img).", (c, w, h) => { using var r = Shapes.RoundRect(6, 6, 68, 68, 14); Paints.Stroke(c, r, Paints.Hex(0xFFC21E), 6); Paints.Sparkle(c, 64, 16, 10, Paints.Hex(0xFFC21E)); });
        a.Add("editor_eraser", 60, 60, "Eraser tool.", (c, w, h) => { c.RotateDegrees(-35, 30, 30); using var e = Shapes.RoundRect(10, 20, 40, 20, 6); Paints.Fill(c, e, Paints.Hex(0xFF9AC0)); using var e2 = Shapes.RoundRect(34, 20, 16, 20, 4); Paints.Fill(c, e2, Paints.Hex(0x7ACBFF)); });
        a.Add("editor_warp_label", 48, 48, "Warp number background (WPanel_Text).", (c, w, h) => { using var d = Shapes.Circle(24, 24, 20); Paints.Fill(c, d, Paints.Hex(0xA05CFF)); Paints.Stroke(c, d, SKColors.White, 3); });
        a.Add("editor_select", 80, 80, "Selected-cell frame.", (c, w, h) => { using var r = Shapes.RoundRect(3, 3, 74, 74, 10); Paints.Stroke(c, r, Paints.Hex(0xFF4062), 5); });
        a.Add("editor_palette_bg", 60, 60, "Palette strip background (9-slice).", (c, w, h) => Paints.Panel(c, new SKRect(1, 1, 59, 59), 12, Paints.Hex(0xF6F0FF), Paints.Hex(0xE8DAFF), Paints.Hex(0x9A7AD8), 2, false), border: [16, 16, 16, 16]);
        a.Add("editor_toggle_on", 60, 36, "Switch, on.", (c, w, h) => Toggle(c, true));
        a.Add("editor_toggle_off", 60, 36, "Switch, off.", (c, w, h) => Toggle(c, false));
        return a;
    }

    private static void Belt(SKCanvas c, bool corner)
    {
        c.Clear(new SKColor(0, 0, 0, 0));
        var col = Paints.Hex(0x8C98B8);
        if (!corner)
        {
            using var band = Shapes.RoundRect(0, 16, 80, 48, 4); Paints.Fill(c, band, col);
            PanelArt.Chevron(c, 40, 40, 14, SKColors.White);
        }
        else
        {
            using var arc = new SKPath(); arc.AddArc(new SKRect(-40, 40, 40, 120), -90, 90);
            Paints.Stroke(c, arc, col, 48);
            PanelArt.Chevron(c, 22, 56, 12, SKColors.White, 45);
        }
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        using var track = Shapes.RoundRect(2, 4, 56, 28, 14);
        Paints.Fill(c, track, on ? Paints.Hex(0x4FCB4A) : Paints.Hex(0xA8A8B8));
        using var knob = Shapes.Circle(on ? 44 : 16, 18, 11);
        Paints.Candy(c, knob, SKColors.White, 36, false);
    }
}
