using Zorvane.Desktop.Tests.Window;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Presentation;

/// <summary>A board with every goal and obstacle piece played in the real window; PNGs of their moments are kept to look at.</summary>
public class ObstacleScreenshotTests
{
    // What the script does at frame 40 (after the fill), and how many frames later the window is shot.
    private static readonly (string Name, int After)[] Cases =
    [
        ("board", 10),
        ("move", 40),
        ("jellymon-full", 20),
        ("jellymon-jump", 30),
        ("ghost", 45),
    ];

    private static readonly (int X, int Y, ItemType Type, ColorType Color)[] Pieces =
    [
        (1, 2, ItemType.Donut, ColorType.None), (3, 2, ItemType.Spiral, ColorType.None), (5, 2, ItemType.JellyBear, ColorType.Rnd),
        (7, 2, ItemType.TimeBomb, ColorType.RED), (1, 4, ItemType.Mystery, ColorType.Rnd), (3, 4, ItemType.Chameleon, ColorType.Rnd),
        (5, 4, ItemType.JellyMon, ColorType.BLUE), (7, 4, ItemType.Ghost, ColorType.None), (1, 6, ItemType.Key, ColorType.None),
        (3, 6, ItemType.TimeBomb, ColorType.GREEN), (5, 6, ItemType.Chameleon, ColorType.YELLOW), (7, 6, ItemType.JellyMon, ColorType.RED),
    ];

    private static Stage Board()
    {
        var s = new Stage { limit_Move = 20, scoreStar1 = 300, scoreStar2 = 600, scoreStar3 = 900, TimeBomb_FirstCount = 6 };
        for (int i = 0; i < 81; i++)
        {
            s.panels[i].listinfo.Add(new PanelData { paneltype = PanelType.Default_Full, defence = -1 });
            s.items[i] = ItemType.Normal;
            s.colors[i] = ColorType.Rnd;
        }
        foreach (var (x, y, type, color) in Pieces)
        {
            s.items[x + 9 * y] = type;
            s.colors[x + 9 * y] = color;
        }
        for (int c = 0; c < 5; c++) s.appearColor[c] = true;
        Array.Fill(s.defaultSpawnLine, true);
        s.isOrderNMission = s.isOrderSMission = s.isBearMission = true;
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Donut, count = 1 });
        s.missionInfo.Add(new MissionInfo { type = MissionType.Bear, kind = MissionKind.Bear, count = 3 });
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderS, kind = MissionKind.TimeBomb, count = 2 });
        return s;
    }

    private sealed class Script : StageWindowScript
    {
        public string Case = "";
        private bool acted;

        protected override Stage Board() => ObstacleScreenshotTests.Board();

        protected override void Act(MatchManager mm, int frame)
        {
            if (acted || frame < 40 || !mm.IsWaitingForInput) return;
            acted = true;
            switch (Case)
            {
                case "move":
                    var move = FindMove(mm);
                    if (move is var (a, b))
                    {
                        Item.Swap_A = a;
                        Item.Swap_B = b;
                        mm.Switching(a, b);
                    }
                    break;
                case "jellymon-full":
                    ((JellyMon)mm.GetBoard(5, 4)!.m_Item!).CopyJellyMon(JellyMon.MaxEatCnt);
                    break;
                case "jellymon-jump":
                    var mon = (JellyMon)mm.GetBoard(5, 4)!.m_Item!;
                    mon.CopyJellyMon(JellyMon.MaxEatCnt);
                    mon.OnTouchRelease();
                    mm.GetBoard(1, 8)!.m_Item!.OnTouchRelease();
                    break;
                case "ghost":
                    mm.GetBoard(7, 4)!.Brust(false, 0, true, false);
                    mm.SetStep(StepType.Matching);
                    break;
            }
        }

        // Any swap of two plain pieces that makes a match.
        private static (Item, Item)? FindMove(MatchManager mm)
        {
            foreach (var c in mm.m_ListBoard)
            {
                var r = c.Right;
                if (r?.m_Item is not NormalItem b || c.m_Item is not NormalItem a) continue;
                (c.m_Item, r.m_Item) = (b, a);
                bool match = c.FindMatchesAround(2).Count > 0 || r.FindMatchesAround(2).Count > 0;
                (c.m_Item, r.m_Item) = (a, b);
                if (match) return (a, b);
            }
            return null;
        }
    }

    [SkippableTheory]
    [InlineData("board")]
    [InlineData("move")]
    [InlineData("jellymon-full")]
    [InlineData("jellymon-jump")]
    [InlineData("ghost")]
    public void Obstacle_pieces_draw_in_the_window(string name)
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(ObstacleScreenshotTests), nameof(ObstacleCase), name);
    }

    public static void ObstacleCase(string name)
    {
        var (_, after) = Cases.Single(c => c.Name == name);
        var file = WindowRun.Screenshot("obstacles-" + name, (scene, _) =>
        {
            StageWindowScript.Install(scene);
            scene.CreateObject("Script").AddComponent<Script>().Case = name;
        }, 40 + after);
        Assert.True(new FileInfo(file).Length > 10_000, "the screenshot is empty");
    }
}
