namespace Zorvane.Game;

/// <summary>The screen a tutorial target lives on; only the stage HUD and popups are looked up.</summary>
public enum UIType
{
    WorldMap = 0,
    CarPort = 1,
    ThreeMatch = 2,
    Popup = 3,
}
