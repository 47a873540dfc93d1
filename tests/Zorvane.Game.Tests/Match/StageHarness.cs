using Zorvane.Engine;

namespace Zorvane.Game.Tests.Match;

/// <summary>A headless stage scene with hand-made stages: build a record, start it, step until it waits.</summary>
public sealed class StageHarness : IDisposable
{
    public StageHarness(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        Host.Scene.ThrowExceptions = true;
        GameResources.Store = Host.Scene.Services.Get<ResourceStore>();
        GameResources.DataFolder = Host.DataDir;
        // Each stage test gets its own save record, so fail counts and relief never leak between tests.
        var store = Host.Scene.Services.Get<IKeyValueStore>();
        SecurityPlayerPrefs.Init(store, StoreSecrets.LoadOrCreate(Host.Scene.Services.Get<Settings>(), Host.DataDir, store));
        MatchTrace.Log = null;
        Match = StageScene.Install(Host.Scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public MatchManager Match { get; }
    public MissionManager Mission => MissionManager.Instance!;

    public Board Cell(int x, int y) => Match.GetBoard(x, y)!;

    /// <summary>A full 9 x 9 floor fed from above with spawn lines on, the given colours in play and 20 moves.</summary>
    public static Stage Plain(int colours = 6, int moves = 20)
    {
        var s = new Stage { limit_Move = moves };
        for (int i = 0; i < 81; i++)
        {
            s.panels[i].listinfo.Add(new PanelData { paneltype = PanelType.Default_Full, defence = -1 });
            s.items[i] = ItemType.Normal;
            s.colors[i] = ColorType.Rnd;
        }
        for (int c = 0; c < colours; c++) s.appearColor[c] = true;
        Array.Fill(s.defaultSpawnLine, true);
        s.isOrderNMission = true;
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Red, count = 500 });
        return s;
    }

    /// <summary>A quiet board with one red run a swap away: swapping (2,8) and (3,8) lines up three reds on the bottom row.</summary>
    public static Stage OneMoveBoard(int moves = 20) => Paint(Plain(moves: moves),
        "YGBPYGBPY",
        "GBPYGBPYG",
        "BPYGBPYGB",
        "PYGBPYGBP",
        "YGBPYGBPY",
        "GBPYGBPYG",
        "BPYGBPYGB",
        "PYGBPYGBP",
        "RRYRGBPYG");

    /// <summary>Paints fixed colours from rows of letters (R Y G B P O, '.' random) starting at the top row.</summary>
    /// <summary>Nine rows (top first) with no run of three anywhere, the given rows put in their place.</summary>
    public static string[] NoMatchRows(params (int Y, string Row)[] rows)
    {
        string[] pattern = ["YGBPYGBPY", "GBPYGBPYG", "BPYGBPYGB", "PYGBPYGBP"];
        var all = Enumerable.Range(0, 9).Select(y => pattern[y % 4]).ToArray();
        foreach (var (y, row) in rows) all[y] = row;
        return all;
    }

    public static Stage Paint(Stage s, params string[] rows)
    {
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length && x < 9; x++)
                s.colors[x + 9 * y] = Boards.ColourOf(rows[y][x]) ?? ColorType.Rnd;
        return s;
    }

    /// <summary>Starts the record and runs until the board waits for input (or ends).</summary>
    public bool Start(Stage stage, int number = 1)
    {
        Match.m_StageIndex = number;
        if (!Match.StartGame(stage)) return false;
        Match.m_TouchState = TouchState.Switching;
        Host.RunUntil(() => Match.m_FirstFillDone, 10);
        Match.BeginPlay();
        return Settle();
    }

    public bool Settle(int maxFrames = 3600) =>
        Host.RunUntil(() => Match.IsWaitingForInput || Match.m_MatchState is MatchState.GameClear or MatchState.GameFail, maxFrames);

    /// <summary>Press on one cell, drag onto another, release, as the player would; then run until settled.</summary>
    public bool Swap(int x1, int y1, int x2, int y2)
    {
        Host.Drag(Match.CellToScreen(x1, y1), Match.CellToScreen(x2, y2));
        return Settle();
    }

    public string Colours()
    {
        var rows = new List<string>();
        for (int y = 0; y < 9; y++)
        {
            var chars = new char[9];
            for (int x = 0; x < 9; x++)
            {
                var item = Cell(x, y).m_Item;
                chars[x] = item == null ? '.' : item.m_ItemType != ItemType.Normal ? '*' : "-RYGBPO"[(int)item.m_Color];
            }
            rows.Add(new string(chars));
        }
        return string.Join("\n", rows);
    }

    public void Dispose()
    {
        MatchTrace.Log = null;
        // The stage controller run alone may leave only the optional hooks unset.
        var unset = string.Join(", ", RequiredHook.Unset);
        Host.Dispose();
        GameHooks.Reset();
        Assert.True(unset.Length == 0, "required hooks not wired: " + unset);
    }
}
