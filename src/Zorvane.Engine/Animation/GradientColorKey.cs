namespace Zorvane.Engine;

/// <summary>A colour of a <see cref="ColorGradient"/> at a time in 0..1; only its red, green and blue count.</summary>
public readonly record struct GradientColorKey(float Time, Color Color);
