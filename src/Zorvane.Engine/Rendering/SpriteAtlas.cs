namespace Zorvane.Engine;

/// <summary>One atlas page: an image under content/Art and the sprites cut from it.</summary>
public sealed class SpriteAtlas
{
    public SpriteAtlas(string name, int width, int height, float pixelsPerUnit)
    {
        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 1 : pixelsPerUnit;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Resource path of the page image ("Art/pieces.png"; the description shares the name as .json).</summary>
    public string ImagePath => "Art/" + Name + ".png";

    /// <summary>Set by the host renderer once the page is on the GPU.</summary>
    public object? Texture { get; set; }
}
