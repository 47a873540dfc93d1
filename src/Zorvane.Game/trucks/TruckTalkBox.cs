using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The truck tutorials' talk box: slides in from the left, drops away at the end.</summary>
public static class TruckTalkBox
{
    public const float StartX = -700f, InSeconds = 0.15f, OutY = -800f, OutSeconds = 0.1f;

    /// <summary>Heights of the talk box: step 1 higher, steps 2 and 3 lower.</summary>
    public const float Step1Y = -123f, LowerY = -332f;

    public static void In(Transform? box, float y)
    {
        Singleton<SoundManager>.Instance.PlayEffect("popup");
        if (box == null) return;
        box.KillTweens();
        box.LocalPosition = new Vector3(StartX, y, box.LocalPosition.Z);
        box.MoveLocalX(0f, InSeconds).SetEase(Ease.OutSine);
    }

    public static void Out(Transform? box)
    {
        if (box == null) return;
        box.KillTweens();
        box.MoveLocalY(OutY, OutSeconds).SetEase(Ease.Linear);
    }

    /// <summary>A talk box with its text.</summary>
    public static Transform Create(Transform parent, int textId, int depth)
    {
        var box = UIBuilder.Sprite(parent, "TalkBox", "hud_talk_box", new Vector2(600, 170), depth, UISpriteType.Sliced);
        var label = PopupKit.Label(box.Transform, "Talk", "", 30, Vector2.Zero, depth + 1);
        label.Overflow = LabelOverflow.ResizeHeight;
        label.Width = 540;
        label.GameObject.AddComponent<TruckTextLabel>().textId = textId;
        return box.Transform;
    }

    /// <summary>The finger: back to <paramref name="from"/> in white, over to <paramref name="to"/>, fading out at the end; again and again.</summary>
    public static Sequence FingerLoop(UISprite finger, Vector3 from, Vector3 to, float seconds)
    {
        finger.GameObject.SetActive(true);
        finger.Transform.LocalPosition = from;
        return Sequence.Create()
            .AppendCallback(() =>
            {
                finger.Transform.LocalPosition = from;
                finger.Color = Color.White;
            })
            .Append(finger.Transform.MoveLocal(to, seconds).SetEase(Ease.Linear))
            .Insert(seconds, finger.FadeTo(0f, 0.2f))
            .SetLoops(-1);
    }

    public static void StopFinger(ref Sequence? loop, UISprite? finger)
    {
        loop?.Kill();
        loop = null;
        finger?.GameObject.SetActive(false);
    }
}
