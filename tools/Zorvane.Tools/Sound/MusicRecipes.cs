/*
 * Builds three looping tunes by summing synthesised notes into a MusicLoop. The recipes share one
 * path: a melody string is played by two instruments, a pass over the chord names adds bass, pads
 * and other accompaniment, and drum patterns go on top. Positions are in beats from the loop
 * start, while note lengths passed to Instruments are in seconds, hence the BeatSeconds factors.
 * The returned loop still holds separate dry and room-send buffers, and Mixdown must be called to
 * get finished channels.
 */
namespace Zorvane.Tools.Sound;

/// <summary>
/// The three music loops, each eight bars of 4/4 at a tempo whose beat is a whole number of samples
/// at 22.05 kHz, so the loop length is exact. Written as step lines: see <see cref="MusicLoop.Line"/>.
/// </summary>
internal static class MusicRecipes
{
    /// <summary>
    /// The MusicLoop constructor throws unless this rate times 60 divides evenly by the tempo. Here
    /// 1,323,000 gives 11025, 12600 and 9450 samples a beat at 120, 105 and 140 BPM, whereas a rate
    /// of 22000 would fail at 105.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>Title and world map: bouncy and bright, F major, 120 BPM (16 s).</summary>
    public static MusicLoop IntroBgm()
    {
        var loop = new MusicLoop(SampleRate, 120, 8);
        var play = new Instruments(SampleRate, Noise.For("intro_bgm"));
        // One chord per bar, so the count must match the 8 bars given to the loop; a ninth would
        // wrap round and sound over bar 0.
        string[] chords = ["F", "C", "Dm", "Bb", "F", "C", "Bb", "C"];

        // Eight half-beat steps a bar, 64 in all, fill the 32 beats. The space before the closing
        // quote of the first half keeps the bar line from fusing with the next note name.
        const string melody =
            "C6 - A5 C6 F6 - C6 A5 | G5 - E5 G5 C6 - G5 E5 | F5 - A5 D6 F6 - E6 D6 | D6 - - C6 Bb5 - A5 - | " +
            "C6 - A5 C6 F6 - G6 A6 | G6 - E6 C6 G5 - C6 E6 | F6 - D6 Bb5 D6 - C6 Bb5 | C6 - - - E5 - G5 -";
        loop.Line(melody, play.ToyPiano, 0.34, pan: 0.1, send: 0.25);
        loop.Line(melody, play.Glock, 0.07, pan: -0.3, send: 0.35, transpose: 12, startBeat: 0);

        for (var bar = 0; bar < chords.Length; bar++)
        {
            var notes = Chords.Notes(chords[bar], 4);
            var root = Chords.Notes(chords[bar], 2)[0];
            // Bass: root, fifth, octave, fifth on the beats.
            int[] walk = [root, root + 7, root + 12, root + 7];
            // The 0.42 is seconds, not beats: Bass renders 0.42 * 0.9 + 0.12 = 0.498 s, just
            // inside the 0.5 s beat, so successive notes don't overlap.
            for (var beat = 0; beat < 4; beat++)
                loop.Add(bar * 4 + beat, play.Bass(Dsp.Hz(walk[beat]), 0.42), 0.42, send: 0.03);
            // Off-beat marimba chord stabs: the bounce.
            for (var beat = 0; beat < 4; beat++)
                foreach (var n in notes)
                    loop.Add(bar * 4 + beat + 0.5, play.Marimba(Dsp.Hz(n), 0.2), 0.09, pan: -0.35, send: 0.2);
            // The pad is held 1.9 s but rendered for 2.5 s, so it overlaps the next 2 s bar, and
            // the last bar's tail wraps to the start.
            foreach (var n in notes) loop.Add(bar * 4, play.Pad(Dsp.Hz(n), 3.8 * loop.BeatSeconds), 0.05, pan: 0.3, send: 0.5);
        }

        // The 16 quarter-beat steps make one bar, which Drum repeats. The sound is rendered once
        // per call and that same buffer is reused for every hit.
        loop.Drum("x... .... x... .... ", play.Kick(), 0.5);
        loop.Drum(".... x... .... x... ", play.Clap(), 0.22, pan: 0.05, send: 0.25);
        loop.Drum("o.x. o.x. o.x. o.x. ", play.Shaker(), 0.1, pan: 0.4);
        return loop;
    }

