namespace Zorvane.Engine;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawKind
{
    /// <summary>A sprite stretched to <see cref="DrawCommand.Size"/>.</summary>
    Sprite,
    /// <summary>A 9-sliced sprite: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>A sprite cut by <see cref="DrawCommand.Fill"/> and <see cref="DrawCommand.FillAmount"/>.</summary>
    Filled,
    /// <summary>A sprite repeated to cover <see cref="DrawCommand.Size"/>.</summary>
    Tiled,
    /// <summary>A solid rectangle of <see cref="DrawCommand.Size"/> in <see cref="DrawCommand.Color"/>.</summary>
    Rect,
    /// <summary>One line of text; <see cref="DrawCommand.Transform"/> places the line's top-left corner.</summary>
    Text,
    /// <summary>A built mesh (vertices in local units) textured with an atlas page or a named texture.</summary>
    Mesh,
    /// <summary>A sprite that writes <see cref="DrawCommand.MaskBits"/> into the stencil buffer and no colour.</summary>
    MaskSprite,
    /// <summary>A mesh that writes <see cref="DrawCommand.MaskBits"/> into the stencil buffer and no colour.</summary>
    MaskMesh,
}

/// <summary>How a drawing meets the stencil masks of its camera.</summary>
public enum MaskMode
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}

/// <summary>How a drawing blends with what is behind it.</summary>
public enum BlendMode
{
    Alpha,
    Additive,
}

/// <summary>The cut of a filled sprite.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
