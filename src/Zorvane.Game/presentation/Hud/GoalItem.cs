using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>One goal slot of the HUD: the goal's picture, the count left (or the jam percentage) and a check mark.</summary>
public class GoalItem : Component
{
    /// <summary>Goal pictures by goal kind; kinds outside the table have none.</summary>
    public static readonly IReadOnlyDictionary<MissionKind, string> MissionSprites = new Dictionary<MissionKind, string>
    {
        [MissionKind.Red] = "item_01", [MissionKind.Yellow] = "item_02", [MissionKind.Green] = "item_03",
        [MissionKind.Blue] = "item_04", [MissionKind.Purple] = "item_05", [MissionKind.Orange] = "item_06",
        [MissionKind.Donut] = "item_donut", [MissionKind.Spiral] = "item_spiral", [MissionKind.Bread] = "panel_bread_01",
        [MissionKind.LollyCage] = "panel_lolly_cage_00", [MissionKind.IceCage] = "panel_ice_cage_01",
        [MissionKind.Cracker] = "panel_cracker_rnd", [MissionKind.Bottle] = "panel_bottle_01", [MissionKind.S_Tree] = "panel_s_tree_03",
        [MissionKind.Line] = "Mission_L", [MissionKind.Line_Line] = "Mission_LL", [MissionKind.Cross] = "Mission_C",
        [MissionKind.Cross_Line] = "Mission_LC", [MissionKind.Cross_Cross] = "Mission_CC", [MissionKind.Bomb] = "Mission_B",
        [MissionKind.Bomb_Line] = "Mission_LB", [MissionKind.Bomb_Cross] = "Mission_BC", [MissionKind.Bomb_Bomb] = "Mission_BB",
        [MissionKind.Rainbow] = "item_rainbow", [MissionKind.Rainbow_Line] = "Mission_LR", [MissionKind.Rainbow_Cross] = "Mission_CR",
        [MissionKind.Rainbow_Bomb] = "Mission_BR", [MissionKind.Rainbow_Rainbow] = "Mission_RR", [MissionKind.TimeBomb] = "Mission_TimeBomb",
        [MissionKind.Wafer] = "panel_wafer_01", [MissionKind.StrawberryCake] = "Food_01", [MissionKind.ChocolatePiece] = "Food_02",
        [MissionKind.MintCake] = "Food_03", [MissionKind.Parfait] = "Food_04", [MissionKind.WhiteCake] = "Food_05",
        [MissionKind.Hamburger] = "Food_06", [MissionKind.Bear] = "Mission_Bear", [MissionKind.IceCream] = "panel_icecream_01",
        [MissionKind.Jam] = "panel_jam", [MissionKind.CandyBar] = "panel_candybar", [MissionKind.JellyKing] = "",
    };

    public UISprite? m_Sprite;
    public UILabel? m_Label;
    public UISprite? m_Check;
    public MissionInfo? m_Info;

    public static string GetMissionSpriteName(MissionKind kind) => MissionSprites.GetValueOrDefault(kind, "");

    public void SetInfo(MissionInfo info, int index, int total)
    {
        m_Info = info;
        if (m_Sprite != null)
        {
            var name = GetMissionSpriteName(info.kind);
            m_Sprite.SpriteName = name.Length > 0 ? name : null;
        }
        m_Label?.GameObject.SetActive(true);
        m_Check?.GameObject.SetActive(false);
        Refresh();
    }

    /// <summary>Shows the goal's current value: the count left, or for jam the percentage laid.</summary>
    public void Refresh()
    {
        if (m_Info == null) return;
        if (m_Info.kind == MissionKind.Jam) SetLabel(JamPercent(MissionManager.Instance?.Jam_RemainCnt ?? 0, m_Info.count), true);
        else SetLabel(m_Info.count, false);
    }

    public void SetLabel(int value, bool percent)
    {
        if (percent)
        {
            m_Label?.GameObject.SetActive(true);
            m_Check?.GameObject.SetActive(false);
            if (m_Label != null) m_Label.Text = value + "%";
            return;
        }
        bool done = value <= 0;
        m_Label?.GameObject.SetActive(!done);
        m_Check?.GameObject.SetActive(done);
        if (!done && m_Label != null) m_Label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The share of the stage's jam already laid, in whole percent; 0 for a stage without jam.</summary>
    public static int JamPercent(int total, int left) => total == 0 ? 0 : (total - left) * 100 / total;
}
