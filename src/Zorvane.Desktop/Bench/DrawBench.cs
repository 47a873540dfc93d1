using System.Diagnostics;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Desktop.Bench;

/// <summary>
/// `Zorvane bench draw`: the window drawing 2000 moving sprites and 200 labels; prints the median and
/// 99th-percentile of the frame interval and of the work inside a frame (update plus draw) over 600 frames.
/// </summary>
public static class DrawBench
{
    private sealed class Drift : Component
    {
        public float Phase;
        protected override void Update()
        {
            Phase += Scene.Time.DeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = p with { X = p.X + MathF.Sin(Phase * 2f) * 0.01f };
        }
    }

    public static int Run(HostOptions options)
    {
        const int warmup = 120, frames = 600;
        var intervals = new List<double>();
        var work = new List<double>();
        long last = 0;
        Program.RunWindow(options, (scene, host) =>
        {
            var lib = scene.Services.Get<SpriteLibrary>();
            var cam = scene.CreateObject("cam").AddComponent<Camera>();
            cam.ClearColor = new Color(0.2f, 0.25f, 0.35f);
            cam.CullingMask = ~(1 << UILayers.UI);
            for (int i = 0; i < 2000; i++)
            {
                var go = scene.CreateObject("s" + i);
                go.Transform.Position = new Vector3((i % 50) * 0.13f - 3.2f, (i / 50) * 0.3f - 6f, 0);
                var r = go.AddComponent<SpriteRenderer>();
                r.Sprite = lib.Get($"item_0{1 + i % 6}");
                r.Size = new Vector2(0.5f, 0.5f);
                go.AddComponent<Drift>().Phase = i * 0.1f;
            }
            var root = UIBuilder.Root(scene);
            for (int i = 0; i < 200; i++)
                UIBuilder.Label(root.Transform, "l" + i, $"Label {i} 라벨 ラベル", 20, depth: i,
                    position: new Vector2((i % 4) * 170 - 255, (i / 4) * 24 - 600));
            host.FrameDrawn += f =>
            {
                long now = Stopwatch.GetTimestamp();
                if (f > warmup && last != 0)
                {
                    intervals.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                    work.Add(host.LastFrameWorkMs);
                }
                last = now;
                if (intervals.Count >= frames) host.Exit();
            };
        });
        Print("frame interval", intervals);
        Print("frame work (update + draw)", work);
        return 0;
    }

    private static void Print(string what, List<double> values)
    {
        if (values.Count == 0)
        {
            Console.WriteLine($"{what}: no frames measured");
            return;
        }
        values.Sort();
        Console.WriteLine($"draw bench, 2000 sprites + 200 labels, {what}: median {values[values.Count / 2]:F2} ms, " +
            $"p99 {values[(int)(values.Count * 0.99)]:F2} ms over {values.Count} frames");
    }
}
