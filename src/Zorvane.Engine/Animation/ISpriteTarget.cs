namespace Zorvane.Engine;

/// <summary>Anything that shows one sprite at a time (a sprite renderer, a UI sprite): what frame animations drive.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}
