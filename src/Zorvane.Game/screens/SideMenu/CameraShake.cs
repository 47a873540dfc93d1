using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Shakes the camera on its object, one shake at a time: a request during a shake is ignored.</summary>
public class CameraShake : Component
{
    public const int Vibrato = 10;
    public const float Randomness = 90f;

    public bool isShaking;
    public Camera? cam;

    public bool IsShaking => isShaking;

    protected override void Awake() => cam ??= GetComponent<Camera>();

    public void ShakeCameraRotation(float duration, float strength)
    {
        if (isShaking) return;
        isShaking = true;
        Transform.ShakeRotation(duration, strength, Vibrato, Randomness, fadeOut: true).OnComplete(() => isShaking = false);
    }

    public void ShakeCameraPosition(float duration, float strength)
    {
        if (isShaking) return;
        isShaking = true;
        Transform.ShakePosition(duration, strength, Vibrato, Randomness, snapping: false, fadeOut: true).OnComplete(() => isShaking = false);
    }
}
