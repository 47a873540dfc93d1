using System.Numerics;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Zorvane.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Zorvane.Desktop.Rendering;

/// <summary>
/// Draws the engine's <see cref="DrawList"/>: per camera, the stencil masks first, then every drawing in order,
/// each shape transformed local → camera → design screen → window.
/// </summary>
public sealed class DrawListRenderer : IFontStashRenderer2
{
    private readonly GraphicsDevice device;
    private readonly GpuBatch batch;
    private readonly TextureStore textures;
    private readonly IFontSource? fonts;
    private readonly float[] angles = new float[8];

    private Matrix3x2 textMatrix;
    private float textScale;
    private GpuBatch.StencilUse textStencil;
    private byte textBits;
    private XRect? textScissor;
    private XColor? textBottom;
    private int targetWidth;
    private int targetHeight;

    public DrawListRenderer(GraphicsDevice device, GpuBatch batch, TextureStore textures, IFontSource? fonts)
    {
        this.device = device;
        this.batch = batch;
        this.textures = textures;
        this.fonts = fonts;
    }

    public GraphicsDevice GraphicsDevice => device;

    public int DrawCalls => batch.DrawCalls;

    /// <summary>Milliseconds of the last render spent in GL calls.</summary>
    public double SubmitMs => batch.SubmitMs;

    public void Render(DrawList list, Letterbox box, int targetWidth, int targetHeight)
    {
        this.targetWidth = targetWidth;
        this.targetHeight = targetHeight;
        device.Clear(Microsoft.Xna.Framework.Graphics.ClearOptions.Target | Microsoft.Xna.Framework.Graphics.ClearOptions.Stencil, XColor.Black, 0, 0);
        batch.Begin(targetWidth, targetHeight);
        var designToWindow = box.DesignToWindow;
        var commands = list.Commands;
        int start = 0;
        for (int cam = 0; cam < list.Cameras.Count; cam++)
        {
            var view = list.Cameras[cam];
            var toWindow = view.ToScreen * designToWindow;
            int end = start;
            while (end < commands.Length && commands[end].Camera == cam) end++;
            // A fully transparent clear (an overlay camera's) would blend to nothing: skip its fill.
            if (view.ClearColor is { A: > 0 } clear) FillDesign(box, clear);

            bool anyMask = false;
            for (int i = start; i < end; i++)
                if (commands[i].Kind is DrawKind.MaskSprite or DrawKind.MaskMesh) { anyMask = true; break; }
            if (anyMask)
            {
                batch.Flush();
                device.Clear(Microsoft.Xna.Framework.Graphics.ClearOptions.Stencil, XColor.Black, 0, 0);
                for (int i = start; i < end; i++)
                    if (commands[i].Kind is DrawKind.MaskSprite or DrawKind.MaskMesh) Draw(in commands[i], toWindow, box);
            }
            for (int i = start; i < end; i++)
                if (commands[i].Kind is not (DrawKind.MaskSprite or DrawKind.MaskMesh)) Draw(in commands[i], toWindow, box);
            start = end;
        }
        batch.Flush();
    }

    private void FillDesign(Letterbox box, Engine.Color color)
    {
        var (x, y, w, h) = box.Viewport;
        batch.SetState(batch.White, false, false, GpuBatch.StencilUse.None, 0, null);
        int v = batch.Reserve(4, 6);
        var c = ToXna(color);
        batch.Vertex(x, y, c, 0, 0);
        batch.Vertex(x + w, y, c, 1, 0);
        batch.Vertex(x + w, y + h, c, 1, 1);
        batch.Vertex(x, y + h, c, 0, 1);
        batch.Quad(v);
    }

