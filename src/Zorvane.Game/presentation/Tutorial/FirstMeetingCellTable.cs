namespace Zorvane.Game;

/// <summary>
/// Where each first-meeting page cuts out its element and where its talk box stands: written by
/// "stages generate" from the stage files (every cell that holds the element) and checked by "stages check".
/// </summary>
public static class FirstMeetingCellTable
{
    public static readonly (int Stage, float Talk, (int X, int Y)[] Cells)[] Table =
    [
        (12, TutorialPages.TalkHigh, [(1, 6), (5, 6), (7, 6), (1, 7), (2, 7), (3, 7), (4, 7), (5, 7), (6, 7)]), // lolly cage
        (14, TutorialPages.TalkHigh, [(0, 4), (6, 4), (6, 6), (5, 8)]), // donut
        (21, TutorialPages.TalkHigh, [(3, 6), (5, 6), (2, 7), (3, 7), (4, 7), (5, 7), (6, 7)]), // bread
        (23, TutorialPages.TalkHigh, [(3, 7), (4, 7), (5, 7), (6, 7), (2, 8), (3, 8), (4, 8), (5, 8), (6, 8)]), // ice cage
        (25, TutorialPages.TalkLow, [(4, 3), (7, 4), (0, 5)]), // spiral
        (31, TutorialPages.TalkLow, [(3, 2), (7, 2), (8, 2), (6, 4), (7, 8)]), // jam
        (33, TutorialPages.TalkHigh, [(3, 7), (5, 7), (2, 8), (3, 8), (4, 8), (5, 8), (6, 8)]), // cracker
        (35, TutorialPages.TalkHigh, [(0, 6), (7, 6), (5, 8)]), // food
        (41, TutorialPages.TalkHigh, [(2, 6), (0, 7), (1, 7), (2, 7), (6, 7), (7, 7), (8, 7), (0, 8), (1, 8), (2, 8), (6, 8), (7, 8), (8, 8)]), // wafer
        (43, TutorialPages.TalkHigh, [(6, 4), (7, 6)]), // time bomb
        (45, TutorialPages.TalkHigh, [(4, 4), (0, 8), (1, 8), (2, 8), (7, 8), (8, 8)]), // ice cream
        (51, TutorialPages.TalkLow, [(2, 3), (4, 4), (0, 8)]), // chameleon
        (53, TutorialPages.TalkLow, [(0, 1), (5, 1), (0, 6)]), // magic colour
        (55, TutorialPages.TalkLow, [(5, 3), (4, 7), (2, 8), (5, 8), (6, 8)]), // jelly bear
        (61, TutorialPages.TalkLow, [(0, 3), (1, 3), (2, 3), (3, 3), (4, 3), (5, 3), (6, 3), (7, 3), (8, 3)]), // belt
        (63, TutorialPages.TalkHigh, [(4, 8), (5, 8), (6, 8)]), // ring
        (65, TutorialPages.TalkHigh, [(3, 7), (2, 8), (3, 8), (5, 8)]), // tree
        (71, TutorialPages.TalkLow, [(7, 3), (8, 3), (7, 4), (8, 4)]), // cake
        (73, TutorialPages.TalkLow, [(0, 1), (1, 1), (0, 2), (1, 2), (0, 7), (1, 7), (0, 8), (1, 8)]), // candy bar
        (75, TutorialPages.TalkHigh, [(8, 5)]), // spiral creator
        (81, TutorialPages.TalkLow, [(7, 3), (8, 4), (3, 5), (8, 5), (4, 7)]), // bottle
        (83, TutorialPages.TalkLow, [(6, 2), (4, 3), (5, 3)]), // mystery
        (85, TutorialPages.TalkHigh, [(0, 5), (1, 5), (0, 6), (1, 6)]), // jewel tree
        (91, TutorialPages.TalkHigh, [(0, 6), (0, 7), (0, 8), (8, 8)]), // food creator
        (96, TutorialPages.TalkLow, [(7, 2), (3, 4)]), // jelly monster
        (97, TutorialPages.TalkHigh, [(8, 4)]), // food spiral creator
        (101, TutorialPages.TalkLow, [(6, 2)]), // ghost
        (103, TutorialPages.TalkHigh, [(6, 7), (7, 7), (6, 8), (7, 8)]), // jelly king
        (111, TutorialPages.TalkHigh, [(0, 6)]), // time bomb creator
        (113, TutorialPages.TalkLow, [(3, 0)]), // food time bomb creator
        (121, TutorialPages.TalkLow, [(2, 1), (4, 8), (5, 8)]), // key creator
        (125, TutorialPages.TalkLow, [(8, 1)]), // key time bomb creator
        (131, TutorialPages.TalkLow, [(8, 0)]), // spiral time bomb creator
        (135, TutorialPages.TalkLow, [(3, 0)]), // key food creator
        (141, TutorialPages.TalkLow, [(3, 0), (4, 0), (5, 0), (2, 1), (6, 1), (1, 2), (7, 2), (0, 3), (8, 3)]), // chain ends
        (151, TutorialPages.TalkHigh, [(7, 4), (5, 5)]), // side feeds
    ];
}
