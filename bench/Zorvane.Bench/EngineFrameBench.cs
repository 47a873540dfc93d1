using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Bench;

/// <summary>
/// A steady frame of a busy scene: 500 objects with updating components and sprites, 200 running routines and
/// 3000 looping tweens. The figure that matters is bytes per frame, which must be 0.
/// </summary>
public static class EngineFrameBench
{
    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void Update() => Angle += Scene.Time.DeltaTime;
    }

    private sealed class Waiter : Component
    {
        private readonly WaitForSeconds wait = new(0.25f);

        public IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return wait;
            }
        }
    }

    public static void Register() => FrameBenchmarks.Register("engine", Run);

    private static void Run()
    {
        var scene = new Scene("bench");
        var tweens = TweenSystem.Install(scene);
        tweens.SetCapacity(3000, 1000);
        RenderSystem.Install(scene);
        var atlas = new SpriteAtlas("bench", 256, 256, 100);
        var sprite = new Sprite("dot", atlas, 0, 0, 32, 32, new Vector2(0.5f), Vector4.Zero);
        scene.CreateObject("cam").AddComponent<Camera>();
        var objects = new List<GameObject>();
        for (int i = 0; i < 500; i++)
        {
            var go = scene.CreateObject("o" + i);
            go.Transform.Position = new Vector3(i % 25 * 0.2f, i / 25 * 0.2f, 0);
            go.AddComponent<Spinner>();
            go.AddComponent<SpriteRenderer>().Sprite = sprite;
            objects.Add(go);
        }
        for (int i = 0; i < 200; i++)
        {
            var w = objects[i].AddComponent<Waiter>();
            w.StartRoutine(w.Loop());
        }
        for (int i = 0; i < 3000; i++)
        {
            var t = objects[i % 500].Transform;
            switch (i % 3)
            {
                case 0: t.MoveLocalBy(new Vector3(0.1f, 0, 0), 1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.ScaleTo(1.2f, 0.8f).SetLoops(-1, LoopType.Yoyo); break;
                default: t.RotateBy(90f, 2f).SetLoops(-1, LoopType.Incremental); break;
            }
        }
        FrameStats.Measure("engine frame (500 objects, 200 routines, 3000 tweens, draw list)", scene.Step);
    }
}
