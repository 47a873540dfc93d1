namespace Zorvane.Game;

/// <summary>
/// A jam floor. It is never hit (the cell passes over it); every jam laid during play counts one jam goal at
/// once and announces itself.
/// </summary>
public class JamPanel : Panel
{
    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(Defence);
    }

    // Never a counted hit; answering keeps a stray call from leaving the cell busy.
    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);

    public override void Create()
    {
        EffectManager.Instance?.JamEffect(m_Board.GetBoardPos());
        MatchSound.Play("icecream_grows");
        MissionApply();
    }

    public override void MissionApply() => MissionManager.Instance?.MissionApply(GameObject, MissionType.Jam, MissionKind.Jam);
}
