using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A bottle over a piece that only keys open: every key that bursts sends a flying key to every bottle, each
/// opening one layer. When the last bottle goes, the keys left on the board become plain pieces.
/// </summary>
public class BottleCagePanel : Panel
{
    /// <summary>A key is flying to this cage.</summary>
    public bool isAnim;

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        isAnim = false;
        SetSprite(Defence);
    }

    // Never hit by bursts; answering keeps a stray call from leaving the cell busy.
    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);

    public override void MissionApply() => MissionManager.Instance?.MissionApply(GameObject, MissionType.OrderN, MissionKind.Bottle);

    /// <summary>One layer of this cage is opened by the key <paramref name="key"/>, which flies over first.</summary>
    public void BottleBrust(Item key)
    {
        if (!GameObject.ActiveInHierarchy || Defence < 1) return;
        StartRoutine(Opening(key.m_Color, key.m_Board));
    }

    private IEnumerator Opening(ColorType color, Board from)
    {
        var cell = m_Board;
        var mm = cell.MatchMgr;
        int epoch = mm.m_Epoch;
        isAnim = true;
        cell.m_PanelBrusting_Ctn++;
        var flyer = from.CreateItem(ItemType.Key, color);
        if (flyer != null)
        {
            var shine = EffectManager.Instance?.BottleShine(from.GetBoardPos());
            var t = flyer.Transform;
            shine?.Transform.SetParent(t);
            t.Position += new Vector3(0, 0, -1);
            var target = cell.GetBoardPos() + new Vector3(0, 0, -1);
            Sequence.Create()
                .Insert(0f, t.ScaleTo(1.5f, 0.35f).SetEase(Ease.OutCubic))
                .Insert(0.35f, t.ScaleTo(0.9f, 0.35f).SetEase(Ease.InCubic))
                .Insert(0f, t.MoveTo(target, 0.7f).SetEase(Ease.Linear))
                .OnComplete(() =>
                {
                    isAnim = false;
                    if (shine != null && !shine.IsDestroyed) shine.Transform.SetParent(mm.GameField.Transform);
                    flyer.Destroy();
                });
        }
        else
        {
            isAnim = false;
        }
        while (isAnim)
        {
            yield return null;
            if (!mm.IsCurrentAttempt(epoch)) yield break;
        }
        Defence -= 1;
        SetSprite(Defence);
        EffectManager.Instance?.BottleEffect(cell.GetBoardPos(), Defence);
        MatchSound.Play("bottle_destroy");
        mm.ScoreTextShow(DestoryScore, cell, ColorType.None);
        MissionApply();
        cell.m_PanelBrusting_Ctn--;
        if (Defence > 0) yield break;

        cell.m_MatchingCheck = true;
        Board.m_ListBottlePanel.Remove(this);
        if (Board.m_ListBottlePanel.Count == 0 && Item.LiveCount(ItemType.Key) > 0)
        {
            foreach (var b in mm.m_ListBoard)
                if (b.m_Item is { m_ItemType: ItemType.Key } key) b.GenItem(ItemType.Normal, key.m_Color, 0, false, false, false, CreateSource.Key);
        }
        cell.PanelDestroy(this);
    }

    protected override void OnDisable()
    {
        isAnim = false;
        if (m_Board != null) m_Board.m_PanelBrusting_Ctn = 0;
    }
}
