using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Hands a pooled object back when its animation has played once: every enabling restarts the animator's
/// current state from its beginning and schedules the hand-back after that state's length.
/// </summary>
public class AnimatorRestore : BaseRestore
{
    public Animator? m_Animator;
    public AnimatorStateInfo m_AnimStateInfo;

    protected override void Awake() => m_Animator = GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (m_Animator == null) return;
        m_AnimStateInfo = m_Animator.CurrentState;
        m_Animator.Play(m_AnimStateInfo.Name, 0f);
        SetRestoreTime(m_AnimStateInfo.Length);
    }
}
