namespace Zorvane.Engine;

/// <summary>
/// Flips a sprite through a list of frames at a frame rate, looping or once, on game time (component Update).
/// Drives <see cref="Target"/>, by default the object's <see cref="ISpriteTarget"/> or sprite renderer. A play
/// that ends (not looping) raises <see cref="Finished"/> once and switches the component off, so callers
/// that poll <see cref="Component.Enabled"/> see it has stopped; <see cref="Play"/> switches it on again.
/// </summary>
public sealed class FrameAnimation : Component
{
    private static readonly IReadOnlyList<Sprite> NoFrames = [];

    private IReadOnlyList<Sprite> frames = NoFrames;
    private ISpriteTarget? target;
    private float time;
    private int frame = -1;

    public IReadOnlyList<Sprite> Frames
    {
        get => frames;
        set
        {
            frames = value ?? NoFrames;
            frame = -1;
        }
    }

    public float FramesPerSecond { get; set; } = 10f;
    public bool Loop { get; set; } = true;
    public bool PlayOnEnable { get; set; }
    public bool UseUnscaledTime { get; set; }

    public ISpriteTarget? Target
    {
        get => target ??= SpriteTargets.Find(GameObject);
        set => target = value;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>The index of the frame shown, or −1 before the first.</summary>
    public int Frame => frame;

    /// <summary>Seconds of one pass through the frames.</summary>
    public float Length => FramesPerSecond > 0f ? frames.Count / FramesPerSecond : 0f;

    /// <summary>Raised when a play that does not loop has shown its last frame for its full time.</summary>
    public event Action<FrameAnimation>? Finished;

    /// <summary>Plays from the first frame, which is shown at once.</summary>
    public void Play()
    {
        time = 0f;
        IsPlaying = true;
        Enabled = true;
        Show(0);
    }

    /// <summary>Sets the frames and timing, then plays from the first frame.</summary>
    public void Play(IReadOnlyList<Sprite> newFrames, float framesPerSecond, bool loop)
    {
        Frames = newFrames;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
        Play();
    }

    /// <summary>Holds the current frame; <see cref="Resume"/> goes on from it.</summary>
    public void Pause() => IsPlaying = false;

    public void Resume()
    {
        if (frames.Count == 0) return;
        IsPlaying = true;
        Enabled = true;
    }

    /// <summary>Stops without raising <see cref="Finished"/> and goes back to the first frame.</summary>
    public void Stop()
    {
        IsPlaying = false;
        time = 0f;
        if (frames.Count > 0) Show(0);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        Advance(UseUnscaledTime ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime);
    }

    internal void Advance(float dt)
    {
        int n = frames.Count;
        if (n == 0 || FramesPerSecond <= 0f)
        {
            End();
            return;
        }
        time += dt;
        // A frame is due when its start time is reached; the slack absorbs the rounding of summed steps.
        int index = (int)MathF.Floor(time * FramesPerSecond + 1e-4f);
        if (Loop)
        {
            float length = n / FramesPerSecond;
            if (time >= length) time -= length * MathF.Floor(time / length);
            Show(index % n);
            return;
        }
        if (index >= n)
        {
            Show(n - 1);
            End();
            return;
        }
        Show(index);
    }

    private void End()
    {
        IsPlaying = false;
        Enabled = false;
        Finished?.Invoke(this);
    }

    private void Show(int index)
    {
        frame = index;
        var t = Target;
        if (t != null && (uint)index < (uint)frames.Count) t.Sprite = frames[index];
    }
}
