namespace Zorvane.Game;

/// <summary>Close companion of the small popups: up and away, then the completion action.</summary>
public class Child_Pop : PopupCloser
{
    public Action? completeAction;

    public void MoveToTop() => StartClose("TO_TOP", nameof(Popup_pop));

    public void Popup_pop()
    {
        ClearBool("TO_TOP");
        Popup_Manager.INSTANCE.Popup_Pop();
        var done = completeAction;
        completeAction = null;
        done?.Invoke();
    }

    public override void OnEvent(string name)
    {
        if (name == nameof(Popup_pop)) Popup_pop();
    }
}
