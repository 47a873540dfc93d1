namespace Zorvane.Game;

/// <summary>What a palette entry paints: a piece, a layer, a drop side or a marker.</summary>
public enum CompType
{
    Item = 0,
    Panel = 1,
    Drop = 2,
    Etc = 3,
}
