using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>One palette entry: what it paints and the picture it shows in the palette and on a cell.</summary>
public abstract class Comp : Component
{
    public CompType m_CompType;
    public UISprite? m_Image;

    /// <summary>The picture on a cell (the palette image's sprite name) and its tint.</summary>
    public string? SpriteName;
    public Color Tint = Color.White;

    /// <summary>Looks the image up when the scene did not set it.</summary>
    public void Init()
    {
        m_Image ??= GameObject.GetComponent<UISprite>();
        if (m_Image == null) return;
        m_Image.SpriteName = SpriteName;
        m_Image.Color = Tint;
    }
}
