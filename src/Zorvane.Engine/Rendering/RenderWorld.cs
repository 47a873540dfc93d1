namespace Zorvane.Engine;

/// <summary>The enabled cameras and renderers of a scene (a scene service, made on first use).</summary>
public sealed class RenderWorld
{
    private readonly List<Camera> cameras = [];
    private readonly List<Renderer> renderers = [];
    private readonly Dictionary<Renderer, int> indexOf = [];

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Renderer> Renderers => renderers;

    public static RenderWorld Of(Scene scene)
    {
        var w = scene.Services.TryGet<RenderWorld>();
        if (w == null)
        {
            w = new RenderWorld();
            scene.Services.Set(w);
        }
        return w;
    }

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Renderer r)
    {
        if (indexOf.ContainsKey(r)) return;
        indexOf[r] = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (!indexOf.Remove(r, out int i)) return;
        int last = renderers.Count - 1;
        if (i != last)
        {
            renderers[i] = renderers[last];
            indexOf[renderers[i]] = i;
        }
        renderers.RemoveAt(last);
    }
}
