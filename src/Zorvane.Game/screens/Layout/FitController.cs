using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Fits the UI root to the width, or to the height on the listed width:height ratios (tablets).</summary>
public class FitController : Component
{
    public List<Vector2> m_ListPPI_Ratio = [];
    public UIRoot? uiroot;

    protected override void Awake() => Apply();

    public void Apply()
    {
        uiroot ??= GameObject.GetComponent<UIRoot>();
        if (uiroot == null) return;
        var screen = Scene.Services.TryGet<ScreenInfo>();
        float w = screen?.Width ?? ScreenInfo.DesignWidth, h = screen?.Height ?? ScreenInfo.DesignHeight;
        var byHeight = false;
        foreach (var ratio in m_ListPPI_Ratio)
            if (ratio.Y != 0 && w / h == ratio.X / ratio.Y) byHeight = true;
        uiroot.FitWidth = !byHeight;
        uiroot.FitHeight = byHeight;
    }
}
