using System.Globalization;
using System.Reflection;

namespace Zorvane.Game;

/// <summary>Steps through an enumeration's values in declaration order, wrapping at the ends.</summary>
public static class Extensions
{
    public static T Next<T>(this T value) where T : struct
    {
        var values = DeclaredValues<T>();
        int p = Array.IndexOf(values, value);
        return values[p + 1 >= values.Length ? 0 : p + 1];
    }

    public static T Before<T>(this T value) where T : struct
    {
        var values = DeclaredValues<T>();
        int p = Array.IndexOf(values, value);
        return values[p - 1 < 0 ? values.Length - 1 : p - 1];
    }

    private static T[] DeclaredValues<T>() where T : struct
    {
        var type = typeof(T);
        if (!type.IsEnum) throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Argumnent {0} is not an Enum", type.FullName));
        return Cache<T>.Values ??= Array.ConvertAll(
            type.GetFields(BindingFlags.Public | BindingFlags.Static), f => (T)f.GetValue(null)!);
    }

    private static class Cache<T>
    {
        // Field metadata order is declaration order, unlike Enum.GetValues, which sorts by value.
        public static T[]? Values;
    }
}
