using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// A single-line text field: pressing it gives it the focus, typed characters go in at the caret (up to
/// <see cref="MaxLength"/>, filtered by <see cref="Validator"/>), Backspace and Delete remove, Left/Right/Home/End
/// move the caret, Enter raises <see cref="Submitted"/> and drops the focus, a press elsewhere drops it too.
/// Shows its text on <see cref="Label"/> (markup off) and a blinking caret while focused.
/// </summary>
public sealed class UIInput : Component, IPointerHandler
{
    private string value = "";
    private bool pressedThisFrame;
    private UIBox? caret;

    public UILabel? Label { get; set; }

    /// <summary>Shown (in the label) while the field is empty and not focused.</summary>
    public string DefaultText
    {
        get => defaultText;
        set
        {
            defaultText = value ?? "";
            if (awake) Refresh();
        }
    }

    private string defaultText = "";
    private bool awake;

    /// <summary>0 = no limit.</summary>
    public int MaxLength { get; set; }

    public Func<char, bool>? Validator { get; set; }

    public bool IsFocused { get; private set; }
    public int CaretIndex { get; private set; }

    /// <summary>Real seconds of one caret blink phase.</summary>
    public float BlinkSeconds { get; set; } = 0.5f;

    public event Action<string>? Changed;
    public event Action<string>? Submitted;

    public string Value
    {
        get => value;
        set
        {
            var v = value ?? "";
            if (MaxLength > 0 && v.Length > MaxLength) v = v[..MaxLength];
            if (v == this.value) return;
            this.value = v;
            CaretIndex = Math.Min(CaretIndex, v.Length);
            if (IsFocused) CaretIndex = v.Length;
            Refresh();
            Changed?.Invoke(v);
        }
    }

    protected internal override void Awake()
    {
        Label ??= GetComponentInChildren<UILabel>(true);
        var own = GetComponent<UIWidget>();
        if (own != null) own.HitTarget = true;
        if (Label != null)
        {
            Label.Markup = false;
            var go = Scene.CreateObject("Caret", Label.Transform);
            go.Layer = Label.GameObject.Layer;
            caret = go.AddComponent<UIBox>();
            caret.Depth = Label.Depth + 1;
            caret.Color = Label.Color;
            go.SetActive(false);
        }
        awake = true;
        Refresh();
    }

    public void Focus()
    {
        if (IsFocused) return;
        IsFocused = true;
        CaretIndex = value.Length;
        Refresh();
    }

    public void Blur()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
    }

    protected internal override void OnDisable() => Blur();

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        pressedThisFrame = true;
        Focus();
    }

    protected internal override void Update()
    {
        var input = Input.Of(Scene);
        bool pressedHere = pressedThisFrame;
        pressedThisFrame = false;
        if (!IsFocused) return;
        if (input.PointerDownThisFrame && !pressedHere)
        {
            Blur();
            return;
        }
        bool changed = false;
        var typed = input.TextThisFrame;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (MaxLength > 0 && value.Length >= MaxLength) break;
            if (Validator != null && !Validator(c)) continue;
            value = value.Insert(CaretIndex, TextLayout.CharString(c));
            CaretIndex++;
            changed = true;
        }
        if (input.GetKeyRepeat(Key.Backspace) && CaretIndex > 0)
        {
            value = value.Remove(CaretIndex - 1, 1);
            CaretIndex--;
            changed = true;
        }
        if (input.GetKeyRepeat(Key.Delete) && CaretIndex < value.Length)
        {
            value = value.Remove(CaretIndex, 1);
            changed = true;
        }
        if (input.GetKeyRepeat(Key.Left)) CaretIndex = Math.Max(0, CaretIndex - 1);
        if (input.GetKeyRepeat(Key.Right)) CaretIndex = Math.Min(value.Length, CaretIndex + 1);
        if (input.GetKeyDown(Key.Home)) CaretIndex = 0;
        if (input.GetKeyDown(Key.End)) CaretIndex = value.Length;
        Refresh();
        if (changed) Changed?.Invoke(value);
        if (input.GetKeyDown(Key.Enter))
        {
            Blur();
            Submitted?.Invoke(value);
        }
    }

    private void Refresh()
    {
        if (Label == null) return;
        Label.Text = value.Length == 0 && !IsFocused ? DefaultText : value;
        if (caret == null) return;
        bool blinkOn = ((long)(Scene.Time.UnscaledTime / Math.Max(0.01f, BlinkSeconds)) & 1) == 0;
        caret.GameObject.SetActive(IsFocused && blinkOn);
        if (!IsFocused) return;
        var layout = Label.Layout;
        float x = 0;
        var glyphs = layout.Glyphs;
        if (CaretIndex > 0 && CaretIndex <= glyphs.Length) x = glyphs[CaretIndex - 1].Position.X + glyphs[CaretIndex - 1].Size.X;
        else if (glyphs.Length > 0) x = glyphs[0].Position.X;
        float lineHeight = layout.Metrics.LineHeight(Label.Font, layout.FinalFontSize);
        var origin = Label.BlockOrigin;
        caret.Size = new Vector2(2, lineHeight);
        caret.Transform.LocalPosition = new Vector3(origin.X + x, origin.Y - lineHeight / 2, 0);
    }
}
