namespace Zorvane.Game;

/// <summary>A popup without logic of its own: its close button and the back key return to the game.</summary>
public class NormalPop : BackClickPop
{
    public Parent_Pop? closer;

    public void ExitClick()
    {
        MenuPopupBuilder.ComeBack(closer);
    }

    public override void BackButtonClick() => ExitClick();
}
