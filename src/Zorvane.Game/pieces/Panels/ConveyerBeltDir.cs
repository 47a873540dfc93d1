namespace Zorvane.Game;

/// <summary>A side of a belt cell, clockwise from the left; the belt turns through them in this order.</summary>
public enum ConveyerBeltDir
{
    Left = 0,
    Top = 1,
    Right = 2,
    Bottom = 3,
}
