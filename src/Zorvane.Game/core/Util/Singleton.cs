using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The one component of type <typeparamref name="T"/> in the running scene: the cached one while it lives,
/// else the first found, else a new object named after the type.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance is { IsDestroyed: false } && ReferenceEquals(instance.GameObject.Scene, Scene.Current ?? instance.GameObject.Scene))
                return instance;
            var scene = Scene.Current ?? throw new InvalidOperationException("No running scene.");
            instance = scene.FindObjectOfType<T>(includeInactive: true)
                ?? scene.CreateObject(typeof(T).Name).AddComponent<T>();
            return instance;
        }
    }

    /// <summary>The instance of the running scene, without creating one (a stage run alone has none).</summary>
    public static T? Existing => Live.InScene(instance);

    /// <summary>True when an instance exists (without creating one).</summary>
    public static bool HasInstance => instance is { IsDestroyed: false };
}
