using System.Numerics;
using System.Runtime.InteropServices;
using Zorvane.Desktop.Input;
using Zorvane.Desktop.Tests.Window;
using Zorvane.Desktop.Text;
using Zorvane.Engine;

namespace Zorvane.Desktop.Tests.Input;

/// <summary>
/// Taps shorter than a frame, as a touchpad makes them: the window system's press and release land between two
/// frames, and the button under them still gets every click, each press and release in a frame of its own.
/// </summary>
public class QuickTapWindowTests
{
    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(IntPtr sdlEvent);

    [SkippableFact]
    public void A_press_and_release_inside_one_frame_each_click_the_button()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(QuickTapWindowTests), nameof(QuickTaps));
    }

    public static void QuickTaps()
    {
        Assert.True(SdlEventWatch.TryLoadSdl(out var sdl));
        var push = Marshal.GetDelegateForFunctionPointer<PushEvent>(NativeLibrary.GetExport(sdl, "SDL_PushEvent"));
        var data = Path.Combine(Path.GetTempPath(), "zorvane-taps-" + Guid.NewGuid().ToString("N"));
        var options = new HostOptions { RunFast = true, WindowWidth = 540, WindowHeight = 960, DataDir = data };
        int clicks = 0;
        var downFrames = new List<long>();
        var upFrames = new List<long>();
        try
        {
            using var fonts = new FontLibrary();
            var engine = new EngineOptions { FontMetrics = new DesktopFontMetrics(fonts), LogToFile = false };
            using var host = new DesktopHost(options, (scene, h) =>
            {
                scene.ThrowExceptions = true;
                var root = UIBuilder.Root(scene);
                var button = UIBuilder.Button(root.Transform, "Play", "ui_button_green", new Vector2(300, 120), 5, () => clicks++);
                button.GameObject.AddComponent(new TapRecorder(h, downFrames, upFrames));
                h.FrameDrawn += frame =>
                {
                    // Five taps, each a press and release pushed between the same two frames, at the window's centre.
                    if (frame is >= 10 and < 60 && frame % 10 == 0)
                    {
                        Push(push, MouseButtonDown, 270, 480);
                        Push(push, MouseButtonUp, 270, 480);
                    }
                    if (frame == 80) h.Exit();
                };
            }, engine, fonts);
            host.Run();
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        Assert.Equal(5, clicks);
        Assert.Equal(5, downFrames.Count);
        Assert.All(downFrames.Zip(upFrames), p => Assert.Equal(p.First + 1, p.Second));
    }

    private static void Push(PushEvent push, uint type, int x, int y)
    {
        var e = Marshal.AllocHGlobal(64);
        try
        {
            for (int i = 0; i < 64; i += 4) Marshal.WriteInt32(e, i, 0);
            Marshal.WriteInt32(e, 0, (int)type);
            Marshal.WriteByte(e, 16, 1);                       // left button
            Marshal.WriteByte(e, 17, (byte)(type == MouseButtonDown ? 1 : 0));
            Marshal.WriteByte(e, 18, 1);
            Marshal.WriteInt32(e, 20, x);
            Marshal.WriteInt32(e, 24, y);
            Assert.Equal(1, push(e));
        }
        finally
        {
            Marshal.FreeHGlobal(e);
        }
    }

    /// <summary>Notes the frame of each press and release the button receives.</summary>
    private sealed class TapRecorder(DesktopHost host, List<long> downs, List<long> ups) : Component, IPointerHandler
    {
        public void OnPointerDown(PointerEvent e) => downs.Add(host.Frames);

        public void OnPointerUp(PointerEvent e) => ups.Add(host.Frames);
    }
}