    /// <summary>In a stage: relaxed and light so it wears well for minutes, C major, 105 BPM (about 18 s).</summary>
    public static MusicLoop PlayBgm1()
    {
        var loop = new MusicLoop(SampleRate, 105, 8);
        var play = new Instruments(SampleRate, Noise.For("play_bgm1"));
        string[] chords = ["C", "Am", "F", "G", "Em", "Am", "Dm", "G"];

        const string melody =
            "E5 - G5 - C6 - G5 - | A5 - - - C6 - B5 A5 | F5 - A5 - C6 - A5 - | B5 - - - D6 - - - | " +
            "E6 - D6 B5 G5 - B5 - | C6 - B5 A5 E5 - A5 - | F5 - A5 - D6 - C6 - | B5 - - - G5 - D5 -";
        // Marimba ignores the held time, so a "-" here only delays the next note.
        loop.Line(melody, play.Marimba, 0.42, pan: -0.1, send: 0.3);
        loop.Line(melody, play.Glock, 0.06, pan: 0.35, send: 0.4, transpose: 12);

        for (var bar = 0; bar < chords.Length; bar++)
        {
            var notes = Chords.Notes(chords[bar], 4);
            var root = Chords.Notes(chords[bar], 2)[0];
            loop.Add(bar * 4, play.Bass(Dsp.Hz(root), 1.4 * loop.BeatSeconds), 0.4, send: 0.03);
            // Placed half a beat before the fifth on beat 2, as a pickup.
            loop.Add(bar * 4 + 1.5, play.Bass(Dsp.Hz(root), 0.4 * loop.BeatSeconds), 0.3, send: 0.03);
            loop.Add(bar * 4 + 2, play.Bass(Dsp.Hz(root + 7), 1.8 * loop.BeatSeconds), 0.36, send: 0.03);
            foreach (var n in notes) loop.Add(bar * 4, play.Pad(Dsp.Hz(n), 3.7 * loop.BeatSeconds), 0.06, send: 0.5);
            // A plucked arpeggio up and down the chord in eighths.
            int[] order = [0, 1, 2, 1 + 3, 2, 1, 0, 1];
            for (var step = 0; step < 8; step++)
            {
                var k = order[step];
                var n = k < 3 ? notes[k] : notes[k - 3] + 12;
                // Pluck renders 0.3 + 0.6 = 0.9 s against steps of about 0.29 s, so neighbouring
                // notes ring together.
                loop.Add(bar * 4 + step * 0.5, play.Pluck(Dsp.Hz(n), 0.3), 0.13, pan: 0.4, send: 0.25);
            }
        }

        loop.Drum("x... .... ..x. .... ", play.Kick(), 0.38);
        loop.Drum(".... x... .... x... ", play.Brush(), 0.16, send: 0.3);
        loop.Drum("o.o. o.o. o.o. o.oo ", play.Hat(), 0.07, pan: -0.3);
        return loop;
    }

    /// <summary>Bonus time and clear: festive and driving, G major, 140 BPM (about 14 s).</summary>
    public static MusicLoop ClearBgm()
    {
        var loop = new MusicLoop(SampleRate, 140, 8);
        var play = new Instruments(SampleRate, Noise.For("clear_bgm"));
        string[] chords = ["G", "C", "D", "G", "Em", "C", "D", "D7"];

        const string melody =
            "D6 B5 G5 B5 D6 - G6 - | E6 D6 C6 D6 E6 - G6 - | F#6 E6 D6 E6 F#6 - A6 - | G6 - D6 - B5 - G5 - | " +
            "B5 E6 G6 E6 B5 E6 G6 B6 | C6 E6 G6 E6 C6 E6 G6 C7 | A6 - F#6 - D6 - A5 - | F#5 - A5 - C6 - A5 -";
        loop.Line(melody, play.ToyPiano, 0.3, pan: 0.15, send: 0.22);
        loop.Line(melody, play.Marimba, 0.16, pan: -0.25, send: 0.22, transpose: -12);

        for (var bar = 0; bar < chords.Length; bar++)
        {
            var notes = Chords.Notes(chords[bar], 4);
            var root = Chords.Notes(chords[bar], 2)[0];
            // Even steps land on the beat with the root, odd ones half a beat later an octave
            // higher.
            for (var step = 0; step < 8; step++)
                loop.Add(bar * 4 + step * 0.5, play.Bass(Dsp.Hz(step % 2 == 0 ? root : root + 12), 0.22), 0.36, send: 0.03);
            for (var beat = 0; beat < 4; beat++)
                foreach (var n in notes)
                    loop.Add(bar * 4 + beat + 0.5, play.Glock(Dsp.Hz(n + 12), 0.2), 0.035, pan: -0.4, send: 0.3);
            foreach (var n in notes) loop.Add(bar * 4, play.Pad(Dsp.Hz(n), 3.8 * loop.BeatSeconds), 0.05, pan: 0.25, send: 0.5);
        }

        loop.Drum("x... x... x... x... ", play.Kick(), 0.45);
        loop.Drum(".... x... .... x... ", play.Clap(), 0.22, send: 0.25);
        loop.Drum("..x. ..x. ..x. ..x. ", play.Hat(), 0.1, pan: 0.35);
        loop.Drum("o.o. o.o. o.o. oooo ", play.Shaker(), 0.06, pan: -0.35);
        return loop;
    }
}
