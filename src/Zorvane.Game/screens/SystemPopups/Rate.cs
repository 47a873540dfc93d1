using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The rating request (id 8): rating opens the store page and is never asked for again.</summary>
public class Rate : BackClickPop
{
    public const int Depth = 74;
    public const int NeverAgain = -1;
    public static readonly Vector2 Size = new(560, 560);

    public UILabel? title, info, Btn;
    public Child_Pop? closer;
    public Transform? content;

    public override void Init()
    {
        if (title != null) title.Text = GameText.Of(5);
        if (info != null) info.Text = GameText.Of(6);
        if (Btn != null) Btn.Text = GameText.Of(7);
        MenuPopupBuilder.Show(content);
    }

    public void moveToRate()
    {
        if (GameManager.HasInstance)
        {
            var game = GameManager.Instance;
            // The return from the store must not open the pause popup.
            game.m_ratechk = true;
            game.m_GameData.RateRecodeChk = true;
            game.m_GameData.RateStageIndex = NeverAgain;
        }
        SecurityPlayerPrefs.SetInt(SaveKeys.RateRecodeChk, 1);
        SecurityPlayerPrefs.SetInt(SaveKeys.RateStageIndex, NeverAgain);
        MenuLinks.Open(MenuLinks.Page(MenuLinks.RatePageKey));
        Close();
    }

    public void ExitClick() => Close();

    public override void BackButtonClick() => Close();

    private void Close()
    {
        MenuPopupBuilder.Up(closer);
    }

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "Rate", Depth, Size);
        var pop = go.AddComponent<Rate>();
        pop.content = content;
        pop.closer = go.AddComponent<Child_Pop>();
        pop.title = MenuPopupBuilder.Title(content, Size);
        MenuPopupBuilder.Close(content, Size, pop.ExitClick);
        for (int i = 0; i < 5; i++)
            UIBuilder.Sprite(content, "Star" + i, "ui_star_on", new Vector2(76, 76), 3, position: new Vector2((i - 2) * 84, 110));
        pop.info = MenuPopupBuilder.Text(content, "info", 30, new Vector2(0, -10), 460);
        pop.Btn = PopupKit.Button(content, "moveToRate", "green", new Vector2(300, 100), new Vector2(0, -170), pop.moveToRate).Caption;
        return go;
    }
}
