using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A jelly bear: a coloured goal piece that the bear steps move against the fall. One bear picture serves every
/// colour, so a small badge of its colour's piece shows which colour it matches with.
/// </summary>
public class JellyBearItem : GoalPieceItem
{
    public static int m_Count => LiveCount(ItemType.JellyBear);

    /// <summary>The badge pictures by colour - 1.</summary>
    public readonly List<Sprite?> List_BadgeSprite = [];
    public SpriteRenderer? m_Badge;

    public override void SetSprite(int index)
    {
        base.SetSprite(index);
        if (m_Badge != null && index >= 0 && index < List_BadgeSprite.Count) m_Badge.Sprite = List_BadgeSprite[index];
    }

    public override void Brust(Action Complete) => BurstRoutine(m_BrustEffect ? DefaultBurstLook : null, m_BrustSound ? "bear_destroy" : null, Complete);

    public override void MissionApply() => ReportOnce(MissionType.Bear, MissionKind.Bear);
}
