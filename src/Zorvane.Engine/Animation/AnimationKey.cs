namespace Zorvane.Engine;

/// <summary>
/// A value at a time of a clip; <paramref name="Ease"/> shapes the way to the next key (null: linear).
/// Tuples convert: <c>(0.5f, Vector3.One)</c> or <c>(0.5f, Vector3.One, AnimationEase.OutBack)</c>.
/// </summary>
public readonly record struct AnimationKey<T>(float Time, T Value, Func<float, float>? Ease = null)
{
    public static implicit operator AnimationKey<T>((float Time, T Value) key) => new(key.Time, key.Value);

    public static implicit operator AnimationKey<T>((float Time, T Value, Func<float, float>? Ease) key) =>
        new(key.Time, key.Value, key.Ease);
}
