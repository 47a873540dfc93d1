namespace Zorvane.Engine;

/// <summary>
/// Builds the frame's <see cref="DrawList"/> in the Draw phase: every enabled camera, in depth order,
/// collects the renderers of the layers it shows. Hosts without a window may leave it out.
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    private readonly List<Camera> ordered = [];

    public DrawList List { get; } = new();

    public static RenderSystem Install(Scene scene)
    {
        var sys = new RenderSystem();
        scene.AddSystem(FramePhase.Draw, sys);
        scene.Services.Set(sys);
        return sys;
    }

    /// <summary>Milliseconds the last draw-list build took (the host's frame timings read it).</summary>
    public double LastBuildMs { get; private set; }

    public void Tick(Scene scene)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Build(scene);
        LastBuildMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void Build(Scene scene)
    {
        var world = RenderWorld.Of(scene);
        List.Clear();
        ordered.Clear();
        ordered.AddRange(world.Cameras);
        ordered.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var cam in ordered)
        {
            if (!cam.IsActiveAndEnabled) continue;
            int index = List.AddCamera(cam.View);
            var renderers = world.Renderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (cam.Shows(r.GameObject)) r.Emit(List, index);
            }
        }
        List.Sort();
    }
}
