namespace Zorvane.Engine;

/// <summary>The axes a <see cref="UIScrollView"/> moves along.</summary>
public enum ScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
}
