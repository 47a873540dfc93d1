using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A permanent 2 x 2 jewel tree shared by its four cells. Each hit grows a jewel; the fourth throws the stage's
/// four pieces onto plain pieces of the board. Its hits never count: no score, no goal, never removed.
/// </summary>
public class JewelTreePanel : Panel
{
    public const int JewelCount = 4;
    private const float JewelScale = 0.6f;

    public int JewelCnt;
    public readonly List<SpriteRenderer> m_ListJewel = [];
    public bool isCo_Jewel;

    private static readonly WaitForSeconds Wait02 = new(0.2f);
    private static readonly WaitForSeconds Wait03 = new(0.3f);
    private static readonly WaitForSeconds Wait05 = new(0.5f);

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(Defence);
        JewelCnt = 0;
        isCo_Jewel = false;
        foreach (var j in m_ListJewel) j.GameObject.SetActive(false);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete)
    {
        if (isCo_Jewel || !GameObject.ActiveInHierarchy)
        {
            Complete(false, this);
            return;
        }
        StartRoutine(Co_Jewel(Complete));
    }

    private IEnumerator Co_Jewel(Action<bool, Panel> complete)
    {
        var mm = m_Board.MatchMgr;
        int epoch = mm.m_Epoch;
        isCo_Jewel = true;
        if (JewelCnt < m_ListJewel.Count)
        {
            var jewel = m_ListJewel[JewelCnt];
            jewel.GameObject.SetActive(true);
            jewel.Transform.LocalScale = Vector3.Zero;
            jewel.Transform.ScaleTo(JewelScale, 0.6f).SetEase(Ease.Linear);
            EffectManager.Instance?.JewelTreeEffect(jewel.Transform.Position);
        }
        JewelCnt++;
        yield return Wait02;
        if (!mm.IsCurrentAttempt(epoch)) yield break;
        MatchSound.Play("cre_candy2");
        yield return Wait03;
        if (!mm.IsCurrentAttempt(epoch)) yield break;
        if (JewelCnt < JewelCount)
        {
            isCo_Jewel = false;
            complete(false, this);
            yield break;
        }

        JewelCnt = 0;
        var stage = m_Board.m_CSD;
        var flyers = new List<Item>();
        for (int i = 0; i < JewelCount; i++)
        {
            var type = i < stage.JewelTreeItem.Length ? stage.JewelTreeItem[i] : ItemType.Normal;
            var color = i < stage.JewelTreeItemColor.Length ? stage.JewelTreeItemColor[i] : ColorType.Rnd;
            var piece = m_Board.CreateItem(type, color);
            if (piece == null) continue;
            var jewel = i < m_ListJewel.Count ? m_ListJewel[i].Transform : Transform;
            piece.Transform.Position = jewel.Position + new Vector3(0, -0.2f, -1f);
            piece.Transform.LocalScale = jewel.LocalScale;
            EffectManager.Instance?.ItemChangeEffect(piece.Transform.Position);
            flyers.Add(piece);
        }
        foreach (var j in m_ListJewel) j.GameObject.SetActive(false);
        MatchSound.Play("tm");
        yield return Wait05;
        if (!mm.IsCurrentAttempt(epoch)) yield break;

        var targets = mm.GetNormalItemBoards(JewelCount);
        MatchSound.Play("blockchange");
        int flying = 0;
        for (int i = 0; i < targets.Count && i < flyers.Count; i++)
        {
            var target = targets[i];
            target.m_ItemBrusting = true;
            target.m_DropAnim = true;
            var t = flyers[i].Transform;
            flying++;
            Sequence.Create()
                .Insert(0f, t.ScaleTo(2f, 0.4f).SetEase(Ease.OutCubic))
                .Insert(0.4f, t.ScaleTo(1f, 0.4f).SetEase(Ease.InCubic))
                .Insert(0f, t.MoveTo(target.GetBoardPos() + new Vector3(0, 0, -1f), 0.8f).SetEase(Ease.Linear))
                .OnComplete(() => flying--);
        }
        for (int frame = 0; flying > 0 && frame < 600; frame++)
        {
            yield return null;
            if (!mm.IsCurrentAttempt(epoch)) yield break;
        }
        for (int i = 0; i < targets.Count && i < flyers.Count; i++)
        {
            var target = targets[i];
            var flyer = flyers[i];
            target.GenItem(flyer.m_ItemType, flyer.m_Color, 0, false, false, false, CreateSource.JewelTree);
            EffectManager.Instance?.ItemChangeEffect(target.GetBoardPos());
            target.m_ItemBrusting = false;
            target.m_DropAnim = false;
            target.m_MatchingCheck = true;
        }
        MatchSound.Play("tm");
        foreach (var f in flyers) f.Destroy();
        isCo_Jewel = false;
        complete(false, this);
    }
}
