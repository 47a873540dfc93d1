using System.Numerics;
using StbImageSharp;
using Zorvane.Engine;

namespace Zorvane.Desktop.Tests.Window;

/// <summary>
/// The real window under the test display: sprites, a stencil mask, labels in six scripts, a 9-sliced frame,
/// a solid block and particles land where the scene puts them. The screenshot is kept as a test artefact.
/// </summary>
public class WindowSceneTests
{
    // 540 x 960 window: 0.75 window pixels per design pixel, no bars.
    private const float S = 0.75f;

    private static (int X, int Y) Window(float designX, float designY) => ((int)(designX * S), (int)((1280 - designY) * S));

    private sealed class Shot(ImageResult img)
    {
        public (int R, int G, int B) At(int x, int y)
        {
            int i = (y * img.Width + x) * 4;
            return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
        }

        public (int R, int G, int B) AtDesign(float x, float y)
        {
            var (wx, wy) = Window(x, y);
            return At(wx, wy);
        }

        /// <summary>Pixels in a design-space box that differ clearly from the background colour.</summary>
        public int Marked(float cx, float cy, float w, float h, (int R, int G, int B) background)
        {
            var (x0, y0) = Window(cx - w / 2, cy + h / 2);
            var (x1, y1) = Window(cx + w / 2, cy - h / 2);
            int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    var p = At(x, y);
                    if (Math.Abs(p.R - background.R) + Math.Abs(p.G - background.G) + Math.Abs(p.B - background.B) > 90) n++;
                }
            return n;
        }
    }

    private static readonly (int R, int G, int B) Background = (25, 76, 127);

    private static bool Near((int R, int G, int B) p, (int R, int G, int B) q, int tolerance = 12) =>
        Math.Abs(p.R - q.R) <= tolerance && Math.Abs(p.G - q.G) <= tolerance && Math.Abs(p.B - q.B) <= tolerance;

    [SkippableTheory]
    [InlineData("800x600")]
    [InlineData("300x900")]
    public void Nothing_draws_into_the_letterbox_bars(string size)
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(WindowSceneTests), nameof(LetterboxScene), size);
    }

    public static void LetterboxScene(string size)
    {
        var wh = size.Split('x').Select(int.Parse).ToArray();
        var file = WindowRun.Screenshot("letterbox-" + size, (scene, host) =>
        {
            // A picture far larger than the design area, as a map's clouds and background are.
            var root = UIBuilder.Root(scene);
            UIBuilder.Box(root.Transform, "big", new Vector2(4000, 4000), new Color(1, 0, 0), 0);
        }, frames: 5, width: wh[0], height: wh[1]);
        var img = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        var shot = new Shot(img);
        var inside = shot.At(img.Width / 2, img.Height / 2);
        Assert.True(inside.R > 200, $"the design area is drawn, got {inside}");
        // 800 x 600 has bars left and right, 300 x 900 above and below.
        var bar = wh[0] * 1280 > wh[1] * 720 ? shot.At(2, img.Height / 2) : shot.At(img.Width / 2, img.Height - 3);
        Assert.True(bar.R < 10 && bar.G < 10 && bar.B < 10, $"a bar is drawn into, got {bar}");
    }

    [SkippableFact]
    public void Window_screenshot_shows_sprites_mask_text_in_six_scripts_slices_and_particles()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(WindowSceneTests), nameof(TestScene));
    }

    public static void TestScene()
    {
        var file = WindowRun.Screenshot("test-scene", (scene, host) =>
        {
            TestScenes.Sprites(scene, scene.Services.Get<SpriteLibrary>());
            TestScenes.Widgets(scene);
        }, frames: 20);
        var shot = new Shot(ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha));

        Assert.True(Near(shot.AtDesign(20, 1260), Background), "clear colour");
        var purple = shot.AtDesign(360, 940); // the hexagon piece on the middle cell
        Assert.True(purple.B > purple.G + 40 && purple.R > purple.G, $"purple piece, got {purple}");
        var heart = shot.AtDesign(60, 440);   // inside the mask
        Assert.True(heart.R > 180 && heart.G < 140, $"masked heart visible, got {heart}");
        Assert.True(Near(shot.AtDesign(420, 440), Background), "piece outside the mask is cut away");
        Assert.True(Near(shot.AtDesign(110, 140), (255, 0, 0), 8), "solid block");
        Assert.False(Near(shot.AtDesign(360, 310), Background, 30), "9-sliced frame");
        Assert.True(shot.Marked(580, 190, 160, 160, Background) > 40, "particles");
        for (int i = 0; i < TestScenes.Scripts.Length; i++)
        {
            int ink = shot.Marked(360, 640 + TestScenes.ScriptLineY(i), 420, 40, Background);
            Assert.True(ink > 60, $"text in script {i} ('{TestScenes.Scripts[i].Text}') drew {ink} pixels");
        }
    }
}
