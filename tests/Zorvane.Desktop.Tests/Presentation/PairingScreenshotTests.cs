using Zorvane.Desktop.Tests.Window;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Presentation;

/// <summary>Special pairings played in the real window; a PNG of each at its most telling moment is kept to look at.</summary>
public class PairingScreenshotTests
{
    // Pair (3,4) onto (4,4) and shoot the window this many frames after the swap.
    private static readonly (string Name, ItemType A, ItemType B, int After)[] Cases =
    [
        ("line-line", ItemType.Line_X, ItemType.Line_Y, 34),
        ("bomb-line", ItemType.Bomb, ItemType.Line_X, 100),
        ("bomb-cross", ItemType.Bomb, ItemType.Line_C, 82),
        ("cross-cross", ItemType.Line_C, ItemType.Line_C, 34),
        ("butterfly-line", ItemType.Butterfly, ItemType.Line_X, 60),
        ("rainbow-bomb", ItemType.Rainbow, ItemType.Bomb, 40),
        ("rainbow-normal", ItemType.Rainbow, ItemType.Normal, 60),
        ("bomb-bomb", ItemType.Bomb, ItemType.Bomb, 62),
    ];

    private static Stage Board(ItemType a, ItemType b)
    {
        var s = new Stage { limit_Move = 20, scoreStar1 = 300, scoreStar2 = 600, scoreStar3 = 900 };
        for (int i = 0; i < 81; i++)
        {
            s.panels[i].listinfo.Add(new PanelData { paneltype = PanelType.Default_Full, defence = -1 });
            s.items[i] = ItemType.Normal;
            int x = i % 9, y = i / 9;
            s.colors[i] = "YGBP"[(x + y) % 4] switch { 'Y' => ColorType.YELLOW, 'G' => ColorType.GREEN, 'B' => ColorType.BLUE, _ => ColorType.PURPLE };
        }
        s.colors[0] = s.colors[1] = ColorType.YELLOW;
        s.colors[3] = ColorType.YELLOW;
        s.items[3 + 9 * 4] = a;
        s.items[4 + 9 * 4] = b;
        if (a == ItemType.Rainbow) s.colors[3 + 9 * 4] = ColorType.None;
        s.colors[7 + 9 * 7] = ColorType.RED;
        for (int c = 0; c < 5; c++) s.appearColor[c] = true;
        Array.Fill(s.defaultSpawnLine, true);
        s.isOrderNMission = true;
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Red, count = 30 });
        return s;
    }

    private sealed class Script : Component
    {
        public ItemType A, B;
        private int frame;

        protected override void Update()
        {
            var mm = MatchManager.Instance!;
            frame++;
            if (frame == 2)
            {
                mm.m_StageIndex = 12;
                mm.StartGame(Board(A, B));
                mm.m_TouchState = TouchState.Switching;
            }
            if (frame > 2 && mm.m_MatchState == MatchState.PrepareGame && mm.m_FirstFillDone) mm.BeginPlay();
            if (frame == 40)
            {
                var a = mm.GetBoard(3, 4)!.m_Item!;
                var b = mm.GetBoard(4, 4)!.m_Item!;
                Item.Swap_A = a;
                Item.Swap_B = b;
                mm.Switching(a, b);
            }
        }
    }

    [SkippableTheory]
    [InlineData("line-line")]
    [InlineData("bomb-line")]
    [InlineData("cross-cross")]
    [InlineData("rainbow-bomb")]
    public void Pairings_draw_in_the_window(string pairing)
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(PairingScreenshotTests), nameof(PairingCase), pairing);
    }

    public static void PairingCase(string pairing)
    {
        var (name, a, b, after) = Cases.Single(c => c.Name == pairing);
        var file = WindowRun.Screenshot("pairing-" + name, (scene, _) =>
        {
            scene.CreateObject("ObjectPool").AddComponent<ObjectPool>();
            GameResources.Store = scene.Services.Get<ResourceStore>();
            var tables = scene.CreateObject(nameof(TableDataManager)).AddComponent<TableDataManager>();
            TableDataManager.Instance = tables;
            tables.currentLanguage = TableDataManager.Language.EN;
            tables.Load_LocalizingTable();
            StageScene.Install(scene);
            var script = scene.CreateObject("Script").AddComponent<Script>();
            script.A = a;
            script.B = b;
        }, 40 + after);
        Assert.True(new FileInfo(file).Length > 10_000, "the screenshot is empty");
    }
}
