namespace Zorvane.Engine;

/// <summary>How a <see cref="UISprite"/> covers its rectangle.</summary>
public enum UISpriteType
{
    Simple,
    Sliced,
    Filled,
    Tiled,
}
