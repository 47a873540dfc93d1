using System.Runtime.InteropServices;

namespace Zorvane.Engine;

/// <summary>
/// Tells a regular file of bounded size from anything else at a path (a folder, a pipe, a device, a link to one,
/// a file too large to be ours) before it is opened: opening a pipe waits for a writer, a device may stream for
/// ever, and either would hang or exhaust the start.
/// </summary>
public static class RegularFile
{
    /// <summary>What a path holds, as far as reading it is concerned.</summary>
    public enum Kind { Missing, Regular, Folder, Other }

    /// <summary>The kind of what <paramref name="path"/> names, links followed; <paramref name="length"/> is a regular file's size.</summary>
    public static Kind Inspect(string path, out long length)
    {
        length = 0;
        if (Directory.Exists(path)) return Kind.Folder;
        var info = new FileInfo(path);
        // A link whose target is gone is something at the path all the same.
        if (!info.Exists) return info.LinkTarget != null ? Kind.Other : Kind.Missing;
        if (info.LinkTarget != null)
        {
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null || !target.Exists) return Kind.Other;
            info = new FileInfo(target.FullName);
        }
        if (!IsRegular(info)) return Kind.Other;
        length = info.Length;
        return Kind.Regular;
    }

    /// <summary>Whether <paramref name="path"/> is a regular file of at most <paramref name="maxBytes"/>, safe to open and read whole.</summary>
    public static bool IsWithin(string path, long maxBytes) => Inspect(path, out var length) == Kind.Regular && length <= maxBytes;

    /// <summary>
    /// Null when <paramref name="path"/> is missing or a regular file of at most <paramref name="maxBytes"/>; else the
    /// one line naming it, begun with <paramref name="what"/> ("The store file").
    /// </summary>
    public static string? Problem(string path, long maxBytes, string what) =>
        Describe(path, maxBytes) is { } problem ? $"{what} {path} {problem}; move it away to start." : null;

    /// <summary>
    /// The text of a regular file of at most <paramref name="maxBytes"/>. Anything else at the path is never opened:
    /// an <see cref="IOException"/> names it, which readers of the data folder's files already report and pass over.
    /// </summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        if (Describe(path, maxBytes) is { } problem) throw new IOException($"{path} {problem}; not read");
        return File.ReadAllText(path);
    }

    private static string? Describe(string path, long maxBytes) => Inspect(path, out var length) switch
    {
        Kind.Folder => "is a folder, not a file",
        Kind.Other => "is not a regular file",
        Kind.Regular when length > maxBytes => $"is larger than {maxBytes / (1024 * 1024)} MB",
        _ => null,
    };

    private static bool IsRegular(FileInfo info)
    {
        // A length is what only regular files report; an empty one needs the file type itself.
        if (info.Length > 0 || OperatingSystem.IsWindows()) return (info.Attributes & FileAttributes.Device) == 0;
        try
        {
            var status = new byte[StatusBytes];
            if (SystemNativeStat(info.FullName, status) != 0) return false;
            return (BitConverter.ToInt32(status, ModeOffset) & TypeMask) == RegularType;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the runtime's stat an empty entry is taken for an empty file: it is never opened then.
            return true;
        }
    }

    // The runtime's own stat (System.Native, shipped with every .NET on Unix): flags, then the mode, whose file
    // type bits are the runtime's fixed values whatever the platform.
    private const int StatusBytes = 256;
    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi)]
    private static extern int SystemNativeStat(string path, byte[] status);
}
