using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>On screens taller than 16:9 grows the camera so the same width stays in view.</summary>
public class CameraResizer : Component
{
    public Camera? cam;
    public bool isIncrease = true;

    protected override void Start()
    {
        cam ??= GameObject.GetComponent<Camera>();
        if (cam == null) return;
        var r = ScreenRatio.Of(Scene);
        if (r > ScreenRatio.SixteenNine && isIncrease) cam.OrthographicSize *= r / ScreenRatio.SixteenNine;
    }
}
