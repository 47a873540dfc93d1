using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The screen root of a stage: it shows the board camera and the stage's HUD while the stage screen is current.
/// The stage controller itself stays alive under it between stages (its cells are built once per scene).
/// </summary>
public sealed class StageScreen : UI_Base
{
    public GameObject? BoardCamera;
    public GameObject? Hud;

    public override void StartUI()
    {
        BoardCamera?.SetActive(true);
        Hud?.SetActive(true);
    }

    public override void EndUI()
    {
        BoardCamera?.SetActive(false);
        Hud?.SetActive(false);
    }
}
