namespace Zorvane.Game;

/// <summary>
/// Jewel-tree stump weights: one row per <see cref="S_TreeSettingType"/>, one weight per <see cref="S_TreeItemType"/>.
/// Row totals are computed after loading (<see cref="InitTotal"/>).
/// </summary>
public class S_TreeData
{
    public const int RowCount = (int)S_TreeSettingType.Last_Test + 1;
    public const int ColumnCount = (int)S_TreeItemType.Last;

    public List<int[]> List_Prob = [];
    public List<int> total = [];

    public S_TreeData()
    {
        for (var row = 0; row < RowCount; row++) List_Prob.Add(new int[ColumnCount]);
    }

    public void InitTotal()
    {
        total = [];
        foreach (var row in List_Prob) total.Add(row.Sum());
    }
}
