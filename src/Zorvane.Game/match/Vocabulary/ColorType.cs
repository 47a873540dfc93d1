namespace Zorvane.Game;

/// <summary>The colour of a piece. <see cref="Rnd"/> asks for a random colour of the stage at creation; no piece keeps it.</summary>
public enum ColorType
{
    None = 0,
    RED = 1,
    YELLOW = 2,
    GREEN = 3,
    BLUE = 4,
    PURPLE = 5,
    ORANGE = 6,
    Rnd = 7,
}
