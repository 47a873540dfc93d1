using System.Numerics;

namespace Zorvane.Engine.Tests.Rendering;

public class RenderingTests
{
    private static readonly SpriteAtlas Atlas = new("t", 256, 256, 100);
    private static readonly Sprite Dot = new("dot", Atlas, 0, 0, 50, 50, new Vector2(0.5f), Vector4.Zero);

    private static SpriteRenderer Place(Scene scene, string name, Vector3 at, int order = 0, int layer = 0)
    {
        var go = scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Dot;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void Draw_list_sorts_by_camera_depth_then_order_then_far_to_near_then_submission()
    {
        var scene = new Scene { ThrowExceptions = true };
        var system = RenderSystem.Install(scene);
        var ui = scene.CreateObject("ui").AddComponent<Camera>();
        ui.Depth = 10;
        ui.CullingMask = 1 << 5;
        var world = scene.CreateObject("world").AddComponent<Camera>();
        world.CullingMask = 1 << 0;
        Place(scene, "front", new Vector3(0, 0, -1));
        Place(scene, "back", new Vector3(0, 0, 2));
        Place(scene, "ordered", new Vector3(0, 0, 5), order: 1);
        Place(scene, "first-tie", Vector3.Zero);
        Place(scene, "second-tie", Vector3.Zero);
        Place(scene, "hud", Vector3.Zero, layer: 5);

        scene.Step();

        var list = system.List;
        Assert.Equal(["world", "ui"], list.Cameras.Select(c => c.Name));
        var z = list.Commands.ToArray().Select(c => (c.Camera, c.Order, c.Z)).ToList();
        Assert.Equal([(0, 0L, 2f), (0, 0L, 0f), (0, 0L, 0f), (0, 0L, -1f), (0, 1L, 5f), (1, 0L, 0f)], z);
    }

    [Fact]
    public void Each_ui_root_camera_draws_only_its_own_widgets_so_a_dim_falls_once()
    {
        var scene = new Scene { ThrowExceptions = true };
        var system = RenderSystem.Install(scene);
        var game = UIBuilder.Root(scene, "game");
        UIBuilder.Box(game.Transform, "dim", new Vector2(720, 1280), new Color(0, 0, 0, 0.6f), 1);
        var overlay = UIBuilder.Root(scene, "overlay", cameraDepth: 150);
        UIBuilder.Box(overlay.Transform, "card", new Vector2(100, 100), Color.White, 1);
        scene.Step();

        var cameras = system.List.Commands.ToArray().Select(c => c.Camera).ToArray();
        Assert.Equal([0, 1], cameras);
    }

    [Fact]
    public void Hidden_and_disabled_renderers_and_cameras_draw_nothing()
    {
        var scene = new Scene { ThrowExceptions = true };
        var system = RenderSystem.Install(scene);
        var cam = scene.CreateObject("cam").AddComponent<Camera>();
        var a = Place(scene, "a", Vector3.Zero);
        var b = Place(scene, "b", Vector3.Zero);
        a.GameObject.SetActive(false);
        b.Enabled = false;
        scene.Step();
        Assert.Equal(0, system.List.Count);

        cam.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        scene.Step();
        Assert.Empty(system.List.Cameras);
    }

    [Theory]
    [InlineData(6.4f, 0f, 0f, 0f, 360f, 640f)]
    [InlineData(6.4f, 0f, 0f, 1f, 460f, 640f)]
    [InlineData(6.4f, 2f, 1f, 2f, 360f, 540f)]
    [InlineData(640f, 0f, 0f, -360f, 0f, 640f)]
    public void Camera_maps_world_to_design_pixels_and_back(float size, float camX, float camY, float worldX, float screenX, float screenY)
    {
        var scene = new Scene();
        var go = scene.CreateObject("cam");
        go.Transform.Position = new Vector3(camX, camY, -10);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;

        var s = cam.WorldToScreenPoint(new Vector3(worldX, 0, 0));
        Assert.Equal(screenX, s.X, 3);
        Assert.Equal(screenY, s.Y, 3);
        var back = cam.ScreenToWorldPoint(new Vector3(s.X, s.Y, 10));
        Assert.Equal(worldX, back.X, 3);
        Assert.Equal(0f, back.Y, 3);
        Assert.Equal(0f, back.Z, 3);
    }

    [Fact]
    public void Sprite_library_reads_atlas_descriptions_and_reports_a_missing_name_once()
    {
        var files = new Dictionary<string, string>
        {
            ["Art/index"] = """{"atlases":["ui"]}""",
            ["Art/ui"] = """{"atlas":"ui","width":128,"height":64,"pixelsPerUnit":1,"sprites":[{"name":"frame","x":2,"y":4,"w":40,"h":20,"pivotX":0,"pivotY":1,"border":[8,6,8,6]}]}""",
        };
        var lib = SpriteLibrary.Load(p => files.GetValueOrDefault(p));
        var frame = lib.Get("frame")!;
        Assert.Equal((2, 4, 40, 20), (frame.X, frame.Y, frame.Width, frame.Height));
        Assert.Equal(new Vector2(0, 1), frame.Pivot);
        Assert.True(frame.IsSliced);
        Assert.Equal(new Vector2(40, 20), frame.UnitSize);
        Assert.Equal("Art/ui.png", frame.Atlas.ImagePath);

        var sink = new MemoryLogSink();
        Log.Attach(sink);
        try
        {
            Assert.Null(lib.Get("nope"));
            Assert.Null(lib.Get("nope"));
        }
        finally
        {
            Log.Detach(sink);
        }
        Assert.Single(sink.Lines, l => l.Message.Contains("\"nope\""));
    }

    [Fact]
    public void Sprite_command_carries_the_world_matrix_size_and_mask()
    {
        var scene = new Scene();
        var system = RenderSystem.Install(scene);
        scene.CreateObject("cam").AddComponent<Camera>();
        var r = Place(scene, "p", new Vector3(1, 2, 3));
        r.Transform.LocalScale = new Vector3(2, 2, 1);
        r.Mask = MaskMode.VisibleInsideMask;
        r.MaskBits = 4;
        scene.Step();
        var c = system.List.Commands[0];
        Assert.Equal(DrawKind.Sprite, c.Kind);
        Assert.Equal(new Vector2(0.5f, 0.5f), c.Size);
        Assert.Equal(new Vector2(1, 2), c.Transform.Translation);
        Assert.Equal(2f, c.Transform.M11);
        Assert.Equal((MaskMode.VisibleInsideMask, (byte)4), (c.Mask, c.MaskBits));
    }
}
