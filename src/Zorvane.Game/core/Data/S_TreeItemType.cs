namespace Zorvane.Game;

/// <summary>Columns of the jewel-tree stump weight table: the piece a stump may drop. <see cref="Last"/> counts them.</summary>
public enum S_TreeItemType
{
    Normal = 0,
    Line_X = 1,
    Line_Y = 2,
    Line_C = 3,
    Bomb = 4,
    Rainbow = 5,
    Donut = 6,
    Spiral = 7,
    JellyBear = 8,
    TimeBomb = 9,
    Mystery = 10,
    Chameleon = 11,
    JellyMon = 12,
    Ghost = 13,
    Key = 14,
    Last = 15,
}
