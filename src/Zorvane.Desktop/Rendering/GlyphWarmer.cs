using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Zorvane.Engine;

namespace Zorvane.Desktop.Rendering;

/// <summary>
/// Makes the glyphs the game asked for (<see cref="WarmUp.Glyphs(string?, float, float, string)"/>) at every
/// pixel size the renderer will snap them to, a little each frame: the text is laid out into a renderer that
/// draws nothing, which rasterises what the atlas lacks. Text popping from nothing to full size then finds all
/// its sizes ready.
/// </summary>
public sealed class GlyphWarmer(GraphicsDevice device, IFontSource fonts)
{
    // Reference-type elements (here and in the sizes below) keep these collections on the runtime's shared,
    // precompiled code: made over value types they would be compiled just in time, in the frame that opens a stage.
    private readonly Queue<Job> jobs = new();
    private readonly Discard discard = new(device);

    private sealed record Job(string Font, float Size, string Characters);

    /// <summary>True while requested glyphs are still to be made.</summary>
    public bool Busy => jobs.Count > 0;

    /// <summary>
    /// Takes the new requests and makes glyphs until <paramref name="budgetMs"/> is spent (at least one size per
    /// call). <paramref name="designToWindow"/> is how many window pixels a design pixel covers.
    /// </summary>
    public void Pump(WarmUp requests, float designToWindow, double budgetMs)
    {
        while (requests.TryTake(out var r))
        {
            if (r.OneSize)
            {
                if (DrawListRenderer.SnapFontSize(r.FontSize * designToWindow) is > 0 and var size) jobs.Enqueue(new Job(r.Font, size, r.Characters));
                continue;
            }
            foreach (var size in Sizes(r.FontSize * r.MaxScale * designToWindow)) jobs.Enqueue(new Job(r.Font, size, r.Characters));
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (jobs.TryDequeue(out var job))
        {
            fonts.GetFont(job.Font, job.Size)?.DrawText(discard, job.Characters, Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Color.White);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) return;
        }
    }

    /// <summary>
    /// Every size <see cref="DrawListRenderer.SnapFontSize"/> gives for text from one pixel up to
    /// <paramref name="largest"/> pixels, smallest first, each once.
    /// </summary>
    internal static float[] Sizes(float largest)
    {
        if (!(largest >= 1)) return [];
        var sizes = new float[(int)((largest - 1) / 0.25f) + 2];
        int count = 0;
        for (float p = 1; p < largest; p += 0.25f) count = Insert(sizes, count, DrawListRenderer.SnapFontSize(p));
        count = Insert(sizes, count, DrawListRenderer.SnapFontSize(largest));
        var result = new float[count];
        Array.Copy(sizes, result, count);
        return result;
    }

    // Sorted insertion without duplicates; the snapped sizes arrive almost in order, so this is a step or two.
    private static int Insert(float[] sizes, int count, float size)
    {
        int at = count;
        while (at > 0 && sizes[at - 1] > size) at--;
        if (at > 0 && sizes[at - 1] == size) return count;
        Array.Copy(sizes, at, sizes, at + 1, count - at);
        sizes[at] = size;
        return count + 1;
    }

    private sealed class Discard(GraphicsDevice device) : IFontStashRenderer2
    {
        public GraphicsDevice GraphicsDevice { get; } = device;

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
            ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
        {
        }
    }
}
