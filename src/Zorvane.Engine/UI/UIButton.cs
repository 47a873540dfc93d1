namespace Zorvane.Engine;

/// <summary>
/// A clickable widget: tints its target widget (or swaps its sprite) for normal, hover, pressed and disabled,
/// and raises <see cref="Click"/> when a press is released over it. Needs a widget with
/// <see cref="UIWidget.HitTarget"/> on the same object (set when the button wakes).
/// </summary>
public sealed class UIButton : Component, IPointerHandler
{
    private bool isEnabled = true;
    private bool hovered;
    private bool pressed;
    private bool normalTaken;

    /// <summary>The widget that shows the state; by default the widget on this object.</summary>
    public UIWidget? Target { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.88f, 0.88f, 0.88f);
    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);
    public Color DisabledColor { get; set; } = Color.Gray;

    /// <summary>Tint the target by state (off: the target's colour is left alone).</summary>
    public bool TintColors { get; set; } = true;

    /// <summary>Sprite names to swap in when the target is a <see cref="UISprite"/>; null keeps the normal one.</summary>
    public string? NormalSprite { get; set; }
    public string? HoverSprite { get; set; }
    public string? PressedSprite { get; set; }
    public string? DisabledSprite { get; set; }

    public event Action? Click;

    /// <summary>A disabled button shows its disabled look and ignores the pointer.</summary>
    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            if (!value) pressed = hovered = false;
            Apply();
        }
    }

    public bool IsPressed => pressed && hovered;

    protected internal override void Awake()
    {
        Target ??= GetComponent<UIWidget>();
        var own = GetComponent<UIWidget>();
        if (own != null) own.HitTarget = true;
        TakeNormal();
        Apply();
    }

    protected internal override void OnDisable()
    {
        pressed = hovered = false;
        Apply();
    }

    /// <summary>Raises the click as the pointer would (for keyboard shortcuts and tests).</summary>
    public void PerformClick()
    {
        if (isEnabled) Click?.Invoke();
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (!isEnabled || e.Button != PointerButton.Left) return;
        pressed = true;
        hovered = true;
        Apply();
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (e.Button != PointerButton.Left) return;
        pressed = false;
        hovered = e.IsOver;
        Apply();
    }

    void IPointerHandler.OnPointerEnter(PointerEvent e)
    {
        hovered = true;
        Apply();
    }

    void IPointerHandler.OnPointerExit(PointerEvent e)
    {
        hovered = false;
        Apply();
    }

    void IPointerHandler.OnClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left) PerformClick();
    }

    private void TakeNormal()
    {
        if (normalTaken || Target == null) return;
        normalTaken = true;
        NormalColor = Target.Color;
        if (Target is UISprite s) NormalSprite ??= s.SpriteName;
    }

    /// <summary>Shows the current state on the target.</summary>
    public void Apply()
    {
        if (Target == null) return;
        var state = !isEnabled ? 3 : pressed && hovered ? 2 : hovered ? 1 : 0;
        if (TintColors)
            Target.Color = state switch { 3 => DisabledColor, 2 => PressedColor, 1 => HoverColor, _ => NormalColor };
        if (Target is UISprite sprite)
        {
            var name = state switch { 3 => DisabledSprite, 2 => PressedSprite, 1 => HoverSprite, _ => null } ?? NormalSprite;
            if (name != null) sprite.SpriteName = name;
        }
    }
}
