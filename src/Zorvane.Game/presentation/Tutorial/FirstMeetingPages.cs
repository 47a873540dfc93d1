using System.Numerics;

namespace Zorvane.Game;

/// <summary>
/// The first meeting with each obstacle: one page on the stage that introduces it, a cut-out over the cells where
/// it stands on that stage, one short text and a Next button. The cells are those of the shipped stage files (a
/// content test checks that each cut-out still covers its obstacle).
/// </summary>
public static class FirstMeetingPages
{
    /// <summary>(stage, text id, talk box height, cells under the cut-outs).</summary>
    public static readonly (int Stage, int Text, float Talk, (int X, int Y)[] Cells)[] Table =
    [
        (12, 700, TutorialPages.TalkHigh, [(1, 6), (5, 6), (7, 6), (3, 7)]), // lolly cage
        (14, 701, TutorialPages.TalkHigh, [(0, 4), (6, 4), (6, 6), (5, 8)]), // donut
        (21, 702, TutorialPages.TalkHigh, [(3, 6), (5, 6), (3, 7), (5, 7)]), // bread
        (23, 703, TutorialPages.TalkHigh, [(3, 7), (4, 7), (5, 7), (6, 7)]), // ice cage
        (25, 704, TutorialPages.TalkLow, [(4, 3), (7, 4), (0, 5)]), // spiral
        (31, 705, TutorialPages.TalkLow, [(3, 2), (7, 2), (8, 2), (6, 4)]), // jam
        (33, 706, TutorialPages.TalkHigh, [(3, 7), (5, 7), (2, 8), (4, 8)]), // cracker
        (35, 707, TutorialPages.TalkHigh, [(0, 6), (7, 6), (5, 8)]), // food arrival
        (41, 708, TutorialPages.TalkHigh, [(2, 6), (1, 7), (7, 7), (1, 8)]), // wafer floor
        (43, 709, TutorialPages.TalkHigh, [(6, 4), (7, 6)]), // time bomb
        (45, 710, TutorialPages.TalkHigh, [(4, 4), (0, 8), (1, 8), (8, 8)]), // ice cream
        (51, 711, TutorialPages.TalkHigh, [(2, 3), (4, 4), (0, 8)]), // chameleon
        (53, 712, TutorialPages.TalkLow, [(0, 1), (5, 1), (0, 6)]), // magic colour
        (55, 713, TutorialPages.TalkHigh, [(2, 8), (5, 8), (6, 8)]), // jelly bear
        (61, 714, TutorialPages.TalkLow, [(0, 3), (1, 3), (2, 3), (3, 3), (4, 3), (5, 3), (6, 3)]), // conveyer belt
        (63, 715, TutorialPages.TalkHigh, [(4, 8), (5, 8), (6, 8)]), // ring
        (65, 716, TutorialPages.TalkHigh, [(3, 7), (2, 8), (3, 8), (5, 8)]), // tree stump
        (71, 717, TutorialPages.TalkLow, [(7, 3), (8, 3), (7, 4), (8, 4)]), // cake
        (73, 718, TutorialPages.TalkLow, [(0, 1), (1, 1), (0, 2), (1, 2)]), // candy bar
        (75, 719, TutorialPages.TalkHigh, [(8, 5)]), // spiral creator
        (81, 720, TutorialPages.TalkLow, [(7, 3), (8, 4), (8, 5)]), // bottle cage and key
        (83, 721, TutorialPages.TalkLow, [(6, 2), (4, 3), (5, 3)]), // mystery piece
        (85, 722, TutorialPages.TalkHigh, [(0, 5), (1, 5), (0, 6), (1, 6)]), // jewel tree
        (91, 723, TutorialPages.TalkHigh, [(8, 8)]), // food creator
        (96, 724, TutorialPages.TalkHigh, [(5, 7)]), // jelly monster
        (97, 725, TutorialPages.TalkLow, [(8, 4)]), // food and spiral creator
        (101, 726, TutorialPages.TalkLow, [(6, 2)]), // ghost
        (103, 727, TutorialPages.TalkHigh, [(6, 7), (7, 7), (6, 8), (7, 8)]), // jelly king
        (111, 728, TutorialPages.TalkHigh, [(0, 6)]), // time bomb creator
        (113, 729, TutorialPages.TalkLow, [(3, 0)]), // food and time bomb creator
        (121, 730, TutorialPages.TalkLow, [(2, 1)]), // key creator
        (125, 731, TutorialPages.TalkLow, [(8, 1)]), // key and time bomb creator
        (131, 732, TutorialPages.TalkLow, [(8, 0)]), // spiral and time bomb creator
        (135, 733, TutorialPages.TalkLow, [(3, 0)]), // key and food creator
        (141, 734, TutorialPages.TalkLow, [(3, 0), (4, 0), (5, 0), (0, 3)]), // chain ends
        (151, 735, TutorialPages.TalkHigh, [(7, 4), (5, 5)]), // cells with a second feed side
    ];

    public static IEnumerable<TutorialInfo> All() => Table.Select(p => new TutorialInfo
    {
        m_Stage = p.Stage,
        m_Page = 0,
        m_TextTableIndex = p.Text,
        m_TalkBox_Hight = p.Talk,
        List_MaskBoard = p.Cells.Select(c => new BoardInfo { coordinate = new Vector2(c.X, c.Y) }).ToList(),
    });
}
