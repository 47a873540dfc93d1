namespace Zorvane.Tools.Stages;

/// <summary>A small deterministic generator (xorshift*) so that stage choices never depend on the runtime's random.</summary>
public sealed class SeededPick
{
    private ulong state;

    public SeededPick(int seed)
    {
        state = 0x9E3779B97F4A7C15UL ^ ((ulong)seed * 0xBF58476D1CE4E5B9UL);
        for (var i = 0; i < 4; i++) NextRaw();
    }

    private ulong NextRaw()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>An integer in [0, n); 0 for n below 1.</summary>
    public int Next(int n) => n <= 1 ? 0 : (int)(NextRaw() % (ulong)n);

    public double NextDouble() => (NextRaw() >> 11) * (1.0 / (1UL << 53));

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];
}
