using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// A text widget: a <see cref="TextLayout"/> of <see cref="Text"/> in a font by key, sized and aligned in the
/// widget's rectangle (vertically by the pivot), with colour markup, optional shadow or outline, and shrink to
/// fit. Draws one text command per colour run of each line, or one per glyph when <see cref="PerGlyph"/> is set
/// so that effects may move, turn and scale single characters (see <see cref="TextLayout.Glyphs"/> and
/// <see cref="LayoutChanged"/>, raised after every re-layout so an effect can re-apply itself).
/// </summary>
public sealed class UILabel : UIWidget
{
    private string text = "";
    private string font = "default";
    private float fontSize = 24f;
    private TextAlignment alignment;
    private LabelOverflow overflow;
    private float lineSpacing;
    private bool markup = true;
    private bool multiLine = true;
    private bool dirty = true;
    private bool sizing;

    public string Text
    {
        get => text;
        set { value ??= ""; if (text != value) { text = value; dirty = true; } }
    }

    public string Font
    {
        get => font;
        set { if (font != value) { font = value; dirty = true; } }
    }

    public float FontSize
    {
        get => fontSize;
        set { if (fontSize != value) { fontSize = value; dirty = true; } }
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set { if (alignment != value) { alignment = value; dirty = true; } }
    }

    public LabelOverflow Overflow
    {
        get => overflow;
        set { if (overflow != value) { overflow = value; dirty = true; } }
    }

