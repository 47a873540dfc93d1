using System.Numerics;

namespace Zorvane.Engine;

/// <summary>Where live particles are kept: moving with their system's object, or left where they were born.</summary>
public enum SimulationSpace
{
    Local,
    World,
}

/// <summary>
/// A sprite particle emitter: emission over time and in bursts from a shape, start values per particle, and
/// gravity, drag, colour, size, rotation and texture-sheet frames over each particle's life. One sprite draw
/// command per live particle. Particles live in an array preallocated to <see cref="MaxParticles"/>, so a warm
/// system allocates nothing per frame. Particles advance on game time once per frame in the Tweens phase (after
/// Update and routines), while the component is enabled and its object active. Random draws come from the
/// system's own seed: taken from the scene's <see cref="IRandomSource"/> when there is one, else a fixed seed,
/// so a run replays exactly. Deactivating the object stops the system and removes its particles.
/// <see cref="Renderer.Color"/> tints every particle, so colour tweens fade a whole system.
/// </summary>
public sealed class ParticleSystem : Renderer, IColorTarget
{
    private const float Gravity = 9.81f;
    private const int FixedSeed = 0x5EED;
    private const double Slack = 1e-5;

    private Particle[] particles = [];
    private int count;
    private int maxParticles = 100;
    private GameRandom? random;
    private int seed;
    private bool seedSet;
    private bool playing;
    private bool emitting;
    private bool firstStep;
    private double elapsed;
    private double rateCarry;

    // ---- main module ---------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }

    /// <summary>Seconds between <see cref="Play"/> and the first emission.</summary>
    public float StartDelay { get; set; }

    public ParticleValue StartLifetime { get; set; } = 1f;
    public ParticleValue StartSpeed { get; set; } = 1f;

    /// <summary>Width of a particle in units; the height follows the sprite's aspect.</summary>
    public ParticleValue StartSize { get; set; } = 1f;

    /// <summary>Degrees counter-clockwise.</summary>
    public ParticleValue StartRotation { get; set; }

    public ParticleColor StartColor { get; set; } = Color.White;

