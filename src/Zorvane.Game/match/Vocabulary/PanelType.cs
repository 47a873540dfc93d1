namespace Zorvane.Game;

/// <summary>
/// The kind of a cell layer. The number also orders the layers in depth (floors high, cages and spawners
/// negative), so the values are part of the rules, not just labels.
/// </summary>
public enum PanelType
{
    Default_Empty = 101,
    Default_Full = 100,
    Creator_Empty = 90,
    Jam = 81,
    Wafer_floor = 80,

    CandyBar_R6_A = 79,
    CandyBar_R6_B = 78,
    CandyBar_R6_C = 77,
    CandyBar_R6_D = 76,
    CandyBar_R6_E = 75,
    CandyBar_R6_F = 74,
    CandyBar_R4_A = 73,
    CandyBar_R4_B = 72,
    CandyBar_R4_C = 71,
    CandyBar_R4_D = 70,
    CandyBar_R2_A = 69,
    CandyBar_R2_B = 68,
    CandyBar_R6V_A = 67,
    CandyBar_R6V_B = 66,
    CandyBar_R6V_C = 65,
    CandyBar_R6V_D = 64,
    CandyBar_R6V_E = 63,
    CandyBar_R6V_F = 62,
    CandyBar_R2V_A = 61,
    CandyBar_R2V_B = 60,
    CandyBar_Cage = 36,

    JewelTree_D = 35,
    JewelTree_C = 34,
    JewelTree_B = 33,
    JewelTree_A = 32,
    Ring = 31,
    MagicColor = 30,
    S_Tree = 29,
    Cracker = 28,
    Cake_D = 27,
    Cake_C = 26,
    Cake_B = 25,
    Cake_A = 24,
    ConveyerBelt = 23,
    IceCream_Block = 22,
    IceCream_Creator = 21,
    Bread_Block = 20,
    Fixed_Block = 19,

    Lolly_Cage = -10,
    Ice_Cage = -11,
    Bottle_Cage = -12,
    JellyKing = -13,

    Creator_Food = -20,
    Creator_Sprial = -21,
    Creator_TimeBomb = -22,
    Creator_Food_Sprial = -23,
    Creator_Food_TimeBomb = -24,
    Creator_Sprial_TimeBomb = -25,
    Creator_Key = -26,
    Creator_Key_Food = -27,
    Creator_Key_TimeBomb = -28,

    Warp_In = -30,
    Warp_Out = -31,
    FoodArrive = -32,

    /// <summary>Marks a jelly-bear start cell; no behaviour of its own.</summary>
    JellyBearStart = -33,
}
