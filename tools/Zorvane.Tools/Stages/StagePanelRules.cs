using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>What the checker needs to know of each layer kind: whether it closes its cell, spawns, and is built yet.</summary>
public static class StagePanelRules
{
    /// <summary>The layer kinds the match engine plays today; stages may use only these.</summary>
    public static readonly IReadOnlySet<PanelType> Supported = new HashSet<PanelType>
    {
        PanelType.Default_Full, PanelType.Default_Empty, PanelType.Creator_Empty, PanelType.Fixed_Block,
        PanelType.Warp_In, PanelType.Warp_Out, PanelType.FoodArrive,
        PanelType.Creator_Food, PanelType.Creator_Sprial, PanelType.Creator_TimeBomb, PanelType.Creator_Food_Sprial,
        PanelType.Creator_Food_TimeBomb, PanelType.Creator_Sprial_TimeBomb, PanelType.Creator_Key,
        PanelType.Creator_Key_Food, PanelType.Creator_Key_TimeBomb,
    };

    /// <summary>The piece kinds the match engine plays today.</summary>
    public static readonly IReadOnlySet<ItemType> SupportedItems = new HashSet<ItemType>
    {
        ItemType.None, ItemType.Normal, ItemType.Butterfly, ItemType.Line_X, ItemType.Line_Y, ItemType.Line_C,
        ItemType.Bomb, ItemType.Rainbow,
    };

    /// <summary>Layers that admit no piece and cannot be broken: the cell is closed for good (a gap is passed through instead).</summary>
    public static bool ClosesCell(PanelType t) => t is PanelType.Fixed_Block or PanelType.IceCream_Creator || IsSpawner(t);

    public static bool IsSpawner(PanelType t) => t == PanelType.Creator_Empty || t is >= PanelType.Creator_Key_TimeBomb and <= PanelType.Creator_Food;

    /// <summary>The goal family of each goal kind (the family the piece or layer reports with).</summary>
    public static MissionType? FamilyOf(MissionKind kind) => kind switch
    {
        >= MissionKind.Red and <= MissionKind.S_Tree => MissionType.OrderN,
        >= MissionKind.Line and <= MissionKind.TimeBomb => MissionType.OrderS,
        MissionKind.Wafer => MissionType.Wafer,
        >= MissionKind.StrawberryCake and <= MissionKind.Hamburger => MissionType.Food,
        MissionKind.Bear => MissionType.Bear,
        MissionKind.IceCream => MissionType.IceCream,
        MissionKind.Jam => MissionType.Jam,
        MissionKind.CandyBar => MissionType.CandyBar,
        MissionKind.JellyKing => MissionType.JellyKing,
        _ => null,
    };

    /// <summary>Goals whose count the goal set-up derives from the layout, so the file's count is not used.</summary>
    public static bool CountFromLayout(MissionType type, MissionKind kind) =>
        type switch
        {
            MissionType.OrderN => kind is MissionKind.Bread or MissionKind.LollyCage or MissionKind.IceCage or MissionKind.Cracker
                or MissionKind.Bottle or MissionKind.S_Tree,
            MissionType.OrderS => kind == MissionKind.TimeBomb,
            MissionType.Wafer or MissionType.IceCream or MissionType.Jam or MissionType.JellyKing or MissionType.CandyBar => true,
            _ => false,
        };
}
