/*
 * Holds the world map's areas as one fixed table and finds the area a stage belongs to. An area
 * stores only its first stage, so its end is implied by the next row's start, and the lookup
 * depends on the rows standing in ascending order.
 */
namespace Zorvane.Tools.Stages;

/// <summary>
/// The nine theme areas. Their first stages are the gates of the gateway table (Table/1_gateway: 1, 34, 67,
/// 101, 134, 167, 201, 234, 267); each area brings board features of its own and keeps the earlier ones.
/// </summary>
public static class WorldAreas
{
    /// <summary>
    /// Keep the rows sorted by FirstStage and each Index equal to the row's position, as both hold
    /// now. The two shape lists of a row are independent: they may share names, and a peak shape
    /// need not be in the first list, as with "donut-left" in the desert row. The readonly keyword
    /// fixes only the reference, so callers share this array and must not write to its elements.
    /// </summary>
    public static readonly WorldArea[] All =
    [
        new(0, 1, "candy hills", "plain boards, then gaps; colour goals, line goals, two goals at once from stage 20",
            ["plain", "small", "corners", "diamond", "hourglass", "towers", "plus", "heart", "arch", "donut", "stairs", "stairs-m"],
            ["heart", "diamond", "hourglass", "donut"]),
        new(1, 34, "mint meadow", "spawners inside the board and fixed blocks",
            ["pillars", "checks", "shelf", "islands", "fountain", "corners", "plus", "arch", "donut"],
            ["shelf", "islands", "checks", "fountain"]),
        new(2, 67, "caramel desert", "side feeds: pieces flow left or right",
            ["plain-left", "plain-right", "corners-left", "diamond-right", "towers-left", "plus-right", "hourglass-left", "squeeze", "weave", "pillars-right", "arch-left"],
            ["weave", "squeeze", "hourglass-right", "donut-left"]),
        new(3, 101, "ice-cream glacier", "warps carry pieces across the board",
            ["portal", "loop", "ferry", "portal-left", "loop-right", "corners", "shelf", "plain-right", "diamond"],
            ["ferry", "portal-right", "loop-left", "portal"]),
        new(4, 134, "lavender dusk", "upward feeds and boards whose halves flow against each other",
            ["plain-up", "corners-up", "meet", "mill", "diamond-up", "towers-up", "heart-up-m", "arch-up", "donut-up"],
            ["meet", "mill", "hourglass-up", "stairs-up"]),
        new(5, 167, "lemon beach", "spawners and blocks on side and upward feeds",
            ["shelf-left", "islands-right", "pillars-up", "fountain-left", "checks-right", "squeeze", "weave", "shelf-up", "fountain-up"],
            ["islands-up", "shelf-right", "checks-up", "weave"]),
        new(6, 201, "jelly lagoon", "warps with gaps, turned boards",
            ["portal-up", "loop-up", "ferry-right", "ferry-left", "portal-right", "loop-left", "hourglass-left", "donut-right", "mill"],
            ["ferry-up", "loop-up", "portal-left", "meet"]),
        new(7, 234, "strawberry canyon", "every feature mixed, six colours on the peaks",
            ["islands", "ferry", "weave", "meet", "shelf-right", "portal", "stairs-left", "heart-right", "pillars-left", "checks-up", "squeeze"],
            ["ferry-left", "islands-left", "meet", "loop"]),
        new(8, 267, "blueberry sky", "the hardest mixes of the map",
            ["ferry-up", "portal-up", "mill", "weave", "shelf", "islands-up", "loop-right", "hourglass-right", "checks", "diamond-left", "squeeze"],
            ["ferry", "loop-up", "islands", "portal-left"]),
    ];

    /// <summary>
    /// Takes the last row whose first stage is not above the given one: stage 33 matches only row
    /// 0, while 34 matches rows 0 and 1 and yields row 1. There is no upper limit, so any stage
    /// from 267 on gives the last area. A stage below 1 matches no row, and Last throws
    /// InvalidOperationException.
    /// </summary>
    public static WorldArea Of(int stage) => All.Last(a => a.FirstStage <= stage);
}
