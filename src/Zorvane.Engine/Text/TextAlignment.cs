namespace Zorvane.Engine;

/// <summary>Where each line sits inside the text box.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
