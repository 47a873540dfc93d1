using System.Globalization;

namespace Zorvane.Game;

/// <summary>How the game writes an amount of gold: with thousands separators, the same in every language.</summary>
public static class GoldText
{
    public static string Of(int gold) => gold.ToString("N0", CultureInfo.InvariantCulture);
}
