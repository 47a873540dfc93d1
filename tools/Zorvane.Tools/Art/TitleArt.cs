using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>The "title" atlas (UI units): title background, the Zorvane logo, play button, loading bar and the app icon.</summary>
public static class TitleArt
{
    public static AtlasRecipe Build()
    {
        var a = new AtlasRecipe("title", 1024, 512, 1, "Title and loading screen: background, logo, play button, loading bar, app icon.");
        a.Add("title_bg", 240, 427, "Title background (show scaled x3).", (c, w, h) =>
        {
            BoardArt.Backdrop(c, (int)w, (int)h, [0xFFC2DE, 0xBFE2FF, 0xFF9AC8], 77);
            Paints.Mini(c, 60, 330, 0.5f, cc => FoodArt.Draw(cc, 3, 72, 72, 144));
            Paints.Mini(c, 190, 345, 0.45f, PieceArt.Donut);
        });
        a.Add("title_logo", 560, 220, "Title lettering \"Zorvane\" (titleTxt).", (c, w, h) => Logo(c));
        a.Add("title_play_button", 280, 110, "Play button of the title screen.", (c, w, h) =>
        {
            using var bed = Shapes.RoundRect(6, 14, 268, 92, 44); Paints.Fill(c, bed, Paints.Hex(0x1E7A2A));
            Paints.Panel(c, new SKRect(6, 4, 274, 98), 44, Paints.Hex(0x8AF07A), Paints.Hex(0x3EB84A), Paints.Hex(0x1E7A2A), 3);
            StrokeFont.DrawBubbly(c, "PLAY", 140, 50, 44, SKColors.White, Paints.Hex(0xE8FFE0), Paints.Hex(0x1E6A2A), 10);
        });
        a.Add("title_progress_bg", 160, 40, "Loading bar background (Progress_barbg, 9-slice in x).", (c, w, h) => Paints.Panel(c, new SKRect(2, 2, w - 2, h - 2), 18, Paints.Hex(0x5A3A90), Paints.Hex(0x7A5AB0), SKColors.White, 3, false), border: [20, 0, 20, 0]);
        a.Add("title_progress_fill", 160, 40, "Loading bar fill (Progress_bar, filled sprite, 9-slice in x).", (c, w, h) => Paints.Panel(c, new SKRect(5, 6, w - 5, h - 6), 14, Paints.Hex(0xFFF07A), Paints.Hex(0xFF8AB6), Paints.Hex(0xE05A90), 2), border: [20, 0, 20, 0]);
        a.Add("app_icon", 192, 192, "Application icon (large notification icon and window icon).", (c, w, h) =>
        {
            Paints.Panel(c, new SKRect(4, 4, 188, 188), 44, Paints.Hex(0xFFB3D1), Paints.Hex(0xA763EE), Paints.Hex(0x6A30B0), 5);
            PieceLook.DrawPiece(c, 1, 70, 80, 38, 150);
            PieceLook.DrawPiece(c, 2, 124, 118, 34, 150);
            StrokeFont.DrawBubbly(c, "Z", 64, 140, 44, SKColors.White, Paints.Hex(0xFFF0C0), Paints.Hex(0x5A2090), 10);
        });
        return a;
    }

    private static void Logo(SKCanvas c)
    {
        using var plate = Shapes.RoundRect(20, 40, 520, 150, 70);
        Paints.Shadow(c, plate, 220, 60);
        Paints.Vertical(c, plate, new SKColor(255, 255, 255, 200), new SKColor(255, 230, 245, 200));
        Paints.Stroke(c, plate, Paints.Hex(0xFF9AC8), 6);
        const string word = "ZORVANE";
        var height = 72f;
        var total = StrokeFont.Measure(word, height);
        var x = 280 - total / 2;
        for (var i = 0; i < word.Length; i++)
        {
            var ch = word[i].ToString();
            var col = PieceLook.Color(i % 6 + 1);
            var cx = x + StrokeFont.Measure(ch, height) / 2;
            var cy = 116 + (i % 2 == 0 ? -5 : 5);
            StrokeFont.DrawBubbly(c, ch, cx, cy, height, Paints.Lighten(col, 0.35f), col, Paints.Hex(0x4A2060), 16);
            x += StrokeFont.Measure(ch + ch, height) - StrokeFont.Measure(ch, height);
        }
        Paints.Sparkle(c, 40, 46, 18, SKColors.White);
        Paints.Sparkle(c, 520, 182, 14, SKColors.White);
    }
}
