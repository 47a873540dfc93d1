using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>One recycled row of the stage list: four stage buttons.</summary>
public class StageItemLien : Component
{
    public List<StageItem> Items = [];

    public int ItemCount => Items.Count;

    /// <summary>Button i gets record i; the row shows when it got records and hides when it got none.</summary>
    public void Init(IReadOnlyList<StageData>? records)
    {
        for (int i = 0; i < Items.Count; i++) Items[i].Init(records != null && i < records.Count ? records[i] : null);
        GameObject.SetActive(records is { Count: > 0 });
    }

    public StageItem? FindStageToStageIndex(int stage)
    {
        foreach (var item in Items)
            if (item.StageData?.StageNum == stage && item.GameObject.ActiveSelf) return item;
        return null;
    }
}
