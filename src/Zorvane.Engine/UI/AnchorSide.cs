namespace Zorvane.Engine;

/// <summary>The point of the container a <see cref="UIAnchor"/> sticks to.</summary>
public enum AnchorSide
{
    Center,
    BottomLeft,
    Left,
    TopLeft,
    Top,
    TopRight,
    Right,
    BottomRight,
    Bottom,
}
