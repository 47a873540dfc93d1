namespace Zorvane.Game;

/// <summary>
/// Mystery-piece weights: one row per <see cref="MysterySettingType"/>, one weight per <see cref="MysteryItemType"/>.
/// The totals are computed after loading (<see cref="InitTotal"/>); whatever the file holds for them is replaced.
/// </summary>
public class MysteryData
{
    public const int RowCount = (int)MysterySettingType.Mystery_Last_Test + 1;
    public const int ColumnCount = (int)MysteryItemType.Last;

    // Kinds that come without a layer: the only draws allowed on a conveyer belt cell.
    private static readonly MysteryItemType[] ItemOnlyColumns =
    [
        MysteryItemType.Normal, MysteryItemType.Line, MysteryItemType.Bomb, MysteryItemType.XLine, MysteryItemType.Rainbow,
        MysteryItemType.JellyBear, MysteryItemType.Spiral, MysteryItemType.TimeBomb, MysteryItemType.Chameleon,
    ];

    public List<int[]> List_Prob = [];
    public List<int> total = [];
    public List<int> totalonlyItem = [];

    public MysteryData()
    {
        for (var row = 0; row < RowCount; row++) List_Prob.Add(new int[ColumnCount]);
    }

    public void InitTotal()
    {
        total = [];
        totalonlyItem = [];
        foreach (var row in List_Prob)
        {
            var all = 0;
            var itemOnly = 0;
            for (var column = 0; column < row.Length; column++) all += row[column];
            foreach (var column in ItemOnlyColumns)
            {
                if ((int)column < row.Length) itemOnly += row[(int)column];
            }
            total.Add(all);
            totalonlyItem.Add(itemOnly);
        }
    }
}
