using System.Globalization;

namespace Zorvane.Game;

/// <summary>Number texts of floating scores, made once per value: cascades show the same few values again and again.</summary>
public static class ScoreStrings
{
    private const int Cached = 20000;
    private static readonly string?[] texts = new string?[Cached];

    public static string Get(int value) =>
        value >= 0 && value < Cached ? texts[value] ??= value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
