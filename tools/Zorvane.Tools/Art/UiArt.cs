using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>The "ui" atlas (UI units): popup frames, ribbons, 9-sliced buttons with pressed states, icons, rewards, spinners.</summary>
public static class UiArt
{
    public static AtlasRecipe Build()
    {
        var a = new AtlasRecipe("ui", 1024, 1024, 1, "Popups and menus: frames, ribbons, buttons (normal and pressed), gold piles, icons, shop packages, gift box, bank, attendance, spinners.");
        a.Add("ui_popup_frame", 160, 160, "Popup frame (9-slice).", (c, w, h) =>
        {
            Paints.Panel(c, new SKRect(6, 10, w - 6, h - 4), 54, Paints.Hex(0xFFB3D1), Paints.Hex(0xFF7AA8), Paints.Hex(0xC8407A), 6);
            Paints.Panel(c, new SKRect(24, 30, w - 24, h - 24), 36, Paints.Hex(0xFFF9F0), Paints.Hex(0xFFEFF6), Paints.Hex(0xFFC2D6), 3, false);
        }, border: [64, 64, 64, 64]);
        a.Add("ui_popup_inner", 120, 120, "Inset box inside a popup (9-slice).", (c, w, h) => Paints.Panel(c, new SKRect(3, 3, w - 3, h - 3), 28, Paints.Hex(0xF3E8FF), Paints.Hex(0xE8DAFF), Paints.Hex(0xC8B0F0), 3, false), border: [36, 36, 36, 36]);
        a.Add("ui_ribbon", 360, 110, "Title ribbon across the top of a popup (9-slice in x).", (c, w, h) => Ribbon(c, w, h, Paints.Hex(0x9A5AF0)), border: [110, 0, 110, 0]);
        a.Add("ui_ribbon_gold", 360, 110, "Gold ribbon of clear and reward popups (9-slice in x).", (c, w, h) => Ribbon(c, w, h, Paints.Hex(0xFFA51E)), border: [110, 0, 110, 0]);
        (string id, uint top, uint bottom, uint rim)[] buttons =
        [
            ("green", 0x8AF07A, 0x3EB84A, 0x1E7A2A), ("orange", 0xFFD27A, 0xFF8A1F, 0xB8520A), ("blue", 0x9AD4FF, 0x3C8DFF, 0x1A4AA8),
            ("red", 0xFF9AAA, 0xE8305A, 0x9A1030), ("purple", 0xD2B0FF, 0x9A5AF0, 0x5A2AA8), ("grey", 0xE6E6EE, 0xA8A8B8, 0x6A6A80),
        ];
        foreach (var (id, top, bottom, rim) in buttons)
        {
            a.Add($"ui_button_{id}", 160, 100, $"{id} button (9-slice).", (c, w, h) => Button(c, w, h, Paints.Hex(top), Paints.Hex(bottom), Paints.Hex(rim), false), border: [44, 44, 44, 44]);
            a.Add($"ui_button_{id}_pressed", 160, 100, $"{id} button, pressed (9-slice, same size; face lowered).", (c, w, h) => Button(c, w, h, Paints.Hex(top), Paints.Hex(bottom), Paints.Hex(rim), true), border: [44, 44, 44, 44]);
        }
        a.Add("ui_button_close", 84, 84, "Close (x) button.", (c, w, h) => RoundButton(c, Paints.Hex(0xFF4062), cc => { Paints.Line(cc, 30, 30, 54, 54, SKColors.White, 9); Paints.Line(cc, 54, 30, 30, 54, SKColors.White, 9); }));
        a.Add("ui_button_back", 84, 84, "Back button.", (c, w, h) => RoundButton(c, Paints.Hex(0x7A6AD8), cc => { using var t = Shapes.Tip(38, 42, 18, 180); Paints.Fill(cc, t, SKColors.White); Paints.Line(cc, 40, 42, 56, 42, SKColors.White, 9); }));
        a.Add("ui_button_plus", 60, 60, "Plus button beside gold and hearts.", (c, w, h) =>
        {
            using var b = Shapes.Circle(30, 30, 26); Paints.Candy(c, b, Paints.Hex(0x4FCB4A), 60);
            Paints.Line(c, 30, 18, 30, 42, SKColors.White, 8); Paints.Line(c, 18, 30, 42, 30, SKColors.White, 8);
        });
        for (var g = 1; g <= 6; g++)
        {
            var n = g;
            a.Add($"gold_0{g}", 128, 128, $"Gold reward picture, pile size {g} of 6 (gold_0 + kind - 3).", (c, w, h) => GoldPile(c, n));
        }
        a.Add("ui_gold_icon", 64, 64, "Single coin (gold counter).", (c, w, h) => Icons.Coin(c, 32, 31, 27));
        a.Add("ui_star_on", 96, 96, "Star, earned.", (c, w, h) => Icons.Star(c, 48, 50, 42, true));
        a.Add("ui_star_off", 96, 96, "Star, not earned.", (c, w, h) => Icons.Star(c, 48, 50, 42, false));
        a.Add("ui_star_big", 140, 140, "Result-popup star.", (c, w, h) => Icons.Star(c, 70, 73, 64, true));
        a.Add("ui_star_big_off", 140, 140, "Result-popup star slot, empty.", (c, w, h) => Icons.Star(c, 70, 73, 64, false));
        a.Add("ui_heart", 80, 80, "Heart (lives).", (c, w, h) => Icons.Heart(c, 40, 40, 34));
        a.Add("ui_sound_on", 96, 96, "Sound effects on.", (c, w, h) => RoundButton(c, Paints.Hex(0x3C9DFF), cc => Icons.Speaker(cc, 42, 42, 60, true), 96));
        a.Add("ui_sound_off", 96, 96, "Sound effects off.", (c, w, h) => RoundButton(c, Paints.Hex(0x8A8AA0), cc => Icons.Speaker(cc, 42, 42, 60, false), 96));
        a.Add("ui_music_on", 96, 96, "Music on.", (c, w, h) => RoundButton(c, Paints.Hex(0xFF7AA8), cc => Icons.Note(cc, 42, 42, 60, true), 96));
        a.Add("ui_music_off", 96, 96, "Music off.", (c, w, h) => RoundButton(c, Paints.Hex(0x8A8AA0), cc => Icons.Note(cc, 42, 42, 60, false), 96));
        a.Add("ui_language", 96, 96, "Language button (globe).", (c, w, h) => Icons.Globe(c, 48, 48, 96));
        a.Add("ui_settings", 96, 96, "Settings / side-menu button.", (c, w, h) => RoundButton(c, Paints.Hex(0x7A6AD8), cc => Icons.Gear(cc, 42, 42, 60), 96));
        a.Add("ui_check", 64, 64, "Check mark (language list and others).", (c, w, h) => Icons.Check(c, 32, 32, 56, Paints.Hex(0x4FCB4A)));
        a.Add("ui_lock", 64, 64, "Padlock.", (c, w, h) => Icons.Lock(c, 32, 34, 60));
        a.Add("ui_video", 72, 56, "Watch-a-video icon.", (c, w, h) =>
        {
            Paints.Panel(c, new SKRect(4, 6, 68, 50), 12, Paints.Hex(0xFF6A8A), Paints.Hex(0xE8305A), Paints.Hex(0xA01838), 3);
            Icons.Play(c, 36, 28, 44);
        });
        for (var p = 1; p <= 4; p++) { var k = p; a.Add($"ui_shop_package_{p}", 128, 128, $"Shop package {p} of 4 (more gold and boosters each step).", (c, w, h) => Package(c, k)); }
        a.Add("ui_giftbox", 128, 128, "Gift box (ad notice picture and star gift box).", (c, w, h) => Icons.Gift(c, 64, 70, 128, false));
        a.Add("ui_giftbox_open", 128, 128, "Gift box, opened.", (c, w, h) => Icons.Gift(c, 64, 82, 112, true)); // smaller and lower: the lifted lid's bow stays in the cell
        a.Add("ui_coin_bank", 128, 128, "Coin bank (piggy).", (c, w, h) => Icons.Piggy(c, 64, 70, 128));
        a.Add("ui_free_coin", 120, 120, "Free-coin button.", (c, w, h) => { Icons.Coin(c, 54, 64, 40); Paints.Panel(c, new SKRect(62, 74, 116, 112), 12, Paints.Hex(0xFF6A8A), Paints.Hex(0xE8305A), Paints.Hex(0xA01838), 3); Icons.Play(c, 89, 93, 30); });
        a.Add("ui_popup_coin", 128, 128, "Coin heap (five-times-gold ad notice picture).", (c, w, h) => GoldPile(c, 5, 128));
        a.Add("ui_attendpopup_dailychk", 84, 84, "Attendance stamp of today.", (c, w, h) =>
        {
            using var s = Shapes.Circle(42, 42, 36); Paints.Stroke(c, s, Paints.Hex(0xE8305A), 6);
            using var s2 = Shapes.Circle(42, 42, 28); Paints.Fill(c, s2, new SKColor(232, 48, 90, 60));
            Icons.Check(c, 42, 42, 50, Paints.Hex(0xE8305A));
        });
        a.Add("Arrow_02", 84, 84, "Attendance mark of a past day (green tick).", (c, w, h) => Icons.Check(c, 42, 44, 70, Paints.Hex(0x4FCB4A)));
        a.Add("ui_attend_day", 120, 140, "Attendance day tile (9-slice).", (c, w, h) => Paints.Panel(c, new SKRect(4, 4, w - 4, h - 4), 24, SKColors.White, Paints.Hex(0xF3E8FF), Paints.Hex(0xC8B0F0), 4), border: [30, 30, 30, 30]);
        a.Add("ui_attend_day_today", 120, 140, "Attendance day tile of today (9-slice).", (c, w, h) => Paints.Panel(c, new SKRect(4, 4, w - 4, h - 4), 24, Paints.Hex(0xFFF4A0), Paints.Hex(0xFFD24A), Paints.Hex(0xE0901A), 4), border: [30, 30, 30, 30]);
        a.Add("ui_next_marker", 48, 48, "\"Next\" marker of the free-reward list.", (c, w, h) => { using var t = Shapes.Tip(24, 24, 18, 0); Paints.Candy(c, t, Paints.Hex(0xFF8A1F), 48); });
        a.Add("ui_spinner", 96, 96, "Loading spinner ring (rotate it).", (c, w, h) =>
        {
            for (var i = 0; i < 10; i++)
            {
                var ang = i * MathF.PI / 5;
                Paints.Circle(c, 48 + MathF.Cos(ang) * 34, 48 + MathF.Sin(ang) * 34, 4 + i * 0.6f, Paints.Hex(0xFF7AA8).WithAlpha((byte)(60 + i * 19)));
            }
        });
        a.Add("ui_spinner_candy", 96, 96, "Loading spinner: swirl candy (rotate it).", (c, w, h) => Paints.Mini(c, 48, 48, 0.66f, PieceArt.Spiral));
        a.Add("ui_progress_bg", 120, 36, "Progress bar trough (9-slice in x).", (c, w, h) => Paints.Panel(c, new SKRect(2, 2, w - 2, h - 2), 16, Paints.Hex(0x5A3A90), Paints.Hex(0x7A5AB0), Paints.Hex(0x3A1A70), 3, false), border: [18, 0, 18, 0]);
        a.Add("ui_progress_fill", 120, 36, "Progress bar fill (9-slice in x).", (c, w, h) => Paints.Panel(c, new SKRect(4, 5, w - 4, h - 5), 13, Paints.Hex(0xB0FF8A), Paints.Hex(0x3EB84A), Paints.Hex(0x1E7A2A), 2), border: [18, 0, 18, 0]);
        a.Add("ui_toast", 160, 80, "Toast / notification panel (9-slice).", (c, w, h) => Paints.Panel(c, new SKRect(3, 3, w - 3, h - 3), 26, new SKColor(40, 30, 70, 230), new SKColor(30, 20, 55, 230), new SKColor(255, 255, 255, 120), 2, false), border: [32, 32, 32, 32]);
        a.Add("ui_dim", 16, 16, "Full-screen dimmer behind popups (stretch).", (c, w, h) => c.Clear(new SKColor(20, 10, 40, 160)));
        a.Add("ui_badge_new", 64, 64, "Red notice dot with !.", (c, w, h) => { using var b = Shapes.Circle(32, 32, 26); Paints.Candy(c, b, Paints.Hex(0xFF4062), 64); StrokeFont.DrawCentered(c, "!", 32, 32, 26, 6, SKColors.White); });
        a.Add("ui_sale_tag", 140, 80, "\"SALE\" tag of the super sale.", (c, w, h) =>
        {
            Paints.Panel(c, new SKRect(4, 6, 136, 74), 20, Paints.Hex(0xFF8A9A), Paints.Hex(0xE8305A), Paints.Hex(0xA01838), 4);
            StrokeFont.DrawCentered(c, "SALE", 70, 40, 30, 7, SKColors.White);
        });
        a.Add("ui_continue_moves", 140, 140, "Continue offer picture: extra moves.", (c, w, h) =>
        {
            using var b = Shapes.Circle(70, 70, 60); Paints.Candy(c, b, Paints.Hex(0x3C9DFF), 140);
            StrokeFont.DrawBubbly(c, "+5", 70, 72, 50, SKColors.White, Paints.Hex(0xD8ECFF), Paints.Hex(0x1A4AA8), 11);
        });
        a.Add("ui_continue_time", 140, 140, "Continue offer picture: defuse the time bombs.", (c, w, h) => Paints.Mini(c, 70, 70, 0.95f, cc => PieceArt.TimeBomb(cc, 4)));
        return a;
    }

