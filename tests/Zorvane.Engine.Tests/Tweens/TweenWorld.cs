namespace Zorvane.Engine.Tests.Tweens;

/// <summary>A scene with a tween system and a seeded shake source; make one inside each test (the system is per thread).</summary>
internal sealed class TweenWorld
{
    public readonly Scene Scene = new("tweens") { ThrowExceptions = true };
    public readonly TweenSystem System;

    public TweenWorld(int seed = 7)
    {
        System = TweenSystem.Install(Scene);
        var random = new GameRandom(seed);
        System.Random = () => random.Value;
    }

    public Transform Obj(string name = "o", Transform? parent = null) => Scene.CreateObject(name, parent).Transform;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step();
    }

    public long Frame => Scene.Time.FrameCount;
}

/// <summary>A colour holder for colour tweens.</summary>
internal sealed class Tint : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
