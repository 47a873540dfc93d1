namespace Zorvane.Game;

/// <summary>A jewel-tree stump: a few hits wear it down; when it breaks it leaves a piece drawn from the stump table.</summary>
public class S_TreePanel : Panel
{
    // Stump table columns to the pieces they give; the coloured kinds take a random stage colour.
    private static readonly (ItemType Type, ColorType Color)[] Drops =
    [
        (ItemType.Normal, ColorType.Rnd), (ItemType.Line_X, ColorType.Rnd), (ItemType.Line_Y, ColorType.Rnd),
        (ItemType.Line_C, ColorType.Rnd), (ItemType.Bomb, ColorType.Rnd), (ItemType.Rainbow, ColorType.None),
        (ItemType.Donut, ColorType.None), (ItemType.Spiral, ColorType.None), (ItemType.JellyBear, ColorType.Rnd),
        (ItemType.TimeBomb, ColorType.Rnd), (ItemType.Mystery, ColorType.Rnd), (ItemType.Chameleon, ColorType.Rnd),
        (ItemType.JellyMon, ColorType.Rnd), (ItemType.Ghost, ColorType.None), (ItemType.Key, ColorType.Rnd),
    ];

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(def);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete)
    {
        Defence -= 1;
        SetSprite(Defence);
        EffectManager.Instance?.S_TreeEffect(m_Board.GetBoardPos());
        MatchSound.Play("defense_destroy");
        if (Defence == 0) S_TreeItemCreate();
        Complete(true, this);
    }

    public override void MissionApply() => MissionManager.Instance?.MissionApply(GameObject, MissionType.OrderN, MissionKind.S_Tree);

    /// <summary>Puts the drawn piece on the stump's cell.</summary>
    public void S_TreeItemCreate()
    {
        var (type, color) = Drops[Draw()];
        m_Board.GenItem(type, color, 0, false, false, false, CreateSource.Stump);
    }

    /// <summary>The stump table column drawn for the stage's row; a row without weights gives a plain piece.</summary>
    private int Draw()
    {
        var mm = m_Board.MatchMgr;
        var data = ItemManager.Instance?.m_S_TreeData;
        int row = (int)m_Board.m_CSD.S_Tree_SettingType;
        if (data == null || row < 0 || row >= data.List_Prob.Count || row >= data.total.Count || data.total[row] <= 0) return 0;
        var weights = data.List_Prob[row];
        int r = mm.Random.Range(0, data.total[row]);
        int sum = 0;
        for (int i = 0; i < weights.Length && i < Drops.Length; i++)
        {
            sum += weights[i];
            if (r < sum) return i;
        }
        return 0;
    }
}
