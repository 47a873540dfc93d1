using System.Runtime.InteropServices;
using StbImageSharp;

namespace Zorvane.Desktop.Rendering;

/// <summary>
/// Pixels of a content image, premultiplied RGBA rows top to bottom, ready to upload; held in the decoder's native
/// buffer, freed by <see cref="Dispose"/> (a 2048 x 2048 page is 16 MB that the managed heap would keep long after).
/// </summary>
public sealed unsafe class DecodedImage : IDisposable
{
    private byte* pixels;

    private DecodedImage(int width, int height, byte* pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Bytes of all rows (four per pixel).</summary>
    public int Length => Width * Height * 4;

    /// <summary>All rows; empty once disposed.</summary>
    public Span<byte> Span => pixels == null ? [] : new Span<byte>(pixels, Length);

    /// <summary>Rows <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> - 1.</summary>
    public ReadOnlySpan<byte> Rows(int first, int count) => Span.Slice(first * Width * 4, count * Width * 4);

    /// <summary>Decodes an image from a stream into RGBA; throws <see cref="InvalidOperationException"/> with the decoder's reason when it does not read.</summary>
    public static DecodedImage Decode(Stream stream)
    {
        int width, height, components;
        var context = new StbImage.stbi__context(stream);
        var result = StbImage.stbi__load_and_postprocess_8bit(context, &width, &height, &components, (int)ColorComponents.RedGreenBlueAlpha);
        if (result == null) throw new InvalidOperationException(StbImage.stbi__g_failure_reason);
        if (width <= 0 || height <= 0 || (long)width * height * 4 > int.MaxValue)
        {
            Marshal.FreeHGlobal((IntPtr)result);
            throw new InvalidOperationException("image too large");
        }
        return new DecodedImage(width, height, result);
    }

    public void Dispose()
    {
        if (pixels == null) return;
        // The decoder allocates with the runtime's native allocator.
        Marshal.FreeHGlobal((IntPtr)pixels);
        pixels = null;
        GC.SuppressFinalize(this);
    }

    ~DecodedImage() => Dispose();
}
