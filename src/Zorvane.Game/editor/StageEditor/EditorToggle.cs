using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>An on/off switch of the editor: a click flips it; its sprite shows the state.</summary>
public sealed class EditorToggle : Component, IPointerHandler
{
    public const string OnSprite = "editor_toggle_on";
    public const string OffSprite = "editor_toggle_off";

    private bool isOn;

    public UISprite? Graphic;

    /// <summary>Raised with the new state after a click or a change through <see cref="IsOn"/>.</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Show();
            Changed?.Invoke(value);
        }
    }

    /// <summary>Sets the state without telling the listeners (the record is being shown, not edited).</summary>
    public void SetWithoutNotify(bool value)
    {
        isOn = value;
        Show();
    }

    protected override void Awake() => Show();

    void IPointerHandler.OnClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left) IsOn = !IsOn;
    }

    private void Show()
    {
        var g = Graphic ?? GameObject.GetComponent<UISprite>();
        if (g != null) g.SpriteName = isOn ? OnSprite : OffSprite;
    }
}
