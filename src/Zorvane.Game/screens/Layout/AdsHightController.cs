using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Drops its object by the banner's height while banners show (ad-free players keep it in place).</summary>
public class AdsHightController : Component
{
    protected override void OnEnable()
    {
        var adFree = GameManager.HasInstance && GameManager.Instance.m_GameData.AdsFreeChk;
        Transform.LocalPosition = adFree ? Vector3.Zero : new Vector3(0, -(UnifiedAdManager.HasInstance ? UnifiedAdManager.Instance.BannerHeight : 0f), 0);
    }
}
