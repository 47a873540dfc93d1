using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Builds the reward box under the stage HUD: the carrier that crosses the screen, the box button and its shine.</summary>
public static class RewardBoxLayout
{
    /// <summary>Above the HUD and its booster bar, below the tutorial overlay and the popups.</summary>
    public const int BoxDepth = HudLayout.HudDepth + 2;

    public static readonly Vector2 BoxSize = new(140, 140);

    public static void Build(RewardBox box, Transform parent)
    {
        var shaft = UIBuilder.Object(parent, "RewardBox", new Vector2(RewardBox.PathX, 0));
        shaft.AddComponent<UIPanel>().Depth = BoxDepth;
        box.m_ShaftObj = shaft;
        var obj = UIBuilder.Object(shaft.Transform, "Box");
        box.m_RewardBoxObj = obj;
        var shine = UIBuilder.Sprite(obj.Transform, "Shine", "fx_glow", new Vector2(230, 230), 0);
        shine.Color = new Color(1f, 0.9f, 0.45f, 0.75f);
        shine.Blend = BlendMode.Additive;
        shine.Transform.ScaleTo(1.15f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        box.Shine = shine.GameObject;
        var button = UIBuilder.Button(obj.Transform, "Button", "hud_reward_box_closed", BoxSize, 2, box.OnRewardBoxClick);
        button.Transform.RotateTo(6f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        obj.SetActive(false);
    }
}
