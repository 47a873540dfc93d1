using System.Runtime.CompilerServices;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Hooks are required unless marked <see cref="OptionalHookAttribute"/>. A required one is called through
/// <see cref="Of{T}"/>: unset, the call is skipped, one error line names it (once until the next reset) and
/// <see cref="Unset"/> lists it, which the test harnesses check when they end.
/// </summary>
public static class RequiredHook
{
    private static readonly SortedSet<string> unset = new(StringComparer.Ordinal);

    /// <summary>Required hooks found unset since the last reset.</summary>
    public static IReadOnlyCollection<string> Unset => unset;

    public static T? Of<T>(T? hook, [CallerArgumentExpression(nameof(hook))] string name = "") where T : Delegate
    {
        if (hook == null && unset.Add(name)) Log.Error(name + " is not wired; the call is skipped.");
        return hook;
    }

    internal static void Reset() => unset.Clear();
}
