using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A food goal piece. Bursts never remove it (its template cannot burst); it counts for its goal only when it
/// rests on a delivery cell and is taken.
/// </summary>
public class FoodItem : Item
{
    public static int m_Count => LiveCount(ItemType.Misson_Food1) + LiveCount(ItemType.Misson_Food2) + LiveCount(ItemType.Misson_Food3)
        + LiveCount(ItemType.Misson_Food4) + LiveCount(ItemType.Misson_Food5) + LiveCount(ItemType.Misson_Food6);

    public override void Brust(Action Complete) => Complete();

    public override void Take(Action Complete) => StartRoutine(Co_Take(Complete));

    private IEnumerator Co_Take(Action complete)
    {
        yield return new WaitForSeconds(0.5f);
        MatchSound.Play("object_down");
        complete();
    }

    public override void MissionApply()
    {
        if (m_MissionApplied) return;
        m_MissionApplied = true;
        var kind = (MissionKind)((int)m_ItemType - MissionKindExtensions.FoodItemOffset);
        MissionManager.Instance?.MissionApply(GameObject, MissionType.Food, kind);
    }
}
