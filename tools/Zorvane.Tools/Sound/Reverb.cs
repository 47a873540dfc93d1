namespace Zorvane.Tools.Sound;

/// <summary>
/// A small Freeverb-style room (eight damped combs, four all-passes). Soft and short, so effects
/// sound like toys in a room rather than dry beeps; loops run it twice round to get the steady state.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];

    private readonly float[][] combs;
    private readonly int[] combPos;
    private readonly float[] combStore;
    private readonly float[][] allpasses;
    private readonly int[] allpassPos;
    private readonly float feedback;
    private readonly float damp;

    public Reverb(int sampleRate, double roomSize = 0.6, double damping = 0.5, int spread = 0)
    {
        var scale = sampleRate / 44100.0;
        combs = CombLengths.Select(l => new float[Math.Max(1, (int)((l + spread) * scale))]).ToArray();
        allpasses = AllpassLengths.Select(l => new float[Math.Max(1, (int)((l + spread) * scale))]).ToArray();
        combPos = new int[combs.Length];
        combStore = new float[combs.Length];
        allpassPos = new int[allpasses.Length];
        feedback = (float)(0.7 + 0.28 * roomSize);
        damp = (float)damping;
    }

    public float Process(float input)
    {
        var x = input * 0.015f;
        var sum = 0f;
        for (var i = 0; i < combs.Length; i++)
        {
            var buf = combs[i];
            var y = buf[combPos[i]];
            combStore[i] = y * (1 - damp) + combStore[i] * damp;
            buf[combPos[i]] = x + combStore[i] * feedback;
            if (++combPos[i] == buf.Length) combPos[i] = 0;
            sum += y;
        }
        for (var i = 0; i < allpasses.Length; i++)
        {
            var buf = allpasses[i];
            var b = buf[allpassPos[i]];
            buf[allpassPos[i]] = sum + b * 0.5f;
            sum = b - sum;
            if (++allpassPos[i] == buf.Length) allpassPos[i] = 0;
        }
        return sum;
    }
}
