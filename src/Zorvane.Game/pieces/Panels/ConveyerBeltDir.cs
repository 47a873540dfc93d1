namespace Zorvane.Game;

/// <summary>A side of a belt cell, in clockwise order: the successor of a side is the next one clockwise.</summary>
public enum ConveyerBeltDir
{
    Left = 0,
    Top = 1,
    Right = 2,
    Bottom = 3,
}
