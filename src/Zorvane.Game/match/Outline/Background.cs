using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Holds the stage's background pictures and the renderer that shows one; it does nothing else.</summary>
public class Background : Component
{
    public List<Sprite?> m_ListBG = [];
    public SpriteRenderer? m_Renderer;

    protected override void Awake() => m_Renderer = GetComponent<SpriteRenderer>();
}
