namespace Zorvane.Game;

/// <summary>The goal picture of each goal kind, as the goal slots and the stage-start popup show it.</summary>
public static class MissionSprites
{
    private static readonly string[] Table =
    [
        "", "item_01", "item_02", "item_03", "item_04", "item_05", "item_06", "item_donut", "item_spiral", "panel_bread_01",
        "panel_lolly_cage_00", "panel_ice_cage_01", "panel_cracker_rnd", "panel_bottle_01", "panel_s_tree_03", "Mission_L", "Mission_LL",
        "Mission_C", "Mission_LC", "Mission_CC", "Mission_B", "Mission_LB", "Mission_BC", "Mission_BB", "item_rainbow", "Mission_LR",
        "Mission_CR", "Mission_BR", "Mission_RR", "Mission_TimeBomb", "panel_wafer_01", "Food_01", "Food_02", "Food_03", "Food_04",
        "Food_05", "Food_06", "Mission_Bear", "panel_icecream_01", "panel_jam", "panel_candybar", "",
    ];

    /// <summary>The sprite name of a kind 1..41; any other kind gives the empty text.</summary>
    public static string GetMissionSpriteName(MissionKind kind) =>
        (int)kind >= 1 && (int)kind < Table.Length ? Table[(int)kind] : "";
}
