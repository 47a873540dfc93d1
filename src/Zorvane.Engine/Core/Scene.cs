/*
 * Drives component lifecycles over a tree of objects. Objects and components report additions,
 * switches and parent changes here, and the scene decides which hooks are due. A new component
 * joins the update lists for the hooks its type overrides, gets Awake and OnEnable once active,
 * then waits in a queue for Start; until that has run, the update loops skip it. Flags on each
 * component keep hooks paired and unrepeated even when callbacks re-enter. Destroying marks
 * objects, and their components leave the update lists only at the end of a step, so a running
 * loop keeps its indices.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zorvane.Engine;

/// <summary>
/// Holds the object tree and runs one frame at a time in a fixed order:
/// input; fixed step; Start of new components, then Update; delayed calls and routines; tweens;
/// LateUpdate; draw; end-of-frame routines; end-of-frame systems (storage flush).
/// </summary>
public sealed class Scene
{
    /// <summary>The scene the running host is playing; game singletons find their objects here.</summary>
    public static Scene? Current { get; set; }

    private readonly List<GameObject> roots = [];
    private readonly List<Component?> fixedUpdaters = [];
    private readonly List<Component?> updaters = [];
    private readonly List<Component?> lateUpdaters = [];
    /// <summary>
    /// Holds enabled components that have not had Start; StartQueued keeps each in here at most
    /// once.
    /// </summary>
    private readonly List<Component> pendingStarts = [];
    private readonly List<GameObject> building = [];
    private readonly Dictionary<FramePhase, List<IFrameSystem>> systems = [];
    /// <summary>
    /// Counts nested Instantiate calls. A template whose Build instantiates another reaches 2, and
    /// only the outermost call, back at 0, runs the lifecycle for all the objects made.
    /// </summary>
    private int buildDepth;
    private bool needsCompaction;

    public Scene(string name = "Scene")
    {
        Name = name;
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCallQueue(this);
        // Gives each phase a list up front, so adding, removing and running systems can index
        // without a check.
        foreach (var phase in Enum.GetValues<FramePhase>()) systems[phase] = [];
    }

    public string Name { get; }
    public GameTime Time { get; } = new();
    public RoutineRunner Routines { get; }
    public DelayedCallQueue DelayedCalls { get; }
    public TemplateRegistry Templates { get; } = new();
    public ServiceRegistry Services { get; } = new();
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>When true, an exception thrown by a component or routine propagates (tests); else it is logged.</summary>
    public bool ThrowExceptions { get; set; }

    public void AddSystem(FramePhase phase, IFrameSystem system) => systems[phase].Add(system);

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => systems[phase].Remove(system);

    // ---- objects -------------------------------------------------------------------------

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        // Listed as a root first; OnParentChanged takes it off the list once it has a parent.
        roots.Add(go);
        if (buildDepth > 0)
        {
            // While this is set, adding components and switching them or the object return early;
            // FinishBuild catches up.
            go.BuildPending = true;
            building.Add(go);
        }
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// Builds the template's tree at the scene root; every object of it that is active runs Awake
    /// (all of them before any OnEnable), then the tree is moved under <paramref name="parent"/>.
    /// </summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        buildDepth++;
        GameObject root;
        try
        {
            root = template.Build(this);
        }
        finally
        {
            // Lowered even when Build throws, or later CreateObject calls would still count as
            // part of a build and their objects would never wake.
            buildDepth--;
        }
        // A root already labelled by an inner Instantiate keeps that inner template.
        root.SourceTemplate ??= template;
        // Must precede the move: activity is judged with the tree at the scene root, so an active
        // tree gets Awake and OnEnable even if the parent is inactive.
        if (buildDepth == 0) FinishBuild();
        if (parent != null) root.Transform.SetParent(parent, false);
        return root;
    }

    public GameObject? Instantiate(string templateName, Transform? parent = null)
    {
        var t = Templates.Get(templateName);
        if (t == null)
        {
            Log.Error($"No template named '{templateName}'.");
            return null;
        }
        return Instantiate(t, parent);
    }

    private void FinishBuild()
    {
        // Copied and cleared before any callback, because an Awake may instantiate again and run
        // its own FinishBuild over this same list.
        var created = building.ToArray();
        building.Clear();
        // Clears all the flags before the first Awake, so a callback that changes another object
        // of the tree takes effect at once.
        foreach (var go in created) go.BuildPending = false;
        foreach (var go in created)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components.ToArray()) Awaken(c);
        }
        foreach (var go in created)
        {
            // Checked again because an Awake may have destroyed or switched off this object;
            // EnabledCalled below likewise skips components a callback already enabled.
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components.ToArray())
                if (c.Enabled && !c.EnabledCalled && go.ActiveInHierarchy) Enable(c);
        }
    }

    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Runs OnDisable through the whole tree before any OnDestroy, while IsDestroyed is still
        // false.
        if (go.ActiveInHierarchy) Deactivate(go);
        DestroyTree(go);
        go.Transform.RemoveFromParentForDestroy();
        roots.Remove(go);
    }

    private void DestroyTree(GameObject go)
    {
        // Children go first, so a parent's OnDestroy runs after those of its descendants.
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        foreach (var c in go.Components)
        {
            Routines.StopAll(c);
            DelayedCalls.CancelAll(c);
            // A component that never woke, such as one on an object that was never active, gets no
            // OnDestroy.
            if (c.Awoken) Guard(c, Lifecycle.OnDestroy);
        }
        go.IsDestroyed = true;
        needsCompaction = true;
        go.Transform.DetachChildrenForDestroy();
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var found = r.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public GameObject? Find(string name)
    {
        foreach (var r in roots)
        {
            var f = FindIn(r, name);
            if (f != null) return f;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        // An inactive object hides its whole subtree from the search, even children that are
        // active themselves.
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var c in go.Transform.Children)
        {
            var f = FindIn(c.GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    // ---- lifecycle bookkeeping -----------------------------------------------------------

    internal void OnParentChanged(GameObject go)
    {
        // Moving between two parents leaves the list alone; an object that becomes a root again
        // goes to its end.
        bool isRoot = go.Transform.Parent == null;
        bool listed = roots.Contains(go);
        if (isRoot && !listed) roots.Add(go);
        else if (!isRoot && listed) roots.Remove(go);
    }

    internal void OnComponentAdded(Component c)
    {
        var t = c.GetType();
        var hooks = HooksOf(t);
        // Registers even inactive or half-built components; RunList filters them on each pass, so
        // later switching needs no list changes.
        if (hooks.HasFlag(Hook.Fixed)) fixedUpdaters.Add(c);
        if (hooks.HasFlag(Hook.Update)) updaters.Add(c);
        if (hooks.HasFlag(Hook.Late)) lateUpdaters.Add(c);
        var go = c.GameObject;
        if (go.BuildPending || !go.ActiveInHierarchy) return;
        Awaken(c);
        // Awake may have disabled the component, switched its object off, or toggled the object
        // and so already enabled it; all three are rechecked.
        if (c.Enabled && go.ActiveInHierarchy && !c.EnabledCalled) Enable(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        var go = c.GameObject;
        if (go.BuildPending || !go.ActiveInHierarchy) return;
        // EnabledCalled records whether OnEnable was the last of the pair, so OnDisable runs only
        // after an OnEnable.
        if (c.Enabled && !c.EnabledCalled) Enable(c);
        else if (!c.Enabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Guard(c, Lifecycle.OnDisable);
        }
    }

    internal void OnHierarchyActiveMaybeChanged(GameObject go, bool wasActive)
    {
        if (go.BuildPending) return;
        bool now = go.ActiveInHierarchy;
        // Switching a child under an inactive parent is false before and after, so no hook runs;
        // the caller must take wasActive before changing the flag.
        if (now == wasActive) return;
        if (now) Activate(go);
        else Deactivate(go);
    }

    /// <summary>
    /// Wakes all of an object's components before enabling any, then descends, so parents are
    /// enabled before their children. FinishBuild instead wakes the whole tree first.
    /// </summary>
    private void Activate(GameObject go)
    {
        var comps = Snapshot(go.Components, out int n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                // A callback may switch the object off or destroy it, and that nested call has
                // already run the OnDisable hooks due, so the rest is abandoned.
                if (!go.ActiveInHierarchy) return;
                Awaken(comps[i]);
            }
            for (int i = 0; i < n; i++)
            {
                if (!go.ActiveInHierarchy) return;
                var c = comps[i];
                if (c.Enabled && !c.EnabledCalled) Enable(c);
            }
        }
        finally
        {
            Release(comps, n);
        }
        var kids = Snapshot(go.Transform.Children, out int m);
        try
        {
            for (int i = 0; i < m; i++)
            {
                if (!go.ActiveInHierarchy) return;
                var child = kids[i];
                // Skips children switched off themselves and those a callback has moved to another
                // parent.
                if (child.GameObject.ActiveSelf && child.Parent == go.Transform) Activate(child.GameObject);
            }
        }
        finally
        {
            Release(kids, m);
        }
    }

    private void Deactivate(GameObject go)
    {
        var comps = Snapshot(go.Components, out int n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = comps[i];
                // Routines end here even for disabled components, while delayed calls survive
                // until DestroyTree cancels them.
                Routines.StopAll(c);
                if (c.EnabledCalled)
                {
                    // Cleared before the callback, so an OnDisable that switches things again
                    // can't trigger itself twice.
                    c.EnabledCalled = false;
                    Guard(c, Lifecycle.OnDisable);
                }
            }
        }
        finally
        {
            Release(comps, n);
        }
        var kids = Snapshot(go.Transform.Children, out int m);
        try
        {
            for (int i = 0; i < m; i++)
                if (kids[i].GameObject.ActiveSelf) Deactivate(kids[i].GameObject);
        }
        finally
        {
            Release(kids, m);
        }
    }

    // Callbacks may add or remove components and children while a tree switches, so it walks a copy; the copy is
    // rented because pooled objects switch on and off all through play.
    private static T[] Snapshot<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        // The rented array may be longer than asked, so callers must loop to count, not to its
        // length.
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    private static void Release<T>(T[] copy, int count)
    {
        // Drops the references, or the pooled array would keep removed objects alive.
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    private void Awaken(Component c)
    {
        if (c.Awoken) return;
        // Set before the call, so a re-entrant switch can't run Awake twice and an Awake that
        // throws isn't retried.
        c.Awoken = true;
        Guard(c, Lifecycle.Awake);
    }

    private void Enable(Component c)
    {
        c.EnabledCalled = true;
        Guard(c, Lifecycle.OnEnable);
        // Start runs once in a lifetime: re-enabling a started component doesn't queue it again.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStarts.Add(c);
        }
    }

    // ---- the frame -----------------------------------------------------------------------

    /// <summary>Runs one whole 1/60 s frame.</summary>
    public void Step()
    {
        var previous = Current;
        Time.Advance();
        RunSystems(FramePhase.Input);

        // Runs before RunStarts, so a new component's first FixedUpdate comes the frame after its
        // Start, while its first Update comes in the same frame.
        RunList(fixedUpdaters, Hook.Fixed);
        Routines.ResumeFixed();
        RunSystems(FramePhase.Fixed);

        RunStarts();
        RunList(updaters, Hook.Update);

        DelayedCalls.Run();
        Routines.ResumeFrame();
        RunSystems(FramePhase.Tweens);

        RunList(lateUpdaters, Hook.Late);
        RunSystems(FramePhase.Draw);

        Routines.ResumeEndOfFrame();
        RunSystems(FramePhase.EndOfFrame);

        // Waits until no loop is walking the update lists.
        if (needsCompaction) Compact();
        Current = previous;
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systems[phase];
        // The count is read again each turn, so a system added to this phase during a tick still
        // runs this frame.
        for (int i = 0; i < list.Count; i++) list[i].Tick(this);
    }

    private void RunStarts()
    {
        int count = pendingStarts.Count;
        if (count == 0) return;
        // Packs the entries to keep at the front while walking. With A ready, B disabled, C
        // destroyed and D queued by A's Start, the list A B C D becomes B D.
        int keep = 0;
        for (int i = 0; i < count; i++)
        {
            var c = pendingStarts[i];
            if (c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                pendingStarts[keep++] = c;
                continue;
            }
            // Both flags change before Start, so toggling the component inside its own Start
            // doesn't queue it again.
            c.Started = true;
            c.StartQueued = false;
            Guard(c, Lifecycle.Start);
        }
        // Components queued while the starts ran stay for the next frame.
        for (int i = count; i < pendingStarts.Count; i++) pendingStarts[keep++] = pendingStarts[i];
        pendingStarts.RemoveRange(keep, pendingStarts.Count - keep);
    }

    private void RunList(List<Component?> list, Hook hook)
    {
        // Fixed up front, so components a hook appends are not visited in this pass.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            // Components destroyed earlier in the pass are still listed, but fail the active
            // check.
            if (c == null || !c.Started || !c.IsActiveAndEnabled) continue;
            // One failing component is logged and the rest still run; with ThrowExceptions the
            // filter lets the exception leave Step, ending the frame there.
            try
            {
                switch (hook)
                {
                    case Hook.Fixed: c.FixedUpdate(); break;
                    case Hook.Update: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e) when (!ThrowExceptions)
            {
                Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}': {e}");
            }
        }
    }

    private void Compact()
    {
        needsCompaction = false;
        fixedUpdaters.RemoveAll(c => c == null || c.IsDestroyed);
        updaters.RemoveAll(c => c == null || c.IsDestroyed);
        lateUpdaters.RemoveAll(c => c == null || c.IsDestroyed);
    }

    // A switch rather than a method-group delegate: pooled objects go on and off all through play, and a
    // delegate per call would be garbage.
    private void Guard(Component c, Lifecycle call)
    {
        try
        {
            switch (call)
            {
                case Lifecycle.Awake: c.Awake(); break;
                case Lifecycle.OnEnable: c.OnEnable(); break;
                case Lifecycle.Start: c.Start(); break;
                case Lifecycle.OnDisable: c.OnDisable(); break;
                default: c.OnDestroy(); break;
            }
        }
        catch (Exception e) when (!ThrowExceptions)
        {
            Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}': {e}");
        }
    }

    private enum Lifecycle { Awake, OnEnable, Start, OnDisable, OnDestroy }

    [Flags]
    private enum Hook { None = 0, Fixed = 1, Update = 2, Late = 4 }

    /// <summary>
    /// Shared by all scenes, so the reflection isn't repeated for each component added.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Hook> HookCache = new();

    private static Hook HooksOf(Type t) => HookCache.GetOrAdd(t, static type =>
    {
        Hook h = Hook.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // GetMethod finds the most derived version, so a declaring type other than Component means
        // this class or a base overrides the hook. Overriding Update and LateUpdate gives 2 | 4 =
        // 6.
        if (type.GetMethod(nameof(Component.FixedUpdate), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)) h |= Hook.Fixed;
        if (type.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)) h |= Hook.Update;
        if (type.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)) h |= Hook.Late;
        return h;
    });
}
