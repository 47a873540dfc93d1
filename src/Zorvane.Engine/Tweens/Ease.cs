namespace Zorvane.Engine;

/// <summary>
/// Easing curves: the Penner set (In, Out and InOut of each family) and the flash curves.
/// The library default is <see cref="OutQuad"/> for tweens and <see cref="Linear"/> for sequences.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Blinks between start and end: overshoot = number of flashes (odd ends on the end value,
    /// even on the start value), period in -1..1 fades the flashes out (above 0) or in (below 0).</summary>
    Flash,
    /// <summary>Flash with its time accelerating (quadratic in).</summary>
    InFlash,
    /// <summary>Flash with its time decelerating (quadratic out).</summary>
    OutFlash,
    /// <summary>Flash with its time accelerating then decelerating.</summary>
    InOutFlash,
}
