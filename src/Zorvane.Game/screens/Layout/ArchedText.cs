using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Bends a label's line along a curve: each character rises by the curve at its place across the text and
/// turns with the curve's slope there. The label draws per character while this is on; switched off, the text
/// is laid flat again.
/// </summary>
public class ArchedText : Component
{
    // How far a step along the curve looks ahead to read its slope, as a share of the text's width.
    private const float SlopeStep = 0.0001f;

    public Curve vertexCurve = new(
        new CurveKey(0f, 0f, CurveInterpolation.Smooth),
        new CurveKey(0.5f, 0.25f, CurveInterpolation.Smooth),
        new CurveKey(1f, 0f, CurveInterpolation.Smooth));

    public float curveScale = 100f;

    public UILabel? textComponent;

    private Action<UILabel>? onLayout;
    private bool bending;

    protected override void Awake() => textComponent ??= GameObject.GetComponent<UILabel>();

    protected override void OnEnable()
    {
        if (textComponent == null) return;
        onLayout ??= _ => Bend();
        textComponent.LayoutChanged += onLayout;
        textComponent.PerGlyph = true;
        Rebuild();
    }

    protected override void OnDisable()
    {
        if (textComponent == null) return;
        if (onLayout != null) textComponent.LayoutChanged -= onLayout;
        textComponent.PerGlyph = false;
        textComponent.Invalidate();
    }

    /// <summary>Lays the text out again and bends it.</summary>
    public void Rebuild()
    {
        if (textComponent == null) return;
        textComponent.Invalidate();
        _ = textComponent.Layout; // a fresh layout raises LayoutChanged, which bends it
    }

    // Runs after every re-layout: the layout hands out flat glyphs each time.
    private void Bend()
    {
        if (bending || textComponent == null) return;
        bending = true;
        try
        {
            var layout = textComponent.Layout;
            var glyphs = layout.Glyphs;
            if (glyphs.Length == 0) return;
            var bounds = layout.Bounds;
            float min = bounds.X, width = bounds.Z - bounds.X;
            if (width <= 0f) return;
            for (int i = 0; i < glyphs.Length; i++)
            {
                ref var g = ref glyphs[i];
                if (g.Char == ' ' || g.Char == '\n') continue;
                var (rise, turn) = Place((g.Anchor.X - min) / width, width);
                g.Offset = new Vector2(0f, rise);
                g.Rotation = turn;
            }
        }
        finally
        {
            bending = false;
        }
    }

    /// <summary>The rise and the turn (degrees, counter-clockwise) of a character at share x of the width.</summary>
    public (float Rise, float Turn) Place(float x, float width)
    {
        float y0 = vertexCurve.Evaluate(x) * curveScale;
        float y1 = vertexCurve.Evaluate(x + SlopeStep) * curveScale;
        var tangent = Vector2.Normalize(new Vector2(width * SlopeStep, y1 - y0));
        float angle = MathF.Acos(Math.Clamp(tangent.X, -1f, 1f)) * 57.29578f;
        // Rising slopes turn the character counter-clockwise, falling ones clockwise (a full turn less the angle).
        float turn = tangent.Y > 0f ? angle : 360f - angle;
        return (y0, turn);
    }
}
