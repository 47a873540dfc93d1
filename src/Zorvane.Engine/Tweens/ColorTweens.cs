namespace Zorvane.Engine;

/// <summary>Colour and alpha tweens of anything with a colour (<see cref="IColorTarget"/>).</summary>
public static class ColorTweens
{
    private static TweenSystem Sys(IColorTarget c) =>
        c is Component comp ? TweenSystem.For(comp.GameObject.Scene) : TweenSystem.Require();

    /// <summary>All four channels to <paramref name="color"/>.</summary>
    public static Tweener ColorTo(this IColorTarget target, Color color, float duration) =>
        Sys(target).SpawnColor(TweenKind.Color, target, Tweener.ToVector(color), duration);

    /// <summary>Alpha only to <paramref name="alpha"/>; the colour channels stay free for other changes.</summary>
    public static Tweener FadeTo(this IColorTarget target, float alpha, float duration) =>
        Sys(target).SpawnColor(TweenKind.Alpha, target, new System.Numerics.Vector4(alpha, 0, 0, 0), duration);

    public static int KillTweens(this IColorTarget target, bool complete = false) => Sys(target).Kill(target, complete);
}
