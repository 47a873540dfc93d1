using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Every chameleon piece fades out, takes another colour of the stage and fades back in.</summary>
public class ChameleonStep : ObstacleAnimStep
{
    public const float FadeTime = 0.2f;

    public Board? board;
    public int AnimCnt;

    protected override int Running => AnimCnt;

    protected override StepType Next => StepOrder.After(StepType.Chameleon);

    public override void Step_Init() => AnimCnt = 0;

    public override void Step_Play()
    {
        BeginWait();
        AnimCnt = 0;
        if (ChameleonItem.m_Count <= 0)
        {
            MatchMgr.SetStep(Next);
            return;
        }
        MatchSound.Play("chameleon_changed");
        foreach (var b in MatchMgr.m_ListBoard)
        {
            if (b.m_Item is not ChameleonItem piece) continue;
            board = b;
            AnimCnt++;
            Recolour(b, piece);
        }
    }

    private void Recolour(Board b, ChameleonItem piece)
    {
        var done = Guarded(() => AnimCnt--);
        var sr = piece.m_SpriteRender;
        piece.SetSprite(ChameleonItem.ChangeSprite(piece.m_Color));
        if (sr == null)
        {
            piece.SetColorRandomOther();
            b.m_MatchingCheck = true;
            done();
            return;
        }
        int reuse = piece.m_ReuseCount;
        var seq = Sequence.Create()
            .Append(sr.ColorTo(new Color(1f, 1f, 1f, 0f), FadeTime))
            .AppendCallback(() =>
            {
                if (piece.m_ReuseCount != reuse) return;
                piece.SetColorRandomOther();
                piece.SetSprite(ChameleonItem.ChangeSprite(piece.m_Color));
            })
            .Append(sr.ColorTo(Color.White, FadeTime));
        seq.OnComplete(() =>
        {
            if (piece.m_ReuseCount == reuse)
            {
                sr.Color = Color.White;
                if (piece.m_Color > ColorType.None) piece.SetSprite((int)piece.m_Color - 1);
                b.m_MatchingCheck = true;
            }
            done();
        });
    }
}
