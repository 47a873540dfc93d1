using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Runs the game with no window, as fast as the CPU allows: a fixed clock that moves 1/60 s per frame,
/// a seed, silent audio, injected input and stepping by frames. Tests and the simulate command use it.
/// With no data folder given it works in a fresh temporary one and deletes it when disposed.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private const string TempFolderStem = "zorvane-";

    private readonly string? tempDir;
    private readonly DateTime startTime;
    private long clockFrames;

    public HeadlessHost(int seed = 0, string? dataDir = null, DateTime? start = null, bool render = false)
    {
        if (dataDir == null)
        {
            // Folders of headless runs that were killed before they could remove theirs go first.
            OwnedTempName.RemoveAbandonedFolders(Path.GetTempPath(), TempFolderStem);
            tempDir = Path.Combine(Path.GetTempPath(), OwnedTempName.New(TempFolderStem));
            dataDir = tempDir;
        }
        startTime = start ?? new DateTime(2026, 1, 5, 10, 0, 0, DateTimeKind.Local);
        Clock = new ManualClock(startTime);
        Scene = EngineSetup.CreateScene(new EngineOptions
        {
            DataDir = dataDir,
            Seed = seed,
            Clock = Clock,
            Audio = new NullAudioBackend(),
            Render = render,
            LogToFile = false,
        });
        DataDir = dataDir;
        Input = Scene.Services.Get<InputQueue>();
        Scene.Current = Scene;
    }

    public Scene Scene { get; }
    public ManualClock Clock { get; }
    public InputQueue Input { get; }
    public string DataDir { get; }
    public long Frame => Scene.Time.FrameCount;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Current = Scene;
            // Exact frame time from the start, so sixty frames are one second to the tick.
            clockFrames++;
            Clock.Now = startTime + TimeSpan.FromTicks(clockFrames * TimeSpan.TicksPerSecond / GameTime.FramesPerSecond);
            Scene.Step();
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds (checked after each frame); false when it timed out.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>Press, move and release across frames, as a finger would: a swap or a drag.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 3)
    {
        Input.PointerDown(from);
        Step();
        for (int i = 1; i <= moveFrames; i++)
        {
            Input.PointerMove(Vector2.Lerp(from, to, i / (float)moveFrames));
            Step();
        }
        Input.PointerUp(to);
        Step();
    }

    public void Tap(Vector2 at)
    {
        Input.PointerDown(at);
        Step();
        Input.PointerUp(at);
        Step();
    }

    public void Back()
    {
        Input.KeyDown(Key.Escape);
        Step();
        Input.KeyUp(Key.Escape);
    }

    public void Dispose()
    {
        EngineSetup.Shutdown(Scene);
        if (ReferenceEquals(Scene.Current, Scene)) Scene.Current = null;
        if (tempDir != null)
        {
            try
            {
                Directory.Delete(tempDir, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open by the dying scene; the temp folder gets cleaned by the OS.
            }
        }
    }
}
