using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The touch blocker shown while the player picks a target cell: its two dimming strips go to their points.</summary>
public class UIBlock : Component
{
    public UISprite? Top_spr;
    public UISprite? Bottom_spr;
    public Transform? TopSpritePoint;
    public Transform? BottomSpritePoint;

    protected override void OnEnable()
    {
        if (Top_spr != null && TopSpritePoint != null) Top_spr.Transform.Position = TopSpritePoint.Position;
        if (Bottom_spr != null && BottomSpritePoint != null) Bottom_spr.Transform.Position = BottomSpritePoint.Position;
    }
}
