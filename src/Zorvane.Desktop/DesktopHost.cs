using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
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

    public DesktopHost(HostOptions options, Scene scene, Action<Scene, DesktopHost>? boot)
    {
        this.options = options;
        this.boot = boot;
        Scene = scene;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            IsFullScreen = options.Fullscreen,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / Engine.GameTime.FramesPerSecond);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Zorvane";
    }

    public Scene Scene { get; }
    public ResourceStore Resources { get; set; } = new();
    public IFontSource? Fonts { get; set; }

    /// <summary>Called after each drawn frame with the frame number (tests and benchmarks measure here).</summary>
    public event Action<long>? FrameDrawn;

    /// <summary>Frames the scene has stepped.</summary>
    public long Frames { get; private set; }

    public long TextureBytes => textures?.BytesOnGpu ?? 0;
    public int LastDrawCalls => renderer?.DrawCalls ?? 0;

    protected override void LoadContent()
    {
        batch = new GpuBatch(GraphicsDevice);
        textures = new TextureStore(GraphicsDevice, Resources, batch.White);
        renderer = new DrawListRenderer(GraphicsDevice, batch, textures, Fonts);
        blit = new SpriteBatch(GraphicsDevice);
        renderSystem = Scene.Services.TryGet<RenderSystem>() ?? RenderSystem.Install(Scene);
        Scene.Current = Scene;
        boot?.Invoke(Scene, this);
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        Scene.Current = Scene;
        Scene.Step();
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
        GraphicsDevice.SetRenderTarget(target);
        renderer.Render(renderSystem.List, new Letterbox(w, h), w, h);
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        blit.Draw(target, Vector2.Zero, Microsoft.Xna.Framework.Color.White);
        blit.End();
        base.Draw(gameTime);

        FrameDrawn?.Invoke(Frames);
        if (options.ScreenshotFile != null && Frames >= options.AfterFrames)
        {
            SaveScreenshot(options.ScreenshotFile);
            Exit();
        }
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

    protected override void UnloadContent()
    {
        textures?.Dispose();
        target?.Dispose();
        base.UnloadContent();
    }
}
