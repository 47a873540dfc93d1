using System.Numerics;
using Zorvane.Desktop.Tests.Window;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Presentation;

/// <summary>The stage HUD and a cascade drawn in the real window; the PNGs are kept as test artefacts to look at.</summary>
public class CascadeScreenshotTests
{
    // One swap (column 2, bottom two rows) lines up four reds: a line special, then a cascade.
    private static Stage Board()
    {
        var s = new Stage { limit_Move = 20, scoreStar1 = 300, scoreStar2 = 600, scoreStar3 = 900 };
        string[] rows =
        [
            "YGBPYGBPY", "GBPYGBPYG", "BPYGBPYGB", "PYGBPYGBP", "YGBPYGBPY",
            "GBPYGBPYG", "BPYGBPYGB", "PYRBPYGBP", "RRYRGBPYG",
        ];
        for (int i = 0; i < 81; i++)
        {
            s.panels[i].listinfo.Add(new PanelData { paneltype = PanelType.Default_Full, defence = -1 });
            s.items[i] = ItemType.Normal;
            char c = rows[i / 9][i % 9];
            s.colors[i] = c switch { 'R' => ColorType.RED, 'Y' => ColorType.YELLOW, 'G' => ColorType.GREEN, 'B' => ColorType.BLUE, _ => ColorType.PURPLE };
        }
        for (int c = 0; c < 5; c++) s.appearColor[c] = true;
        Array.Fill(s.defaultSpawnLine, true);
        s.isOrderNMission = true;
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Red, count = 30 });
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Blue, count = 25 });
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Yellow, count = 20 });
        return s;
    }

    /// <summary>Starts the board, swaps at frame 40 and fires beams and bursts a little later, as a special would.</summary>
    private sealed class Script : Component
    {
        private int frame;

        protected override void Update()
        {
            var mm = MatchManager.Instance!;
            frame++;
            if (frame == 2)
            {
                mm.m_StageIndex = 12;
                mm.StartGame(Board());
                mm.m_TouchState = TouchState.Switching;
            }
            if (frame > 2 && mm.m_MatchState == MatchState.PrepareGame && mm.m_FirstFillDone) mm.BeginPlay();
            if (frame == 40)
            {
                var a = mm.GetBoard(2, 8)!.m_Item!;
                var b = mm.GetBoard(2, 7)!.m_Item!;
                mm.Switching(a, b);
            }
            if (frame == 62)
            {
                var fx = EffectManager.Instance!;
                fx.GetTwinLineEffect()!.LineXEffect(mm.GetBoard(4, 5)!.GetBoardPos(), ColorType.BLUE);
                fx.GetTwinLineEffect()!.LineCEffect(mm.GetBoard(6, 2)!.GetBoardPos(), ColorType.YELLOW, false);
                for (int x = 0; x < 9; x += 2) fx.PieceEffect(mm.GetBoard(x, 5)!.GetBoardPos(), ColorType.BLUE);
                fx.BombEffect(mm.GetBoard(1, 2)!.GetBoardPos(), ColorType.GREEN);
                UI_ThreeMatch.Instance!.ComboText(5);
                UI_ThreeMatch.Instance.ScoreText(120, mm.GetBoard(4, 5)!.GetBoardPos(), ColorType.BLUE);
            }
        }
    }

    private static void Boot(Scene scene)
    {
        scene.CreateObject("ObjectPool").AddComponent<ObjectPool>();
        GameResources.Store = scene.Services.Get<ResourceStore>();
        var tables = scene.CreateObject(nameof(TableDataManager)).AddComponent<TableDataManager>();
        TableDataManager.Instance = tables;
        tables.currentLanguage = TableDataManager.Language.EN;
        tables.Load_LocalizingTable();
        StageScene.Install(scene);
        scene.CreateObject("Script").AddComponent<Script>();
    }

    [SkippableFact]
    public void Stage_hud_and_cascade_draw_in_the_window()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(CascadeScreenshotTests), nameof(CascadeCase));
    }

    public static void CascadeCase()
    {
        int frames = int.TryParse(Environment.GetEnvironmentVariable("ZORVANE_CASCADE_FRAME"), out int f) ? f : 72;
        var file = WindowRun.Screenshot("cascade-" + frames, (scene, _) => Boot(scene), frames);
        Assert.True(new FileInfo(file).Length > 10_000, "the screenshot is empty");
    }
}
