using System.Runtime.InteropServices;

namespace Zorvane.Desktop.Rendering;

/// <summary>
/// Makes the C allocator hand large blocks (decoded pages, texture storage of a software GL) straight back to the
/// system when they are freed. Left to itself, glibc raises its threshold after the first large free and keeps
/// later pages' memory in its heap for good.
/// </summary>
internal static partial class LargeBlocks
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    /// <summary>Blocks from this size up get pages of their own.</summary>
    private const int Threshold = 1 << 20;

    public static void ReturnToSystemWhenFreed()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Mallopt(MmapThreshold, Threshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
