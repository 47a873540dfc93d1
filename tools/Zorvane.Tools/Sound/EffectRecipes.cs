namespace Zorvane.Tools.Sound;

/// <summary>
/// Every sound effect as a recipe: soft mallets, bells, bubbles and puffs of filtered noise, all at
/// 44.1 kHz mono. The palette stays in C major pentatonic so effects that overlap never clash.
/// </summary>
internal static class EffectRecipes
{
    private static double N(string note) => Dsp.Hz(note);

    private static Func<double, double> Perc(double attack, double decay) => t => Dsp.Perc(t, attack, decay);

    // Interface.

    public static Signal ButtonClick(Noise rng) => new Signal(0.12)
        .Ping(0, 1320, 0.018, 0.7).Ping(0, 660, 0.03, 0.5)
        .Hiss(0, 0.02, rng, Perc(0.0005, 0.004), _ => 3000, 0.25).Room(0.12, 0.2);

    public static Signal PlayClick(Noise rng) => new Signal(0.5)
        .Marimba(0, N("C6"), 0.7, 0.12).Marimba(0.07, N("G6"), 0.8, 0.18)
        .Hiss(0, 0.02, rng, Perc(0.0005, 0.004), _ => 3500, 0.2).Room(0.2, 0.3);

    public static Signal Popup(Noise rng) => new Signal(0.4)
        .Sweep(0, 0.14, 280, 720, 0.8, Perc(0.004, 0.05))
        .Sweep(0.05, 0.12, 520, 1100, 0.3, Perc(0.003, 0.035)).Room(0.2, 0.3);

    public static Signal Reward(Noise rng)
    {
        var s = new Signal(1.6);
        string[] run = ["C6", "E6", "G6", "C7", "E7"];
        for (var i = 0; i < run.Length; i++) s.Bell(i * 0.07, N(run[i]), 0.5, 0.5);
        s.Marimba(0.35, N("C5"), 0.35, 0.4).Marimba(0.35, N("G5"), 0.3, 0.4);
        Sparkle(s, rng, 0.3, 0.9, 14, 2200, 5200, 0.12);
        return s.Room(0.3, 0.55);
    }

    public static Signal Buy(Noise rng)
    {
        var s = new Signal(0.9);
        s.Thump(0, 220, 90, 0.12, 0.5).Hiss(0, 0.05, rng, Perc(0.001, 0.012), _ => 1800, 0.35);
        s.Bell(0.08, N("E6"), 0.45, 0.3).Bell(0.16, N("B6"), 0.5, 0.45);
        return s.Room(0.22, 0.4);
    }

    public static Signal Coin(Noise rng) => new Signal(0.5)
        .Tone(0, 0.07, _ => N("B5"), _ => 1, 0.45, p => Dsp.SoftSquare(p, 1.6))
        .Tone(0.07, 0.4, _ => N("E6"), Perc(0.002, 0.12), 0.45, p => Dsp.SoftSquare(p, 1.6))
        .Soften(6000).Room(0.15, 0.3);

    // Stage end.

