using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The base of the cell layers. The template flags say what the layer allows; the cell combines them into its
/// rules. <see cref="Brust"/> must run its completion exactly once, saying whether the hit counted.
/// </summary>
public abstract class Panel : Component, IPointerHandler
{
    public List<Sprite?> List_Sprite = [];
    public int CreateScore;
    public int DestoryScore;
    public bool ItemExist = true;
    public bool ItemDrop = true;
    public bool ItemMatch = true;
    public bool ItemSwitch = true;
    public bool ItemBrust = true;
    public bool PanelBrust = true;
    public bool PanelDestroy = true;
    public bool ArountBrust = true;
    public bool TogetherMission = true;

    public SpriteRenderer? m_SpriteRender;
    public Board m_Board = null!;
    public PanelType m_PanelType;
    public int Defence = 1;
    public int Value;
    public float PanelDestoryTime = 0.25f;

    protected override void Awake()
    {
        if (m_SpriteRender != null) return;
        foreach (var child in Transform.Children)
        {
            m_SpriteRender = child.GameObject.GetComponent<SpriteRenderer>();
            if (m_SpriteRender != null) break;
        }
    }

    public virtual void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        SetVisible(true);
        m_Board = board;
        m_PanelType = type;
        Defence = def;
        Value = val;
        PanelDestoryTime = 0.25f;
    }

    public virtual void Brust(Board? arroundRoot, Action<bool, Panel> Complete) { }

    public virtual void Create() { }

    public virtual void MissionApply() { }

    public virtual void SetSprite(int def)
    {
        if (def >= 1 && def <= List_Sprite.Count && m_SpriteRender != null) m_SpriteRender.Sprite = List_Sprite[def - 1];
    }

    public virtual void AddAction() { }

    public void SetVisible(bool visible)
    {
        if (m_SpriteRender != null) m_SpriteRender.GameObject.SetActive(visible);
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        var mm = MatchManager.Instance;
        if (mm == null || mm.m_StepType != StepType.Wait || mm.m_TouchState != TouchState.CashItemUse) return;
        UI_ThreeMatch.Instance?.CashItemUse(m_Board);
    }
}