    private void Draw(in DrawCommand cmd, Matrix3x2 cameraToWindow, Letterbox box)
    {
        var m = cmd.Transform * cameraToWindow;
        var stencil = cmd.Kind is DrawKind.MaskSprite or DrawKind.MaskMesh ? GpuBatch.StencilUse.Write
            : cmd.Mask switch
            {
                MaskMode.VisibleInsideMask => GpuBatch.StencilUse.Inside,
                MaskMode.VisibleOutsideMask => GpuBatch.StencilUse.Outside,
                _ => GpuBatch.StencilUse.None,
            };
        // Nothing draws outside the design area: the letterbox bars stay bare whatever the window's shape.
        var (vx, vy, vw, vh) = box.Viewport;
        var design = new XRect(vx, vy, vw, vh);
        XRect? scissor = cmd.HasClip ? XRect.Intersect(ClipToWindow(cmd.Clip, cameraToWindow), design) : design;
        if (scissor is { Width: <= 0 } or { Height: <= 0 }) return;
        bool additive = cmd.Blend == Engine.BlendMode.Additive;
        var color = ToXna(cmd.Color);

        switch (cmd.Kind)
        {
            case DrawKind.Sprite or DrawKind.MaskSprite or DrawKind.Sliced or DrawKind.Filled or DrawKind.Tiled:
            {
                if (cmd.Sprite == null || textures.ForAtlas(cmd.Sprite.Atlas) is not { } tex) return;
                batch.SetState(tex, additive, false, stencil, cmd.MaskBits, scissor);
                var kind = cmd.Kind == DrawKind.MaskSprite ? (cmd.Sprite.IsSliced ? DrawKind.Sliced : DrawKind.Sprite) : cmd.Kind;
                switch (kind)
                {
                    case DrawKind.Sliced: Sliced(in cmd, m, color); break;
                    case DrawKind.Filled: Filled(in cmd, m, color); break;
                    case DrawKind.Tiled: Tiled(in cmd, m, color); break;
                    default: Simple(in cmd, m, color); break;
                }
                break;
            }
            case DrawKind.Rect:
            {
                batch.SetState(batch.White, additive, false, stencil, cmd.MaskBits, scissor);
                var s = cmd.Size;
                Quad(m, -s.X / 2, -s.Y / 2, s.X / 2, s.Y / 2, 0, 0, 1, 1, color);
                break;
            }
            case DrawKind.Mesh or DrawKind.MaskMesh:
                MeshShape(in cmd, m, color, additive, stencil, scissor);
                break;
            case DrawKind.Text:
                TextShape(in cmd, m, color, stencil, scissor);
                break;
        }
    }

