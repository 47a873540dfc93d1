using Zorvane.Engine;

#pragma warning disable CS8981
namespace Zorvane.Game;

/// <summary>The stage gate's background, one picture per map theme.</summary>
public class gateway : Component
{
    /// <summary>Background per theme; themes without an entry keep the current picture.</summary>
    public static readonly IReadOnlyDictionary<int, string> Backgrounds = new Dictionary<int, string>
    {
        [0] = "Button1_1", [1] = "Button2_1", [5] = "Button2_1", [2] = "Button3_1", [6] = "Button3_1",
        [3] = "Button4_1", [4] = "Button5_1", [7] = "Button8_1", [8] = "Button9_1",
    };

    public UISprite? gatewaybg;

    public void gatewaybgsetting(int theme)
    {
        if (gatewaybg != null && Backgrounds.TryGetValue(theme, out var sprite)) gatewaybg.SpriteName = sprite;
    }
}
