namespace Zorvane.Engine;

/// <summary>The game's one random source, seedable so that a stage or a test can be replayed exactly.</summary>
public interface IRandomSource
{
    int Seed { get; }

    /// <summary>An int in [min, max); an empty or inverted range gives <paramref name="minInclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A float in [0, 1], both ends included.</summary>
    float Value { get; }

    /// <summary>A non-negative int below <see cref="int.MaxValue"/>.</summary>
    int Next();

    /// <summary>Shuffles the list in place (Fisher–Yates).</summary>
    void Shuffle<T>(IList<T> list);

    /// <summary>A uniformly chosen entry; the list must not be empty.</summary>
    T Pick<T>(IReadOnlyList<T> list);
}
