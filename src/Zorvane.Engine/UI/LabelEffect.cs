namespace Zorvane.Engine;

/// <summary>Extra copies drawn behind a label's text.</summary>
public enum LabelEffect
{
    None,
    Shadow,
    Outline,
}
