using System.Runtime.InteropServices;

namespace Zorvane.Desktop.Input;

/// <summary>
/// Mouse events as SDL (the window library's own) receives them, through an SDL event watch: a press and release
/// that both happen between two frames are each seen, where a once-a-frame read of the mouse sees neither.
/// Uses the SDL library the window has already loaded; <see cref="TryInstall"/> is null when it cannot be found.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    // Event types and the offsets of the fields read (SDL2's SDL_Event union).
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    private const int ButtonOffset = 16, ButtonXOffset = 20, ButtonYOffset = 24, MotionXOffset = 20, MotionYOffset = 24, WheelYOffset = 20;
    private const int WheelDirectionOffset = 24;
    private const uint TouchMouseId = 0xFFFFFFFF;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(IntPtr filter, IntPtr userdata);

    private readonly EventFilter filter; // kept alive as long as SDL holds its pointer
    private readonly IntPtr filterPointer;
    private readonly WatchCall remove;
    private readonly IMouseEventSink sink;
    private bool disposed;

    private SdlEventWatch(IMouseEventSink sink, WatchCall add, WatchCall remove)
    {
        this.sink = sink;
        this.remove = remove;
        filter = OnEvent;
        filterPointer = Marshal.GetFunctionPointerForDelegate(filter);
        add(filterPointer, IntPtr.Zero);
    }

    /// <summary>Starts watching, or null when SDL or its event watch is not available.</summary>
    public static SdlEventWatch? TryInstall(IMouseEventSink sink)
    {
        if (!TryLoadSdl(out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add) || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var del))
            return null;
        return new SdlEventWatch(sink, Marshal.GetDelegateForFunctionPointer<WatchCall>(add), Marshal.GetDelegateForFunctionPointer<WatchCall>(del));
    }

    /// <summary>The SDL library by the names and folders the window library loads it from, so both share one copy.</summary>
    internal static bool TryLoadSdl(out IntPtr library)
    {
        string name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        string rid = OperatingSystem.IsWindows() ? (Environment.Is64BitProcess ? "win-x64" : "win-x86")
            : OperatingSystem.IsMacOS() ? "osx"
            : RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        foreach (var candidate in new[] { Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name), Path.Combine(AppContext.BaseDirectory, name), name })
            if (NativeLibrary.TryLoad(candidate, out library)) return true;
        library = IntPtr.Zero;
        return false;
    }

    private int OnEvent(IntPtr userdata, IntPtr e)
    {
        uint type = (uint)Marshal.ReadInt32(e);
        switch (type)
        {
            case MouseButtonDown or MouseButtonUp:
                // SDL also reports touches as mouse events; the window's touches are not the game's finger.
                if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId) break;
                sink.MouseButton(Marshal.ReadByte(e, ButtonOffset), type == MouseButtonDown, Marshal.ReadInt32(e, ButtonXOffset), Marshal.ReadInt32(e, ButtonYOffset));
                break;
            case MouseMotion:
                if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId) break;
                sink.MouseMove(Marshal.ReadInt32(e, MotionXOffset), Marshal.ReadInt32(e, MotionYOffset));
                break;
            case MouseWheel:
                int y = Marshal.ReadInt32(e, WheelYOffset);
                // A "flipped" wheel reports its notches the other way round.
                if (Marshal.ReadInt32(e, WheelDirectionOffset) == 1) y = -y;
                sink.MouseWheel(y);
                break;
        }
        return 1;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        remove(filterPointer, IntPtr.Zero);
    }
}
