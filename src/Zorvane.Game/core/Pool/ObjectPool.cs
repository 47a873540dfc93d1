using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Hands out reusable copies of templates: cells, pieces, panels and effects are taken from here and handed
/// back, never destroyed during play. A free instance is inactive and parked under the pool's object.
/// </summary>
public sealed class ObjectPool : Component
{
    public static ObjectPool Instance { get; private set; } = null!;

    public readonly Dictionary<Template, List<GameObject>> objectPools = [];
    public List<GameObject>? tempPool;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null!;
    }

    /// <summary>Pre-fills a pool with <paramref name="count"/> inactive copies; false when null or already pooled.</summary>
    public bool CreatePool(Template? template, int count)
    {
        if (template == null || objectPools.ContainsKey(template)) return false;
        var list = new List<GameObject>(Math.Max(count, 1));
        for (int i = 0; i < count; i++)
        {
            var go = Scene.Instantiate(template, Transform);
            go.SetActive(false);
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalEulerAngles = Vector3.Zero;
            list.Add(go);
        }
        objectPools[template] = list;
        return true;
    }

    public GameObject GetObject(Template template, Transform? parent)
    {
        if (!objectPools.ContainsKey(template)) CreatePool(template, 1);
        var list = objectPools[template];
        tempPool = list;
        for (int i = 0; i < list.Count;)
        {
            var go = list[i];
            if (go.IsDestroyed)
            {
                // Destroyed with a parent it was lent to: drop it and look at whatever moved into its place.
                list.RemoveAt(i);
                continue;
            }
            if (!go.ActiveSelf)
            {
                go.Transform.SetParent(parent, false);
                go.SetActive(true);
                return go;
            }
            i++;
        }
        var fresh = Scene.Instantiate(template, parent);
        fresh.SetActive(true);
        list.Add(fresh);
        return fresh;
    }

    public T? GetObject<T>(Template template, Transform? parent) where T : class =>
        GetObject(template, parent).GetComponent<T>();

    /// <summary>Hands an object back: inactive, under the pool, scale 1; its pending delayed calls are dropped.</summary>
    public void Restore(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.CancelInvokes();
        go.SetActive(false);
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalScale = Vector3.One;
    }

    public void Restore_Obj(Template template)
    {
        if (!objectPools.TryGetValue(template, out var list)) return;
        foreach (var go in list)
        {
            if (go.IsDestroyed) continue;
            go.CancelInvokes();
            go.SetActive(false);
            go.Transform.SetParent(Transform, false);
        }
    }

    /// <summary>Deactivates every lent instance except board cells, which live for the whole scene; parents stay.</summary>
    public void Restore_All()
    {
        foreach (var (_, list) in objectPools)
        {
            if (IsCellPool(list)) continue;
            foreach (var go in list)
            {
                if (go.IsDestroyed || !go.ActiveSelf) continue;
                go.CancelInvokes();
                go.SetActive(false);
            }
        }
    }

    private static bool IsCellPool(List<GameObject> list)
    {
        foreach (var go in list)
            if (!go.IsDestroyed) return go.GetComponent<IPoolKeepsOnRestoreAll>() != null;
        return false;
    }
}
