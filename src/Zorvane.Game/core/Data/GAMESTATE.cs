namespace Zorvane.Game;

/// <summary>The screen states: title and loading, world map, a stage, the truck yard.</summary>
public enum GAMESTATE
{
    Main = 0,
    WorldMap = 1,
    ThreeMatch = 2,
    CarPort = 3,
}
