using System.Numerics;
using Zorvane.Engine;
using Zorvane.Game.Tests.Pieces;

namespace Zorvane.Game.Tests.Presentation;

/// <summary>The striped piece bench with the HUD's boosters in reach: stock, taps on the buttons and on cells, the trace of sounds.</summary>
internal sealed class BoosterBench : IDisposable
{
    public BoosterBench(Stage? stage = null, int stock = 2)
    {
        B = new PieceBench(stage ?? PieceBench.Board());
        Hud = UI_ThreeMatch.Instance!;
        for (int i = 0; i < 3; i++)
        {
            Hud.TutorialCashItemInit(i);
            SetStock(i, stock);
        }
    }

    public PieceBench B { get; }
    public UI_ThreeMatch Hud { get; }
    public MatchManager Match => B.Match;
    public HeadlessHost Host => B.H.Host;

    public void SetStock(int slot, int count)
    {
        Hud.BoosterData.MyItemCnt[slot] = count;
        Hud.CashItemUpdate(slot);
    }

    public Vector2 ButtonPoint(int slot)
    {
        var p = Hud.HudCamera!.WorldToScreenPoint(Hud.List_CashItemButton[slot].Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Taps a booster button as the player would.</summary>
    public void TapButton(int slot) => Host.Tap(ButtonPoint(slot));

    /// <summary>Taps a cell; returns the frame the press was handled in.</summary>
    public long TapCell(int x, int y)
    {
        B.Log.Drain();
        long frame = Host.Frame;
        Host.Tap(Match.CellToScreen(x, y));
        return frame;
    }

    /// <summary>Selects the slot with its button and aims it at a cell.</summary>
    public long Use(int slot, int x, int y)
    {
        TapButton(slot);
        Assert.Equal((UI_ThreeMatch.CashItem)slot, Hud.SelectCashItem);
        return TapCell(x, y);
    }

    /// <summary>Frames of the trace's first play of a clip, or -1.</summary>
    public long SoundFrame(string clip)
    {
        foreach (var e in B.Log.Events.Select(Tests.Match.Boards.Parse))
            if (e.GetProperty("e").GetString() == "sound" && e.GetProperty("clip").GetString() == clip) return e.GetProperty("f").GetInt64();
        return -1;
    }

    public void Dispose() => B.Dispose();
}
