namespace Zorvane.Engine;

/// <summary>Finds the sprite an animation drives on an object: an <see cref="ISpriteTarget"/>, else its sprite renderer.</summary>
internal static class SpriteTargets
{
    public static ISpriteTarget? Find(GameObject go)
    {
        var target = go.GetComponent<ISpriteTarget>();
        if (target != null) return target;
        var renderer = go.GetComponent<SpriteRenderer>();
        return renderer == null ? null : new RendererTarget(renderer);
    }

    private sealed class RendererTarget(SpriteRenderer renderer) : ISpriteTarget
    {
        public Sprite? Sprite
        {
            get => renderer.Sprite;
            set => renderer.Sprite = value;
        }
    }
}
