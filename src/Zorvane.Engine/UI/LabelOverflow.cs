namespace Zorvane.Engine;

/// <summary>How a <see cref="UILabel"/>'s text meets its rectangle.</summary>
public enum LabelOverflow
{
    /// <summary>No wrapping; the widget takes the text's size.</summary>
    ResizeFreely,
    /// <summary>Wraps at the widget's width; the height follows the text.</summary>
    ResizeHeight,
    /// <summary>Wraps (when <see cref="UILabel.MultiLine"/>) and shrinks the font until the text fits the rectangle.</summary>
    Shrink,
    /// <summary>Wraps at the width and keeps the rectangle; extra lines run past it.</summary>
    Clamp,
}
