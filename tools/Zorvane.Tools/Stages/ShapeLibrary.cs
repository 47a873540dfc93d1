namespace Zorvane.Tools.Stages;

/// <summary>
/// The board shapes the stages are built from. Base shapes fall downwards; side and upward feeds are the same
/// drawings turned a quarter or half (the flow turns with the board), plus a few boards with split flows.
/// </summary>
public static class ShapeLibrary
{
    public static readonly BoardShape Plain = new("plain",
    [
        "#########",
        "#########",
        "#########",
        "#########",
        "#########",
        "#########",
        "#########",
        "#########",
        "#########",
    ]);

    public static readonly BoardShape Small = new("small",
    [
        ".........",
        ".#######.",
        ".#######.",
        ".#######.",
        ".#######.",
        ".#######.",
        ".#######.",
        ".#######.",
        ".........",
    ]);

    public static readonly BoardShape Corners = new("corners",
    [
        "..#####..",
        ".#######.",
        "#########",
        "#########",
        "#########",
        "#########",
        "#########",
        ".#######.",
        "..#####..",
    ]);

    public static readonly BoardShape Diamond = new("diamond",
    [
        "...###...",
        "..#####..",
        ".#######.",
        "#########",
        "#########",
        "#########",
        ".#######.",
        "..#####..",
        "...###...",
    ]);

    public static readonly BoardShape Hourglass = new("hourglass",
    [
        "#########",
        "#########",
        ".#######.",
        "..#####..",
        "...###...",
        "..#####..",
        ".#######.",
        "#########",
        "#########",
    ]);

    public static readonly BoardShape Towers = new("towers",
    [
        "####.####",
        "####.####",
        "####.####",
        "####.####",
        "####.####",
        "####.####",
        "####.####",
        "####.####",
        "####.####",
    ]);

    public static readonly BoardShape Plus = new("plus",
    [
        "..#####..",
        "..#####..",
        "#########",
        "#########",
        "#########",
        "#########",
        "#########",
        "..#####..",
        "..#####..",
    ]);

    public static readonly BoardShape Donut = new("donut",
    [
        "#########",
        "#########",
        "#########",
        "###...###",
        "###...###",
        "###...###",
        "#########",
        "#########",
        "#########",
    ]);

    public static readonly BoardShape Heart = new("heart",
    [
        ".###.###.",
        "#########",
        "#########",
        "#########",
        "#########",
        ".#######.",
        "..#####..",
        "...###...",
        "....#....",
    ]);

    public static readonly BoardShape Stairs = new("stairs",
    [
        "#####....",
        "######...",
        "#######..",
        "########.",
        "#########",
        ".########",
        "..#######",
        "...######",
        "....#####",
    ]);

    public static readonly BoardShape Arch = new("arch",
    [
        ".#######.",
        "#########",
        "#########",
        "#########",
        "#########",
        "###...###",
        "###...###",
        "###...###",
        "###...###",
    ]);

    public static readonly BoardShape Pillars = new("pillars",
    [
        "#########",
        "#########",
        "##X###X##",
        "#########",
        "####X####",
        "#########",
        "##X###X##",
        "#########",
        "#########",
    ]);

    public static readonly BoardShape Checks = new("checks",
    [
        "#########",
        "#X#####X#",
        "#########",
        "###X#X###",
        "#########",
        "###X#X###",
        "#########",
        "#X#####X#",
        "#########",
    ]);

    /// <summary>A ledge of blocks with spawners under it; the lower field fills from them and from the ends.</summary>
    public static readonly BoardShape Shelf = new("shelf",
    [
        "#########",
        "#########",
        "#########",
        "#X*#X#*X#",
        "#########",
        "#########",
        "#########",
        "#########",
        "#########",
    ]);

    /// <summary>Islands fed by spawners that stand in the gaps above them.</summary>
    public static readonly BoardShape Islands = new("islands",
    [
        ".*..*..*.",
        "###.#.###",
        "#########",
        "#########",
        "#########",
        "....*....",
        "###.#.###",
        "#########",
        "#########",
    ]);

