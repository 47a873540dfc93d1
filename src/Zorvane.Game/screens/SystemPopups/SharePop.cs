using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The share reward (id 38): sharing is remembered and the map's bottom row laid out again.</summary>
public class SharePop : BackClickPop
{
    public const int Depth = 74;
    public static readonly Vector2 Size = new(560, 500);

    public UILabel? notice_txt, title_txt;
    public Parent_Pop? closer;
    public Transform? content;

    protected override void OnEnable() => MenuPopupBuilder.Show(content);

    public void ButtonClick()
    {
        Close();
        WorldMapUI.instance?.BottomUIGrid?.Reposition();
        if (GameManager.HasInstance) GameManager.Instance.m_GameData.sharechk = true;
        SecurityPlayerPrefs.SetInt(SaveKeys.sharechk, 1);
    }

    public void ExitClick() => Close();

    public override void BackButtonClick() => Close();

    private void Close()
    {
        MenuPopupBuilder.ComeBack(closer);
    }

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "SharePop", Depth, Size);
        var pop = go.AddComponent<SharePop>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.title_txt = MenuPopupBuilder.Title(content, Size);
        LocalizedLabel.Bind(pop.title_txt, 526);
        pop.notice_txt = MenuPopupBuilder.Text(content, "notice_txt", 30, new Vector2(0, 50), 460);
        LocalizedLabel.Bind(pop.notice_txt, 550);
        LocalizedLabel.Bind(PopupKit.Button(content, "ButtonClick", "green", new Vector2(260, 96), new Vector2(0, -140), pop.ButtonClick).Caption, 526);
        MenuPopupBuilder.Close(content, Size, pop.ExitClick);
        return go;
    }
}
