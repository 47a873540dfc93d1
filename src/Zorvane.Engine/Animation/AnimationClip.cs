using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// A timeline authored in code: property tracks with keys (local position, scale, rotation about z, colour
/// or alpha of a widget or renderer, active flag of a child, sprite frames, or any property through a setter), a
/// length, a loop flag and named events. Shared by every animator whose controller uses it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Position(string path, params AnimationKey<Vector3>[] keys) =>
        Add(new KeyedTrack<Transform, Vector3>(path, keys, static go => go.Transform,
            static (t, v) => t.LocalPosition = v, Vector3.Lerp));

    public AnimationClip Scale(string path, params AnimationKey<Vector3>[] keys) =>
        Add(new KeyedTrack<Transform, Vector3>(path, keys, static go => go.Transform,
            static (t, v) => t.LocalScale = v, Vector3.Lerp));

    /// <summary>Degrees about z; values past 360 turn further.</summary>
    public AnimationClip RotationZ(string path, params AnimationKey<float>[] keys) =>
        Add(new KeyedTrack<Transform, float>(path, keys, static go => go.Transform,
            static (t, v) => t.LocalAngleZ = v, Lerp));

    /// <summary>The colour of the object's <see cref="IColorTarget"/> (a widget) or renderer.</summary>
    public AnimationClip Color(string path, params AnimationKey<Color>[] keys) =>
        Add(new KeyedTrack<IColorTarget, Color>(path, keys, ColorTargets.Find,
            static (r, c) => r.Color = c, Engine.Color.Lerp));

    /// <summary>The alpha of the object's <see cref="IColorTarget"/> or renderer; its red, green and blue stay.</summary>
    public AnimationClip Alpha(string path, params AnimationKey<float>[] keys) =>
        Add(new KeyedTrack<IColorTarget, float>(path, keys, ColorTargets.Find,
            static (r, a) => r.Color = r.Color with { A = a }, Lerp));

    /// <summary>Switches the object on or off; each key holds until the next.</summary>
    public AnimationClip Active(string path, params AnimationKey<bool>[] keys) =>
        Add(new KeyedTrack<GameObject, bool>(path, keys, static go => go,
            static (go, on) => go.SetActive(on), null));

    /// <summary>The sprite of the object's <see cref="ISpriteTarget"/> or sprite renderer; each key holds until the next.</summary>
    public AnimationClip Sprite(string path, params AnimationKey<Sprite?>[] keys) =>
        Add(new KeyedTrack<ISpriteTarget, Sprite?>(path, keys, SpriteTargets.Find,
            static (t, s) => t.Sprite = s, null));

    /// <summary>Sprite frames from <paramref name="start"/>, one every 1 / <paramref name="framesPerSecond"/> seconds.</summary>
    public AnimationClip Frames(string path, IReadOnlyList<Sprite> frames, float framesPerSecond, float start = 0f)
    {
        var keys = new AnimationKey<Sprite?>[frames.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = new(start + i / framesPerSecond, frames[i]);
        return Sprite(path, keys);
    }

    /// <summary>Any float property of a component <typeparamref name="T"/> on the object, through a setter.</summary>
    public AnimationClip Float<T>(string path, Action<T, float> set, params AnimationKey<float>[] keys) where T : class =>
        Add(new KeyedTrack<T, float>(path, keys, static go => go.GetComponent<T>(), set, Lerp));

    /// <summary>Any colour property of a component <typeparamref name="T"/> on the object, through a setter.</summary>
    public AnimationClip Color<T>(string path, Action<T, Color> set, params AnimationKey<Color>[] keys) where T : class =>
        Add(new KeyedTrack<T, Color>(path, keys, static go => go.GetComponent<T>(), set, Engine.Color.Lerp));

    public AnimationClip Event(float time, string name)
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), name);
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        return this;
    }

    public AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
