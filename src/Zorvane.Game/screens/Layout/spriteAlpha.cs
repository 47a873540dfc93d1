using Zorvane.Engine;

// The component keeps the name the popups' layouts use.
#pragma warning disable CS8981
namespace Zorvane.Game;

/// <summary>Fades a widget in as it starts: alpha from -1 to 1 over 0.2 s (invisible for the first half).</summary>
public class spriteAlpha : Component
{
    public const float Duration = 0.2f;

    public UIWidget? ta;

    protected override void Start()
    {
        ta ??= GameObject.GetComponent<UIWidget>();
        if (ta == null) return;
        var widget = ta;
        var value = -1f;
        widget.Alpha = 0;
        Tween.To(() => value, v => { value = v; widget.Alpha = Math.Max(0f, v); }, 1f, Duration).SetEase(Ease.Linear);
    }
}
