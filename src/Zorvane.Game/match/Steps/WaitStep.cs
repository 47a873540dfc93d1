namespace Zorvane.Game;

/// <summary>Waits for a swap: shuffles a board without moves, pulses the focus at the first wait, offers hints.</summary>
public class WaitStep : BaseStep
{
    public const float HintDelay = 5f;
    public const float GravityRepeat = 8f;

    public bool focuscheck;
    public float hinttime;
    public float GravityShowTime;

    public override void Step_Init() => focuscheck = true;

    public override void Step_Play()
    {
        if (MatchMgr.ShufflingCheck()) MatchMgr.SetStep(StepType.Shuffling);
        if (focuscheck)
        {
            focuscheck = false;
            MatchMgr.FocusShow();
            MatchMgr.ShowGravity();
        }
        else
        {
            GravityShowTime = 0;
        }
        hinttime = 0;
    }

    public override void Step_Process()
    {
        float dt = MatchMgr.Scene.Time.DeltaTime;
        // A tutorial page shows the move to make; a hint elsewhere would contradict it.
        if (!MatchMgr.m_IsFocus && !MatchMgr.isSwitching && !TutorialManager.IsRunning)
        {
            hinttime += dt;
            if (hinttime > HintDelay)
            {
                hinttime = 0;
                MatchMgr.HintOffer();
            }
        }
        GravityShowTime += dt;
        if (GravityShowTime > GravityRepeat && !GravityDisplayer.useDefaultGravity)
        {
            GravityShowTime = 0;
            MatchMgr.ShowGravity();
        }
    }
}
