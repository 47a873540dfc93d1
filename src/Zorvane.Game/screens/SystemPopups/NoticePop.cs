using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The notice (id 33): a text and one button. Callers with a message call <see cref="notice_setting"/> before
/// opening it; the manager calls no Init, so an opening without it shows what the notice already holds.
/// </summary>
public class NoticePop : BackClickPop
{
    public const int Depth = 92;
    public static readonly Vector2 Size = new(540, 440);

    public UILabel? notice_txt;
    public UILabel? title_txt;
    public Action? button_action;
    public Parent_Pop? closer;
    public Transform? content;

    public void notice_setting(string text, Action? action)
    {
        if (notice_txt != null) notice_txt.Text = text;
        button_action = action;
    }

    /// <summary>Opens the notice with the text of <paramref name="textId"/> and no action; nothing without the popup in the build.</summary>
    public static void Open(int textId)
    {
        if (!Popup_Manager.HasInstance) return;
        var popups = Popup_Manager.INSTANCE;
        if (popups.GetPopup<NoticePop>(PopupIds.Notice) is not { } notice) return;
        notice.notice_setting(GameText.Of(textId), null);
        popups.popup_index = PopupIds.Notice;
        popups.Popup_Push(PopupIds.Notice);
    }

    protected override void OnEnable() => MenuPopupBuilder.Show(content);

    /// <summary>Closes, then runs the button's action (kept for later openings).</summary>
    public void ButtonClick()
    {
        Close();
        button_action?.Invoke();
    }

    public void ExitClick() => Close();

    public override void BackButtonClick() => Close();

    private void Close()
    {
        MenuPopupBuilder.ComeBack(closer);
    }

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "NoticePop", Depth, Size);
        var pop = go.AddComponent<NoticePop>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.title_txt = MenuPopupBuilder.Title(content, Size);
        pop.title_txt.Text = "";
        pop.notice_txt = MenuPopupBuilder.Text(content, "notice_txt", 30, new Vector2(0, 40), 440);
        var (_, ok) = PopupKit.Button(content, "ButtonClick", "green", new Vector2(260, 96), new Vector2(0, -130), pop.ButtonClick);
        ok.Text = "OK";
        MenuPopupBuilder.Close(content, Size, pop.ExitClick);
        return go;
    }
}
