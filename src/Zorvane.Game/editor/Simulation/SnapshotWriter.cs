using System.Text;

namespace Zorvane.Game;

/// <summary>Writes the state of a stage attempt as one compact JSON object, in a fixed field order.</summary>
public static class SnapshotWriter
{
    private static readonly List<Panel>[] SpecialPanels =
        [Board.m_ListConveyerBeltPanel, Board.m_ListWarpPanel, Board.m_ListFoodArvPanel, Board.m_ListBearStartPanel];

    public static void Write(StringBuilder sb, MatchManager mm)
    {
        var mission = MissionManager.Instance;
        var s = mm.m_CSD;
        sb.Append("{\"state\":\"").Append(mm.m_MatchState).Append("\",\"step\":\"").Append(mm.m_StepType)
            .Append("\",\"score\":").Append(mm.GameScore)
            .Append(",\"movesLeft\":").Append(s.limit_Move)
            .Append(",\"hudMoves\":").Append(UI_ThreeMatch.Instance?.m_MoveCount ?? s.limit_Move)
            .Append(",\"failType\":\"").Append(mission?.m_FailType ?? FailType.None).Append("\",\"colors\":[");
        for (int i = 0; i < mm.m_AppearColor.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append('"').Append(mm.m_AppearColor[i]).Append('"');
        }
        sb.Append("],\"crazyProb\":").Append(mm.m_CrazyColorProb).Append(",\"goals\":[");
        if (mission != null)
        {
            for (int i = 0; i < mission.List_MsInfo_PC.Count; i++)
            {
                var g = mission.List_MsInfo_PC[i];
                int fileCount = i < s.missionInfo.Count ? s.missionInfo[i].count : g.count;
                int shown = i < mission.List_MsInfo_UI.Count ? mission.List_MsInfo_UI[i].count : g.count;
                if (i > 0) sb.Append(',');
                sb.Append("{\"type\":\"").Append(g.type).Append("\",\"kind\":\"").Append(g.kind).Append("\",\"count\":").Append(fileCount)
                    .Append(",\"left\":").Append(g.count).Append(",\"shown\":").Append(shown).Append('}');
            }
        }
        sb.Append("],\"cells\":[");
        var chainEnds = new HashSet<Board>(mm.m_ListDropStart);
        for (int i = 0; i < mm.m_ListBoard.Count; i++)
        {
            var b = mm.m_ListBoard[i];
            if (i > 0) sb.Append(',');
            var item = b.m_Item;
            sb.Append("{\"x\":").Append(b.X).Append(",\"y\":").Append(b.Y)
                .Append(",\"item\":\"").Append(item == null ? "None" : item.m_ItemType.ToString())
                .Append("\",\"color\":\"").Append(item?.m_Color ?? ColorType.None)
                .Append("\",\"value\":").Append(item switch
                {
                    { m_ItemType: ItemType.TimeBomb } => item.m_Value,
                    JellyMon monster => monster.m_EatCnt,
                    _ => 0,
                })
                .Append(",\"panels\":[");
            bool first = true;
            void Panel(Panel p)
            {
                if (!first) sb.Append(',');
                first = false;
                sb.Append("{\"type\":\"").Append(p.m_PanelType).Append("\",\"defence\":").Append(p.Defence).Append(",\"value\":").Append(p.Value);
                if (p is ConveyerBeltPanel { m_ConveyerBeltInfo: var belt })
                    sb.Append(",\"belt\":\"").Append(belt.Type).Append("\",\"in\":\"").Append(belt.Dir_In).Append("\",\"out\":\"").Append(belt.Dir_Out).Append('"');
                sb.Append('}');
            }
            if (b.m_DefaultPanel != null) Panel(b.m_DefaultPanel);
            foreach (var p in b.m_ListPanel) Panel(p);
            // Belts, warps, arrival and bear-start cells are kept in lists of their own, not on the cell.
            foreach (var list in SpecialPanels)
                foreach (var p in list)
                    if (p.m_Board == b) Panel(p);
            sb.Append("],\"feeds\":[");
            for (int d = 0; d < b.PossibleDrop_Dirs.Count; d++)
            {
                if (d > 0) sb.Append(',');
                sb.Append('"').Append(b.PossibleDrop_Dirs[d]).Append('"');
            }
            sb.Append("],\"chainEnd\":").Append(chainEnds.Contains(b) ? "true" : "false").Append('}');
        }
        sb.Append("]}");
    }
}
