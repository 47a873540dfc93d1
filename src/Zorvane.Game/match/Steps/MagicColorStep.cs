using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Every piece on a magic-colour cell shrinks away spinning, takes another colour and grows back.</summary>
public class MagicColorStep : ObstacleAnimStep
{
    public int AnimCnt;

    protected override int Running => AnimCnt;

    protected override StepType Next => StepOrder.After(StepType.MagicColor);

    private const float HalfTime = 0.3f;

    public override void Step_Init() => AnimCnt = 0;

    public override void Step_Play()
    {
        BeginWait();
        if (Board.m_ListMagicColorBoard.Count == 0)
        {
            MatchMgr.SetStep(Next);
            return;
        }
        AnimCnt = 0;
        foreach (var b in Board.m_ListMagicColorBoard)
        {
            var item = b.m_Item;
            if (item == null || item.m_Color == ColorType.None) continue;
            AnimCnt++;
            Recolour(b, item);
        }
    }

    private void Recolour(Board b, Item item)
    {
        int epoch = MatchMgr.m_Epoch;
        int reuse = item.m_ReuseCount;
        EffectManager.Instance?.MagicColorEffect(b.GetBoardPos());
        var t = item.Transform;
        t.KillTweens();
        t.ScaleTo(0f, HalfTime).SetEase(Ease.Linear);
        t.RotateTo(new Vector3(0, 0, -360), HalfTime, RotateMode.FullTurn).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!MatchMgr.IsCurrentAttempt(epoch)) return;
            if (!AbilityManager.SamePiece(item, reuse))
            {
                AnimCnt--;
                return;
            }
            MatchSound.Play("mcolor");
            item.SetColorRandomOther();
            t.LocalEulerAngles = Vector3.Zero;
            t.ScaleTo(1f, HalfTime).SetEase(Ease.Linear);
            t.RotateTo(new Vector3(0, 0, 360), HalfTime, RotateMode.FullTurn).SetEase(Ease.Linear).OnComplete(() =>
            {
                if (!MatchMgr.IsCurrentAttempt(epoch)) return;
                t.LocalScale = Vector3.One;
                t.LocalEulerAngles = Vector3.Zero;
                b.m_MatchingCheck = true;
                AnimCnt--;
            });
        });
    }
}
