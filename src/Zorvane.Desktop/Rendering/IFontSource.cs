using FontStashSharp;

namespace Zorvane.Desktop.Rendering;

/// <summary>Where the renderer gets a font of a game font key at a pixel size (null: draw no text).</summary>
public interface IFontSource
{
    SpriteFontBase? GetFont(string key, float pixelSize);
}
