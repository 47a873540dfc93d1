namespace Zorvane.Game;

/// <summary>Close companion of the banners: down and away.</summary>
public class Banner_Pop : PopupCloser
{
    public void MoveToBottom() => StartClose("TO_BOTTOM", nameof(Popup_pop));

    public void Popup_pop()
    {
        ClearBool("TO_BOTTOM");
        Popup_Manager.INSTANCE.Popup_Pop();
    }

    public override void OnEvent(string name)
    {
        if (name == nameof(Popup_pop)) Popup_pop();
    }
}
