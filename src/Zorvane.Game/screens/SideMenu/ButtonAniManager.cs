using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The state machine of an animated button: plain, special (a sale running), a one-time display, the press, and
/// the pop that calls the player until the special popup was seen. Works on the object's animator when it has one.
/// </summary>
public class ButtonAniManager : Component, IAnimatorEventReceiver
{
    public const string ButtonState = "Button", SpecialState = "Button_Special", DisplayState = "Button_Display", PressState = "Button_press";
    public const string PressBool = "BUTTON_PRESS", DisplayBool = "BUTTON_DISPLAY", PopBool = "BUTTON_POP", PressTrigger = "PRESS";

    public bool m_special_ani;
    public bool default_ani = true;
    public bool button_diplay;
    public bool button_pop;
    public Animator? m_animator;

    /// <summary>The state last asked for (for a button without an animator too).</summary>
    public string State { get; private set; } = ButtonState;

    public bool special_ani
    {
        get => m_special_ani;
        set
        {
            m_special_ani = value;
            Init();
        }
    }

    protected override void OnEnable() => Init();

    public void Init()
    {
        m_animator ??= GetComponent<Animator>();
        if (GetBool(PressBool)) SetBool(PressBool, false);
        if (default_ani) Play(ButtonState);
        else if (m_special_ani) Play(SpecialState);
        if (button_diplay) Play(DisplayState);
        if (button_pop && GameManager.HasInstance)
        {
            if (!GameManager.Instance.m_specialPopchk) SetBool(PopBool, true);
            else Play(ButtonState);
        }
    }

    public void SetPressAni()
    {
        SetBool(PressBool, true);
        Play(PressState);
    }

    public void TriggerPressAni()
    {
        if (m_animator?.Controller != null) m_animator.SetTrigger(PressTrigger);
    }

    public void SetPressAniEnd() => SetBool(PressBool, false);

    public void ButtonDisplayEnd() => SetBool(DisplayBool, false);

    public void EndButtonPop()
    {
        SetBool(PopBool, false);
        button_pop = false;
        default_ani = !m_special_ani;
        Init();
    }

    /// <summary>The clips' events: the end of the press and of the display (and the scene's others by name).</summary>
    public void OnEvent(string name)
    {
        switch (name)
        {
            case nameof(SetPressAni): SetPressAni(); break;
            case nameof(TriggerPressAni): TriggerPressAni(); break;
            case nameof(SetPressAniEnd): SetPressAniEnd(); break;
            case nameof(ButtonDisplayEnd): ButtonDisplayEnd(); break;
            case nameof(EndButtonPop): EndButtonPop(); break;
        }
    }

    private readonly Dictionary<string, bool> bools = [];

    public bool GetBool(string name) =>
        m_animator?.Controller != null ? m_animator.GetBool(name) : bools.TryGetValue(name, out var v) && v;

    private void SetBool(string name, bool value)
    {
        bools[name] = value;
        if (m_animator?.Controller != null) m_animator.SetBool(name, value);
    }

    private void Play(string state)
    {
        State = state;
        if (m_animator?.Controller != null) m_animator.Play(state);
    }
}
