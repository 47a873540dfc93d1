using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorvane.Engine;

namespace Zorvane.Bench;

/// <summary>
/// Advancing 3000 tweens (1000 alone, 2000 inside sequences) and 1000 sequences by one frame.
/// <see cref="Register"/> adds the whole-frame measurement "tweens" (median and p99 ms, bytes per frame).
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    private Scene scene = null!;
    private TweenSystem system = null!;

    /// <summary>Registers the frame benchmark; call once from the program's start-up.</summary>
    public static void Register() => FrameBenchmarks.Register("tweens", RunFrames);

    [GlobalSetup]
    public void Setup() => (scene, system) = Build();

    /// <summary>One Tweens phase over the whole population.</summary>
    [Benchmark]
    public void AdvanceOneFrame() => system.Tick(scene);

    /// <summary>A whole scene frame (no components), the tweens being all its work.</summary>
    [Benchmark]
    public void SceneStep() => scene.Step();

    internal static (Scene, TweenSystem) Build()
    {
        var scene = new Scene("bench");
        var system = TweenSystem.Install(scene);
        var random = new GameRandom(1);
        system.Random = () => random.Value;
        system.SetCapacity(3000, 1000);
        Action tick = static () => { };
        var board = scene.CreateObject("board").Transform;
        for (int i = 0; i < 1000; i++)
        {
            var a = scene.CreateObject("a", board).Transform;
            switch (i % 4)
            {
                case 0: a.MoveTo(new Vector3(i % 9, i / 9 % 9, 0), 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: a.ScaleTo(1.3f, 0.7f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo); break;
                case 2: a.RotateTo(-360f, 0.5f, RotateMode.FullTurn).SetEase(Ease.OutQuart).SetLoops(-1); break;
                default: a.ShakePosition(0.6f, 0.2f).SetLoops(-1); break;
            }
            var b = scene.CreateObject("b", board).Transform;
            Sequence.Create()
                .Append(b.ScaleY(0.8f, 0.1f).SetEase(Ease.InQuart))
                .Join(b.MoveBy(new Vector3(0.72f, 0, 0), 0.5f).SetEase(Ease.InOutBack))
                .InsertCallback(0.3f, tick)
                .AppendInterval(0.2f)
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
        }
        for (int i = 0; i < 30; i++) scene.Step();
        return (scene, system);
    }

    private static void RunFrames()
    {
        var (scene, _) = Build();
        const int frames = 3000;
        for (int i = 0; i < 300; i++) scene.Step();
        var ms = new double[frames];
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            scene.Step();
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(ms);
        Console.WriteLine($"tweens: 3000 tweens + 1000 sequences, {frames} frames: median {ms[frames / 2]:F3} ms, " +
            $"p99 {ms[(int)(frames * 0.99)]:F3} ms, {bytes / (double)frames:F1} bytes per frame");
    }
}