    public static readonly BoardShape Fountain = new("fountain",
    [
        "....*....",
        "..#####..",
        ".#######.",
        "#########",
        "#########",
        "#########",
        "#########",
        ".#######.",
        "..#####..",
    ]);

    /// <summary>The left field drains through four warps into the top of the right field, which has no spawn of its own.</summary>
    public static readonly BoardShape Portal = new("portal",
    [
        "####.ABCD",
        "####.####",
        "####.####",
        "####.####",
        "####.####",
        "####.####",
        "####.####",
        "####.####",
        "abcd.####",
    ]);

    /// <summary>Pieces leave the bottom corners through warps and come back in the middle of the top.</summary>
    public static readonly BoardShape Loop = new("loop",
    [
        "...ABC...",
        "..#####..",
        ".#######.",
        "#########",
        "#########",
        "#########",
        "#########",
        "#########",
        "ab.....c.",
    ]);

    /// <summary>A ledge of blocks crossed by five warp pairs; the columns between fall through its gaps.</summary>
    public static readonly BoardShape Ferry = new("ferry",
    [
        "#########",
        "#########",
        "#########",
        "a#b#c#d#e",
        "X.X.X.X.X",
        "A#B#C#D#E",
        "#########",
        "#########",
        "#########",
    ]);

    /// <summary>Top half falls, bottom half rises; the two meet in the middle.</summary>
    public static readonly BoardShape Meet = Plain.WithFlow(
    [
        "vvvvvvvvv",
        "vvvvvvvvv",
        "vvvvvvvvv",
        "vvvvvvvvv",
        "^^^^^^^^^",
        "^^^^^^^^^",
        "^^^^^^^^^",
        "^^^^^^^^^",
        "^^^^^^^^^",
    ], "meet");

    /// <summary>Left half flows right, right half flows left.</summary>
    public static readonly BoardShape Squeeze = Corners.WithFlow(
    [
        ">>>><<<<<",
        ">>>><<<<<",
        ">>>><<<<<",
        ">>>><<<<<",
        ">>>><<<<<",
        ">>>><<<<<",
        ">>>><<<<<",
        ">>>><<<<<",
        ">>>><<<<<",
    ], "squeeze");

    /// <summary>Left columns fall, right columns rise.</summary>
    public static readonly BoardShape Mill = Towers.WithFlow(
    [
        "vvvvv^^^^",
        "vvvvv^^^^",
        "vvvvv^^^^",
        "vvvvv^^^^",
        "vvvvv^^^^",
        "vvvvv^^^^",
        "vvvvv^^^^",
        "vvvvv^^^^",
        "vvvvv^^^^",
    ], "mill");

    /// <summary>Rows alternate direction in bands of three.</summary>
    public static readonly BoardShape Weave = Plain.WithFlow(
    [
        ">>>>>>>>>",
        ">>>>>>>>>",
        ">>>>>>>>>",
        "<<<<<<<<<",
        "<<<<<<<<<",
        "<<<<<<<<<",
        ">>>>>>>>>",
        ">>>>>>>>>",
        ">>>>>>>>>",
    ], "weave");

    public static readonly IReadOnlyList<BoardShape> All = Build();

    public static BoardShape Get(string name) =>
        All.FirstOrDefault(s => s.Name == name) ?? throw new ArgumentException($"no board shape '{name}'");

    private static List<BoardShape> Build()
    {
        var bases = new[]
        {
            Plain, Small, Corners, Diamond, Hourglass, Towers, Plus, Donut, Heart, Stairs, Arch, Pillars, Checks,
            Shelf, Islands, Fountain, Portal, Loop, Ferry,
        };
        var list = new List<BoardShape>(bases) { Meet, Squeeze, Mill, Weave };
        // Side feeds (pieces flow left or right) and upward feeds: the drawings turned.
        foreach (var b in bases)
        {
            list.Add(b.Rotate(1, b.Name + "-left"));
            list.Add(b.Rotate(3, b.Name + "-right"));
            list.Add(b.Rotate(2, b.Name + "-up"));
        }
        list.Add(Stairs.MirrorX("stairs-m"));
        list.Add(Heart.Rotate(2, "heart-up").MirrorX("heart-up-m"));
        return list;
    }
}
