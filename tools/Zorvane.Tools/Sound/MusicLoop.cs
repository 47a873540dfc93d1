namespace Zorvane.Tools.Sound;

/// <summary>
/// A stereo loop of whole bars, rendered circularly: a note's tail that runs past the end sounds at
/// the beginning, exactly as it would on the repeat, so the seam has no click and no gap. The bar
/// length is a whole number of samples (the tempo is chosen so), and the room is run round twice so
/// its tail also wraps.
/// </summary>
internal sealed class MusicLoop
{
    private readonly float[] left, right, sendLeft, sendRight;

    public MusicLoop(int sampleRate, int bpm, int bars, int beatsPerBar = 4)
    {
        if (sampleRate * 60 % bpm != 0) throw new ArgumentException($"{bpm} BPM is not a whole number of samples a beat at {sampleRate} Hz");
        SampleRate = sampleRate;
        SamplesPerBeat = sampleRate * 60 / bpm;
        Beats = bars * beatsPerBar;
        BeatsPerBar = beatsPerBar;
        Length = SamplesPerBeat * Beats;
        left = new float[Length];
        right = new float[Length];
        sendLeft = new float[Length];
        sendRight = new float[Length];
    }

    public int SampleRate { get; }
    public int SamplesPerBeat { get; }
    public int Beats { get; }
    public int BeatsPerBar { get; }
    public int Length { get; }
    public double BeatSeconds => (double)SamplesPerBeat / SampleRate;

    /// <summary>Adds a rendered note at a beat, panned (-1..1, constant power) and sent to the room.</summary>
    public void Add(double beat, float[] note, double gain, double pan = 0, double send = 0.2)
    {
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        var gl = (float)(gain * Math.Cos(angle) * Math.Sqrt(2));
        var gr = (float)(gain * Math.Sin(angle) * Math.Sqrt(2));
        var first = (long)Math.Round(beat * SamplesPerBeat);
        for (var i = 0; i < note.Length; i++)
        {
            var at = (int)(((first + i) % Length + Length) % Length);
            left[at] += note[i] * gl;
            right[at] += note[i] * gr;
            sendLeft[at] += (float)(note[i] * gl * send);
            sendRight[at] += (float)(note[i] * gr * send);
        }
    }

    /// <summary>
    /// Plays a line written as steps ("C5 - E5 . G5"): a note name starts a note, "-" holds it a step longer,
    /// "." is a rest, "|" is ignored (bar lines for the reader). Steps are <paramref name="stepBeats"/> long.
    /// </summary>
    public void Line(string steps, Func<double, double, float[]> instrument, double gain, double pan = 0, double send = 0.2,
        double stepBeats = 0.5, int transpose = 0, double startBeat = 0)
    {
        var tokens = steps.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
        for (var i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "-" or ".") continue;
            var held = 1;
            while (i + held < tokens.Length && tokens[i + held] == "-") held++;
            var hz = Dsp.Hz(Dsp.Midi(tokens[i]) + transpose);
            Add(startBeat + i * stepBeats, instrument(hz, held * stepBeats * BeatSeconds), gain, pan, send);
        }
    }

    /// <summary>Places a drum sound on every step marked "x" (full) or "o" (soft) of a pattern repeated over the loop.</summary>
    public void Drum(string pattern, float[] sound, double gain, double pan = 0, double send = 0.1, double stepBeats = 0.25)
    {
        var steps = pattern.Where(c => c is 'x' or 'o' or '.').ToArray();
        var total = (int)Math.Round(Beats / stepBeats);
        for (var i = 0; i < total; i++)
        {
            var c = steps[i % steps.Length];
            if (c == '.') continue;
            Add(i * stepBeats, sound, c == 'x' ? gain : gain * 0.5, pan, send);
        }
    }

    /// <summary>The finished channels: dry plus the room, both wrapped round the seam.</summary>
    public (float[] Left, float[] Right) Mixdown(double roomSize = 0.6, double damping = 0.5)
    {
        var l = (float[])left.Clone();
        var r = (float[])right.Clone();
        AddRoom(sendLeft, l, new Reverb(SampleRate, roomSize, damping));
        AddRoom(sendRight, r, new Reverb(SampleRate, roomSize, damping, spread: 23));
        return (l, r);
    }

    private void AddRoom(float[] send, float[] output, Reverb reverb)
    {
        // The first pass fills the room with the loop's own end, the second is the steady state that repeats.
        for (var i = 0; i < Length; i++) reverb.Process(send[i]);
        for (var i = 0; i < Length; i++) output[i] += reverb.Process(send[i]);
    }
}
