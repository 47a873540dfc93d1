namespace Zorvane.Game;

/// <summary>One tutorial page: the stage and page it belongs to, its cut-outs, talk box, text and scripted refill colours.</summary>
public class TutorialInfo
{
    public int m_Stage;
    public int m_Page;
    public List<BoardInfo> List_MaskBoard = [];
    public List<TargetInfo> List_MaskTarget = [];

    /// <summary>Local y of the talk box in overlay units.</summary>
    public float m_TalkBox_Hight;

    /// <summary>The arrow sits below its target pointing up (else above, pointing down).</summary>
    public bool m_ArrowBottom;

    public int m_TextTableIndex;

    /// <summary>Colours of the next refilled pieces, in order; empty = no scripting.</summary>
    public List<ColorType> List_Seed = [];
}
