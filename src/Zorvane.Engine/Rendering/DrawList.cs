namespace Zorvane.Engine;

/// <summary>
/// The frame's drawing: cameras in drawing order and the commands of each. Built in the Draw phase,
/// read by the host's renderer, ignored by headless runs. Storage is reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[1024];
    private readonly List<CameraView> cameras = [];
    private readonly Comparison<DrawCommand> comparison = Compare;

    public IReadOnlyList<CameraView> Cameras => cameras;
    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(commands, 0, Count);
        Count = 0;
        cameras.Clear();
    }

    public int AddCamera(CameraView view)
    {
        cameras.Add(view);
        return cameras.Count - 1;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[Count] = command;
        commands[Count].Seq = Count;
        Count++;
    }

    /// <summary>Sorts by camera depth, then order, then far-to-near z, then submission.</summary>
    public void Sort()
    {
        var depths = cameraDepth;
        if (depths.Length < cameras.Count) depths = cameraDepth = new int[cameras.Count * 2];
        for (int i = 0; i < cameras.Count; i++) depths[i] = cameras[i].Depth;
        sortingDepths = depths;
        commands.AsSpan(0, Count).Sort(comparison);
    }

    private int[] cameraDepth = new int[8];

    [ThreadStatic] private static int[]? sortingDepths;

    private static int Compare(DrawCommand a, DrawCommand b)
    {
        if (a.Camera != b.Camera)
        {
            var d = sortingDepths!;
            int c = d[a.Camera].CompareTo(d[b.Camera]);
            return c != 0 ? c : a.Camera.CompareTo(b.Camera);
        }
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
        return a.Seq.CompareTo(b.Seq);
    }
}
