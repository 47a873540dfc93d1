using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A coloured cracker: a burst on its own cell breaks it, and so does a neighbouring burst of a piece of its
/// colour; one counted hit breaks it whatever its defence. Its colour travels in the defence value.
/// </summary>
public class CrackerPanel : Panel
{
    public ColorType m_Color;

    /// <summary>The last answer to a hit.</summary>
    public bool _ok;

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        m_Color = LayerColor(def);
        ShowColor(this, m_Color);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete)
    {
        if (arroundRoot != null)
        {
            if (arroundRoot.m_Item == null)
            {
                Log.Error("아이템은 무조껀 있을꺼라고 예상했는데 어떻게 타는거지??");
                _ok = false;
                Complete(false, this);
                return;
            }
            if (arroundRoot.m_Item.m_Color != m_Color)
            {
                _ok = false;
                Complete(false, this);
                return;
            }
        }
        Defence = 0;
        EffectManager.Instance?.CrackerEffect(m_Board.GetBoardPos(), (int)m_Color - 1);
        MatchSound.Play("cracker_destroy");
        _ok = true;
        Complete(true, this);
    }

    public override void MissionApply() => MissionManager.Instance?.MissionApply(GameObject, MissionType.OrderN, MissionKind.Cracker);

    /// <summary>
    /// A colour stored in a layer's defence: the value itself, or for <see cref="ColorType.Rnd"/> one of the
    /// stage's colours in play, the rare colour included.
    /// </summary>
    public static ColorType LayerColor(int def)
    {
        var color = (ColorType)def;
        if (color != ColorType.Rnd) return color;
        var mm = MatchManager.Instance;
        if (mm == null || mm.m_AppearColor.Count == 0) return ColorType.RED;
        return mm.m_AppearColor[mm.Random.Range(0, mm.m_AppearColor.Count)];
    }

    /// <summary>Shows the look of a colour (entry colour - 1); other values keep the current sprite.</summary>
    public static void ShowColor(Panel panel, ColorType color)
    {
        int i = (int)color - 1;
        if (panel.m_SpriteRender != null && i >= 0 && i < panel.List_Sprite.Count) panel.m_SpriteRender.Sprite = panel.List_Sprite[i];
    }
}
