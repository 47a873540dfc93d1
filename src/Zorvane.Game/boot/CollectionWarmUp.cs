namespace Zorvane.Game;

/// <summary>Compiles, on a worker while the map is idle, the framework collections the stage set-up first uses.</summary>
public static class CollectionWarmUp
{
    /// <summary>
    /// The framework's collections made over the game's own value types (enum keys and elements) have no
    /// precompiled code: each is compiled the first time it runs, and the stage set-up is where most first run
    /// (about 4 ms of compiling in that frame). Using each once here compiles them on the worker. Only local
    /// collections and read-only tables are touched.
    /// </summary>
    public static void Run()
    {
        GoalItem.MissionSprites.TryGetValue(MissionKind.Red, out _);
        var steps = new Dictionary<StepType, string> { [default] = "" };
        steps.TryGetValue(default, out _);
        foreach (var type in Enum.GetValues<StepType>()) steps.TryGetValue(type, out _);
        var colours = new List<ColorType> { ColorType.RED };
        _ = colours[0] == ColorType.RED && colours.Count == 1;
        colours.Clear();
        var drops = new List<DROP_DIR> { DROP_DIR.D };
        drops.AddRange(drops.ToArray());
        drops.RemoveAll(d => d == DROP_DIR.D);
        _ = drops.Count > 0 && drops[0] == DROP_DIR.D;
        drops.Clear();
        var popups = new Stack<int>();
        popups.Push(0);
        _ = popups.Count;
        _ = Popup_Manager.StyleTable.Count > 0 && Popup_Manager.StyleTable[0] == PopUpType.parents;
        new List<Point> { default }.Clear();
    }
}
