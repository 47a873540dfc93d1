namespace Zorvane.Engine;

/// <summary>How a rotation tween reaches its target angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way (at most 180 degrees); the target is written exactly at the end.</summary>
    Shortest,
    /// <summary>The Euler angles are interpolated as numbers, so 0 to -360 is one full turn.</summary>
    FullTurn,
}
