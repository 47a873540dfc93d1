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
    private readonly Queue<(string Font, float Size, string Characters)> jobs = new();
    private readonly Discard discard = new(device);

    /// <summary>True while requested glyphs are still to be made.</summary>
    public bool Busy => jobs.Count > 0;

    /// <summary>
    /// Takes the new requests and makes glyphs until <paramref name="budgetMs"/> is spent (at least one size per
    /// call). <paramref name="designToWindow"/> is how many window pixels a design pixel covers.
    /// </summary>
    public void Pump(WarmUp requests, float designToWindow, double budgetMs)
    {
        while (requests.TryTake(out var r))
            foreach (var size in Sizes(r.FontSize * r.MaxScale * designToWindow)) jobs.Enqueue((r.Font, size, r.Characters));
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (jobs.TryDequeue(out var job))
        {
            fonts.GetFont(job.Font, job.Size)?.DrawText(discard, job.Characters, Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Color.White);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) return;
        }
    }

    /// <summary>Every size <see cref="DrawListRenderer.SnapFontSize"/> gives for text from one pixel up to <paramref name="largest"/> pixels.</summary>
    internal static SortedSet<float> Sizes(float largest)
    {
        var sizes = new SortedSet<float>();
        for (float p = 1; p < largest; p += 0.25f) sizes.Add(DrawListRenderer.SnapFontSize(p));
        if (largest >= 1) sizes.Add(DrawListRenderer.SnapFontSize(largest));
        return sizes;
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
