using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Zorvane.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured triangles in window pixels (premultiplied alpha throughout) and draws them in as few calls as the state allows:
/// a change of texture, blend, sampler, stencil use or scissor flushes what is pending.
/// </summary>
public sealed class GpuBatch
{
    /// <summary>What the stencil buffer does for the triangles being collected.</summary>
    public enum StencilUse { None, Write, Inside, Outside }

    private readonly GraphicsDevice device;
    private readonly BasicEffect colorEffect;
    private readonly AlphaTestEffect maskEffect;
    private readonly BlendState additive;
    private readonly BlendState noColor;
    private readonly RasterizerState scissorOn;
    private readonly RasterizerState scissorOff;
    // Keyed by use and mask bits in one int: a dictionary over an int key runs on the runtime's precompiled code,
    // one over a tuple would be compiled in the first frame that draws a mask.
    private readonly Dictionary<int, DepthStencilState> stencilStates = [];

    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4096];
    private int[] indices = new int[6144];
    private int vertexCount;
    private int indexCount;

    private Texture2D? texture;
    private bool additiveBlend;
    private bool wrap;
    private StencilUse stencil;
    private byte stencilBits;
    private Rectangle? scissor;

    public GpuBatch(GraphicsDevice device)
    {
        this.device = device;
        colorEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        maskEffect = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater, ReferenceAlpha = 8 };
        additive = new BlendState
        {
            ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One,
            AlphaSourceBlend = Blend.Zero, AlphaDestinationBlend = Blend.One,
        };
        noColor = new BlendState { ColorWriteChannels = ColorWriteChannels.None };
        scissorOn = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
        scissorOff = new RasterizerState { CullMode = CullMode.None };
        White = new Texture2D(device, 1, 1);
        White.SetData([Microsoft.Xna.Framework.Color.White]);
    }

    /// <summary>A 1x1 white texture for solid shapes.</summary>
    public Texture2D White { get; }

    public int DrawCalls { get; private set; }

    /// <summary>Milliseconds spent in GL calls since <see cref="Begin"/>.</summary>
    public double SubmitMs { get; private set; }

    public void Begin(int targetWidth, int targetHeight)
    {
        var projection = Matrix.CreateOrthographicOffCenter(0, targetWidth, targetHeight, 0, -1, 1);
        colorEffect.Projection = projection;
        maskEffect.Projection = projection;
        colorEffect.View = maskEffect.View = Matrix.Identity;
        colorEffect.World = maskEffect.World = Matrix.Identity;
        DrawCalls = 0;
        SubmitMs = 0;
        texture = null;
        scissor = null;
    }

    public void SetState(Texture2D tex, bool additiveBlend, bool wrap, StencilUse stencil, byte bits, Rectangle? scissor)
    {
        if (ReferenceEquals(tex, texture) && additiveBlend == this.additiveBlend && wrap == this.wrap
            && stencil == this.stencil && bits == stencilBits && scissor == this.scissor) return;
        Flush();
        texture = tex;
        this.additiveBlend = additiveBlend;
        this.wrap = wrap;
        this.stencil = stencil;
        stencilBits = bits;
        this.scissor = scissor;
    }

    /// <summary>Reserves room for a shape; returns the index of its first vertex.</summary>
    public int Reserve(int vertexNeed, int indexNeed)
    {
        if (vertexCount + vertexNeed > vertices.Length || indexCount + indexNeed > indices.Length) Flush();
        if (vertexNeed > vertices.Length) Array.Resize(ref vertices, vertexNeed * 2);
        if (indexNeed > indices.Length) Array.Resize(ref indices, indexNeed * 2);
        return vertexCount;
    }

    public void Vertex(float x, float y, Microsoft.Xna.Framework.Color color, float u, float v) =>
        vertices[vertexCount++] = new VertexPositionColorTexture(new Vector3(x, y, 0), color, new Vector2(u, v));

    public void Triangle(int a, int b, int c)
    {
        indices[indexCount++] = a;
        indices[indexCount++] = b;
        indices[indexCount++] = c;
    }

    public void Quad(int first)
    {
        Triangle(first, first + 1, first + 2);
        Triangle(first, first + 2, first + 3);
    }

    public void Flush()
    {
        if (indexCount == 0 || texture == null)
        {
            vertexCount = indexCount = 0;
            return;
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        device.BlendState = stencil == StencilUse.Write ? noColor : additiveBlend ? additive : BlendState.AlphaBlend;
        device.SamplerStates[0] = wrap ? SamplerState.LinearWrap : SamplerState.LinearClamp;
        device.DepthStencilState = StencilState(stencil, stencilBits);
        if (scissor is { } rect)
        {
            device.RasterizerState = scissorOn;
            device.ScissorRectangle = rect;
        }
        else
        {
            device.RasterizerState = scissorOff;
        }
        Effect effect;
        if (stencil == StencilUse.Write)
        {
            maskEffect.Texture = texture;
            effect = maskEffect;
        }
        else
        {
            colorEffect.Texture = texture;
            effect = colorEffect;
        }
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        }
        DrawCalls++;
        SubmitMs += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        vertexCount = indexCount = 0;
    }

    private static int StencilKey(StencilUse use, byte bits) => (int)use << 8 | bits;

    private DepthStencilState StencilState(StencilUse use, byte bits)
    {
        if (use == StencilUse.None) return DepthStencilState.None;
        if (stencilStates.TryGetValue(StencilKey(use, bits), out var s)) return s;
        s = use switch
        {
            StencilUse.Write => new DepthStencilState
            {
                DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Always,
                StencilPass = StencilOperation.Replace, ReferenceStencil = bits, StencilWriteMask = bits, StencilMask = bits,
            },
            StencilUse.Inside => new DepthStencilState
            {
                DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Equal,
                StencilPass = StencilOperation.Keep, ReferenceStencil = bits, StencilMask = bits, StencilWriteMask = 0,
            },
            _ => new DepthStencilState
            {
                DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Equal,
                StencilPass = StencilOperation.Keep, ReferenceStencil = 0, StencilMask = bits, StencilWriteMask = 0,
            },
        };
        stencilStates[StencilKey(use, bits)] = s;
        return s;
    }
}
