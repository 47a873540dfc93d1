namespace Zorvane.Engine;

/// <summary>Finds the colour a clip drives on an object: an <see cref="IColorTarget"/> (widgets), else its renderer.</summary>
internal static class ColorTargets
{
    public static IColorTarget? Find(GameObject go)
    {
        var target = go.GetComponent<IColorTarget>();
        if (target != null) return target;
        var renderer = go.GetComponent<Renderer>();
        return renderer == null ? null : new RendererTarget(renderer);
    }

    private sealed class RendererTarget(Renderer renderer) : IColorTarget
    {
        public Color Color
        {
            get => renderer.Color;
            set => renderer.Color = value;
        }
    }
}
