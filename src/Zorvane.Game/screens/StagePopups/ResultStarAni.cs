using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A result star's landing: it drops in with an overshoot and raises its three events on the way, the gold
/// count-up, the burst and sound, then the next star.
/// </summary>
public class ResultStarAni : Component
{
    public const float GoldAt = 0.15f;
    public const float EffectAt = 0.25f;
    public const float NextAt = 0.45f;

    public GameResultPop? m_gameresultpop;

    public void Play()
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(2.2f, 2.2f, 1);
        Transform.ScaleTo(1f, EffectAt).SetEase(Ease.OutBack);
        CancelInvoke();
        Invoke(GoldPlusAni, GoldAt);
        Invoke(starEffect, EffectAt);
        Invoke(NextSartAni, NextAt);
    }

    public void NextSartAni() => m_gameresultpop?.ResultStarNext();

    public void GoldPlusAni() => m_gameresultpop?.RewardGoldSetting();

    public void starEffect() => m_gameresultpop?.starEffect();
}
