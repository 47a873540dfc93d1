/*
 * Builds the recipe of the in-stage HUD atlas. Build registers panels, badges, buttons and
 * pictures with Add, mostly as short lambdas over Paints and Shapes, and borrows larger motifs
 * from Icons, PieceArt and FoodArt. Mission composes the goal pictures for special pieces from a
 * table of part numbers. Stretchable sprites also pass a border that marks the edges to keep
 * unscaled, and it has to stay in step with the corners drawn.
 */
using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>The "hud" atlas (UI units): stage HUD frames, score gauge, goal pictures, boosters, tutorial bits.</summary>
public static class HudArt
{
    public static AtlasRecipe Build()
    {
        var a = new AtlasRecipe("hud", 1024, 1024, 1, "In-stage HUD: top panel, moves, score gauge with stars, goal slots and goal pictures, booster buttons, tutorial finger and talk box.");
        // The panel is inset by 4 and has corners of 36, so they end 40 pixels in. The border of
        // 44 keeps them whole and leaves 72 by 32 pixels to stretch. Enlarging the corners past 40
        // would put curves into the stretched part.
        a.Add("hud_top_panel", 160, 120, "Top HUD panel (9-slice).", (c, w, h) => Paints.Panel(c, new SKRect(4, 4, w - 4, h - 4), 36, Paints.Hex(0xB58CFF), Paints.Hex(0x7A4FE0), Paints.Hex(0x5A30B0), 5), border: [44, 44, 44, 44]);
        a.Add("hud_moves_badge", 150, 150, "Round badge behind the moves count.", (c, w, h) =>
        {
            using var b = Shapes.Circle(75, 75, 68);
            Paints.Candy(c, b, Paints.Hex(0xFF7AA8), 150);
            using var inner = Shapes.Circle(75, 78, 52);
            Paints.Fill(c, inner, new SKColor(255, 255, 255, 230));
        });
        // The border of 18 is the inset of 2 plus the corner of 16, so the rounded ends do not
        // stretch.
        a.Add("hud_score_bar_bg", 120, 36, "Score gauge trough (9-slice).", (c, w, h) => Paints.Panel(c, new SKRect(2, 2, w - 2, h - 2), 16, Paints.Hex(0x4A2A80), Paints.Hex(0x6A4AA0), Paints.Hex(0x2A1050), 3, false), border: [18, 0, 18, 0]);
        // Has the trough's cell size but larger insets (4 and 5 against 2), so the trough shows as
        // a rim when both are laid out at the same size.
        a.Add("hud_score_bar_fill", 120, 36, "Score gauge fill (filled sprite, 9-slice).", (c, w, h) => Paints.Panel(c, new SKRect(4, 5, w - 4, h - 5), 13, Paints.Hex(0xFFF07A), Paints.Hex(0xFFA51E), Paints.Hex(0xE07A10), 2), border: [18, 0, 18, 0]);
        // The off and on stars share centre and radius, so swapping the sprites does not shift the
        // star.
        a.Add("hud_score_star_off", 48, 48, "Score-gauge star, not reached.", (c, w, h) => Icons.Star(c, 24, 25, 21, false));
        a.Add("hud_score_star_on", 48, 48, "Score-gauge star, reached.", (c, w, h) => Icons.Star(c, 24, 25, 21, true));
        a.Add("hud_goal_slot", 110, 110, "Goal slot background.", (c, w, h) => Paints.Panel(c, new SKRect(4, 4, 106, 106), 26, new SKColor(255, 255, 255, 230), Paints.Hex(0xEDE4FF), Paints.Hex(0xB59CE8), 4));
        a.Add("hud_goal_check", 56, 56, "Check mark over a finished goal.", (c, w, h) => { using var b = Shapes.Circle(28, 28, 25); Paints.Candy(c, b, Paints.Hex(0x4FCB4A), 56); Icons.Check(c, 28, 29, 44, SKColors.White); });
        a.Add("hud_pause", 84, 84, "Pause button.", (c, w, h) =>
        {
            using var b = Shapes.Circle(42, 42, 38); Paints.Candy(c, b, Paints.Hex(0x7A6AD8), 84);
            // The two bars cover 29 to 38 and 46 to 55, symmetrical about the button's centre at x
            // = 42.
            using var l = Shapes.RoundRect(29, 26, 9, 32, 4); Paints.Fill(c, l, SKColors.White);
            using var r = Shapes.RoundRect(46, 26, 9, 32, 4); Paints.Fill(c, r, SKColors.White);
        });
        a.Add("hud_moves_warning", 220, 70, "\"5 MOVES\" reminder banner.", (c, w, h) =>
        {
            Paints.Panel(c, new SKRect(4, 6, 216, 64), 28, Paints.Hex(0xFF8A9A), Paints.Hex(0xE8305A), Paints.Hex(0xA01838), 4);
            // The number is part of the picture, so this banner fits only the moment when five
            // moves are left.
            StrokeFont.DrawCentered(c, "5 MOVES", 110, 35, 24, 5, SKColors.White);
        });
        (string id, string what, int[] parts)[] missions =
        [
            ("Mission_L", "line special", [1]), ("Mission_LL", "line + line", [1, 1]), ("Mission_C", "cross special", [2]),
            ("Mission_LC", "cross + line", [1, 2]), ("Mission_CC", "cross + cross", [2, 2]), ("Mission_B", "bomb special", [3]),
            ("Mission_LB", "bomb + line", [1, 3]), ("Mission_BC", "bomb + cross", [2, 3]), ("Mission_BB", "bomb + bomb", [3, 3]),
            ("Mission_LR", "rainbow + line", [1, 4]), ("Mission_CR", "rainbow + cross", [2, 4]), ("Mission_BR", "rainbow + bomb", [3, 4]),
            ("Mission_RR", "rainbow + rainbow", [4, 4]),
        ];
        // The id, text and part list come from one table row. The numbers in parts are the kinds
        // that Mission switches on, and a row can have one or two of them.
        foreach (var (id, what, parts) in missions)
            a.Add(id, 96, 96, $"Goal picture: make a {what}.", (c, w, h) => Mission(c, parts));
        a.Add("Mission_Bear", 96, 96, "Goal picture: jelly bears.", (c, w, h) => PieceArt.JellyBear(c, 96, 48, 50));
        a.Add("Mission_TimeBomb", 96, 96, "Goal picture: time bombs.", (c, w, h) => Paints.Mini(c, 48, 48, 0.66f, cc => PieceArt.TimeBomb(cc, 1)));
        string[] foods = ["strawberry cake", "chocolate piece", "mint cake", "parfait", "white cake", "hamburger"];
        // The food names must follow the order of the kinds in FoodArt.Draw, because f picks both.
        // The copy k is needed since closures share the loop variable, which ends at 7. Size 96
        // makes the 144-unit grid fill the cell.
        for (var f = 1; f <= 6; f++) { var k = f; a.Add($"Food_0{f}", 96, 96, $"Goal picture: {foods[f - 1]}.", (c, w, h) => FoodArt.Draw(c, k, 48, 48, 96)); }
        // The id numbers start at 1 while the booster numbers in the descriptions start at 0, so
        // booster 0 uses c_item_01.
        a.Add("c_item_01", 112, 112, "Booster 0 hammer icon (also reward picture).", (c, w, h) => Icons.Hammer(c, 56, 56, 112));
        a.Add("c_item_02", 112, 112, "Booster 1 bomb icon (also reward picture).", (c, w, h) => Icons.Bomb(c, 56, 58, 112));
        a.Add("c_item_03", 112, 112, "Booster 2 lightning icon (also reward picture).", (c, w, h) => Icons.Lightning(c, 56, 56, 112));
        a.Add("hud_booster_button", 140, 140, "Booster button background.", (c, w, h) =>
        {
            using var b = Shapes.Circle(70, 70, 64); Paints.Candy(c, b, Paints.Hex(0xFFF4FA), 140);
            using var ring = Shapes.Circle(70, 70, 58); Paints.Stroke(c, ring, Paints.Hex(0xFFB3D1), 6);
        });
        a.Add("hud_booster_selected", 160, 160, "Glow ring around the selected booster.", (c, w, h) =>
        {
            using var ring = Shapes.Circle(80, 80, 68);
            // The stroke covers radii 62 to 74, just around the button's disc of radius 64. The
            // cell is 160 instead of 140 to leave 6 pixels outside the stroke for the blur.
            using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = Paints.Hex(0xFFE45C), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
            c.DrawPath(ring, p);
        });
        a.Add("hud_booster_count", 52, 52, "Booster count badge.", (c, w, h) => { using var b = Shapes.Circle(26, 26, 23); Paints.Candy(c, b, Paints.Hex(0xFF4062), 52); });
        a.Add("hud_booster_plus", 52, 52, "Booster buy badge (+).", (c, w, h) =>
        {
            using var b = Shapes.Circle(26, 26, 23); Paints.Candy(c, b, Paints.Hex(0x4FCB4A), 52);
            // Both strokes are 22 long and cross at (26, 26), the centre of the badge.
            Paints.Line(c, 26, 15, 26, 37, SKColors.White, 7); Paints.Line(c, 15, 26, 37, 26, SKColors.White, 7);
        });
        a.Add("hud_booster_cover", 140, 140, "Cover over a booster not yet unlocked.", (c, w, h) =>
        {
            // Repeats the centre and radius of the booster button, so the cover hides exactly its
            // disc. Change the two together.
            using var b = Shapes.Circle(70, 70, 64); Paints.Fill(c, b, new SKColor(60, 50, 90, 190));
            Icons.Lock(c, 70, 76, 80);
        });
        // Clear fills the whole clip area and replaces pixels instead of blending, so the sprite
        // is one flat translucent colour. That is why it can be stretched to any size without
        // showing a distortion.
        a.Add("hud_block", 64, 64, "Dimming strip of the touch blocker (9-slice, stretch freely).", (c, w, h) => c.Clear(new SKColor(20, 10, 40, 150)), border: [8, 8, 8, 8]);
        a.Add("hud_finger", 100, 120, "Tutorial finger (tip at the top).", (c, w, h) => Icons.Finger(c, 50, 60, 110), 0.45f, 1f);
        a.Add("hud_talk_box", 160, 120, "Tutorial talk box (9-slice).", (c, w, h) => Paints.Panel(c, new SKRect(4, 4, w - 4, h - 4), 34, SKColors.White, Paints.Hex(0xF6F0FF), Paints.Hex(0xB59CE8), 5), border: [44, 44, 44, 44]);
        // The closed and open boxes use the same position and size, so the box body stays in place
        // when one sprite replaces the other.
        a.Add("hud_reward_box_closed", 140, 140, "Reward box, closed.", (c, w, h) => Icons.Gift(c, 70, 76, 140, false));
        a.Add("hud_reward_box_open", 140, 140, "Reward box, open.", (c, w, h) => Icons.Gift(c, 70, 76, 140, true));
        return a;
    }

