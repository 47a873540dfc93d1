namespace Zorvane.Tools.Sound;

/// <summary>Chord symbols ("F", "Dm", "D7", "Bbmaj7") to MIDI notes in close position.</summary>
internal static class Chords
{
    public static int[] Notes(string symbol, int octave)
    {
        var rootLength = symbol.Length > 1 && symbol[1] is '#' or 'b' ? 2 : 1;
        var root = Dsp.Midi(symbol[..rootLength] + octave);
        int[] shape = symbol[rootLength..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 10],
            "maj7" => [0, 4, 11],
            "m7" => [0, 3, 10],
            var s => throw new FormatException($"unknown chord {s}"),
        };
        return shape.Select(i => root + i).ToArray();
    }
}
