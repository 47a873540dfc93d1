namespace Zorvane.Game;

/// <summary>Which editor layer a layer kind lives in, by its number range.</summary>
public static class EditorLayers
{
    public static EditorLayer Of(PanelType type) => (int)type switch
    {
        90 or 100 or 101 => EditorLayer.D,
        >= 60 and <= 81 => EditorLayer.M,
        >= 19 and <= 36 => EditorLayer.B,
        (>= -28 and <= -20) or (>= -13 and <= -10) => EditorLayer.F,
        >= -33 and <= -30 => EditorLayer.W,
        _ => EditorLayer.None,
    };

    public static bool IsCreator(PanelType type) => (int)type is >= -28 and <= -20;

    public static bool IsWarp(PanelType type) => type is PanelType.Warp_In or PanelType.Warp_Out;
}
