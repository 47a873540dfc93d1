namespace Zorvane.Game;

/// <summary>The family of a stage goal.</summary>
public enum MissionType
{
    OrderN = 0,
    OrderS = 1,
    Wafer = 2,
    Food = 3,
    Bear = 4,
    IceCream = 5,
    Jam = 6,
    CandyBar = 7,
    JellyKing = 8,
}
