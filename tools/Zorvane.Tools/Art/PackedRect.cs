namespace Zorvane.Tools.Art;

/// <summary>Where the packer put one sprite: top-left pixel of the sprite itself (padding excluded).</summary>
public readonly record struct PackedRect(int X, int Y, int Width, int Height);
