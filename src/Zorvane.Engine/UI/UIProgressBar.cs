namespace Zorvane.Engine;

/// <summary>
/// A bar showing <see cref="Value"/> in 0..1 on its <see cref="Foreground"/>: a filled sprite gets the value as
/// its fill amount; any other widget gets <see cref="FullWidth"/> (or height when <see cref="Vertical"/>) times the
/// value, growing from its pivot side (use a left or bottom pivot).
/// </summary>
public sealed class UIProgressBar : Component
{
    private float value;

    public UIWidget? Foreground { get; set; }

    /// <summary>The foreground's size at value 1 (taken from it when first shown, if left 0).</summary>
    public float FullWidth { get; set; }

    public bool Vertical { get; set; }

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == this.value) return;
            this.value = v;
            Apply();
            ValueChanged?.Invoke(v);
        }
    }

    protected internal override void Awake() => Apply();

    public void Apply()
    {
        var fg = Foreground;
        if (fg == null) return;
        if (fg is UISprite { Type: UISpriteType.Filled } filled)
        {
            filled.FillAmount = value;
            return;
        }
        if (FullWidth <= 0) FullWidth = Vertical ? fg.Height : fg.Width;
        if (Vertical) fg.Height = FullWidth * value;
        else fg.Width = FullWidth * value;
        fg.Enabled = value > 0f;
    }
}
