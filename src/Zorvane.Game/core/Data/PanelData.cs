namespace Zorvane.Game;

/// <summary>One layer of a cell in a stage file.</summary>
public class PanelData
{
    public PanelType paneltype = PanelType.Default_Full;

    /// <summary>Hit points; -1 on a plain floor.</summary>
    public int defence;

    /// <summary>Per-kind parameter, e.g. the number pairing a warp entrance with its exit.</summary>
    public int value;

    /// <summary>The layer's own settings as JSON text (a conveyer belt cell's record), or null.</summary>
    public string? addData;
}
