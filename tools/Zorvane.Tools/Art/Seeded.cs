namespace Zorvane.Tools.Art;

/// <summary>A fixed-seed generator for scattered details (sprinkles, stars), so bakes stay byte-identical.</summary>
public sealed class Seeded(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / 16777216f;
    }

    public float Range(float a, float b) => a + (b - a) * Next();
}
