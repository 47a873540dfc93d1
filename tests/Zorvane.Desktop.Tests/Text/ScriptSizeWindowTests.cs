using System.Numerics;
using StbImageSharp;
using Zorvane.Desktop.Tests.Window;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Text;

/// <summary>
/// One label drawn in each of the eleven languages, in the font the language picks, at one size: the inked
/// height of every line stays close to the English one, so no script reads smaller than another.
/// </summary>
public class ScriptSizeWindowTests
{
    private const float S = 0.75f; // 540 x 960 window over the 720 x 1280 design
    private const float RowStep = 100f;
    private const int Size = 44;

    [SkippableFact]
    public void Every_language_draws_a_label_at_a_comparable_inked_height()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(ScriptSizeWindowTests), nameof(ScriptSizes));
    }

    /// <summary>Each language's own name, as the language popup shows it.</summary>
    private static string TextOf(int language) => LanguagePop.NativeNames[language];

    private static float RowY(int language) => 540 - language * RowStep;

    public static void ScriptSizes()
    {
        int count = TableDataManager.LanguageCodes.Count;
        var file = WindowRun.Screenshot("script-sizes", (scene, host) =>
        {
            var root = UIBuilder.Root(scene);
            for (int i = 0; i < count; i++)
            {
                var label = UIBuilder.Label(root.Transform, "lang" + i, TextOf(i), Size, depth: 5,
                    font: FontManager.FontTable[i] ?? "default", position: new Vector2(0, RowY(i)));
                label.Color = Color.White;
            }
        }, frames: 10);
        var img = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        var heights = new int[count];
        for (int i = 0; i < count; i++) heights[i] = InkedHeight(img, RowY(i));
        var english = heights[1];
        var report = string.Join(", ", Enumerable.Range(0, count).Select(i => $"{TableDataManager.LanguageCodes[i]} {heights[i]}"));
        Assert.True(english > 20, $"English drew {english} px ({report})");
        for (int i = 0; i < count; i++)
        {
            var ratio = heights[i] / (float)english;
            Assert.True(ratio is > 0.95f and < 1.3f, $"{TableDataManager.LanguageCodes[i]} is {ratio:0.00} of English ({report})");
        }
    }

    /// <summary>
    /// Rows of window pixels from the top of the ink down to the baseline, in the band of one label. The baseline
    /// is the row above which all but the lowest fifth of the inked columns end, so a descender (g, p, y) does not
    /// count and a label without one compares fairly.
    /// </summary>
    private static int InkedHeight(ImageResult img, float designY)
    {
        int centre = (int)((640 - designY) * S);
        int y0 = Math.Max(0, centre - (int)(RowStep / 2 * S)), y1 = Math.Min(img.Height, centre + (int)(RowStep / 2 * S));
        bool Ink(int x, int y)
        {
            int i = (y * img.Width + x) * 4;
            return img.Data[i] + img.Data[i + 1] + img.Data[i + 2] >= 360;
        }
        int top = int.MaxValue;
        var bottoms = new List<int>();
        for (int x = 0; x < img.Width; x++)
        {
            int low = -1;
            for (int y = y0; y < y1; y++)
            {
                if (!Ink(x, y)) continue;
                top = Math.Min(top, y);
                low = y;
            }
            if (low >= 0) bottoms.Add(low);
        }
        if (bottoms.Count == 0) return 0;
        bottoms.Sort();
        int baseline = bottoms[(int)(bottoms.Count * 0.8f)];
        return baseline - top + 1;
    }
}
