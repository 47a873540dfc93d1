using System.Numerics;
using Zorvane.Engine.Tests.Core;

namespace Zorvane.Engine.Tests.Effects;

/// <summary>Scenes, sprites and one-shot systems for the particle tests.</summary>
internal static class ParticleKit
{
    private static readonly SpriteAtlas Atlas = new("fx", 256, 256, 100);

    public static Sprite Sprite(string name, int w = 32, int h = 32) =>
        new(name, Atlas, 0, 0, w, h, new Vector2(0.5f), Vector4.Zero);

    public static Sprite[] Frames(int n) => [.. Enumerable.Range(0, n).Select(i => Sprite($"f{i}"))];

    /// <summary>A one-shot system that only emits what the test asks for.</summary>
    public static ParticleSystem MakeSystem(Scene scene, string name = "ps", Action<ParticleSystem>? setup = null)
    {
        var ps = scene.CreateObject(name).AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.EmissionRate = 0f;
        ps.StartSpeed = 0f;
        ps.StartLifetime = 10f;
        ps.Sprite = Sprite("dot");
        ps.Seed = 7;
        setup?.Invoke(ps);
        return ps;
    }

    public static DrawList Draw(ParticleSystem ps)
    {
        var list = new DrawList();
        list.AddCamera(default);
        ps.Emit(list, 0);
        return list;
    }

    public static Scene Scene() => TestScene.Make();
}
