using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Desktop.Tests.Window;

/// <summary>Scenes the window tests draw: the engine's drawing features laid out at known places.</summary>
internal static class TestScenes
{
    public const int UiLayer = 5;

    /// <summary>
    /// World camera (ortho size 6.4: 100 design px per unit) over a 3 x 3 checker with pieces on it; the middle
    /// row is cut out by a stencil mask below it; a 9-sliced panel and a solid block in the UI camera.
    /// </summary>
    public static void Sprites(Scene scene, SpriteLibrary sprites)
    {
        var world = scene.CreateObject("WorldCamera");
        var cam = world.AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        cam.CullingMask = 1 << 0;
        cam.ClearColor = new Color(0.1f, 0.3f, 0.5f);
        world.Transform.Position = new Vector3(0, 0, -10);

        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                var cell = scene.CreateObject($"cell{x}{y}");
                cell.Transform.Position = new Vector3((x - 1) * 0.72f, (y - 1) * 0.72f + 3f, 0);
                var r = cell.AddComponent<SpriteRenderer>();
                r.Sprite = sprites.Get((x + y) % 2 == 0 ? "board_cell_light" : "board_cell_dark");
                r.Size = new Vector2(0.72f, 0.72f);
                var piece = scene.CreateObject($"piece{x}{y}", cell.Transform);
                piece.Transform.LocalPosition = new Vector3(0, 0, -1);
                var p = piece.AddComponent<SpriteRenderer>();
                p.Sprite = sprites.Get($"item_0{1 + (x + 3 * y) % 6}");
                p.Size = new Vector2(0.66f, 0.66f);
                p.SortingOrder = 1;
            }

        // A mask rectangle over the left half: the piece row at y = -2 shows only inside it.
        var mask = scene.CreateObject("mask");
        mask.Transform.Position = new Vector3(-1.8f, -2f, 0);
        var m = mask.AddComponent<SpriteRenderer>();
        m.Sprite = sprites.Get("board_cell_light");
        m.Size = new Vector2(3.6f, 1f);
        m.IsMask = true;
        for (int i = 0; i < 6; i++)
        {
            var go = scene.CreateObject($"masked{i}");
            go.Transform.Position = new Vector3(-3f + i * 1.2f, -2f, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprites.Get("item_0" + (i + 1));
            r.Size = new Vector2(1f, 1f);
            r.Mask = MaskMode.VisibleInsideMask;
        }
    }

    /// <summary>The six scripts the game's eleven languages use, one line each, with the font key a language picks.</summary>
    public static readonly (string Text, string Font)[] Scripts =
    [
        ("Zorvane Match", "default"),
        ("조르반 매치", "BMJUA_TTF"),
        ("ゾルヴァン パズル", "junegull"),
        ("佐尔万 消除", "junegull"),
        ("ซอร์วาน เกม", "default"),
        ("Зорван игра", "default"),
    ];

    /// <summary>UI-space y (design centre is 0) of each script line.</summary>
    public static float ScriptLineY(int i) => 130 - i * 50;

    /// <summary>Labels in every script, a 9-sliced frame, a solid block and a looping particle burst.</summary>
    public static void Widgets(Scene scene)
    {
        var root = UIBuilder.Root(scene);
        for (int i = 0; i < Scripts.Length; i++)
        {
            var label = UIBuilder.Label(root.Transform, "script" + i, Scripts[i].Text, 36, depth: 5,
                font: Scripts[i].Font, position: new Vector2(0, ScriptLineY(i)));
            label.Color = Color.White;
        }
        UIBuilder.Sprite(root.Transform, "frame", "ui_popup_frame", new Vector2(600, 140), depth: 1,
            type: UISpriteType.Sliced, position: new Vector2(0, -330));
        UIBuilder.Box(root.Transform, "block", new Vector2(100, 100), new Color(1, 0, 0), depth: 2, position: new Vector2(-250, -500));

        var fx = scene.CreateObject("sparks");
        fx.Transform.Position = new Vector3(2.2f, -4.5f, -2f);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.Sprite = scene.Services.Get<SpriteLibrary>().Get("fx_particle_02");
        ps.Looping = true;
        ps.Duration = 0.5f;
        ps.StartLifetime = ParticleValue.Constant(2f);
        ps.StartSpeed = ParticleValue.Between(0.2f, 0.6f);
        ps.StartSize = ParticleValue.Constant(0.3f);
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0f, 20));
        ps.Shape.Kind = ParticleShapeKind.Circle;
        ps.Shape.Radius = 0.2f;
        ps.MaxParticles = 200;
    }
}
