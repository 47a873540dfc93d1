using System.Collections;

namespace Zorvane.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle call into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal = [];

    /// <summary>Where <see cref="Record"/> writes, kept apart from the lifecycle calls.</summary>
    public List<string> Trace = [];
    public string Tag = "";

    private void Note(string what) => Journal.Add($"{Tag}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public IEnumerator Record(string label, params object?[] yields)
    {
        Trace.Add($"{label}:0@{Scene.Time.FrameCount}");
        int i = 1;
        foreach (var y in yields)
        {
            yield return y;
            Trace.Add($"{label}:{i++}@{Scene.Time.FrameCount}");
        }
    }
}

internal static class TestScene
{
    public static Scene Make()
    {
        var s = new Scene("test") { ThrowExceptions = true };
        return s;
    }

    public static void Steps(this Scene s, int n)
    {
        for (int i = 0; i < n; i++) s.Step();
    }
}
