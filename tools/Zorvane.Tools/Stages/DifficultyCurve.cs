namespace Zorvane.Tools.Stages;

/// <summary>
/// The clear rate each stage aims at for the greedy bot: the first ten at 90 % or more, then a sawtooth over each
/// ten stages whose tenth stage is the peak, both ends of the tooth getting harder along the map, never under 15 %
/// and never over 98 % after stage 30.
/// </summary>
public static class DifficultyCurve
{
    public const double Floor = 0.15;
    public const double CeilingAfter30 = 0.98;
    public const double TeachingFloor = 0.90;

    public static double Target(int stage)
    {
        var p = (stage - 1) % 10;          // 0 .. 9 inside the tooth
        var along = (stage - 1) / 299.0;   // 0 .. 1 along the map
        if (stage <= 10) return 0.98 - 0.04 * p / 9.0;
        var easy = 0.92 - 0.14 * along;    // first stage of a tooth
        var peak = 0.55 - 0.30 * along;    // the tenth
        var t = easy + (peak - easy) * Math.Pow(p / 9.0, 1.4);
        return Math.Clamp(t, Floor + 0.05, 0.95);
    }

    /// <summary>The band the measured clear rate must fall in.</summary>
    public static (double Low, double High) Allowed(int stage) =>
        stage <= 10 ? (TeachingFloor, 1.0) : (Floor, stage > 30 ? CeilingAfter30 : 1.0);
}
