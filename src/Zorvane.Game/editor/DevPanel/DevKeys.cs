using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>F10 shows or hides the developer access-code field and gives it the keyboard.</summary>
public sealed class DevKeys : Component
{
    public (GameObject Object, UIInput Input)? Field;

    protected override void Update()
    {
        if (Field is not { } f || !Input.Of(GameObject.Scene).GetKeyDown(DevTools.CodeFieldKey)) return;
        bool show = !f.Object.ActiveSelf;
        f.Object.SetActive(show);
        if (show) f.Input.Focus();
        else f.Input.Blur();
    }
}
