using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// One bank coin flying from a result star to the bank label along a cubic curve, spinning and speeding up; on
/// arrival the bank button pulses and the label shows one more step of the coins booked when the popup opened.
/// </summary>
public class RewardBankCoin : Component
{
    public const float originSpeed = 0.005f;

    public Transform? bankCoinLabel;
    public UISprite? bankCoinButton;
    public Vector3 startPosition;
    public ParticleSystem? coinEffect;
    public float offsetSecondPosX = -0.32f;
    public float offsetThirdPosY = -0.2f;
    public float delta;
    public GameResultPop? pop;

    /// <summary>Design units per world unit of the curve offsets (they were set for a 100-unit-per-world camera).</summary>
    public float OffsetScale = 100f;

    public void Init()
    {
        coinEffect?.Stop();
        coinEffect?.GameObject.SetActive(false);
        Transform.LocalPosition = startPosition;
        GameObject.SetActive(true);
        StartRoutine(Co_Fly());
    }

    private IEnumerator Co_Fly()
    {
        delta = 0;
        float speed = originSpeed;
        float acceleration = 0;
        var start = Transform.Position;
        var second = new Vector3(start.X + offsetSecondPosX * OffsetScale, start.Y, 0);
        var end = bankCoinLabel?.Position ?? start;
        var third = new Vector3(start.X + offsetSecondPosX * OffsetScale, end.Y + offsetThirdPosY * OffsetScale, 0);
        while (delta <= 1f)
        {
            acceleration += 0.00002f;
            speed += Scene.Time.DeltaTime * 0.015f + acceleration;
            delta += speed;
            Transform.LocalEulerAngles = new Vector3(0, 0, delta * 360f);
            Transform.Position = Bezier.Bezier3(start, second, third, end, Math.Min(delta, 1f));
            yield return null;
        }
        if (bankCoinButton != null)
        {
            var b = bankCoinButton.Transform;
            b.KillTweens();
            b.ScaleTo(1.2f, 0.1f).OnComplete(() => b.ScaleTo(1f, 0.05f));
        }
        if (coinEffect != null)
        {
            coinEffect.GameObject.SetActive(true);
            coinEffect.Play();
        }
        pop?.BankCoinArrived();
        GameObject.SetActive(false);
    }
}
