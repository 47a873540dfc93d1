namespace Zorvane.Tools.Art;

/// <summary>An atlas page to bake: name, page size, pixels per unit and its sprites in a stable order.</summary>
public sealed class AtlasRecipe(string name, int width, int height, float pixelsPerUnit, string summary)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public float PixelsPerUnit { get; } = pixelsPerUnit;
    public string Summary { get; } = summary;
    public List<SpriteRecipe> Sprites { get; } = [];

    public SpriteRecipe Add(string name, int w, int h, string description, Action<SkiaSharp.SKCanvas, float, float> draw,
        float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null)
    {
        var r = new SpriteRecipe(name, w, h, draw, description, pivotX, pivotY, border);
        Sprites.Add(r);
        return r;
    }
}
