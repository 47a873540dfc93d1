namespace Zorvane.Engine;

/// <summary>Finds the sprite an animation drives on an object: its <see cref="ISpriteTarget"/> (a sprite renderer or a UI sprite).</summary>
internal static class SpriteTargets
{
    public static ISpriteTarget? Find(GameObject go) => go.GetComponent<ISpriteTarget>();
}
