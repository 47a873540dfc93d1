namespace Zorvane.Game;

/// <summary>A belt cell's place in its chain.</summary>
public enum ConveyerBeltType
{
    Start = 0,
    Mid = 1,
    End = 2,
}
