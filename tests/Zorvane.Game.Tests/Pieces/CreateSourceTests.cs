using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Pieces;

/// <summary>The trace names where a piece made in play came from, and whether a hit on a layer counted.</summary>
public class CreateSourceTests
{
    public static TheoryData<string, string> Sources => new() { { "mystery", "mystery" }, { "ghost", "ghost" }, { "stump", "stump" } };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Pieces_made_by_an_obstacle_carry_its_name_in_the_trace(string board, string source)
    {
        var s = board switch
        {
            "mystery" => ObstacleBoards.With((4, 8, ItemType.Mystery)),
            "ghost" => ObstacleBoards.With((4, 8, ItemType.Ghost)),
            _ => ObstacleBoards.With(),
        };
        if (board == "stump")
        {
            s.panels[4 + 9 * 8].listinfo.Add(new PanelData { paneltype = PanelType.S_Tree, defence = 1 });
            (s.items[4 + 9 * 8], s.colors[4 + 9 * 8]) = (ItemType.None, ColorType.None);
        }
        using var bench = new PieceBench(s);
        bench.Burst(4, board == "stump" ? 7 : 8);
        bench.AssertSettles();

        var events = bench.Log.Events.Select(Boards.Parse).ToList();
        Assert.Contains(events, e => e.GetProperty("e").GetString() == "create" && e.GetProperty("source").GetString() == source);
        Assert.DoesNotContain(events, e => e.GetProperty("e").GetString() == "create" && e.GetProperty("source").GetString() == "match");
        if (board == "stump")
            Assert.Contains(events, e => e.GetProperty("e").GetString() == "hit" && e.GetProperty("panel").GetString() == "S_Tree" && e.GetProperty("counted").GetBoolean());
    }
}
