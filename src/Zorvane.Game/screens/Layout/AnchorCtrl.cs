using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Moves a top anchor group down so that it clears the top banner; ad-free players need no room.</summary>
public class AnchorCtrl : Component
{
    protected override void Start()
    {
        var anchor = GameObject.GetComponent<UIAnchor>();
        if (anchor == null) return;
        var adFree = GameManager.HasInstance && GameManager.Instance.m_GameData.AdsFreeChk;
        anchor.RelativeOffset = adFree ? Vector2.Zero : new Vector2(0, -0.014f);
    }
}
