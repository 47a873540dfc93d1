using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The short scene a booster plays over the touched cell before its ability starts: the hammer swings down
/// and strikes at 0.55 s, the bomb drops onto the cell by 0.35 s, the lightning hovers and crackles until the
/// thunder hands it back. <see cref="IsPlaying"/> stays true for the scene's length.
/// </summary>
public class CashItemScene : Component
{
    /// <summary>Where the hammer's head lands, from the object's origin (the HUD shifts the object the other way).</summary>
    public static readonly Vector3 HammerHead = new(-200, 100, 0);

    public UI_ThreeMatch.CashItem Kind;
    public Transform? Arm;
    public UISprite? Picture;
    public UISprite? Flash;
    public UISprite? Bolt;
    public UISprite? Glow;

    /// <summary>Seconds the scene plays; the lightning loops until it is handed back.</summary>
    public float Length;

    private float elapsed;
    private TweenHandle running;

    public bool IsPlaying => elapsed < Length;

    public static float LengthOf(UI_ThreeMatch.CashItem kind) => kind switch
    {
        UI_ThreeMatch.CashItem.Hammer => 1f,
        UI_ThreeMatch.CashItem.Bomb => 0.35f,
        _ => float.PositiveInfinity,
    };

    public void Play()
    {
        Stop();
        elapsed = 0f;
        Length = LengthOf(Kind);
        running = Kind switch
        {
            UI_ThreeMatch.CashItem.Hammer => Hammer(),
            UI_ThreeMatch.CashItem.Bomb => Bomb(),
            _ => Lightning(),
        };
    }

    protected override void Update()
    {
        if (elapsed < Length) elapsed += Scene.Time.DeltaTime;
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        running.Kill();
        running = default;
        foreach (var w in (ReadOnlySpan<UISprite?>)[Picture, Flash, Bolt, Glow])
            if (w != null)
            {
                w.KillTweens();
                w.Transform.KillTweens();
            }
        Arm?.KillTweens();
    }

    // Wind up, pull back, strike at 0.55 s with a flash, bounce, fade.
    private Sequence Hammer()
    {
        var arm = Arm!;
        var pic = Picture!;
        arm.LocalEulerAngles = new Vector3(0, 0, -70);
        pic.Alpha = 0f;
        pic.Transform.LocalScale = new Vector3(0.7f);
        Hide(Flash);
        var seq = Sequence.Create()
            .Insert(0f, pic.FadeTo(1f, 0.12f))
            .Insert(0f, pic.Transform.ScaleTo(1f, 0.15f).SetEase(Ease.OutBack))
            .Insert(0.15f, arm.RotateTo(-85f, 0.15f).SetEase(Ease.OutQuad))
            .Insert(0.3f, arm.RotateTo(0f, 0.25f).SetEase(Ease.InCubic))
            .Insert(0.55f, arm.RotateTo(-14f, 0.15f).SetEase(Ease.OutQuad))
            .Insert(0.7f, arm.RotateTo(0f, 0.1f).SetEase(Ease.InQuad))
            .Insert(0.8f, pic.FadeTo(0f, 0.2f));
        if (Flash != null) seq.InsertCallback(0.55f, () => Burst(Flash, 1.4f, 0.3f));
        return seq.SetTarget(GameObject);
    }

    // Falls from above, spinning, and lands on the cell as the cross bomb goes off.
    private Sequence Bomb()
    {
        var pic = Picture!;
        var t = pic.Transform;
        t.LocalPosition = new Vector3(0, 320, 0);
        t.LocalScale = new Vector3(1.4f);
        t.LocalEulerAngles = Vector3.Zero;
        pic.Alpha = 0f;
        return Sequence.Create()
            .Insert(0f, pic.FadeTo(1f, 0.08f))
            .Insert(0f, t.MoveLocal(Vector3.Zero, 0.35f).SetEase(Ease.InQuad))
            .Insert(0f, t.ScaleTo(1f, 0.35f).SetEase(Ease.InQuad))
            .Insert(0f, t.RotateTo(-200f, 0.35f, RotateMode.FullTurn))
            .SetTarget(GameObject);
    }

    // Hovers over the cell with a bolt down into it and a glow that breathes, until handed back.
    private Sequence Lightning()
    {
        var pic = Picture!;
        var t = pic.Transform;
        t.LocalPosition = new Vector3(0, 170, 0);
        t.LocalScale = Vector3.Zero;
        pic.Alpha = 1f;
        var seq = Sequence.Create().Append(t.ScaleTo(1f, 0.15f).SetEase(Ease.OutBack));
        if (Bolt != null)
        {
            Bolt.Alpha = 1f;
            Bolt.FadeTo(0.25f, 0.07f).SetLoops(-1, LoopType.Yoyo);
        }
        if (Glow != null)
        {
            Glow.Transform.LocalScale = new Vector3(0.8f);
            Glow.Transform.ScaleTo(1.3f, 0.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        t.MoveLocalY(190f, 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.15f);
        return seq.SetTarget(GameObject);
    }

    private static void Hide(UISprite? s)
    {
        if (s != null) s.Alpha = 0f;
    }

    private static void Burst(UISprite s, float scale, float time)
    {
        var t = s.Transform;
        t.LocalScale = new Vector3(0.3f);
        s.Alpha = 1f;
        t.ScaleTo(scale, time).SetEase(Ease.OutQuad);
        s.FadeTo(0f, time).SetEase(Ease.InQuad);
    }
}
