/*
 * Draws UI symbols straight onto the caller's canvas from a centre and a size. Measurements are
 * fractions of that size, apart from a few fixed corner radii, so the symbols scale with it. Coin,
 * Star and Heart take a radius, while the others take a box size s. Methods that rotate the canvas
 * restore it before returning, and no state is kept between calls. Piggy reuses Coin, and OffSlash
 * marks the off state of Speaker and Note.
 */
using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>Small UI symbols shared by the HUD, UI, world map and truck atlases; each fits a box of size s at (x, y).</summary>
public static class Icons
{
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        // The rim is shifted down by 0.08r and the face shrunk to 0.92r, so their top edges meet
        // and the rim shows most at the bottom, like a thick coin. With r = 50 that strip is 8
        // pixels high. The coin reaches 1.08r below its centre.
        using var rim = Shapes.Circle(cx, cy + r * 0.08f, r);
        Paints.Candy(c, rim, Paints.Hex(0xE8A310), r * 3);
        using var face = Shapes.Circle(cx, cy, r * 0.92f);
        Paints.Candy(c, face, Paints.Hex(0xFFCC2E), r * 3, false);
        using var star = Shapes.Star(cx, cy + r * 0.04f, r * 0.5f, 5, 0.5f);
        Paints.Fill(c, star, Paints.Hex(0xFFF0A0));
        Paints.Stroke(c, star, Paints.Hex(0xD08A10), r * 0.06f);
    }

    public static void Star(SKCanvas c, float cx, float cy, float r, bool on)
    {
        // Both states use this one outline, so a star keeps its shape when it switches from grey
        // to gold.
        using var s = Shapes.Star(cx, cy, r, 5, 0.52f);
        if (on) Paints.Candy(c, s, Paints.Hex(0xFFC81E), r * 2.4f);
        else
        {
            Paints.Fill(c, s, new SKColor(120, 110, 150, 150));
            Paints.Stroke(c, s, new SKColor(90, 80, 120, 180), r * 0.06f);
        }
    }

    public static void Heart(SKCanvas c, float cx, float cy, float r)
    {
        using var h = Shapes.Heart(cx, cy, r);
        Paints.Candy(c, h, Paints.Hex(0xFF4062), r * 2.6f);
    }

    public static void Hammer(SKCanvas c, float cx, float cy, float s)
    {
        c.Save();
        // The hammer is built upright and tilted as a whole about its centre. The handle reaches
        // 0.04s under the head, which is drawn later and hides the joint.
        c.RotateDegrees(-35, cx, cy);
        using var handle = Shapes.RoundRect(cx - s * 0.07f, cy - s * 0.1f, s * 0.14f, s * 0.55f, s * 0.06f);
        Paints.Candy(c, handle, Paints.Hex(0xC98A52), s);
        using var head = Shapes.RoundRect(cx - s * 0.36f, cy - s * 0.36f, s * 0.72f, s * 0.3f, s * 0.1f);
        Paints.Candy(c, head, Paints.Hex(0xFF6A8A), s);
        using var band = Shapes.RoundRect(cx - s * 0.1f, cy - s * 0.38f, s * 0.2f, s * 0.34f, s * 0.05f);
        Paints.Fill(c, band, Paints.Hex(0xFFD34A));
        c.Restore();
    }

    public static void Bomb(SKCanvas c, float cx, float cy, float s)
    {
        // The ball sits left of and below the centre, which leaves the upper right for the cap,
        // fuse and spark. The fuse starts inside the cap and ends beside the spark's centre.
        using var ball = Shapes.Circle(cx - s * 0.04f, cy + s * 0.06f, s * 0.33f);
        Paints.Candy(c, ball, Paints.Hex(0x4A4A78), s);
        using var cap = Shapes.RoundRect(cx + s * 0.08f, cy - s * 0.34f, s * 0.18f, s * 0.14f, s * 0.04f);
        Paints.Fill(c, cap, Paints.Hex(0x9AA3B5));
        Paints.Line(c, cx + s * 0.2f, cy - s * 0.32f, cx + s * 0.3f, cy - s * 0.42f, Paints.Hex(0x7A4A2A), s * 0.05f);
        Paints.Sparkle(c, cx + s * 0.32f, cy - s * 0.42f, s * 0.13f, Paints.Hex(0xFFE45C));
    }

    public static void Lightning(SKCanvas c, float cx, float cy, float s)
    {
        using var bolt = new SKPath();
        bolt.MoveTo(cx + s * 0.08f, cy - s * 0.44f);
        bolt.LineTo(cx - s * 0.26f, cy + s * 0.06f);
        bolt.LineTo(cx - s * 0.02f, cy + s * 0.06f);
        bolt.LineTo(cx - s * 0.1f, cy + s * 0.44f);
        bolt.LineTo(cx + s * 0.26f, cy - s * 0.08f);
        bolt.LineTo(cx + s * 0.02f, cy - s * 0.08f);
        bolt.Close();
        using var r = Shapes.Rounded(bolt, s * 0.03f);
        // The glow has to be painted before the body, or it would cover the bolt.
        Paints.Glow(c, r, new SKColor(255, 230, 90, 160), s * 0.05f);
        Paints.Candy(c, r, Paints.Hex(0xFFD21E), s);
    }

    public static void Gift(SKCanvas c, float cx, float cy, float s, bool open)
    {
        using var box = Shapes.RoundRect(cx - s * 0.36f, cy - s * 0.1f, s * 0.72f, s * 0.48f, s * 0.06f);
        Paints.Candy(c, box, Paints.Hex(0xFF5A8A), s);
        using var rib = Shapes.RoundRect(cx - s * 0.07f, cy - s * 0.1f, s * 0.14f, s * 0.48f, 2);
        Paints.Fill(c, rib, Paints.Hex(0xFFD34A));
        // Save runs for both states so that it always pairs with the Restore below. The box and
        // its ribbon are already painted, so only the lid and bow move.
        c.Save();
        // The later call acts on the points first: the lid turns 18 degrees counter-clockwise
        // about the centre, then shifts. With s = 140 the shift is 11.2 right and 30.8 up.
        if (open) { c.Translate(s * 0.08f, -s * 0.22f); c.RotateDegrees(-18, cx, cy); }
        using var lid = Shapes.RoundRect(cx - s * 0.42f, cy - s * 0.24f, s * 0.84f, s * 0.16f, s * 0.05f);
        Paints.Candy(c, lid, Paints.Hex(0xFF7AA2), s, false);
        using var rib2 = Shapes.RoundRect(cx - s * 0.07f, cy - s * 0.24f, s * 0.14f, s * 0.16f, 2);
        Paints.Fill(c, rib2, Paints.Hex(0xFFC21A));
        // The step of 2 gives just -1 and 1, the left and right loops of the bow.
        for (var k = -1; k <= 1; k += 2)
        {
            using var loop = Shapes.Oval(cx + k * s * 0.12f, cy - s * 0.3f, s * 0.12f, s * 0.07f);
            Paints.Candy(c, loop, Paints.Hex(0xFFD34A), s, false);
        }
        c.Restore();
        // Drawn after Restore, so the sparkles are not tilted with the lid. The remainder lifts
        // only the middle one, by 0.08s.
        if (open)
            for (var i = 0; i < 3; i++) Paints.Sparkle(c, cx - s * 0.2f + i * s * 0.2f, cy - s * 0.34f - (i % 2) * s * 0.08f, s * 0.07f, Paints.Hex(0xFFF27A));
    }

    public static void Piggy(SKCanvas c, float cx, float cy, float s)
    {
        using var body = Shapes.Oval(cx, cy + s * 0.05f, s * 0.38f, s * 0.3f);
        Paints.Candy(c, body, Paints.Hex(0xFF9AC0), s);
        using var snout = Shapes.Oval(cx + s * 0.34f, cy + s * 0.04f, s * 0.1f, s * 0.08f);
        Paints.Candy(c, snout, Paints.Hex(0xFF7AA8), s, false);
        Paints.Circle(c, cx + s * 0.14f, cy - s * 0.08f, s * 0.035f, Paints.Hex(0x3A1A30));
        using var ear = Shapes.Tip(cx + s * 0.04f, cy - s * 0.22f, s * 0.08f, -90);
        Paints.Fill(c, ear, Paints.Hex(0xFF7AA8));
        using var slot = Shapes.RoundRect(cx - s * 0.12f, cy - s * 0.25f, s * 0.2f, s * 0.04f, 2);
        Paints.Fill(c, slot, Paints.Hex(0x8A3A5A));
        // The coin is centred over the slot, and its lower edge, at about -0.22s, falls between
        // the slot's edges at -0.25s and -0.21s. It therefore looks half dropped in. Moving the
        // slot means moving the coin.
        Coin(c, cx - s * 0.02f, cy - s * 0.34f, s * 0.11f);
    }

    public static void Speaker(SKCanvas c, float cx, float cy, float s, bool on)
    {
        using var sp = new SKPath();
        sp.MoveTo(cx - s * 0.32f, cy - s * 0.1f); sp.LineTo(cx - s * 0.16f, cy - s * 0.1f); sp.LineTo(cx + s * 0.04f, cy - s * 0.28f);
        sp.LineTo(cx + s * 0.04f, cy + s * 0.28f); sp.LineTo(cx - s * 0.16f, cy + s * 0.1f); sp.LineTo(cx - s * 0.32f, cy + s * 0.1f); sp.Close();
        using var r = Shapes.Rounded(sp, s * 0.03f);
        Paints.Fill(c, r, SKColors.White);
        if (on)
            for (var i = 1; i <= 2; i++)
            {
                using var arc = new SKPath();
                // Starting at -45 degrees and sweeping 90 gives an arc that opens evenly to the
                // right. The second wave doubles the height of the first, and its right end moves
                // from 0.2s to 0.36s.
                arc.AddArc(new SKRect(cx - s * 0.12f * i, cy - s * 0.14f * i, cx + s * 0.16f * i + s * 0.04f, cy + s * 0.14f * i), -45, 90);
                Paints.Stroke(c, arc, SKColors.White, s * 0.06f);
            }
        else OffSlash(c, cx, cy, s);
    }

    public static void Note(SKCanvas c, float cx, float cy, float s, bool on)
    {
        Paints.Circle(c, cx - s * 0.16f, cy + s * 0.2f, s * 0.1f, SKColors.White);
        Paints.Circle(c, cx + s * 0.16f, cy + s * 0.14f, s * 0.1f, SKColors.White);
        // The stems stand just inside the right edge of the note heads. The right note is 0.06s
        // higher at both head and top, so the stems are equally long and the beam slants.
        Paints.Line(c, cx - s * 0.07f, cy + s * 0.2f, cx - s * 0.07f, cy - s * 0.24f, SKColors.White, s * 0.05f);
        Paints.Line(c, cx + s * 0.25f, cy + s * 0.14f, cx + s * 0.25f, cy - s * 0.3f, SKColors.White, s * 0.05f);
        Paints.Line(c, cx - s * 0.07f, cy - s * 0.24f, cx + s * 0.25f, cy - s * 0.3f, SKColors.White, s * 0.09f);
        if (!on) OffSlash(c, cx, cy, s);
    }

    /// <summary>
    /// Runs from upper left to lower right over 0.6s each way. Callers draw it last, since it must
    /// lie over the white symbol.
    /// </summary>
    private static void OffSlash(SKCanvas c, float cx, float cy, float s)
    {
        Paints.Line(c, cx - s * 0.3f, cy - s * 0.3f, cx + s * 0.3f, cy + s * 0.3f, Paints.Hex(0xFF4062), s * 0.09f);
    }

    public static void Globe(SKCanvas c, float cx, float cy, float s)
    {
        using var g = Shapes.Circle(cx, cy, s * 0.34f);
        Paints.Candy(c, g, Paints.Hex(0x3C9DFF), s);
        // The oval is as tall as the globe, and the straight lines end on its edge at 0.34s.
        // Changing the globe's radius means changing these values too.
        using var meridian = Shapes.Oval(cx, cy, s * 0.14f, s * 0.34f);
        Paints.Stroke(c, meridian, new SKColor(255, 255, 255, 200), s * 0.035f);
        Paints.Line(c, cx - s * 0.34f, cy, cx + s * 0.34f, cy, new SKColor(255, 255, 255, 200), s * 0.035f);
        Paints.Line(c, cx, cy - s * 0.34f, cx, cy + s * 0.34f, new SKColor(255, 255, 255, 200), s * 0.035f);
    }

    public static void Gear(SKCanvas c, float cx, float cy, float s)
    {
        using var g = Shapes.Star(cx, cy, s * 0.38f, 8, 0.78f, 0);
        Paints.Fill(c, g, SKColors.White);
        // The hub is a painted disc and not a hole, so the background does not show through it.
        Paints.Circle(c, cx, cy, s * 0.12f, Paints.Hex(0x7A6AD8));
    }

    public static void Check(SKCanvas c, float cx, float cy, float s, SKColor col)
    {
        using var p = new SKPath();
        p.MoveTo(cx - s * 0.3f, cy); p.LineTo(cx - s * 0.08f, cy + s * 0.22f); p.LineTo(cx + s * 0.32f, cy - s * 0.24f);
        // The tick is left open, because closing the path would draw a third side. The darker,
        // wider stroke goes first and leaves an outline of 0.04s on each side, 1.76 pixels with s
        // = 44.
        Paints.Stroke(c, p, Paints.Darken(col, 0.4f), s * 0.2f);
        Paints.Stroke(c, p, col, s * 0.12f);
    }

    public static void Lock(SKCanvas c, float cx, float cy, float s)
    {
        using var shackle = new SKPath();
        // Starting at 180 degrees and sweeping 180 traces only the upper half of the oval, since y
        // grows downwards.
        shackle.AddArc(new SKRect(cx - s * 0.18f, cy - s * 0.36f, cx + s * 0.18f, cy), 180, 180);
        Paints.Stroke(c, shackle, Paints.Hex(0x9AA3B5), s * 0.09f);
        using var body = Shapes.RoundRect(cx - s * 0.28f, cy - s * 0.14f, s * 0.56f, s * 0.44f, s * 0.08f);
        Paints.Candy(c, body, Paints.Hex(0xFFC21E), s);
        Paints.Circle(c, cx, cy + s * 0.06f, s * 0.06f, Paints.Hex(0x7A5010));
    }

    public static void Play(SKCanvas c, float cx, float cy, float s)
    {
        // The shift of 0.04s to the right offsets the triangle from the nominal centre; keep it in
        // mind when aligning the symbol.
        using var t = Shapes.Tip(cx + s * 0.04f, cy, s * 0.3f, 0);
        Paints.Fill(c, t, SKColors.White);
    }

    public static void Finger(SKCanvas c, float cx, float cy, float s)
    {
        using var hand = new SKPath();
        hand.AddRoundRect(new SKRect(cx - s * 0.1f, cy - s * 0.42f, cx + s * 0.06f, cy + s * 0.05f), s * 0.08f, s * 0.08f);
        hand.AddRoundRect(new SKRect(cx - s * 0.14f, cy - s * 0.05f, cx + s * 0.3f, cy + s * 0.42f), s * 0.14f, s * 0.14f);
        // The finger and the palm overlap between -0.05s and 0.05s. Merging them removes the inner
        // edges, so the hand is shaded as one shape, with a copy as fallback when Simplify returns
        // null. The fingertip lies at (cx - 0.02s, cy - 0.42s): for the HUD's call with (50, 60)
        // and s = 110 that is about (47.8, 13.8).
        using var merged = hand.Simplify() ?? new SKPath(hand);
        Paints.Candy(c, merged, Paints.Hex(0xFFE0C8), s);
    }
}
