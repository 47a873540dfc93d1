namespace Zorvane.Testing;

/// <summary>
/// Measures steady-state garbage. The runtime itself may allocate now and then on the test's thread (a method
/// promoted to its optimised form, a type loaded late), so a single window can show a few kilobytes that have
/// nothing to do with the code under test. Garbage the code makes every frame shows in every window, so the
/// least any window allocated is the figure to check.
/// </summary>
internal static class Allocations
{
    public static long LeastPerWindow(Action window, int windows = 4)
    {
        long least = long.MaxValue;
        for (int i = 0; i < windows && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
