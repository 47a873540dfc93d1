namespace Zorvane.Game;

/// <summary>The layers of one cell, in the order the stage set-up creates them.</summary>
public class Pannels
{
    public List<PanelData> listinfo = [];
}
