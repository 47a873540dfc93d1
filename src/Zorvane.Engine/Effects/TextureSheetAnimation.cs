namespace Zorvane.Engine;

/// <summary>
/// Shows particles as frames of a sprite list instead of the system's one sprite. <see cref="FrameOverTime"/>
/// is a fraction of the frame count (0..1; 1 means the last frame) read over each particle's life, repeated
/// <see cref="Cycles"/> times; <see cref="StartFrame"/> (in frames) is added to it, so a random start frame
/// is <c>ParticleValue.Between(0, frames.Count)</c>. A constant frame over time pins every particle to one frame.
/// </summary>
public sealed class TextureSheetAnimation
{
    private static readonly IReadOnlyList<Sprite> NoFrames = [];

    public bool Enabled { get; set; }
    public IReadOnlyList<Sprite> Frames { get; set; } = NoFrames;
    public ParticleValue FrameOverTime { get; set; } = ParticleValue.Over(Curve.Linear(0f, 1f));
    public ParticleValue StartFrame { get; set; }
    public int Cycles { get; set; } = 1;

    /// <summary>The frame index shown at <paramref name="lifeFraction"/> of a particle's life.</summary>
    public int FrameAt(float lifeFraction, float frameRandom, int startFrame)
    {
        int count = Frames.Count;
        if (count == 0) return -1;
        float t = lifeFraction * Math.Max(1, Cycles);
        t -= MathF.Floor(t);
        if (lifeFraction >= 1f) t = 1f;
        float f = Math.Clamp(FrameOverTime.Evaluate(t, frameRandom), 0f, 1f);
        // The slack keeps n/count from flooring to n - 1 through float rounding.
        int index = Math.Min((int)MathF.Floor(f * count + 1e-3f), count - 1);
        index = (index + startFrame) % count;
        return index < 0 ? index + count : index;
    }
}
