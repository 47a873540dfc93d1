namespace Zorvane.Game;

/// <summary>The turn steps of a stage; the stage controller keeps one step object per value.</summary>
public enum StepType
{
    Wait = 0,
    Shuffling = 1,
    Matching = 2,
    TimeBomb = 3,
    IceCream = 4,
    ConveyerBelt = 5,
    Chameleon = 6,
    MagicColor = 7,
    BearJump = 8,
    BearSpawn = 9,
    JellyKing = 10,
    Mission = 11,
    Clear = 12,
    Fail = 13,
}
