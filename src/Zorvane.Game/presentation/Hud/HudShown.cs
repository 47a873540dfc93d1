using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>On the HUD's drawn part, which the stage screen shows and hides: tells the HUD each time it comes up.</summary>
public sealed class HudShown : Component
{
    public UI_ThreeMatch? hud;

    protected override void OnEnable() => hud?.ShowTopBanner();
}
