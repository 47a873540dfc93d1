using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Moves a top anchor group down so that it clears the top banner; ad-free players need no room.</summary>
public class AnchorCtrl : Component
{
    public static readonly Vector2 BannerOffset = new(0, -0.014f);

    protected override void Start()
    {
        var anchor = GameObject.GetComponent<UIAnchor>();
        if (anchor == null) return;
        var adFree = GameManager.HasInstance && GameManager.Instance.m_GameData.AdsFreeChk;
        anchor.RelativeOffset = adFree ? Vector2.Zero : BannerOffset;
        anchor.UpdateAnchor();
    }

    /// <summary>
    /// A group stuck to the screen's top that clears the top banner: its children are placed as under
    /// <paramref name="parent"/>'s centre while banners show, and the group rises by the offset for ad-free players.
    /// </summary>
    public static Transform TopGroup(Transform parent, string name)
    {
        var go = UIBuilder.Object(parent, name);
        var anchor = go.AddComponent<UIAnchor>();
        anchor.Side = AnchorSide.Top;
        anchor.PixelOffset = new Vector2(0, -ScreenInfo.DesignHeight / 2f - BannerOffset.Y * ScreenInfo.DesignHeight);
        anchor.RelativeOffset = BannerOffset;
        go.AddComponent<AnchorCtrl>();
        return go.Transform;
    }
}
