namespace Zorvane.Engine;

/// <summary>How a <see cref="Curve"/> goes from one key to the next.</summary>
public enum CurveInterpolation
{
    /// <summary>A straight line to the next key.</summary>
    Linear,
    /// <summary>Eases out of this key and into the next (smoothstep), so the curve has no corners.</summary>
    Smooth,
    /// <summary>Holds this key's value until the next key.</summary>
    Constant,
}

/// <summary>One point of a <see cref="Curve"/>; its interpolation shapes the segment that starts here.</summary>
public readonly record struct CurveKey(float Time, float Value, CurveInterpolation Interpolation = CurveInterpolation.Linear);
