namespace Zorvane.Engine;

/// <summary>
/// One animated property of one object of a clip, named by its path below the animator's object
/// ("" for the object itself, "Body/Icon" for a descendant).
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path) => Path = path;

    public string Path { get; }

    /// <summary>The thing this track writes to under <paramref name="root"/>, or null when it is missing.</summary>
    internal abstract object? Bind(GameObject root);

    /// <summary>Writes the track's value at <paramref name="time"/> (clip seconds) to a bound target.</summary>
    internal abstract void Apply(object target, float time);

    internal GameObject? FindObject(GameObject root)
    {
        if (Path.Length == 0) return root;
        return root.Transform.Find(Path)?.GameObject;
    }
}
