using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Pieces;

/// <summary>Boards that hold every kind of layer, played by the greedy bot: every turn must come back to waiting.</summary>
public class LayerPlayTests
{
    private static string Belt(string type, string dirIn, string dirOut, int pair) =>
        "{\"Type\":\"" + type + "\",\"Dir_In\":\"" + dirIn + "\",\"Dir_Out\":\"" + dirOut + "\",\"WaropIndex\":" + pair + "}";

    private static Stage SingleCellLayers()
    {
        var s = StageHarness.Plain(5, 25);
        s.Lay(0, 2, PanelType.Bread_Block, 3).Lay(1, 2, PanelType.Ice_Cage, 2).Lay(2, 2, PanelType.Lolly_Cage, 2)
            .Lay(3, 2, PanelType.Bottle_Cage, 2).Lay(4, 2, PanelType.Fixed_Block).Lay(5, 2, PanelType.S_Tree, 2)
            .Lay(6, 2, PanelType.Cracker, (int)ColorType.Rnd).Lay(7, 2, PanelType.Ring, (int)ColorType.Rnd)
            .Lay(0, 4, PanelType.Wafer_floor, 2).Lay(1, 4, PanelType.Jam, -1).Lay(2, 4, PanelType.MagicColor)
            .Lay(3, 4, PanelType.IceCream_Block, 2).Lay(8, 4, PanelType.IceCream_Creator);
        s.items[4 + 9 * 6] = ItemType.Key;
        s.colors[4 + 9 * 6] = ColorType.RED;
        s.IceCream_Interval = 2;
        s.IceCreamCreator_Interval = 2;
        return s;
    }

    private static Stage LargeLayers()
    {
        var s = StageHarness.Plain(5, 25);
        s.Lay(0, 1, PanelType.Cake_A, 3).Lay(1, 1, PanelType.Cake_B, 3).Lay(0, 2, PanelType.Cake_C, 3).Lay(1, 2, PanelType.Cake_D, 3);
        (int X, int Y, PanelType Part)[] bar =
            [(3, 1, PanelType.CandyBar_R4_A), (4, 1, PanelType.CandyBar_R4_B), (3, 2, PanelType.CandyBar_R4_C), (4, 2, PanelType.CandyBar_R4_D)];
        foreach (var (x, y, part) in bar) s.Lay(x, y, part).Lay(x, y, PanelType.CandyBar_Cage, 1);
        s.Lay(6, 1, PanelType.JewelTree_A).Lay(7, 1, PanelType.JewelTree_B).Lay(6, 2, PanelType.JewelTree_C).Lay(7, 2, PanelType.JewelTree_D);
        int king = 3 + 9 * 4;
        s.Lay(3, 4, PanelType.JellyKing, 3, king).Lay(4, 4, PanelType.JellyKing, 0, king).Lay(3, 5, PanelType.JellyKing, 0, king).Lay(4, 5, PanelType.JellyKing, 0, king);
        for (int x = 0; x < 9; x++)
            s.panels[x + 9 * 8].listinfo.Add(new PanelData
            {
                paneltype = PanelType.ConveyerBelt,
                addData = Belt(x == 0 ? "Start" : x == 8 ? "End" : "Mid", "Left", "Right", 1),
            });
        s.isCandyBarMission = true;
        s.missionInfo.Add(new MissionInfo { type = MissionType.CandyBar, kind = MissionKind.CandyBar });
        return s;
    }

    public static TheoryData<string, int> Runs() => new() { { "single", 1 }, { "single", 2 }, { "large", 1 }, { "large", 2 } };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Layer_boards_play_every_turn_back_to_waiting(string board, int seed)
    {
        var record = board == "single" ? SingleCellLayers() : LargeLayers();
        var run = BotRunner.Play(record, 1, seed, maxMoves: 20, continues: 0);

        Assert.False(run.TimedOut);
        Assert.True(run.MovesMade >= 5);
    }
}
