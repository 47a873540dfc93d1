namespace Zorvane.Game;

/// <summary>Columns of the mystery-piece weight table: what a mystery piece may turn into. <see cref="Last"/> counts them.</summary>
public enum MysteryItemType
{
    Normal = 0,
    Line = 1,
    Bomb = 2,
    XLine = 3,
    Rainbow = 4,
    Normal_Ice = 5,
    Line_Ice = 6,
    Bomb_Ice = 7,
    XLine_Ice = 8,
    Rainbow_Ice = 9,
    Bread1 = 10,
    Bread2 = 11,
    Bread3 = 12,
    Bread4 = 13,
    Bread5 = 14,
    IceCream = 15,
    JellyBear = 16,
    Spiral = 17,
    TimeBomb = 18,
    Normal_Lolly = 19,
    Chameleon = 20,
    Last = 21,
}
