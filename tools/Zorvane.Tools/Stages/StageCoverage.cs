using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>
/// Which obstacles and goals the stage files use, read from the files themselves: per stage the element names,
/// and per element and goal kind the stages that have it.
/// </summary>
public static class StageCoverage
{
    /// <summary>The element a layer belongs to (one name per obstacle; each creator kind is its own), or null for floors.</summary>
    public static string? Family(PanelType t) => t switch
    {
        PanelType.Lolly_Cage => "lolly cage",
        PanelType.Ice_Cage => "ice cage",
        PanelType.Bread_Block => "bread",
        PanelType.IceCream_Block => "ice cream block",
        PanelType.IceCream_Creator => "ice cream creator",
        PanelType.Jam => "jam",
        PanelType.Wafer_floor => "wafer floor",
        PanelType.Cracker => "cracker",
        PanelType.MagicColor => "magic colour",
        PanelType.S_Tree => "tree",
        >= PanelType.JewelTree_A and <= PanelType.JewelTree_D => "jewel tree",
        PanelType.Ring => "ring",
        >= PanelType.Cake_A and <= PanelType.Cake_D => "cake",
        >= PanelType.CandyBar_R2V_B and <= PanelType.CandyBar_R6_A => "candy bar",
        PanelType.CandyBar_Cage => "candy-bar cage",
        PanelType.Bottle_Cage => "bottle cage",
        PanelType.JellyKing => "jelly king",
        >= PanelType.Creator_Key_TimeBomb and <= PanelType.Creator_Food => t.ToString().Replace("Sprial", "Spiral"),
        PanelType.Creator_Empty => "spawner",
        PanelType.FoodArrive => "food arrival",
        PanelType.JellyBearStart => "jelly bear start",
        PanelType.ConveyerBelt => "conveyer belt",
        PanelType.Warp_In or PanelType.Warp_Out => "warp",
        PanelType.Fixed_Block => "fixed block",
        _ => null,
    };

    public static string? Family(ItemType t) => t switch
    {
        ItemType.Donut => "donut",
        ItemType.Spiral => "spiral",
        ItemType.JellyBear => "jelly bear",
        ItemType.TimeBomb => "time bomb",
        ItemType.Mystery => "mystery",
        ItemType.Chameleon => "chameleon",
        ItemType.Key => "key",
        ItemType.JellyMon => "jelly monster",
        ItemType.Ghost => "ghost",
        >= ItemType.Misson_Food1 => "food",
        _ => null,
    };

    /// <summary>Every element a stage has on its board or spawns (spawned kinds count by their budget, foods by their goals).</summary>
    public static SortedSet<string> Elements(Stage s)
    {
        var set = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var c in s.panels)
            foreach (var l in c.listinfo)
                if (Family(l.paneltype) is { } f) set.Add(f);
        foreach (var t in s.items)
            if (Family(t) is { } f) set.Add(f);
        if (s.Spiral_MaxExist > 0) set.Add("spiral");
        if (s.Donut_MaxExist > 0) set.Add("donut");
        if (s.TimeBomb_MaxExist > 0) set.Add("time bomb");
        if (s.Mystery_MaxExist > 0) set.Add("mystery");
        if (s.Chameleon_MaxExist > 0) set.Add("chameleon");
        if (s.Key_MaxExist > 0) set.Add("key");
        if (s.Bear_MaxExist > 0) set.Add("jelly bear");
        if (s.isFoodMission) set.Add("food");
        if (s.isUseGravity && s.DropDirs.Any(d => d.Contains(DROP_DIR.List))) set.Add("chain ends");
        if (s.isUseGravity && s.DropDirs.Any(d => d.Count(x => x != DROP_DIR.List) > 1)) set.Add("several feed sides");
        if (s.Spiral_MaxExist + s.Donut_MaxExist + s.TimeBomb_MaxExist + s.Mystery_MaxExist + s.Chameleon_MaxExist + s.Key_MaxExist > 0) set.Add("spawn budget");
        return set;
    }

    /// <summary>The goal kinds of a stage.</summary>
    public static IEnumerable<MissionKind> Goals(Stage s) => s.missionInfo.Select(m => m.kind).Distinct();

    /// <summary>Element and goal name -> the stages that have it, ascending.</summary>
    public static (SortedDictionary<string, List<int>> Elements, SortedDictionary<MissionKind, List<int>> Goals) Map(IEnumerable<(int Number, Stage Stage)> stages)
    {
        var elements = new SortedDictionary<string, List<int>>(StringComparer.Ordinal);
        var goals = new SortedDictionary<MissionKind, List<int>>();
        foreach (var (n, s) in stages.OrderBy(t => t.Number))
        {
            foreach (var e in Elements(s)) (elements.TryGetValue(e, out var l) ? l : elements[e] = []).Add(n);
            foreach (var g in Goals(s)) (goals.TryGetValue(g, out var l) ? l : goals[g] = []).Add(n);
        }
        return (elements, goals);
    }

    /// <summary>Elements each in at least three map stages, goals in two (special pairings in one): the shortfalls, one line each.</summary>
    public static List<string> Shortfalls(IEnumerable<(int Number, Stage Stage)> mapStages)
    {
        var (elements, goals) = Map(mapStages);
        var p = new List<string>();
        var wantedElements = Enum.GetValues<PanelType>().Select(Family).Concat(Enum.GetValues<ItemType>().Select(Family)).OfType<string>().Distinct();
        foreach (var e in wantedElements)
            if (elements.GetValueOrDefault(e)?.Count is not >= 3) p.Add($"element {e}: in {elements.GetValueOrDefault(e)?.Count ?? 0} map stages, at least 3 wanted");
        foreach (var k in Enum.GetValues<MissionKind>().Where(k => k != MissionKind.None))
        {
            var need = GoalSpec.IsPairing(k) ? 1 : 2;
            if (goals.GetValueOrDefault(k)?.Count is var c && (c ?? 0) < need) p.Add($"goal {k}: in {c ?? 0} map stages, at least {need} wanted");
        }
        return p;
    }
}
