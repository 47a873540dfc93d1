using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Pieces;

/// <summary>Small layer stages: the striped board with its spawn lines off, so a hit on the top row starts no cascade.</summary>
internal static class LayerBoards
{
    public static Stage Quiet()
    {
        var s = Boards.Striped(0);
        Array.Fill(s.defaultSpawnLine, false);
        return s;
    }

    /// <summary>Lays a layer on cell (x, y); kinds that hold no piece empty the cell.</summary>
    public static Stage Lay(this Stage s, int x, int y, PanelType type, int defence = 1, int value = 0, string? addData = null)
    {
        int i = x + 9 * y;
        s.panels[i].listinfo.Add(new PanelData { paneltype = type, defence = defence, value = value, addData = addData });
        var info = TemplateCatalogue.PanelInfo(type);
        if (info != null && !info.ItemExist) s.items[i] = ItemType.None;
        return s;
    }

    /// <summary>The stage's one goal in place of the board's own; its count is set from the layout where the game derives it.</summary>
    public static Stage Goal(this Stage s, MissionType type, MissionKind kind, int count = 0)
    {
        s.missionInfo.Clear();
        s.missionInfo.Add(new MissionInfo { type = type, kind = kind, count = count });
        s.isOrderNMission = type == MissionType.OrderN;
        s.isOrderSMission = type == MissionType.OrderS;
        s.isBearMission = type == MissionType.Bear;
        s.isWaferMission = type == MissionType.Wafer;
        s.isIceCreamMission = type == MissionType.IceCream;
        s.isJamMission = type == MissionType.Jam;
        s.isCandyBarMission = type == MissionType.CandyBar;
        return s;
    }

    /// <summary>A direct burst of the cell, as an ability gives it, then the board settles.</summary>
    public static void Hit(this StageHarness h, int x, int y)
    {
        h.Cell(x, y).Brust(true, 0, true, false);
        h.SettleAll();
    }

    /// <summary>Runs until no cell is busy, no ability holds the board and the board waits again.</summary>
    public static void SettleAll(this StageHarness h, int maxFrames = 3600)
    {
        h.Host.Step();
        Assert.True(h.Host.RunUntil(() => !h.Match.SpecialEffect && h.Match.m_ListBoard.TrueForAll(static b =>
            !b.m_ItemBrusting && !b.m_DropAnim && b.m_PanelBrusting_Ctn <= 0) && (h.Match.IsWaitingForInput
            || h.Match.m_MatchState is MatchState.GameClear or MatchState.GameFail), maxFrames));
    }

    public static string? SpriteName(Panel p) => p.m_SpriteRender?.Sprite?.Name;
}
