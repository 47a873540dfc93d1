namespace Zorvane.Game;

/// <summary>The bonus-time cross: short diagonal bursts around it.</summary>
public class BonusCrossItem : SpecialItem
{
    public override void Brust(Action Complete)
    {
        Abilities?.Ability_BonusCross(m_Board);
        Complete();
    }

    public override void CombineBrust(ItemType combinetype, Action Complete) => FinishUnpaired(Complete);
}