    /// <summary>Extra space between lines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set { if (lineSpacing != value) { lineSpacing = value; dirty = true; } }
    }

    /// <summary>Parse <c>[rrggbb]...[-]</c> colour markup.</summary>
    public bool Markup
    {
        get => markup;
        set { if (markup != value) { markup = value; dirty = true; } }
    }

    /// <summary>For <see cref="LabelOverflow.Shrink"/>: wrap lines (true) or shrink one line (false).</summary>
    public bool MultiLine
    {
        get => multiLine;
        set { if (multiLine != value) { multiLine = value; dirty = true; } }
    }

    public LabelEffect Effect { get; set; }
    public Color EffectColor { get; set; } = Color.Black;
    public Vector2 EffectDistance { get; set; } = new(1, 1);

    /// <summary>
    /// Shade the text itself (not its shadow or outline) from its colour at the top of each glyph to
    /// <see cref="GradientBottom"/> (with the label's alpha) at its bottom.
    /// </summary>
    public bool Gradient { get; set; }
    public Color GradientBottom { get; set; } = Color.White;

    /// <summary>Draw each character on its own, with its glyph's offset, rotation and scale.</summary>
    public bool PerGlyph { get; set; }

    public event Action<UILabel>? LayoutChanged;

    /// <summary>
    /// The smallest caption a fitted label shrinks to, in design units: 14 px on a 540 x 960 screen showing the
    /// 720 x 1280 design.
    /// </summary>
    public const float CaptionFloor = 19f;

    /// <summary>
    /// The fit rule for a label in a box of fixed size (a button's caption, a ribbon's title): the text wraps
    /// (when <paramref name="wrap"/>) and shrinks until it fits the box, so no language runs past it; it never
    /// shrinks below <see cref="CaptionFloor"/>, taking a second line first.
    /// </summary>
    public UILabel FitInto(float width, float height, bool wrap = true)
    {
        Overflow = LabelOverflow.Shrink;
        MultiLine = wrap;
        MinFontSize = CaptionFloor;
        Width = width;
        Height = height;
        return this;
    }

    /// <summary>For <see cref="LabelOverflow.Shrink"/>: the smallest size the text may shrink to (0: no floor).</summary>
    public float MinFontSize
    {
        get => minFontSize;
        set { if (minFontSize != value) { minFontSize = value; dirty = true; } }
    }

    private float minFontSize;

    /// <summary>The up-to-date layout (re-laid when a property changed).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    private readonly TextLayout layout = new();

    /// <summary>The block's top-left corner in the widget's local space.</summary>
    public Vector2 BlockOrigin
    {
        get
        {
            EnsureLayout();
            var r = LocalRect;
            float y = r.W - (Height - layout.Height) * (1 - Pivot.Y);
            return new Vector2(r.X, y);
        }
    }

    /// <summary>Marks the layout stale (after the host's fonts changed).</summary>
    public void Invalidate() => dirty = true;

    protected override void OnSizeChanged()
    {
        if (!sizing && overflow != LabelOverflow.ResizeFreely) dirty = true;
    }

    public override void MakePixelPerfect()
    {
        EnsureLayout();
        SetSize(layout.Width, layout.Height);
    }

    private void EnsureLayout()
    {
        if (!dirty) return;
        dirty = false;
        layout.Metrics = (GameObjectOrNull()?.Scene.Services.TryGet<IFontMetrics>()) ?? FallbackFontMetrics.Instance;
        layout.Font = font;
        layout.FontSize = fontSize;
        layout.Alignment = alignment;
        layout.LineSpacing = lineSpacing;
        layout.Markup = markup;
        layout.MinFontSize = minFontSize;
        switch (overflow)
        {
            case LabelOverflow.ResizeFreely:
                layout.Wrap = false;
                layout.ShrinkToFit = false;
                layout.MaxWidth = 0;
                layout.MaxHeight = 0;
                break;
            case LabelOverflow.ResizeHeight:
            case LabelOverflow.Clamp:
                layout.Wrap = true;
                layout.ShrinkToFit = false;
                layout.MaxWidth = Width;
                layout.MaxHeight = 0;
                break;
            case LabelOverflow.Shrink:
                layout.Wrap = multiLine;
                layout.ShrinkToFit = true;
                layout.MaxWidth = Width;
                layout.MaxHeight = Height;
                break;
        }
        layout.Build(text);
        if (overflow == LabelOverflow.ResizeFreely) SetSize(layout.Width, layout.Height);
        else if (overflow == LabelOverflow.ResizeHeight) SetSize(Width, layout.Height);
        LayoutChanged?.Invoke(this);
    }

    private GameObject? GameObjectOrNull()
    {
        try
        {
            return GameObject;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private void SetSize(float w, float h)
    {
        sizing = true;
        Width = w;
        Height = h;
        sizing = false;
    }

    public override void Emit(DrawList list, int camera)
    {
        EnsureLayout();
        if (IsInvisible || layout.GlyphCount == 0) return;
        var origin = BlockOrigin;
        var baseCmd = BeginWidget(DrawKind.Text, camera, Vector2.Zero);
        baseCmd.Font = font;
        baseCmd.FontSize = layout.FinalFontSize;
        var world = baseCmd.Transform;
        var tint = baseCmd.Color;
        if (Effect == LabelEffect.Shadow) EmitAll(list, baseCmd, world, origin + new Vector2(EffectDistance.X, -EffectDistance.Y), EffectTint(tint));
        else if (Effect == LabelEffect.Outline)
        {
            var et = EffectTint(tint);
            var d = EffectDistance;
            EmitAll(list, baseCmd, world, origin + new Vector2(d.X, -d.Y), et);
            EmitAll(list, baseCmd, world, origin + new Vector2(-d.X, d.Y), et);
            EmitAll(list, baseCmd, world, origin + new Vector2(d.X, d.Y), et);
            EmitAll(list, baseCmd, world, origin + new Vector2(-d.X, -d.Y), et);
        }
        EmitAll(list, baseCmd, world, origin, null);
    }

    private void Shade(ref DrawCommand cmd, bool text, Color run, float alpha)
    {
        cmd.HasGradient = Gradient && text;
        if (cmd.HasGradient) cmd.ColorBottom = (run * GradientBottom) with { A = run.A * GradientBottom.A * alpha };
    }

    private Color EffectTint(Color tint) => EffectColor with { A = EffectColor.A * tint.A };

    private void EmitAll(DrawList list, DrawCommand cmd, Matrix3x2 world, Vector2 origin, Color? effect)
    {
        var tint = cmd.Color;
        var place = Matrix3x2.CreateTranslation(origin) * world;
        if (PerGlyph)
        {
            var glyphs = layout.Glyphs;
            for (int i = 0; i < glyphs.Length; i++)
            {
                ref readonly var g = ref glyphs[i];
                if (g.Char == ' ') continue;
                cmd.Text = g.Text;
                cmd.Transform = g.Matrix * place;
                cmd.Color = effect ?? g.Color * tint;
                Shade(ref cmd, effect == null, g.Color, tint.A);
                list.Add(cmd);
            }
            return;
        }
        var runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            cmd.Text = run.Text;
            cmd.Transform = Matrix3x2.CreateTranslation(run.Position) * place;
            cmd.Color = effect ?? run.Color * tint;
            Shade(ref cmd, effect == null, run.Color, tint.A);
            list.Add(cmd);
        }
    }
}
