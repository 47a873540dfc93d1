using System.Numerics;

namespace Zorvane.Game;

/// <summary>
/// The tutorial pages of the teaching stages and the HUD objects they point at. The swap pages use the ready first
/// move that stages 1, 4 and 6 lay in fixed colours; the booster pages point at the slot the stage unlocks.
/// </summary>
public static class TutorialPages
{
    /// <summary>Per booster slot (hammer, bomb, lightning) the stage whose tutorial unlocks it.</summary>
    public static readonly int[] UnlockStages = [2, 3, 4];

    /// <summary>HUD target indices of the registry entries below.</summary>
    public const int GoalsTarget = 0, MovesTarget = 1, BoosterTarget = 2;

    /// <summary>Talk box heights in overlay units: over the upper rows, over the lower rows, mid-board.</summary>
    public const float TalkHigh = 220f, TalkLow = -300f, TalkMid = 0f, TalkOverBar = -150f;

    /// <summary>Above the board (over the goals bar) and below it (over the boosters), for pages with cut-outs at both ends.</summary>
    public const float TalkTop = 520f, TalkBottom = -430f;

    private static readonly Vector2 BoosterBound = new(160, 160);

    /// <summary>The HUD registry: (stage, page, index, object path under the HUD root).</summary>
    public static readonly (int Stage, int Page, int Index, string Path)[] HudTargets =
    [
        (1, 1, GoalsTarget, "Top/Goals"),
        (1, 1, MovesTarget, "Top/Moves"),
        (2, 0, BoosterTarget, "CashItems/CashItemSlot1"),
        (3, 0, BoosterTarget, "CashItems/CashItemSlot2"),
        (4, 2, BoosterTarget, "CashItems/CashItemSlot3"),
    ];

    /// <summary>Every page of the game, in showing order.</summary>
    public static List<TutorialInfo> All() =>
    [
        Swap(1, 0, 400, TalkHigh, (4, 4), (4, 5)),
        new()
        {
            m_Stage = 1, m_Page = 1, m_TextTableIndex = 29, m_TalkBox_Hight = TalkMid, m_ArrowBottom = true,
            List_MaskTarget =
            [
                new() { index = GoalsTarget, arrow = true, bound = new Vector2(150, 120) },
                new() { index = MovesTarget, bound = new Vector2(180, 180) },
            ],
        },
        Booster(2, 0, 408),
        Booster(3, 0, 409),
        Swap(4, 0, 401, TalkHigh, (4, 4), (4, 5)),
        Note(4, 1, 402),
        Booster(4, 2, 410),
        Swap(6, 0, 401, TalkLow, (4, 3), (4, 4)),
        Note(7, 0, 405),
        Note(8, 0, 406),
        Note(9, 0, 403),
        Note(10, 0, 407),
        .. FirstMeetingPages.All(),
    ];

    private static TutorialInfo Swap(int stage, int page, int text, float talk, (int X, int Y) a, (int X, int Y) b) => new()
    {
        m_Stage = stage, m_Page = page, m_TextTableIndex = text, m_TalkBox_Hight = talk,
        List_MaskBoard =
        [
            new() { touch = true, coordinate = new Vector2(a.X, a.Y) },
            new() { touch = true, coordinate = new Vector2(b.X, b.Y) },
        ],
    };

    private static TutorialInfo Booster(int stage, int page, int text) => new()
    {
        m_Stage = stage, m_Page = page, m_TextTableIndex = text, m_TalkBox_Hight = TalkOverBar,
        List_MaskTarget = [new() { index = BoosterTarget, arrow = true, bound = BoosterBound }],
    };

    private static TutorialInfo Note(int stage, int page, int text) => new()
    {
        m_Stage = stage, m_Page = page, m_TextTableIndex = text, m_TalkBox_Hight = TalkMid,
    };
}
