namespace Zorvane.Game;

/// <summary>The five layers of an editor cell, bottom to top, and which layer kinds belong to each.</summary>
public enum EditorLayer
{
    None,

    /// <summary>Floors: Creator_Empty, Default_Full, Default_Empty.</summary>
    D,

    /// <summary>Goal floors: candy-bar parts, wafer, jam (60..81).</summary>
    M,

    /// <summary>Blocks (19..36): breads, ice cream, belts, cakes, crackers, trees, rings.</summary>
    B,

    /// <summary>Fronts: creators (-28..-20) and cages (-13..-10).</summary>
    F,

    /// <summary>Markers (-33..-30): bear start, food arrival, warps.</summary>
    W,
}
