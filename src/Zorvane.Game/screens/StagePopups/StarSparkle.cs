using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A ring of small stars that bursts out of a landed result star and fades, drawn in the popup's own panel.</summary>
public class StarSparkle : Component
{
    public const int Count = 8;
    public const float Radius = 120f;
    public const float Seconds = 0.5f;

    private readonly List<UISprite> stars = [];

    public void Build(int depth)
    {
        for (int i = 0; i < Count; i++)
        {
            var s = UIBuilder.Sprite(Transform, "Spark" + i, "ui_star_on", new Vector2(34, 34), depth);
            s.Alpha = 0;
            stars.Add(s);
        }
    }

    public void Play()
    {
        for (int i = 0; i < stars.Count; i++)
        {
            var s = stars[i];
            var t = s.Transform;
            t.KillTweens();
            s.Alpha = 1;
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = Vector3.One;
            float a = i * MathF.Tau / stars.Count;
            t.MoveLocal(new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a) * Radius, 0), Seconds).SetEase(Ease.OutCubic);
            t.ScaleTo(0.3f, Seconds);
            s.FadeTo(0, Seconds).SetEase(Ease.InQuad).SetTarget(s.GameObject);
        }
    }
}