    public static Signal Clear(Noise rng)
    {
        var s = new Signal(2.2);
        string[] run = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < run.Length; i++) s.Marimba(i * 0.09, N(run[i]), 0.55, 0.25);
        foreach (var n in new[] { "C6", "E6", "G6" }) s.Bell(0.4, N(n), 0.32, 0.9);
        s.Sweep(0.38, 1.2, N("C4"), N("C4"), 0.25, t => Dsp.Gate(t, 0.02, 0.6, 0.6), Dsp.Triangle);
        Sparkle(s, rng, 0.4, 1.3, 18, 2500, 6000, 0.1);
        return s.Room(0.3, 0.6);
    }

    public static Signal GameOver(Noise rng)
    {
        var s = new Signal(2.2);
        string[] fall = ["G5", "E5", "C5", "A4"];
        for (var i = 0; i < fall.Length; i++) s.Marimba(i * 0.22, N(fall[i]), 0.6, 0.3);
        s.Sweep(0.9, 0.9, N("G4"), N("C4"), 0.4, t => Dsp.Gate(t, 0.02, 0.4, 0.5), Dsp.Triangle, 5.5, 0.012);
        return s.Soften(4000).Room(0.3, 0.6);
    }

    // Special pieces and boosters.

    public static Signal Bomb(Noise rng) => new Signal(1.0)
        .Thump(0, 160, 42, 0.6, 1.0)
        .Hiss(0, 0.7, rng, Perc(0.003, 0.13), t => Dsp.Glide(t, 0.5, 1400, 200), 0.55, 'l')
        .Hiss(0.01, 0.25, rng, Perc(0.001, 0.03), _ => 2500, 0.25)
        .Bell(0.05, N("G5"), 0.12, 0.25).Room(0.25, 0.5);

    public static Signal Line(Noise rng) => new Signal(0.65)
        .Hiss(0, 0.45, rng, t => Dsp.Gate(t, 0.05, 0.2, 0.25), t => Dsp.Glide(t, 0.4, 900, 5200), 0.55, 'b', 2.5)
        .Sweep(0, 0.35, 500, 1600, 0.3, Perc(0.01, 0.12), Dsp.Triangle).Room(0.2, 0.4);

    public static Signal CrossBomb(Noise rng)
    {
        var s = Line(rng);
        var cross = new Signal(1.0)
            .Hiss(0, 0.45, rng, t => Dsp.Gate(t, 0.05, 0.2, 0.25), t => Dsp.Glide(t, 0.4, 4800, 800), 0.5, 'b', 2.5)
            .Thump(0.12, 150, 45, 0.5, 0.8);
        return cross.Mix(s, 0, 0.8).Room(0.2, 0.5);
    }

    public static Signal HammerBomb(Noise rng) => new Signal(0.8)
        .Marimba(0, N("C4") * 1.5, 0.8, 0.05)
        .Hiss(0, 0.04, rng, Perc(0.0005, 0.008), _ => 1800, 0.5)
        .Thump(0.01, 190, 55, 0.3, 0.8)
        .Sweep(0.12, 0.22, 300, 560, 0.25, Perc(0.005, 0.06))
        .Room(0.2, 0.4);

    public static Signal Lightning(Noise rng)
    {
        var s = new Signal(1.1);
        for (var i = 0; i < 7; i++)
        {
            var at = i * 0.06 + rng.Unit() * 0.03;
            var f = 2500 + rng.Unit() * 2500;
            s.Hiss(at, 0.08, rng, Perc(0.001, 0.015), _ => f, 0.45, 'b', 3);
        }
        s.Sweep(0, 0.5, 2400, 300, 0.22, Perc(0.003, 0.15), p => Dsp.SoftSquare(p, 2));
        s.Thump(0.05, 120, 40, 0.5, 0.5);
        return s.Soften(7000).Room(0.25, 0.5);
    }

    public static Signal StrikeThunder(Noise rng)
    {
        var s = Lightning(rng);
        var big = new Signal(1.5)
            .Hiss(0.05, 1.2, rng, Perc(0.02, 0.3), t => Dsp.Glide(t, 1.0, 600, 120), 0.8, 'l')
            .Thump(0, 110, 36, 0.8, 0.9);
        return big.Mix(s, 0, 0.8).Room(0.3, 0.6);
    }

    public static Signal MagicColor(Noise rng)
    {
        var s = new Signal(1.3);
        string[] up = ["C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7"];
        for (var i = 0; i < up.Length; i++) s.Bell(i * 0.045, N(up[i]), 0.32, 0.35);
        s.Sweep(0, 0.5, 400, 1600, 0.2, t => Dsp.Gate(t, 0.05, 0.3, 0.2), Dsp.Triangle, 7, 0.02);
        Sparkle(s, rng, 0.2, 0.8, 14, 3000, 7000, 0.09);
        return s.Room(0.35, 0.6);
    }

    public static Signal Tm(Noise rng) => new Signal(0.8)
        .Bell(0, N("E6"), 0.45, 0.35).Bell(0.06, N("A6"), 0.4, 0.4).Bell(0.06, N("C7"), 0.2, 0.4)
        .Sweep(0, 0.12, 600, 1200, 0.2, Perc(0.003, 0.04)).Room(0.25, 0.45);

    public static Signal Shuffle(Noise rng)
    {
        var s = new Signal(1.0);
        for (var i = 0; i < 6; i++)
            s.Hiss(i * 0.1, 0.14, rng, t => Dsp.Gate(t, 0.03, 0.05, 0.06), t => 1500 + 2500 * t / 0.14, 0.35, 'b', 1.5);
        string[] blips = ["C6", "E6", "D6", "G6", "E6", "C7"];
        for (var i = 0; i < blips.Length; i++) s.Marimba(0.03 + i * 0.1, N(blips[i]), 0.25, 0.06);
        return s.Room(0.2, 0.4);
    }

    // Pieces moving and matching.

    public static Signal Drop(Noise rng) => new Signal(0.12)
        .Thump(0, 300, 170, 0.09, 0.7)
        .Hiss(0, 0.015, rng, Perc(0.0005, 0.003), _ => 1600, 0.12).Soften(4000);

    public static Signal ObjectDown(Noise rng) => new Signal(0.8)
        .Sweep(0, 0.35, N("G6"), N("C5"), 0.35, t => Dsp.Gate(t, 0.01, 0.25, 0.1), Dsp.Triangle, 6, 0.01)
        .Thump(0.34, 260, 110, 0.18, 0.8).Bell(0.38, N("C6"), 0.25, 0.25).Room(0.2, 0.4);

    public static Signal CreateBonus(Noise rng)
    {
        var s = new Signal(0.8);
        for (var i = 0; i < 4; i++) s.Sweep(i * 0.045, 0.06, 500 + 250 * i, 900 + 350 * i, 0.25, Perc(0.003, 0.02));
        s.Bell(0.2, N("G6"), 0.4, 0.3).Bell(0.25, N("C7"), 0.3, 0.35);
        return s.Room(0.25, 0.45);
    }

    /// <summary>Match pops rising with the combo: each a bubble plus a mallet note higher than the last.</summary>
    public static Signal Combo(Noise rng, int level)
    {
        string[] notes = ["C6", "E6", "G6", "C7"];
        var s = new Signal(0.5);
        s.Sweep(0, 0.05, 350 + 80 * level, 800 + 150 * level, 0.35, Perc(0.002, 0.015));
        s.Marimba(0.01, N(notes[level - 1]), 0.55, 0.14);
        if (level >= 3) s.Marimba(0.01, N(notes[level - 3]), 0.25, 0.12);
        if (level == 4) s.Bell(0.03, N("G7"), 0.1, 0.15);
        return s.Room(0.18, 0.35);
    }

    public static Signal FourMatch(Noise rng) => new Signal(0.8)
        .Marimba(0, N("G5"), 0.5, 0.18).Marimba(0.08, N("D6"), 0.55, 0.25)
        .Bell(0.08, N("D7"), 0.12, 0.25).Room(0.25, 0.45);

    public static Signal FiveMatch(Noise rng)
    {
        var s = new Signal(1.2);
        string[] run = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < run.Length; i++) s.Marimba(i * 0.06, N(run[i]), 0.45, 0.2);
        foreach (var n in new[] { "E6", "G6", "C7" }) s.Bell(0.26, N(n), 0.22, 0.5);
        Sparkle(s, rng, 0.2, 0.6, 10, 3000, 6500, 0.08);
        return s.Room(0.3, 0.55);
    }

    public static Signal BlockChange(Noise rng) => new Signal(0.25)
        .Hiss(0, 0.12, rng, t => Dsp.Gate(t, 0.03, 0.04, 0.05), t => Dsp.Glide(t, 0.12, 900, 2600), 0.35, 'b', 1.5)
        .Sweep(0.01, 0.08, 400, 650, 0.25, Perc(0.004, 0.03)).Room(0.1, 0.2);

    // Obstacles breaking.

    public static Signal DefenseDestroy(Noise rng) => Crunch(new Signal(0.5), rng, 5, 0.012, 2200, 0.5)
        .Thump(0, 260, 130, 0.12, 0.5).Room(0.15, 0.3);

    public static Signal BreadDestroy(Noise rng) => new Signal(0.55)
        .Hiss(0, 0.35, rng, Perc(0.004, 0.07), t => Dsp.Glide(t, 0.3, 1500, 500), 0.7, 'l')
        .Thump(0, 200, 110, 0.15, 0.4).Room(0.15, 0.3);

    public static Signal CrackerDestroy(Noise rng) => Crunch(new Signal(0.45), rng, 3, 0.008, 3200, 0.6)
        .Ping(0, 1800, 0.02, 0.2).Room(0.15, 0.3);

    public static Signal CageDestroy(Noise rng)
    {
        var s = new Signal(0.8);
        s.Ping(0, 1470, 0.12, 0.3).Ping(0, 2210, 0.08, 0.2).Ping(0.06, 1760, 0.1, 0.22).Ping(0.12, 1250, 0.09, 0.18);
        s.Hiss(0, 0.05, rng, Perc(0.001, 0.01), _ => 3000, 0.3);
        return s.Soften(6000).Room(0.22, 0.4);
    }

    public static Signal IceCrush(Noise rng)
    {
        var s = new Signal(0.9);
        s.Hiss(0, 0.2, rng, Perc(0.001, 0.04), _ => 4500, 0.4, 'h');
        for (var i = 0; i < 9; i++) s.Bell(rng.Unit() * 0.3, 2000 + rng.Unit() * 3000, 0.12, 0.12);
        return s.Soften(8000).Room(0.25, 0.5);
    }

    public static Signal WaferCrush(Noise rng) => Crunch(new Signal(0.45), rng, 6, 0.01, 1800, 0.45).Room(0.12, 0.25);

    public static Signal SpiralDestroy(Noise rng) => new Signal(0.8)
        .Sweep(0, 0.5, 500, 1500, 0.35, t => Dsp.Gate(t, 0.02, 0.3, 0.2), Dsp.Triangle, 14, 0.06)
        .Hiss(0, 0.4, rng, t => Dsp.Gate(t, 0.05, 0.2, 0.15), t => 1500 + 1500 * Math.Sin(Dsp.Tau * 6 * t), 0.2, 'b', 2)
        .Bell(0.45, N("C7"), 0.25, 0.2).Room(0.25, 0.5);

    public static Signal BottleDestroy(Noise rng) => new Signal(0.7)
        .Bell(0, 1900, 0.35, 0.18).Bell(0.03, 2600, 0.2, 0.15)
        .Sweep(0.08, 0.08, 380, 900, 0.45, Perc(0.002, 0.025))
        .Hiss(0.08, 0.05, rng, Perc(0.001, 0.01), _ => 2200, 0.2).Room(0.22, 0.4);

    // Goal and obstacle pieces.

    public static Signal BearGoal(Noise rng)
    {
        var s = Boing(new Signal(1.0), 0, 220, 660, 0.45, 0.8);
        s.Bell(0.25, N("E6"), 0.35, 0.4).Bell(0.32, N("A6"), 0.3, 0.45);
        return s.Room(0.25, 0.45);
    }

    public static Signal BearJump(Noise rng) => Boing(new Signal(0.5), 0, 180, 520, 0.35, 0.9).Room(0.15, 0.3);

    public static Signal BearDestroy(Noise rng) => new Signal(0.5)
        .Sweep(0, 0.09, 700, 200, 0.6, Perc(0.003, 0.03))
        .Hiss(0, 0.1, rng, Perc(0.002, 0.025), _ => 1100, 0.3, 'l').Room(0.15, 0.3);

    public static Signal IceCreamGrows(Noise rng) => Gloop(new Signal(0.6), rng, 220, 520).Room(0.15, 0.3);

    public static Signal IceCreamRemoved(Noise rng) => Gloop(new Signal(0.7), rng, 520, 200)
        .Bell(0.22, N("G6"), 0.2, 0.25).Room(0.2, 0.4);

    public static Signal TimeBombTicking(Noise rng) => new Signal(0.35)
        .Marimba(0, 1400, 0.4, 0.02).Hiss(0, 0.015, rng, Perc(0.0005, 0.003), _ => 3500, 0.25)
        .Marimba(0.16, 1050, 0.35, 0.02).Hiss(0.16, 0.015, rng, Perc(0.0005, 0.003), _ => 2800, 0.2).Room(0.1, 0.2);

    public static Signal TimeBombExplode(Noise rng)
    {
        var s = Bomb(rng);
        var sad = new Signal(1.4);
        sad.Sweep(0.25, 0.7, N("E5"), N("A4"), 0.25, t => Dsp.Gate(t, 0.02, 0.4, 0.3), Dsp.Triangle, 5, 0.015);
        return sad.Mix(s, 0, 1).Room(0.2, 0.5);
    }

    public static Signal TimeBombDestroy(Noise rng) => new Signal(0.7)
        .Sweep(0, 0.08, 400, 1000, 0.45, Perc(0.002, 0.025))
        .Bell(0.05, N("G6"), 0.35, 0.35).Bell(0.12, N("C7"), 0.3, 0.4).Room(0.22, 0.4);

    public static Signal ChameleonChanged(Noise rng) => new Signal(0.6)
        .Tone(0, 0.4, t => 700 * (1 + 0.25 * Math.Sin(Dsp.Tau * 11 * t)) * (1 + t), Perc(0.01, 0.12), 0.4, Dsp.Triangle)
        .Bell(0.05, N("E6"), 0.2, 0.2).Room(0.22, 0.4);

    public static Signal JellymonJump(Noise rng) => Boing(new Signal(0.5), 0, 140, 420, 0.3, 0.9)
        .Hiss(0, 0.05, rng, Perc(0.002, 0.012), _ => 700, 0.2, 'l').Room(0.15, 0.3);

    public static Signal JellymonEat(Noise rng)
    {
        var s = new Signal(0.6);
        for (var i = 0; i < 2; i++)
        {
            var at = i * 0.18;
            s.Tone(at, 0.12, t => 240 - 300 * t, Perc(0.008, 0.04), 0.5, p => Dsp.SoftSquare(p, 1.5));
            s.Hiss(at, 0.06, rng, Perc(0.002, 0.015), _ => 900, 0.3, 'l');
        }
        return s.Soften(2500).Room(0.12, 0.25);
    }

    public static Signal GhostSound(Noise rng) => new Signal(1.2)
        .Sweep(0, 0.85, 520, 340, 0.45, t => Dsp.Gate(t, 0.15, 0.5, 0.35), Dsp.Triangle, 5.5, 0.03)
        .Sweep(0, 0.85, 780, 510, 0.12, t => Dsp.Gate(t, 0.2, 0.45, 0.4), null, 5.5, 0.03)
        .Soften(3000).Room(0.4, 0.7);

    public static Signal ButterflyReady(Noise rng)
    {
        var s = new Signal(0.8);
        for (var i = 0; i < 6; i++) s.Sweep(i * 0.07, 0.05, 1800 + 200 * i, 2600 + 200 * i, 0.18, Perc(0.003, 0.012));
        s.Hiss(0, 0.45, rng, t => 0.5 + 0.5 * Math.Sin(Dsp.Tau * 14 * t), _ => 2200, 0.12, 'b', 1.2);
        s.Bell(0.4, N("E7"), 0.18, 0.25);
        return s.Room(0.25, 0.45);
    }

    public static Signal CreateCandy(Noise rng)
    {
        var s = new Signal(1.0);
        string[] run = ["G5", "C6", "E6", "G6", "C7"];
        for (var i = 0; i < run.Length; i++) s.Marimba(i * 0.05, N(run[i]), 0.35, 0.12);
        Sparkle(s, rng, 0.2, 0.5, 8, 3000, 6000, 0.08);
        return s.Room(0.25, 0.45);
    }

    public static Signal RainbowChange(Noise rng) => new Signal(0.9)
        .Hiss(0, 0.3, rng, t => Dsp.Gate(t, 0.08, 0.12, 0.1), t => Dsp.Glide(t, 0.3, 1200, 4000), 0.3, 'b', 2)
        .Sweep(0.15, 0.35, 600, 2400, 0.22, t => Dsp.Gate(t, 0.02, 0.2, 0.15), Dsp.Triangle, 9, 0.03)
        .Bell(0.45, N("C7"), 0.25, 0.25).Bell(0.5, N("G7"), 0.12, 0.2).Room(0.3, 0.5);

    // Truck yard.

    public static Signal CarUp(Noise rng)
    {
        var s = new Signal(1.3);
        s.Sweep(0, 0.35, 120, 360, 0.3, t => Dsp.Gate(t, 0.02, 0.25, 0.1), p => Dsp.SoftSquare(p, 1.4), 30, 0.03);
        // A toy horn: two soft square tones a third apart, twice.
        foreach (var at in new[] { 0.38, 0.58 })
        {
            s.Tone(at, 0.16, _ => N("E5"), t => Dsp.Gate(t, 0.01, 0.12, 0.04), 0.22, p => Dsp.SoftSquare(p, 1.4));
            s.Tone(at, 0.16, _ => N("G#5"), t => Dsp.Gate(t, 0.01, 0.12, 0.04), 0.18, p => Dsp.SoftSquare(p, 1.4));
        }
        s.Bell(0.8, N("E6"), 0.3, 0.4).Bell(0.86, N("B6"), 0.25, 0.4);
        return s.Soften(5000).Room(0.25, 0.45);
    }

    // Stars and scores.

    public static Signal Star(Noise rng, int index)
    {
        string[] notes = ["E6", "G6", "C7"];
        var s = new Signal(1.1);
        s.Hiss(0, 0.15, rng, t => Dsp.Gate(t, 0.06, 0.08, 0.06), t => Dsp.Glide(t, 0.15, 2000, 6000), 0.2, 'b', 1.5);
        s.Bell(0.1, N(notes[index - 1]), 0.55, 0.5).Bell(0.1, N(notes[index - 1]) * 2, 0.12, 0.35);
        Sparkle(s, rng, 0.12, 0.5, 4 + 3 * index, 3500, 7000, 0.07);
        return s.Room(0.3, 0.55);
    }

    public static Signal StarC(Noise rng)
    {
        var s = new Signal(0.7).Bell(0, N("A6"), 0.4, 0.3).Bell(0.05, N("E7"), 0.25, 0.3);
        Sparkle(s, rng, 0.05, 0.3, 5, 3500, 7000, 0.07);
        return s.Room(0.25, 0.45);
    }

    public static Signal HighScore(Noise rng)
    {
        var s = new Signal(2.0);
        (string Note, double At)[] tune = [("G5", 0), ("C6", 0.1), ("E6", 0.2), ("G6", 0.3), ("E6", 0.45), ("G6", 0.55)];
        foreach (var (note, at) in tune) s.Marimba(at, N(note), 0.5, 0.18);
        foreach (var n in new[] { "C6", "E6", "G6", "C7" }) s.Bell(0.7, N(n), 0.25, 0.8);
        Sparkle(s, rng, 0.6, 1.4, 16, 3000, 7000, 0.08);
        return s.Room(0.32, 0.6);
    }

    public static Signal HiScore(Noise rng)
    {
        var s = new Signal(0.8);
        s.Hiss(0, 0.25, rng, Perc(0.005, 0.06), t => Dsp.Glide(t, 0.25, 5000, 1500), 0.35, 'b', 1.3);
        s.Thump(0, 300, 150, 0.12, 0.3);
        Sparkle(s, rng, 0.03, 0.4, 8, 3500, 7500, 0.09);
        return s.Room(0.25, 0.45);
    }

    public static Signal BonusTime(Noise rng)
    {
        var s = new Signal(1.7);
        string[] run = ["C6", "D6", "E6", "G6", "A6", "C7"];
        for (var i = 0; i < run.Length; i++) s.Marimba(i * 0.055, N(run[i]), 0.4, 0.12);
        foreach (var n in new[] { "C6", "E6", "G6", "C7" }) s.Bell(0.38, N(n), 0.22, 0.7);
        s.Sweep(0.36, 0.8, N("C4"), N("C4"), 0.25, t => Dsp.Gate(t, 0.01, 0.4, 0.4), Dsp.Triangle);
        Sparkle(s, rng, 0.35, 1.0, 14, 3000, 7000, 0.08);
        return s.Room(0.3, 0.55);
    }

    public static Signal FiveMoveReminder(Noise rng)
    {
        var s = new Signal(0.8);
        foreach (var at in new[] { 0.0, 0.22 })
            s.Tone(at, 0.16, _ => N("A5"), t => Dsp.Gate(t, 0.008, 0.1, 0.05), 0.4, Dsp.Triangle)
             .Ping(at, N("A6"), 0.05, 0.12);
        return s.Room(0.2, 0.35);
    }

    // Shared gestures.

    /// <summary>Scattered tiny bells: the glitter on rewards and stars.</summary>
    private static void Sparkle(Signal s, Noise rng, double from, double to, int count, double lowHz, double highHz, double gain)
    {
        for (var i = 0; i < count; i++)
        {
            var at = from + rng.Unit() * (to - from);
            var hz = lowHz * Math.Pow(highHz / lowHz, rng.Unit());
            s.Ping(at, hz, 0.05 + rng.Unit() * 0.05, gain * (0.5 + 0.5 * rng.Unit()), 0.001);
        }
    }

    /// <summary>A spring: a pitch that overshoots and settles, on a soft triangle.</summary>
    private static Signal Boing(Signal s, double at, double lowHz, double highHz, double length, double gain) =>
        s.Tone(at, length, t => lowHz + (highHz - lowHz) * (1 - Math.Exp(-t / 0.03) * Math.Cos(Dsp.Tau * 9 * t)),
            t => Dsp.Perc(t, 0.004, length / 3.5), gain, Dsp.Triangle);

    /// <summary>A crisp biscuit crack: a few tiny band-passed noise grains.</summary>
    private static Signal Crunch(Signal s, Noise rng, int grains, double spacing, double centreHz, double gain)
    {
        for (var i = 0; i < grains; i++)
        {
            var at = i * spacing * (0.6 + 0.8 * rng.Unit());
            var hz = centreHz * (0.7 + 0.6 * rng.Unit());
            s.Hiss(at, 0.06, rng, Perc(0.0005, 0.008 + 0.01 * rng.Unit()), _ => hz, gain * (1 - 0.1 * i), 'b', 1.8);
        }
        return s;
    }

    /// <summary>A wet squish: a bubbly sine glide with a little low noise.</summary>
    private static Signal Gloop(Signal s, Noise rng, double fromHz, double toHz) => s
        .Sweep(0, 0.22, fromHz, toHz, 0.5, Perc(0.01, 0.07), null, 18, 0.05)
        .Hiss(0, 0.18, rng, Perc(0.01, 0.05), _ => 600, 0.25, 'l');
}
