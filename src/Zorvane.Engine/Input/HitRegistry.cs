namespace Zorvane.Engine;

/// <summary>The enabled widgets and colliders of a scene that the pointer may pick (a scene service).</summary>
internal sealed class HitRegistry
{
    private readonly List<UIWidget> widgets = [];
    private readonly List<Collider2D> colliders = [];
    private readonly Dictionary<object, int> indexOf = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<UIWidget> Widgets => widgets;
    public IReadOnlyList<Collider2D> Colliders => colliders;

    public static HitRegistry Of(Scene scene)
    {
        var r = scene.Services.TryGet<HitRegistry>();
        if (r == null)
        {
            r = new HitRegistry();
            scene.Services.Set(r);
        }
        return r;
    }

    public void Add(UIWidget w) => Add(widgets, w);
    public void Remove(UIWidget w) => Remove(widgets, w);
    public void Add(Collider2D c) => Add(colliders, c);
    public void Remove(Collider2D c) => Remove(colliders, c);

    private void Add<T>(List<T> list, T item) where T : class
    {
        if (indexOf.ContainsKey(item)) return;
        indexOf[item] = list.Count;
        list.Add(item);
    }

    // Order is kept (not swap-removed) so that equal-depth ties resolve the same way every frame.
    private void Remove<T>(List<T> list, T item) where T : class
    {
        if (!indexOf.Remove(item, out int i)) return;
        list.RemoveAt(i);
        for (int k = i; k < list.Count; k++) indexOf[list[k]] = k;
    }
}