    /// <summary>Multiple of 9.81 units/s² pulling particles toward −y of the simulation space.</summary>
    public float GravityModifier { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(0, value);
            if (particles.Length != 0) Resize();
        }
    }

    public SimulationSpace SimulationSpace { get; set; }

    /// <summary>Restart each time the object becomes active, as effects that are simply shown expect.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Drawn for every particle when the texture sheet is off.</summary>
    public Sprite? Sprite { get; set; }

    // ---- emission and shape --------------------------------------------------------------

    /// <summary>Particles per second while the cycle runs.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];
    public ParticleShape Shape { get; } = new();

    // ---- over lifetime -------------------------------------------------------------------

    /// <summary>Multiplies the start colour over each particle's life; null for none.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life.</summary>
    public ParticleValue SizeOverLifetime { get; set; } = 1f;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public ParticleValue RotationOverLifetime { get; set; }

    /// <summary>Units per second added to every particle's own velocity.</summary>
    public Vector2 VelocityOverLifetime { get; set; }

    /// <summary>Fraction of its speed a particle loses per second.</summary>
    public float Drag { get; set; }

    public TextureSheetAnimation TextureSheet { get; } = new();

    // ---- state ---------------------------------------------------------------------------

    /// <summary>The seed of the system's random draws; setting it restarts the sequence.</summary>
    public int Seed
    {
        get
        {
            EnsureRandom();
            return seed;
        }
        set
        {
            seed = value;
            seedSet = true;
            random = new GameRandom(value);
        }
    }

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot has emitted its cycle and its last particle died.</summary>
    public bool IsPlaying => playing;

    public bool IsEmitting => playing && emitting;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => playing || count > 0;

    public int ParticleCount => count;

    /// <summary>Seconds since <see cref="Play"/>, delay included.</summary>
    public float Time => (float)elapsed;

    /// <summary>How long one play can show anything: delay + duration + the longest start lifetime.</summary>
    public float TotalLifetime => StartDelay + Duration + StartLifetime.Largest;

    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a cycle from time 0; live particles carry on. Nothing when already playing.</summary>
    public void Play()
    {
        if (playing) return;
        EnsureCapacity();
        EnsureRandom();
        playing = true;
        emitting = true;
        firstStep = true;
        elapsed = 0;
        rateCarry = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>
    /// Runs <paramref name="seconds"/> of simulation at once in whole frames (and a last partial step);
    /// with <paramref name="restart"/> the system is cleared and played from time 0 first.
    /// </summary>
    public void Simulate(float seconds, bool restart = true)
    {
        if (restart)
        {
            Stop(true);
            Play();
        }
        float left = seconds;
        while (left > 1e-6f)
        {
            float dt = MathF.Min(GameTime.FrameSeconds, left);
            Advance(dt);
            left -= dt;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ParticleWorld.Of(Scene).Add(this);
        if (PlayOnEnable)
        {
            Stop(true);
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        ParticleWorld.Of(Scene).Remove(this);
        Stop(true);
    }

    // ---- simulation ----------------------------------------------------------------------

    internal void Advance(float dt)
    {
        if (dt <= 0f) return;
        if (count > 0) Age(dt);
        if (playing && emitting) EmitFor(dt);
        if (playing && !emitting && count == 0) playing = false;
    }

    private void Age(float dt)
    {
        float gravity = GravityModifier * Gravity * dt;
        float keepSpeed = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        bool spin = RotationOverLifetime.Mode != ParticleValue.ValueMode.Constant || RotationOverLifetime.Max != 0f;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime - (float)Slack) continue;
            p.Velocity.Y -= gravity;
            p.Velocity *= keepSpeed;
            p.Position += (p.Velocity + VelocityOverLifetime) * dt;
            if (spin) p.Rotation += RotationOverLifetime.Evaluate(p.Age / p.Lifetime, p.Random) * dt;
            // Stable compaction keeps the drawing order of the survivors.
            if (kept != i) particles[kept] = p;
            kept++;
        }
        count = kept;
    }

    private void EmitFor(float dt)
    {
        double a = elapsed - StartDelay;
        elapsed += dt;
        double b = elapsed - StartDelay;
        bool first = firstStep;
        if (b < -Slack) return;
        firstStep = false;
        double duration = Math.Max(Duration, 1e-4f);
        if (Looping)
        {
            EmitRate(Math.Max(a, 0), b, duration, true);
            long lastCycle = (long)Math.Floor((b + Slack) / duration);
            for (long k = (long)Math.Floor(Math.Max(a, 0) / duration); k <= lastCycle; k++)
                EmitBursts(a, b, k * duration, first, duration, true);
        }
        else
        {
            EmitRate(Math.Max(a, 0), Math.Min(b, duration), duration, false);
            EmitBursts(a, b, 0, first, duration, false);
            if (b >= duration - Slack) emitting = false;
        }
    }

    private void EmitRate(double from, double to, double duration, bool loop)
    {
        if (EmissionRate <= 0f || to <= from) return;
        rateCarry += EmissionRate * (to - from);
        int n = (int)(rateCarry + Slack);
        if (n <= 0) return;
        rateCarry -= n;
        for (int i = 0; i < n; i++) EmitOne(CycleFraction(to, duration, loop));
    }

    private void EmitBursts(double a, double b, double cycleStart, bool first, double duration, bool loop)
    {
        var bursts = Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            int cycles = Math.Max(1, burst.Cycles);
            for (int c = 0; c < cycles; c++)
            {
                double t = cycleStart + burst.Time + c * (double)burst.Interval;
                bool opened = t > a + Slack || (first && t >= a - Slack);
                if (!opened || t > b + Slack) continue;
                if (!loop && t > duration + Slack) continue;
                for (int n = 0; n < burst.Count; n++) EmitOne(CycleFraction(t, duration, loop));
            }
        }
    }

    private static float CycleFraction(double t, double duration, bool loop)
    {
        double f = t / duration;
        if (loop) f -= Math.Floor(f);
        return (float)Math.Clamp(f, 0, 1);
    }

    private void EmitOne(float cycle)
    {
        if (count >= particles.Length) return;
        var rnd = random!;
        Shape.Sample(rnd, out var position, out var direction);
        ref var p = ref particles[count++];
        p.Age = 0f;
        p.Lifetime = StartLifetime.Evaluate(cycle, rnd.Value);
        float speed = StartSpeed.Evaluate(cycle, rnd.Value);
        p.Size = StartSize.Evaluate(cycle, rnd.Value);
        p.Rotation = StartRotation.Evaluate(cycle, rnd.Value);
        p.Color = StartColor.Evaluate(cycle, rnd.Value);
        p.Random = rnd.Value;
        p.FrameRandom = rnd.Value;
        p.StartFrame = (int)MathF.Floor(TextureSheet.StartFrame.Evaluate(cycle, rnd.Value));
        if (SimulationSpace == SimulationSpace.World)
        {
            var m = Transform.LocalToWorld;
            var world = Vector3.Transform(new Vector3(position, 0f), m);
            p.Position = new Vector2(world.X, world.Y);
            p.Z = world.Z;
            var d = Vector2.TransformNormal(direction, new Matrix3x2(m.M11, m.M12, m.M21, m.M22, 0f, 0f));
            direction = d.LengthSquared() > 0f ? Vector2.Normalize(d) : direction;
            p.Rotation += Transform.EulerAngles.Z;
        }
        else
        {
            p.Position = position;
            p.Z = 0f;
        }
        p.Velocity = direction * speed;
    }

    // ---- drawing -------------------------------------------------------------------------

    public override void Emit(DrawList list, int camera)
    {
        if (count == 0) return;
        var sheet = TextureSheet;
        bool framed = sheet.Enabled && sheet.Frames.Count > 0;
        if (!framed && Sprite == null) return;
        var template = Begin(DrawKind.Sprite, camera);
        bool world = SimulationSpace == SimulationSpace.World;
        var objectMatrix = world ? Matrix3x2.Identity : template.Transform;
        var tint = Color;
        var overLife = ColorOverLifetime;
        const float ToRad = MathF.PI / 180f;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            float life = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            var color = p.Color * tint;
            if (overLife != null) color *= overLife.Evaluate(life);
            if (color.A <= 0f) continue;
            var sprite = framed ? sheet.Frames[sheet.FrameAt(life, p.FrameRandom, p.StartFrame)] : Sprite!;
            float width = p.Size * SizeOverLifetime.Evaluate(life, p.Random);
            var size = new Vector2(width, sprite.Width > 0 ? width * sprite.Height / sprite.Width : width);
            // The sprite's pivot sits at the local origin: shift so the particle turns about its centre.
            var centre = (sprite.Pivot - new Vector2(0.5f)) * size;
            var cmd = template;
            cmd.Transform = Matrix3x2.CreateTranslation(centre)
                * Matrix3x2.CreateRotation(p.Rotation * ToRad)
                * Matrix3x2.CreateTranslation(p.Position)
                * objectMatrix;
            if (world) cmd.Z = p.Z;
            cmd.Color = color;
            cmd.Sprite = sprite;
            cmd.Size = size;
            list.Add(cmd);
        }
    }

    // ---- storage -------------------------------------------------------------------------

    private void EnsureCapacity()
    {
        if (particles.Length != maxParticles) Resize();
    }

    private void Resize()
    {
        var next = new Particle[maxParticles];
        count = Math.Min(count, maxParticles);
        Array.Copy(particles, next, count);
        particles = next;
    }

    private void EnsureRandom()
    {
        if (random != null) return;
        if (!seedSet)
        {
            var source = Scene.Services.TryGet<IRandomSource>();
            seed = source?.Next() ?? FixedSeed;
            seedSet = true;
        }
        random = new GameRandom(seed);
    }

    protected internal override void Awake() => EnsureRandom();
}
