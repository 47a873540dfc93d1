using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Shared part of the close companions: sets the animator bool that starts the close and runs the end event when
/// the animation raises it. A popup without a close animation closes at once.
/// </summary>
public abstract class PopupCloser : Component, IAnimatorEventReceiver
{
    public Animator? ani;

    protected override void Start() => ani ??= GameObject.GetComponent<Animator>();

    /// <summary>Starts a close: the bool plays the animation whose end event is <paramref name="endEvent"/>.</summary>
    protected void StartClose(string boolName, string endEvent)
    {
        ani ??= GameObject.GetComponent<Animator>();
        if (ani?.Controller == null || !ani.IsActiveAndEnabled)
        {
            OnEvent(endEvent);
            return;
        }
        ani.SetBool(boolName, true);
    }

    protected void ClearBool(string name)
    {
        if (ani?.Controller != null) ani.SetBool(name, false);
    }

    public abstract void OnEvent(string name);
}
