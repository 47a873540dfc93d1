namespace Zorvane.Engine;

/// <summary>
/// Conversions between the engine's pitch (a playback-rate ratio, 1 = unchanged) and MonoGame's
/// (octaves, -1..1), so the desktop host and the game agree on what "pitch 1.2" means.
/// </summary>
public static class AudioPitch
{
    public const float MinRatio = 0.5f;
    public const float MaxRatio = 2f;

    /// <summary>The ratio clamped to the one octave either way that MonoGame can play.</summary>
    public static float Clamp(float ratio) => float.IsFinite(ratio) ? Math.Clamp(ratio, MinRatio, MaxRatio) : 1f;

    public static float ToOctaves(float ratio) => MathF.Log2(Clamp(ratio));

    public static float FromOctaves(float octaves) => MathF.Pow(2f, Math.Clamp(octaves, -1f, 1f));
}
