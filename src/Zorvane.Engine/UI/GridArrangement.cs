namespace Zorvane.Engine;

/// <summary>Which way a <see cref="UIGrid"/> fills its lines first.</summary>
public enum GridArrangement
{
    /// <summary>Left to right, then the next row down.</summary>
    Horizontal,
    /// <summary>Top to bottom, then the next column right.</summary>
    Vertical,
}
