using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The bonus-time bomb: bursts its four edge neighbours.</summary>
public class BonusBombItem : SpecialItem
{
    private static readonly WaitForSeconds FuseWait = new(0.3f);

    public override void Brust(Action Complete)
    {
        Abilities?.Ability_BonusBomb(m_Board);
        StartRoutine(Co_Fuse(Complete));
    }

    private static IEnumerator Co_Fuse(Action complete)
    {
        yield return FuseWait;
        complete();
    }

    public override void CombineBrust(ItemType combinetype, Action Complete) => FinishUnpaired(Complete);
}