    private XRect ClipToWindow(Vector4 clip, Matrix3x2 cameraToWindow)
    {
        var a = Vector2.Transform(new Vector2(clip.X, clip.Y), cameraToWindow);
        var b = Vector2.Transform(new Vector2(clip.Z, clip.W), cameraToWindow);
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X));
        int y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        x0 = Math.Clamp(x0, 0, targetWidth);
        x1 = Math.Clamp(x1, 0, targetWidth);
        y0 = Math.Clamp(y0, 0, targetHeight);
        y1 = Math.Clamp(y1, 0, targetHeight);
        return new XRect(x0, y0, x1 - x0, y1 - y0);
    }

    // ---- sprites -----------------------------------------------------------------------

    private static (float u0, float v0, float u1, float v1) Uv(Sprite s, bool flipX, bool flipY)
    {
        float w = s.Atlas.Width, h = s.Atlas.Height;
        float u0 = s.X / w, u1 = (s.X + s.Width) / w;
        float vTop = s.Y / h, vBottom = (s.Y + s.Height) / h;
        if (flipX) (u0, u1) = (u1, u0);
        // v0 belongs to the bottom edge (local y grows upwards, the image grows downwards).
        float v0 = vBottom, v1 = vTop;
        if (flipY) (v0, v1) = (v1, v0);
        return (u0, v0, u1, v1);
    }

    private static (float x0, float y0, float x1, float y1) Extent(in DrawCommand cmd)
    {
        var p = cmd.Sprite!.Pivot;
        var s = cmd.Size;
        return (-p.X * s.X, -p.Y * s.Y, (1 - p.X) * s.X, (1 - p.Y) * s.Y);
    }

    private void Simple(in DrawCommand cmd, Matrix3x2 m, XColor color)
    {
        var (x0, y0, x1, y1) = Extent(in cmd);
        var (u0, v0, u1, v1) = Uv(cmd.Sprite!, cmd.FlipX, cmd.FlipY);
        Quad(m, x0, y0, x1, y1, u0, v0, u1, v1, color);
    }

    private void Sliced(in DrawCommand cmd, Matrix3x2 m, XColor color)
    {
        var s = cmd.Sprite!;
        var (x0, y0, x1, y1) = Extent(in cmd);
        var (u0, v0, u1, v1) = Uv(s, cmd.FlipX, cmd.FlipY);
        float ppu = s.Atlas.PixelsPerUnit;
        float l = s.Border.X / ppu, b = s.Border.Y / ppu, r = s.Border.Z / ppu, t = s.Border.W / ppu;
        // Borders wider than the drawing shrink together so the corners still meet.
        float fx = l + r > 0 ? MathF.Min(1f, (x1 - x0) / (l + r)) : 1f;
        float fy = b + t > 0 ? MathF.Min(1f, (y1 - y0) / (b + t)) : 1f;
        l *= fx; r *= fx; b *= fy; t *= fy;
        Span<float> xs = [x0, x0 + l, x1 - r, x1];
        Span<float> ys = [y0, y0 + b, y1 - t, y1];
        float du = (u1 - u0) / s.Width, dv = (v1 - v0) / s.Height;
        Span<float> us = [u0, u0 + s.Border.X * du, u1 - s.Border.Z * du, u1];
        Span<float> vs = [v0, v0 + s.Border.Y * dv, v1 - s.Border.W * dv, v1];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                Quad(m, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], color);
            }
    }

    private void Tiled(in DrawCommand cmd, Matrix3x2 m, XColor color)
    {
        var s = cmd.Sprite!;
        var (x0, y0, x1, y1) = Extent(in cmd);
        var (u0, v0, u1, v1) = Uv(s, cmd.FlipX, cmd.FlipY);
        var tile = s.UnitSize * (cmd.TileScale <= 0 ? 1f : cmd.TileScale);
        if (tile.X <= 0 || tile.Y <= 0) return;
        int nx = (int)MathF.Ceiling((x1 - x0) / tile.X), ny = (int)MathF.Ceiling((y1 - y0) / tile.Y);
        if ((long)nx * ny > 4096) { Simple(in cmd, m, color); return; }
        for (int j = 0; j < ny; j++)
            for (int i = 0; i < nx; i++)
            {
                float ax = x0 + i * tile.X, ay = y0 + j * tile.Y;
                float bx = MathF.Min(ax + tile.X, x1), by = MathF.Min(ay + tile.Y, y1);
                float fu = (bx - ax) / tile.X, fv = (by - ay) / tile.Y;
                Quad(m, ax, ay, bx, by, u0, v0, u0 + (u1 - u0) * fu, v0 + (v1 - v0) * fv, color);
            }
    }

    private void Filled(in DrawCommand cmd, Matrix3x2 m, XColor color)
    {
        float amount = Math.Clamp(cmd.FillAmount, 0f, 1f);
        if (amount <= 0) return;
        var (x0, y0, x1, y1) = Extent(in cmd);
        var (u0, v0, u1, v1) = Uv(cmd.Sprite!, cmd.FlipX, cmd.FlipY);
        switch (cmd.Fill)
        {
            case FillMethod.Horizontal when cmd.FillOrigin == 0:
                Quad(m, x0, y0, x0 + (x1 - x0) * amount, y1, u0, v0, u0 + (u1 - u0) * amount, v1, color);
                break;
            case FillMethod.Horizontal:
                Quad(m, x1 - (x1 - x0) * amount, y0, x1, y1, u1 - (u1 - u0) * amount, v0, u1, v1, color);
                break;
            case FillMethod.Vertical when cmd.FillOrigin == 0:
                Quad(m, x0, y0, x1, y0 + (y1 - y0) * amount, u0, v0, u1, v0 + (v1 - v0) * amount, color);
                break;
            case FillMethod.Vertical:
                Quad(m, x0, y1 - (y1 - y0) * amount, x1, y1, u0, v1 - (v1 - v0) * amount, u1, v1, color);
                break;
            default:
                Radial(x0, y0, x1, y1, u0, v0, u1, v1, amount, cmd.FillOrigin, cmd.FillClockwise, m, color);
                break;
        }
    }

    /// <summary>A pie of the rectangle: origin 0 bottom, 1 right, 2 top, 3 left; a fan through the corners it passes.</summary>
    private void Radial(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1,
        float amount, int origin, bool clockwise, Matrix3x2 m, XColor color)
    {
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hw = (x1 - x0) / 2, hh = (y1 - y0) / 2;
        float start = (origin & 3) switch { 0 => -MathF.PI / 2, 1 => 0, 2 => MathF.PI / 2, _ => MathF.PI };
        float sweep = amount * MathF.Tau * (clockwise ? -1 : 1);
        int n = 0;
        angles[n++] = 0;
        float cornerA = MathF.Atan2(hh, hw);
        Span<float> corners = [cornerA, MathF.PI - cornerA, MathF.PI + cornerA, MathF.Tau - cornerA];
        foreach (var c in corners)
        {
            // Offset of the corner from the start, walking in the fill's direction.
            float rel = clockwise ? start - c : c - start;
            rel = ((rel % MathF.Tau) + MathF.Tau) % MathF.Tau;
            if (rel > 0 && rel < MathF.Abs(sweep)) angles[n++] = rel;
        }
        angles[n++] = MathF.Abs(sweep);
        Array.Sort(angles, 0, n);

        int first = batch.Reserve(n + 1, (n - 1) * 3);
        Point(m, cx, cy, x0, y0, x1, y1, u0, v0, u1, v1, color);
        for (int i = 0; i < n; i++)
        {
            float a = start + (clockwise ? -angles[i] : angles[i]);
            float dx = MathF.Cos(a), dy = MathF.Sin(a);
            float t = MathF.Min(hw / MathF.Max(MathF.Abs(dx), 1e-6f), hh / MathF.Max(MathF.Abs(dy), 1e-6f));
            Point(m, cx + dx * t, cy + dy * t, x0, y0, x1, y1, u0, v0, u1, v1, color);
        }
        for (int i = 1; i < n; i++) batch.Triangle(first, first + i, first + i + 1);
    }

    private void Point(Matrix3x2 m, float x, float y, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, XColor color)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        float fu = (x - x0) / (x1 - x0), fv = (y - y0) / (y1 - y0);
        batch.Vertex(p.X, p.Y, color, u0 + (u1 - u0) * fu, v0 + (v1 - v0) * fv);
    }

    private void Quad(Matrix3x2 m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, XColor color)
    {
        int v = batch.Reserve(4, 6);
        var a = Vector2.Transform(new Vector2(x0, y0), m);
        var b = Vector2.Transform(new Vector2(x1, y0), m);
        var c = Vector2.Transform(new Vector2(x1, y1), m);
        var d = Vector2.Transform(new Vector2(x0, y1), m);
        batch.Vertex(a.X, a.Y, color, u0, v0);
        batch.Vertex(b.X, b.Y, color, u1, v0);
        batch.Vertex(c.X, c.Y, color, u1, v1);
        batch.Vertex(d.X, d.Y, color, u0, v1);
        batch.Quad(v);
    }

    // ---- meshes ------------------------------------------------------------------------

    private void MeshShape(in DrawCommand cmd, Matrix3x2 m, XColor tint, bool additive, GpuBatch.StencilUse stencil, XRect? scissor)
    {
        var mesh = cmd.Mesh;
        if (mesh == null || mesh.Triangles.Count == 0) return;
        Texture2D? tex = cmd.Sprite != null ? textures.ForAtlas(cmd.Sprite.Atlas)
            : cmd.TexturePath != null ? textures.Load(cmd.TexturePath) : batch.White;
        if (tex == null) return;
        batch.SetState(tex, additive, mesh.WrapUv, stencil, cmd.MaskBits, scissor);
        int first = batch.Reserve(mesh.Vertices.Count, mesh.Triangles.Count);
        var tintV = tint.ToVector4();
        for (int i = 0; i < mesh.Vertices.Count; i++)
        {
            var v = mesh.Vertices[i];
            var p = Vector2.Transform(new Vector2(v.X, v.Y), m);
            var uv = i < mesh.Uvs.Count ? mesh.Uvs[i] : Vector2.Zero;
            var c = i < mesh.Colors.Count ? mesh.Colors[i] : Engine.Color.White;
            float a = c.A * tintV.W;
            var col = new XColor(c.R * c.A * tintV.X, c.G * c.A * tintV.Y, c.B * c.A * tintV.Z, a);
            batch.Vertex(p.X, p.Y, col, uv.X, uv.Y);
        }
        var tris = mesh.Triangles;
        for (int i = 0; i + 2 < tris.Count; i += 3) batch.Triangle(first + tris[i], first + tris[i + 1], first + tris[i + 2]);
    }

    // ---- text --------------------------------------------------------------------------

    private void TextShape(in DrawCommand cmd, Matrix3x2 m, XColor color, GpuBatch.StencilUse stencil, XRect? scissor)
    {
        if (fonts == null || string.IsNullOrEmpty(cmd.Text) || string.IsNullOrEmpty(cmd.Font) && cmd.FontSize <= 0) return;
        // Glyphs are rasterised near the size they cover on screen so text stays sharp at any window size; the
        // size snaps to steps of about 8% so a label popping through many scales reuses the glyphs it has.
        float scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float pixelSize = SnapFontSize(cmd.FontSize * scale);
        if (pixelSize < 1) return;
        var font = fonts.GetFont(cmd.Font ?? "default", pixelSize);
        if (font == null) return;
        textMatrix = m;
        textScale = cmd.FontSize > 0 ? pixelSize / cmd.FontSize : 1f;
        textStencil = stencil;
        textBits = cmd.MaskBits;
        textScissor = scissor;
        textBottom = cmd.HasGradient ? ToXna(cmd.ColorBottom) : null;
        font.DrawText(this, cmd.Text, Microsoft.Xna.Framework.Vector2.Zero, color);
    }

    private const float FontStep = 1.08f;

    internal static float SnapFontSize(float pixels)
    {
        if (pixels < 1) return 0;
        if (pixels <= 12) return MathF.Round(pixels);
        float steps = MathF.Round(MathF.Log(pixels) / MathF.Log(FontStep));
        return MathF.Round(MathF.Pow(FontStep, steps));
    }

    /// <summary>Glyph quads arrive in font pixels with y down from the line's top-left corner.</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        batch.SetState(texture, false, false, textStencil, textBits, textScissor);
        int v = batch.Reserve(4, 6);
        GlyphVertex(in topLeft, null);
        GlyphVertex(in topRight, null);
        GlyphVertex(in bottomRight, textBottom);
        GlyphVertex(in bottomLeft, textBottom);
        batch.Quad(v);
    }

    /// <summary>A glyph's bottom corners take the gradient's colour when its text has one.</summary>
    private void GlyphVertex(in VertexPositionColorTexture vx, XColor? color)
    {
        var local = new Vector2(vx.Position.X / textScale, -vx.Position.Y / textScale);
        var p = Vector2.Transform(local, textMatrix);
        batch.Vertex(p.X, p.Y, color ?? vx.Color, vx.TextureCoordinate.X, vx.TextureCoordinate.Y);
    }

    /// <summary>Premultiplied, as every texture is.</summary>
    private static XColor ToXna(Engine.Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
}
