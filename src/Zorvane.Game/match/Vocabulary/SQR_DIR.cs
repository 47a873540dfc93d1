namespace Zorvane.Game;

/// <summary>A direction from a board cell to one of its eight neighbours.</summary>
public enum SQR_DIR
{
    NONE = 0,
    TOP = 1,
    BOTTOM = 2,
    LEFT = 3,
    RIGHT = 4,
    TOPRIGHT = 5,
    TOPLEFT = 6,
    BOTTOMLEFT = 7,
    BOTTOMRIGHT = 8,
}
