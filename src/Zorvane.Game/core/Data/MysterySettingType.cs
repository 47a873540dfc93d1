namespace Zorvane.Game;

/// <summary>Rows of the mystery-piece weight table; a stage names the row it uses.</summary>
public enum MysterySettingType
{
    Mystery_Basic = 0,
    Mystery_Easy = 1,
    Mystery_Normal = 2,
    Mystery_Hard = 3,
    Mystery_Candy = 4,
    Mystery_Special = 5,
    Mystery_Icecream = 6,
    Mystery_IceCreamCreator = 7,
    Mystery_Bear = 8,
    Mystery_Last_Test = 9,
}
