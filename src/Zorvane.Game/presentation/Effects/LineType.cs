namespace Zorvane.Game;

/// <summary>The four beam directions of a line burst.</summary>
public enum LineType
{
    LineX = 0,
    LineY = 1,
    CrossLT = 2,
    CrossRT = 3,
}
