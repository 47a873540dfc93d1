using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Gives a scroll panel the taller clip on screens beyond 16:9.</summary>
public class ScrollViewResizer : Component
{
    public UIPanel? uiPanel;

    protected override void Start()
    {
        uiPanel ??= GameObject.GetComponent<UIPanel>();
        if (uiPanel == null) return;
        uiPanel.BaseClipRegion = ScreenRatio.Of(Scene) > ScreenRatio.SixteenNine ? new Vector4(0, 0, 640, 960) : new Vector4(0, 0, 640, 800);
    }
}