    private static void Ribbon(SKCanvas c, float w, float h, SKColor col)
    {
        for (var s = -1; s <= 1; s += 2)
        {
            using var tail = new SKPath();
            var x0 = s < 0 ? 6f : w - 6f;
            tail.MoveTo(x0, 30); tail.LineTo(x0 + s * -70, 30); tail.LineTo(x0 + s * -70, 96); tail.LineTo(x0, 96); tail.LineTo(x0 + s * -22, 63); tail.Close();
            Paints.Fill(c, tail, Paints.Darken(col, 0.3f));
        }
        using var band = Shapes.RoundRect(40, 12, w - 80, 76, 18);
        Paints.Candy(c, band, col, 200);
    }

    private static void Button(SKCanvas c, float w, float h, SKColor top, SKColor bottom, SKColor rim, bool pressed)
    {
        using var bed = Shapes.RoundRect(4, 10, w - 8, h - 14, 34);
        Paints.Fill(c, bed, rim);
        var y = pressed ? 10f : 4f;
        Paints.Panel(c, new SKRect(4, y, w - 4, h - (pressed ? 4 : 12)), 34, pressed ? bottom : top, pressed ? Paints.Darken(bottom, 0.1f) : bottom, Paints.Darken(rim, 0.1f), 3, !pressed);
    }