    /// <summary>Mini special pieces: 1 line, 2 cross, 3 bomb, 4 rainbow; two parts overlap diagonally.</summary>
    private static void Mission(SKCanvas c, int[] parts)
    {
        // A single part sits in the middle at scale 0.62; two parts are smaller, at 0.48, to fit
        // on the diagonal. There are at most two places, so a list of three parts would run past
        // the array, while an empty list draws nothing.
        var pos = parts.Length == 1 ? new[] { (48f, 48f, 0.62f) } : new[] { (34f, 36f, 0.48f), (62f, 60f, 0.48f) };
        for (var i = 0; i < parts.Length; i++)
        {
            var (x, y, s) = pos[i];
            var kind = parts[i];
            // The colour depends on the place and not on the kind, so a pair such as [3, 3] shows
            // two bombs in different colours. The second part is drawn later and overlaps the
            // first.
            var colour = i == 0 ? 4 : 1;
            Paints.Mini(c, x, y, s, cc =>
            {
                switch (kind)
                {
                    case 1: PieceArt.Line(cc, colour, 0); break;
                    // Kinds 1 and 2 use the same PieceArt.Line call; only the last argument tells
                    // the line special from the cross.
                    case 2: PieceArt.Line(cc, colour, 2); break;
                    case 3: PieceArt.Bomb(cc, colour, PieceLook.Color(colour), true); break;
                    // Takes any number other than 1 to 3; the goal table uses 4. The colour has no
                    // effect here.
                    default: PieceArt.Rainbow(cc, false); break;
                }
            });
        }
    }
}
