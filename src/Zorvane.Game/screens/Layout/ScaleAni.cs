using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Plays the bump of a counting number (the result popup's score and gold).</summary>
public class ScaleAni : Component, IAnimatorEventReceiver
{
    public const string SCALE_CHK = "SCALE_CHK";

    private static AnimatorController? controller;

    /// <summary>
    /// At rest nothing is animated (the count-up sets the label's scale itself); "SCALE_CHK" bumps the number
    /// up and back, and the bump's end clears the bool.
    /// </summary>
    public static AnimatorController Controller => controller ??= Build();

    /// <summary>The relay with its animator on <paramref name="target"/>.</summary>
    public static ScaleAni Add(GameObject target)
    {
        target.AddComponent<Animator>().Controller = Controller;
        return target.AddComponent<ScaleAni>();
    }

    public void ScaleAnichk() => GameObject.GetComponent<Animator>()?.SetBool(SCALE_CHK, true);

    public void Scaleidlechk() => GameObject.GetComponent<Animator>()?.SetBool(SCALE_CHK, false);

    public void OnEvent(string name)
    {
        if (name == nameof(Scaleidlechk)) Scaleidlechk();
    }

    private static AnimatorController Build()
    {
        var idle = new AnimationClip("Idle", 0.05f);
        var bump = new AnimationClip("Scale", 0.25f)
            .Scale("", (0f, Vector3.One), (0.1f, new Vector3(1.3f, 1.3f, 1), AnimationEase.OutQuad), (0.25f, Vector3.One))
            .Event(0.25f, nameof(Scaleidlechk));
        var c = new AnimatorController().AddState("Idle", idle).AddState("Scale", bump).AddBool(SCALE_CHK);
        c.AddTransition("Idle", "Scale").WhenTrue(SCALE_CHK);
        c.AddTransition("Scale", "Idle").AfterExitTime(1f);
        return c;
    }
}