    private static void RoundButton(SKCanvas c, SKColor col, Action<SKCanvas> glyph, float size = 84)
    {
        var r = size / 2f;
        using var b = Shapes.Circle(r, r, r - 4);
        Paints.Candy(c, b, col, size);
        c.Save();
        c.Translate((size - 84) / 2f, (size - 84) / 2f);
        glyph(c);
        c.Restore();
    }

    internal static void GoldPile(SKCanvas c, int n, float size = 128)
    {
        var k = size / 128f;
        c.Save();
        c.Scale(k);
        var coins = new List<(float x, float y)>();
        int[] layout = n switch { 1 => [1], 2 => [2], 3 => [2, 1], 4 => [3, 2], 5 => [3, 2, 1], _ => [4, 3, 2, 1] };
        for (var row = 0; row < layout.Length; row++)
            for (var i = 0; i < layout[row]; i++)
                coins.Add((64 + (i - (layout[row] - 1) / 2f) * 30, 92 - row * 24));
        foreach (var (x, y) in coins) Icons.Coin(c, x, y, n == 1 ? 34 : 19);
        if (n >= 5) Paints.Sparkle(c, 100, 30, 10, SKColors.White);
        c.Restore();
    }

    private static void Package(SKCanvas c, int k)
    {
        uint[] cols = [0x7ACBFF, 0x8AF07A, 0xD2B0FF, 0xFFD27A];
        Paints.Panel(c, new SKRect(4, 10, 124, 124), 24, Paints.Lighten(Paints.Hex(cols[k - 1]), 0.3f), Paints.Hex(cols[k - 1]), Paints.Darken(Paints.Hex(cols[k - 1]), 0.35f), 5);
        GoldPile(c, Math.Min(6, k + 2), 96);
        c.Translate(-16, -24);
        if (k >= 2) Icons.Hammer(c, 42, 112, 54);
        if (k >= 3) Icons.Bomb(c, 80, 118, 54);
        if (k >= 4) Icons.Lightning(c, 118, 112, 54);
    }
}
