namespace Zorvane.Engine;

/// <summary>
/// A track of keys written through a setter to a target found on the path's object. Stepped tracks (active
/// flags, sprites) hold each key's value until the next; the others blend, shaped by each key's ease.
/// </summary>
internal sealed class KeyedTrack<TTarget, TValue> : AnimationTrack where TTarget : class
{
    private readonly AnimationKey<TValue>[] keys;
    private readonly Func<GameObject, TTarget?> resolve;
    private readonly Action<TTarget, TValue> set;
    private readonly Func<TValue, TValue, float, TValue>? blend;

    public KeyedTrack(string path, AnimationKey<TValue>[] keys, Func<GameObject, TTarget?> resolve,
        Action<TTarget, TValue> set, Func<TValue, TValue, float, TValue>? blend)
        : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
        this.resolve = resolve;
        this.set = set;
        this.blend = blend;
    }

    internal override object? Bind(GameObject root)
    {
        var go = FindObject(root);
        return go == null ? null : resolve(go);
    }

    internal override void Apply(object target, float time) => set((TTarget)target, ValueAt(time));

    internal TValue ValueAt(float time)
    {
        var k = keys;
        if (time <= k[0].Time) return k[0].Value;
        int last = k.Length - 1;
        if (time >= k[last].Time) return k[last].Value;
        int i = 0;
        while (k[i + 1].Time <= time) i++;
        if (blend == null) return k[i].Value;
        float span = k[i + 1].Time - k[i].Time;
        float u = span > 0f ? (time - k[i].Time) / span : 1f;
        if (k[i].Ease != null) u = k[i].Ease!(u);
        return blend(k[i].Value, k[i + 1].Value, u);
    }
}
