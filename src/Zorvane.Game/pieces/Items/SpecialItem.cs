using System.Collections;

namespace Zorvane.Game;

/// <summary>
/// Common ground of the special pieces a match leaves. Until their abilities exist they burst like a plain
/// piece: effect, sound, completion.
/// </summary>
public abstract class SpecialItem : Item
{
    public override void Brust(Action Complete) => StartRoutine(Co_Brust(Complete));

    private IEnumerator Co_Brust(Action complete)
    {
        if (m_BrustEffect) EffectManager.Instance?.PieceEffect(m_Board.GetBoardPos(), m_Color);
        if (m_BrustSound) MatchSound.Play("combo1");
        complete();
        yield return null;
    }
}
