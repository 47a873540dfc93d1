namespace Zorvane.Game;

/// <summary>
/// Lets the popup manager open the clear popup: it forwards the on-open call to <see cref="StageClearPop"/> and
/// ignores the back key, which does nothing while the clear is on top.
/// </summary>
public class StageClearOpen : BackClickPop
{
    public StageClearPop? pop;

    public override void Init() => pop?.Init();

    public override void BackButtonClick() { }
}
