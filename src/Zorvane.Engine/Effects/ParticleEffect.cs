namespace Zorvane.Engine;

/// <summary>
/// Plays, stops and clears every <see cref="ParticleSystem"/> of an object and its children (inactive ones
/// included) as one effect, and says how long a play lasts, so pooled effects know when to hand themselves
/// back. The systems are gathered on first use; call <see cref="Refresh"/> after adding more.
/// </summary>
public sealed class ParticleEffect : Component
{
    private readonly List<ParticleSystem> systems = [];
    private bool gathered;

    public IReadOnlyList<ParticleSystem> Systems
    {
        get
        {
            Gather();
            return systems;
        }
    }

    /// <summary>The longest <see cref="ParticleSystem.TotalLifetime"/> of the systems; 0 without any.</summary>
    public float Lifetime
    {
        get
        {
            float longest = 0f;
            Gather();
            foreach (var s in systems) longest = MathF.Max(longest, s.TotalLifetime);
            return longest;
        }
    }

    public bool IsAlive
    {
        get
        {
            Gather();
            foreach (var s in systems)
                if (s.IsAlive) return true;
            return false;
        }
    }

    public void Play()
    {
        Gather();
        foreach (var s in systems) s.Play();
    }

    public void Stop(bool clear = false)
    {
        Gather();
        foreach (var s in systems) s.Stop(clear);
    }

    public void Clear()
    {
        Gather();
        foreach (var s in systems) s.Clear();
    }

    public void Refresh()
    {
        gathered = false;
        Gather();
    }

    private void Gather()
    {
        if (gathered) return;
        gathered = true;
        systems.Clear();
        GameObject.GetComponentsInChildren(systems, includeInactive: true);
    }
}
