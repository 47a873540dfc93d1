using System.Numerics;

namespace Zorvane.Game;

/// <summary>
/// The first meeting with each obstacle: one page on the stage that introduces it, a cut-out over every cell where
/// it stands on that stage, one short text and a Next button. The texts are written here; the cells and the talk
/// box side come from <see cref="FirstMeetingCellTable"/>, which the stage generator writes from the stage files.
/// </summary>
public static class FirstMeetingPages
{
    /// <summary>(stage, text id).</summary>
    public static readonly (int Stage, int Text)[] Table =
    [
        (12, 700), // lolly cage
        (14, 701), // donut
        (21, 702), // bread
        (23, 703), // ice cage
        (25, 704), // spiral
        (31, 705), // jam
        (33, 706), // cracker
        (35, 707), // food arrival
        (41, 708), // wafer floor
        (43, 709), // time bomb
        (45, 710), // ice cream
        (51, 711), // chameleon
        (53, 712), // magic colour
        (55, 713), // jelly bear
        (61, 714), // conveyer belt
        (63, 715), // ring
        (65, 716), // tree stump
        (71, 717), // cake
        (73, 718), // candy bar
        (75, 719), // spiral creator
        (81, 720), // bottle cage and key
        (83, 721), // mystery piece
        (85, 722), // jewel tree
        (91, 723), // food creator
        (96, 724), // jelly monster
        (97, 725), // food and spiral creator
        (101, 726), // ghost
        (103, 727), // jelly king
        (111, 728), // time bomb creator
        (113, 729), // food and time bomb creator
        (121, 730), // key creator
        (125, 731), // key and time bomb creator
        (131, 732), // spiral and time bomb creator
        (135, 733), // key and food creator
        (141, 734), // chain ends
        (151, 735), // cells with a second feed side
    ];

    /// <summary>The cut-out cells and talk box height of the page on <paramref name="stage"/>.</summary>
    public static (float Talk, (int X, int Y)[] Cells) Layout(int stage)
    {
        foreach (var row in FirstMeetingCellTable.Table)
            if (row.Stage == stage) return (row.Talk, row.Cells);
        return (TutorialPages.TalkMid, []);
    }

    public static IEnumerable<TutorialInfo> All() => Table.Select(p =>
    {
        var (talk, cells) = Layout(p.Stage);
        return new TutorialInfo
        {
            m_Stage = p.Stage,
            m_Page = 0,
            m_TextTableIndex = p.Text,
            m_TalkBox_Hight = talk,
            List_MaskBoard = cells.Select(c => new BoardInfo { coordinate = new Vector2(c.X, c.Y) }).ToList(),
        };
    });
}
