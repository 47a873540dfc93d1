using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The generic two-button popup (id 42): the one-button popup with a close button and its own action.</summary>
public class TwoButtonPopup : OneButtonPopup
{
    public static Action? CloseButtonAction;

    public void OnCloseClickButton()
    {
        var action = CloseButtonAction;
        CloseButtonAction = null;
        action?.Invoke();
        MenuPopupBuilder.ComeBack(closer);
    }

    public override void BackButtonClick() => OnCloseClickButton();

    public static new GameObject Create(Transform parent) => Build<TwoButtonPopup>(parent, "TwoButtonPopup", true);
}
