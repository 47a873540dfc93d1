/*
 * Builds one animator controller in code on first use and shares it among the buttons passed to
 * Add. The manager picks states by name, while the clips' closing events call back into it by
 * method name, so the state, parameter and event names must match those in ButtonAniManager.
 */
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The animator controller of an animated button (<see cref="ButtonAniManager"/>): at rest, the special pulse
/// of a running offer, a one-time display, and the press. The display and the press go back to rest when they end.
/// </summary>
public static class ButtonAnimations
{
    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    /// <summary>An animator with the button controller on <paramref name="button"/>, and its manager.</summary>
    public static ButtonAniManager Add(GameObject button, bool special = false)
    {
        var animator = button.AddComponent<Animator>();
        animator.Controller = Controller;
        var manager = button.AddComponent<ButtonAniManager>();
        manager.m_animator = animator;
        // The two flags are kept opposite because the manager's Init tests default_ani first and
        // would never reach the special state otherwise. They are written as fields, since the
        // special_ani property would run Init at once.
        manager.default_ani = !special;
        manager.m_special_ani = special;
        return manager;
    }

    private static AnimatorController Build()
    {
        var one = Vector3.One;
        var rest = new AnimationClip(ButtonAniManager.ButtonState, 0.05f).Scale("", (0f, one)).RotationZ("", (0f, 0f));
        // Swells to 1.12 and settles by 0.6, tilts 6 degrees each way between 0.7 and 1, then
        // rests until 1.2 before looping.
        var special = new AnimationClip(ButtonAniManager.SpecialState, 1.2f, loop: true)
            .Scale("", (0f, one), (0.3f, new Vector3(1.12f, 1.12f, 1), AnimationEase.OutQuad), (0.6f, one), (1.2f, one))
            .RotationZ("", (0f, 0f), (0.7f, 0f), (0.8f, -6f), (0.9f, 6f), (1f, 0f), (1.2f, 0f));
        // Grows from nothing, overshoots to 1.2 and settles at 1. The event on the last key clears
        // the manager's display bool.
        var display = new AnimationClip(ButtonAniManager.DisplayState, 0.4f)
            .Scale("", (0f, Vector3.Zero), (0.25f, new Vector3(1.2f, 1.2f, 1), AnimationEase.OutQuad), (0.4f, one))
            .Event(0.4f, nameof(ButtonAniManager.ButtonDisplayEnd));
        var press = new AnimationClip(ButtonAniManager.PressState, 0.2f)
            .Scale("", (0f, one), (0.08f, new Vector3(0.88f, 0.88f, 1), AnimationEase.OutQuad), (0.2f, one))
            .Event(0.2f, nameof(ButtonAniManager.SetPressAniEnd));
        var c = new AnimatorController()
            .AddState(ButtonAniManager.ButtonState, rest).AddState(ButtonAniManager.SpecialState, special)
            .AddState(ButtonAniManager.DisplayState, display).AddState(ButtonAniManager.PressState, press)
            .AddBool(ButtonAniManager.PressBool).AddBool(ButtonAniManager.DisplayBool).AddBool(ButtonAniManager.PopBool)
            .AddTrigger(ButtonAniManager.PressTrigger);
        c.SetDefaultState(ButtonAniManager.ButtonState);
        // The trigger can interrupt whichever state is playing, so a press also shows during the
        // special pulse.
        c.AddAnyStateTransition(ButtonAniManager.PressState).OnTrigger(ButtonAniManager.PressTrigger);
        // An exit time of 1 lets the clip play through before returning to rest. The special state
        // has no such transition and loops until another state is asked for.
        c.AddTransition(ButtonAniManager.DisplayState, ButtonAniManager.ButtonState).AfterExitTime(1f);
        c.AddTransition(ButtonAniManager.PressState, ButtonAniManager.ButtonState).AfterExitTime(1f);
        return c;
    }
}
