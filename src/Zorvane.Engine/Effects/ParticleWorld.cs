namespace Zorvane.Engine;

/// <summary>
/// Advances every enabled particle system of a scene once per frame, in the Tweens phase: after Update,
/// delayed calls and routines, so a system played from any of them takes its first step in that same frame
/// whatever the order of components. Installed on first use.
/// </summary>
internal sealed class ParticleWorld : IFrameSystem
{
    private readonly List<ParticleSystem> systems = [];

    public static ParticleWorld Of(Scene scene)
    {
        var w = scene.Services.TryGet<ParticleWorld>();
        if (w == null)
        {
            w = new ParticleWorld();
            scene.Services.Set(w);
            scene.AddSystem(FramePhase.Tweens, w);
        }
        return w;
    }

    public void Add(ParticleSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    public void Remove(ParticleSystem system) => systems.Remove(system);

    public void Tick(Scene scene)
    {
        float scaled = scene.Time.DeltaTime;
        float real = scene.Time.UnscaledDeltaTime;
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            s.Advance(s.UseUnscaledTime ? real : scaled);
        }
    }
}
