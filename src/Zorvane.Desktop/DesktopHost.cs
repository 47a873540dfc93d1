using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Zorvane.Desktop.Diagnostics;
using Zorvane.Desktop.Input;
using Zorvane.Desktop.Rendering;
using Zorvane.Engine;

namespace Zorvane.Desktop;

/// <summary>
/// The game window: a fixed 60 Hz step of the scene per update (MonoGame catches up with whole steps on a slow
/// machine), the draw list rendered letterboxed into the window, and an optional screenshot after N frames.
/// Game rules never live here.
/// </summary>
public sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    private readonly HostOptions options;
    private readonly Action<Scene, DesktopHost>? boot;
    private readonly GraphicsDeviceManager graphics;
    private GpuBatch? batch;
    private TextureStore? textures;
    private DrawListRenderer? renderer;
    private RenderTarget2D? target;
    private RenderSystem? renderSystem;
    private SpriteBatch? blit;
    private InputMapper? input;
    private Letterbox letterbox = new(540, 960);
    private readonly PageDecoder pages;

    /// <summary>The atlas pages decoded first: the splash's logo is on the title page.</summary>
    private static readonly string[] FirstPages = ["title"];

    /// <summary>Pages only a stage or the editor draws: they load when one first opens, not with the map.</summary>
    private static readonly string[] StagePages = ["board", "panels", "effects", "editor"];

    /// <summary>The stage's own pages, decoded once the game has settled so that pressing Play decodes nothing.</summary>
    private static readonly string[] PlayPages = ["board", "panels", "effects"];

    /// <summary>GPU upload time allowed per frame while pages are still arriving.</summary>
    private const double UploadBudgetMs = 3;

    /// <summary>Glyph making allowed per frame for the text the game asked to have ready.</summary>
    private const double GlyphBudgetMs = 2;

    /// <summary>
    /// A frame that has spent this long before drawing (a screen or stage being set up) does no work ahead; on a
    /// machine so loaded that every frame is that long, the work still goes on every <see cref="MaxBusySkips"/>+1 frames.
    /// </summary>
    private const double BusyFrameMs = 8;

    private const int MaxBusySkips = 2;

    private int busySkips;

    private GlyphWarmer? glyphs;
    private bool warmStarted;
    private bool collectedAfterWarmUp;

    /// <summary>
    /// Opens the window and makes the scene with the engine's services (<paramref name="engine"/> filled from
    /// the options when null) on a worker, where <paramref name="prepare"/> may go on with work that builds no
    /// object; <paramref name="boot"/> fills the scene once the graphics device exists.
    /// </summary>
    public DesktopHost(HostOptions options, Action<Scene, DesktopHost>? boot, EngineOptions? engine = null, IFontSource? fonts = null,
        Action<Scene>? prepare = null)
    {
        this.options = options;
        this.boot = boot;
        Fonts = fonts;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            IsFullScreen = options.Fullscreen,
            SynchronizeWithVerticalRetrace = !options.RunFast,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = !options.RunFast;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / Engine.GameTime.FramesPerSecond);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Zorvane";

        engine ??= new EngineOptions();
        engine.DataDir ??= options.DataDir;
        engine.Seed = options.Seed ?? engine.Seed;
        engine.Audio ??= Audio.MonoGameAudioBackend.CreateOrSilent();
        // The scene's services (settings, store, sprite index, log file) are read on a worker while the window and
        // the device come up; the first use of the scene waits for them. Atlas pages decode meanwhile as well, the
        // splash's page first.
        var setup = engine;
        sceneSetup = Task.Run(() =>
        {
            var made = EngineSetup.CreateScene(setup);
            prepare?.Invoke(made);
            return made;
        });
        LargeBlocks.ReturnToSystemWhenFreed();
        pages = new PageDecoder(new ResourceStore(engine.ContentRoot), FirstPages, StagePages);
        Window.TextInput += (_, e) => input?.OnTextInput(e.Character);
        Window.KeyDown += (_, e) => input?.OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => input?.OnKeyUp(e.Key);
        Activated += (_, _) => input?.OnFocus(true);
        Deactivated += (_, _) => input?.OnFocus(false);
    }

    private readonly Task<Scene> sceneSetup;
    private Scene? scene;

    public Scene Scene => scene ??= sceneSetup.GetAwaiter().GetResult();

    /// <summary>True when making the scene failed (a store or its secrets refused): the window has nothing to run.</summary>
    public bool SetupFailed => sceneSetup.IsFaulted;
    public ResourceStore Resources => Scene.Services.Get<ResourceStore>();
    public IFontSource? Fonts { get; }

    /// <summary>Called after each drawn frame with the frame number (tests and benchmarks measure here).</summary>
    public event Action<long>? FrameDrawn;

    /// <summary>Frames the scene has stepped.</summary>
    public long Frames { get; private set; }

    public long TextureBytes => textures?.BytesOnGpu ?? 0;

    /// <summary>Where the last frame's time went (update, draw list, batch, GL submit, blit, present).</summary>
    public FramePhases Phases { get; } = new();
    public int LastDrawCalls => renderer?.DrawCalls ?? 0;

    protected override void LoadContent()
    {
        input = new InputMapper(Scene.Services.Get<InputQueue>());
        // Tween calls made on this thread find the scene's tweens without a scene at hand.
        TweenSystem.Install(Scene);
        batch = new GpuBatch(GraphicsDevice);
        textures = new TextureStore(GraphicsDevice, Resources, batch.White, pages);
        renderer = new DrawListRenderer(GraphicsDevice, batch, textures, Fonts);
        if (Fonts != null) glyphs = new GlyphWarmer(GraphicsDevice, Fonts);
        blit = new SpriteBatch(GraphicsDevice);
        renderSystem = Scene.Services.TryGet<RenderSystem>() ?? RenderSystem.Install(Scene);
        Scene.Current = Scene;
        boot?.Invoke(Scene, this);
    }

    /// <summary>Milliseconds of the last frame's update and draw, without waiting for the display.</summary>
    public double LastFrameWorkMs { get; private set; }

    private long frameStart;

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Scene.Current = Scene;
        input?.Poll(letterbox, IsActive);
        Scene.Step();
        Phases.Add(FramePhases.Update, frameStart);
        Phases.Add(FramePhases.Update, -(renderSystem?.LastBuildMs ?? 0));
        Phases.Add(FramePhases.DrawList, renderSystem?.LastBuildMs ?? 0);
        Frames++;
        base.Update(gameTime);
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (renderer == null || renderSystem == null || blit == null) return;
        int w = Math.Max(1, GraphicsDevice.PresentationParameters.BackBufferWidth);
        int h = Math.Max(1, GraphicsDevice.PresentationParameters.BackBufferHeight);
        if (target == null || target.Width != w || target.Height != h)
        {
            target?.Dispose();
            target = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
        }
        long uploadStart = System.Diagnostics.Stopwatch.GetTimestamp();
        textures?.Pump(UploadBudgetMs);
        WarmUpLaterScreens(new Letterbox(w, h).Scale);
        Phases.Add(FramePhases.Uploads, uploadStart);
        long renderStart = System.Diagnostics.Stopwatch.GetTimestamp();
        GraphicsDevice.SetRenderTarget(target);
        letterbox = new Letterbox(w, h);
        renderer.Render(renderSystem.List, letterbox, w, h);
        Phases.Add(FramePhases.Batch, renderStart);
        Phases.Add(FramePhases.Batch, -renderer.SubmitMs);
        Phases.Add(FramePhases.Submit, renderer.SubmitMs);
        long blitStart = System.Diagnostics.Stopwatch.GetTimestamp();
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        blit.Draw(target, Vector2.Zero, Microsoft.Xna.Framework.Color.White);
        blit.End();
        Phases.Add(FramePhases.Blit, blitStart);
        base.Draw(gameTime);
        LastFrameWorkMs = System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
    }

    protected override void EndDraw()
    {
        long presentStart = System.Diagnostics.Stopwatch.GetTimestamp();
        base.EndDraw();
        Phases.Add(FramePhases.Present, presentStart);
        Phases.EndFrame();

        FrameDrawn?.Invoke(Frames);
        if (options.ScreenshotFile != null && Frames >= options.AfterFrames)
        {
            SaveScreenshot(options.ScreenshotFile);
            Exit();
        }
    }

    /// <summary>True while glyphs the game asked to have ready are still being made.</summary>
    public bool WarmingUp => glyphs?.Busy == true || Scene.Services.TryGet<WarmUp>() is { Ready: true, HasRequests: true };

    /// <summary>
    /// Once the game has settled, the pages only a stage draws decode on the worker and the glyphs the game asked
    /// for are made a little each frame, so neither happens inside the frame that opens a stage or a cascade.
    /// </summary>
    private void WarmUpLaterScreens(float designToWindow)
    {
        if (Scene.Services.TryGet<WarmUp>() is not { Ready: true } warm) return;
        if (!warmStarted)
        {
            warmStarted = true;
            pages.ReleaseLater(PlayPages);
        }
        if (System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds >= BusyFrameMs && busySkips < MaxBusySkips)
        {
            busySkips++;
            return;
        }
        busySkips = 0;
        // Loose textures are small (a strip, a single picture): one a frame.
        if (warm.TryTakeTexture(out var texture)) textures?.Load(texture);
        glyphs?.Pump(warm, designToWindow, GlyphBudgetMs);
        CollectAfterWarmUp(warm);
    }

    /// <summary>
    /// The start-up and the warm-up leave a heap of finished work (decoded pages handed to the GPU, parsed tables,
    /// read files). Left alone, the collection it calls for comes at the next large allocation, which is often the
    /// press of Play: some 6 ms inside the frame that opens the stage. Once everything held back is done, it is
    /// collected here, in an idle frame, once.
    /// </summary>
    private void CollectAfterWarmUp(WarmUp warm)
    {
        if (collectedAfterWarmUp || !warm.WorkDone || warm.HasRequests || glyphs?.Busy == true || !pages.Idle) return;
        collectedAfterWarmUp = true;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
    }

    /// <summary>Writes the last rendered frame as PNG.</summary>
    public void SaveScreenshot(string file)
    {
        if (target == null) return;
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = File.Create(file);
        target.SaveAsPng(stream, target.Width, target.Height);
        Log.Info($"Screenshot saved: {file}");
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // The store flushes every frame that changed it; this catches the last one.
        EngineSetup.Shutdown(Scene);
        input?.Dispose();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        textures?.Dispose();
        target?.Dispose();
        base.UnloadContent();
    }
}
