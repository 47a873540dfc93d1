using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>What the checker needs to know of each layer kind: whether it closes its cell, spawns, and is built yet.</summary>
public static class StagePanelRules
{
    /// <summary>The layer kinds the match engine plays: every kind with a template class.</summary>
    public static readonly IReadOnlySet<PanelType> Supported =
        Enum.GetValues<PanelType>().Where(t => TemplateCatalogue.PanelInfo(t)?.Create != null).ToHashSet();

    /// <summary>The piece kinds a stage may place (the bonus pieces only appear in bonus time).</summary>
    public static readonly IReadOnlySet<ItemType> SupportedItems =
        Enum.GetValues<ItemType>().Where(t => t == ItemType.None || t is not (ItemType.CondItem_Last or ItemType.BonusCross or ItemType.BonusBomb) && TemplateCatalogue.ItemInfo(t)?.Create != null).ToHashSet();

    /// <summary>The first parts of the candy bars, one per bar, which the candy-bar goal counts.</summary>
    public static readonly PanelType[] CandyBarHeads =
        [PanelType.CandyBar_R2_A, PanelType.CandyBar_R4_A, PanelType.CandyBar_R6_A, PanelType.CandyBar_R6V_A, PanelType.CandyBar_R2V_A];

    /// <summary>Pieces that have no colour of their own.</summary>
    public static bool IsColourless(ItemType t) => t is ItemType.Rainbow or ItemType.Donut or ItemType.Spiral or ItemType.Ghost or >= ItemType.Misson_Food1;

    /// <summary>Whether a cell with these layers holds a piece at the start (every layer admits one).</summary>
    public static bool AdmitsPiece(IEnumerable<PanelData> layers) => layers.All(l => TemplateCatalogue.PanelInfo(l.paneltype)?.ItemExist ?? false);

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
