namespace Zorvane.Game;

/// <summary>A layer entry's sorting group; carried with the entry, read by nothing.</summary>
public enum PanelSort
{
    B_Default = 0,
    B_Bottom = 1,
    I_Back = 2,
    I_Front = 3,
    B_Upper = 4,
}
