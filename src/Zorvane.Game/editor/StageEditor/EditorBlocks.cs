namespace Zorvane.Game;

/// <summary>
/// The multi-cell layers the editor places as a whole block from their first part: each part's kind and its
/// column and row offset from the clicked cell.
/// </summary>
public static class EditorBlocks
{
    private static readonly Dictionary<PanelType, (PanelType Part, int Dx, int Dy)[]> Blocks = new()
    {
        [PanelType.Cake_A] = [(PanelType.Cake_A, 0, 0), (PanelType.Cake_B, 1, 0), (PanelType.Cake_C, 0, 1), (PanelType.Cake_D, 1, 1)],
        [PanelType.JewelTree_A] = [(PanelType.JewelTree_A, 0, 0), (PanelType.JewelTree_B, 1, 0), (PanelType.JewelTree_C, 0, 1), (PanelType.JewelTree_D, 1, 1)],
        [PanelType.CandyBar_R2V_A] = [(PanelType.CandyBar_R2V_A, 0, 0), (PanelType.CandyBar_R2V_B, 0, 1)],
        [PanelType.CandyBar_R6V_A] =
        [
            (PanelType.CandyBar_R6V_A, 0, 0), (PanelType.CandyBar_R6V_B, 1, 0), (PanelType.CandyBar_R6V_C, 0, 1),
            (PanelType.CandyBar_R6V_D, 1, 1), (PanelType.CandyBar_R6V_E, 0, 2), (PanelType.CandyBar_R6V_F, 1, 2),
        ],
        [PanelType.CandyBar_R2_A] = [(PanelType.CandyBar_R2_A, 0, 0), (PanelType.CandyBar_R2_B, 1, 0)],
        [PanelType.CandyBar_R4_A] = [(PanelType.CandyBar_R4_A, 0, 0), (PanelType.CandyBar_R4_B, 1, 0), (PanelType.CandyBar_R4_C, 0, 1), (PanelType.CandyBar_R4_D, 1, 1)],
        [PanelType.CandyBar_R6_A] =
        [
            (PanelType.CandyBar_R6_A, 0, 0), (PanelType.CandyBar_R6_B, 1, 0), (PanelType.CandyBar_R6_C, 2, 0),
            (PanelType.CandyBar_R6_D, 0, 1), (PanelType.CandyBar_R6_E, 1, 1), (PanelType.CandyBar_R6_F, 2, 1),
        ],
    };

    /// <summary>The parts of a block kind, or null for a kind placed on one cell.</summary>
    public static (PanelType Part, int Dx, int Dy)[]? PartsOf(PanelType type) => Blocks.GetValueOrDefault(type);

    /// <summary>The first part of the block a part kind belongs to, or the kind itself.</summary>
    public static PanelType HeadOf(PanelType type)
    {
        foreach (var (head, parts) in Blocks)
            foreach (var (part, _, _) in parts)
                if (part == type) return head;
        return type;
    }

    /// <summary>Whether every part of the block lands inside the grid from cell (x, y).</summary>
    public static bool Fits((PanelType Part, int Dx, int Dy)[] parts, int x, int y)
    {
        foreach (var (_, dx, dy) in parts)
            if (x + dx >= StageLayout.Width || y + dy >= StageLayout.Height) return false;
        return true;
    }
}
