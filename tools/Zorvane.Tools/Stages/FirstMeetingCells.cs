using System.Globalization;
using System.Text;
using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>
/// The cells of each first-meeting page, read from the stage the page belongs to: every cell that holds the
/// element the stage introduces. The generator writes them into the game's page table, and the checker makes sure
/// that the shipped pages still cover exactly those cells, so a moved element cannot leave its page behind.
/// </summary>
public static class FirstMeetingCells
{
    /// <summary>Where the generated table lives in the repository.</summary>
    public static string SourcePath(string root) => Path.Combine(root, "src", "Zorvane.Game", "presentation", "Tutorial", "FirstMeetingCellTable.cs");

    private static bool Layer(Stage s, int i, params PanelType[] kinds) => s.panels[i].listinfo.Exists(l => kinds.Contains(l.paneltype));

    private static bool Piece(Stage s, int i, params ItemType[] kinds) => kinds.Contains(s.items[i]);

    /// <summary>Whether cell <paramref name="i"/> of <paramref name="s"/> shows the element <paramref name="key"/>.</summary>
    public static bool Shows(string key, Stage s, int i) => key switch
    {
        "lolly cage" => Layer(s, i, PanelType.Lolly_Cage),
        "donut" => Piece(s, i, ItemType.Donut),
        "bread" => Layer(s, i, PanelType.Bread_Block),
        "ice cage" => Layer(s, i, PanelType.Ice_Cage),
        "spiral" => Piece(s, i, ItemType.Spiral),
        "jam" => Layer(s, i, PanelType.Jam),
        "cracker" => Layer(s, i, PanelType.Cracker),
        "food" => Layer(s, i, PanelType.FoodArrive),
        "wafer" => Layer(s, i, PanelType.Wafer_floor),
        "time bomb" => Piece(s, i, ItemType.TimeBomb),
        "ice cream" => Layer(s, i, PanelType.IceCream_Block, PanelType.IceCream_Creator),
        "chameleon" => Piece(s, i, ItemType.Chameleon),
        "magic colour" => Layer(s, i, PanelType.MagicColor),
        "jelly bear" => Layer(s, i, PanelType.JellyBearStart) || Piece(s, i, ItemType.JellyBear),
        "belt" => Layer(s, i, PanelType.ConveyerBelt),
        "ring" => Layer(s, i, PanelType.Ring),
        "tree" => Layer(s, i, PanelType.S_Tree),
        "cake" => Layer(s, i, PanelType.Cake_A, PanelType.Cake_B, PanelType.Cake_C, PanelType.Cake_D),
        "candy bar" => Layer(s, i, PanelType.CandyBar_Cage),
        "spiral creator" => Layer(s, i, PanelType.Creator_Sprial),
        "bottle" => Layer(s, i, PanelType.Bottle_Cage) || Piece(s, i, ItemType.Key),
        "mystery" => Piece(s, i, ItemType.Mystery),
        "jewel tree" => Layer(s, i, PanelType.JewelTree_A, PanelType.JewelTree_B, PanelType.JewelTree_C, PanelType.JewelTree_D),
        "food creator" => Layer(s, i, PanelType.Creator_Food, PanelType.FoodArrive),
        "jelly monster" => Piece(s, i, ItemType.JellyMon),
        "food spiral creator" => Layer(s, i, PanelType.Creator_Food_Sprial),
        "ghost" => Piece(s, i, ItemType.Ghost),
        "jelly king" => Layer(s, i, PanelType.JellyKing),
        "time bomb creator" => Layer(s, i, PanelType.Creator_TimeBomb),
        "food time bomb creator" => Layer(s, i, PanelType.Creator_Food_TimeBomb),
        "key creator" => Layer(s, i, PanelType.Creator_Key, PanelType.Bottle_Cage),
        "key time bomb creator" => Layer(s, i, PanelType.Creator_Key_TimeBomb),
        "spiral time bomb creator" => Layer(s, i, PanelType.Creator_Sprial_TimeBomb),
        "key food creator" => Layer(s, i, PanelType.Creator_Key_Food),
        "chain ends" => s.isUseGravity && s.DropDirs[i].Contains(DROP_DIR.List),
        "side feeds" => s.isUseGravity && s.DropDirs[i].Count(d => d != DROP_DIR.List) > 1,
        _ => throw new ArgumentException($"no first-meeting cells for element '{key}'"),
    };

    /// <summary>The cells of <paramref name="s"/> that show <paramref name="key"/>, row by row.</summary>
    public static List<(int X, int Y)> Of(string key, Stage s) =>
        Enumerable.Range(0, StageLayout.CellCount).Where(i => Shows(key, s, i)).Select(i => (i % StageLayout.Width, i / StageLayout.Width)).ToList();

    /// <summary>The talk box side that keeps clear of the cells: over the upper rows when they lie low, else under them.</summary>
    public static float TalkFor(IReadOnlyList<(int X, int Y)> cells) =>
        cells.Count > 0 && cells.Min(c => c.Y) >= 4 ? TutorialPages.TalkHigh : TutorialPages.TalkLow;

    /// <summary>The C# source of the page-cell table for the introducing stages of <paramref name="stages"/>.</summary>
    public static string Source(IReadOnlyDictionary<int, Stage> stages)
    {
        var sb = new StringBuilder();
        sb.Append("namespace Zorvane.Game;\n\n");
        sb.Append("/// <summary>\n/// Where each first-meeting page cuts out its element and where its talk box stands: written by\n");
        sb.Append("/// \"stages generate\" from the stage files (every cell that holds the element) and checked by \"stages check\".\n/// </summary>\n");
        sb.Append("public static class FirstMeetingCellTable\n{\n");
        sb.Append("    public static readonly (int Stage, float Talk, (int X, int Y)[] Cells)[] Table =\n    [\n");
        foreach (var e in StageElements.All.OrderBy(e => e.Intro))
        {
            if (!stages.TryGetValue(e.Intro, out var s)) continue;
            var cells = Of(e.Key, s);
            var talk = TalkFor(cells) == TutorialPages.TalkHigh ? "TutorialPages.TalkHigh" : "TutorialPages.TalkLow";
            sb.Append(CultureInfo.InvariantCulture, $"        ({e.Intro}, {talk}, [{string.Join(", ", cells.Select(c => $"({c.X}, {c.Y})"))}]), // {e.Key}\n");
        }
        sb.Append("    ];\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Every first-meeting page of the game covers exactly the cells of its stage that hold the element the stage
    /// introduces; one line per problem.
    /// </summary>
    public static IEnumerable<string> Check(int number, Stage s)
    {
        if (StageElements.IntroducedOn(number) is not { } e) yield break;
        var page = FirstMeetingPages.Table.FirstOrDefault(p => p.Stage == number);
        if (page.Stage != number)
        {
            yield return $"introduces {e.Key} but has no first-meeting page";
            yield break;
        }
        var want = Of(e.Key, s);
        if (want.Count == 0) yield return $"introduces {e.Key} but no cell holds it";
        var cells = FirstMeetingCellTable.Table.FirstOrDefault(t => t.Stage == number).Cells ?? [];
        foreach (var c in cells.Except(want)) yield return $"first-meeting page cuts out ({c.X},{c.Y}), which holds no {e.Key}";
        foreach (var c in want.Except(cells)) yield return $"{e.Key} at ({c.X},{c.Y}) is outside its first-meeting page's cut-outs";
    }
}
