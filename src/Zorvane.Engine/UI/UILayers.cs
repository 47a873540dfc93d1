namespace Zorvane.Engine;

/// <summary>
/// Object layers of the UI. UI objects sit on <see cref="UI"/>; the UI camera shows only that layer and the world
/// cameras should leave it out of their culling mask (<c>~UILayers.UIMask</c>).
/// </summary>
public static class UILayers
{
    public const int UI = 5;
    public const int UIMask = 1 << UI;
}
