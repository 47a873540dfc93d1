using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>How to play (id 5): one page at a time with a counter; next on the last page closes it.</summary>
public class GameinfoPop : BackClickPop
{
    public const int Depth = 76;
    public const int FirstPageText = 25;
    public static readonly Vector2 Size = new(600, 760);

    /// <summary>The picture row of each page.</summary>
    public static readonly string[][] PagePictures =
    [
        ["item_01", "item_02", "item_01", "item_01"],
        ["item_04_line_x", "item_03_line_y", "item_rainbow"],
        ["item_05_bomb", "item_02_butterfly"],
        ["item_01_line_x", "item_04_bomb"],
        ["Mission_L", "Food_01", "Mission_Bear"],
    ];

    public List<GameObject> infopage = [];
    public int nowpage;
    public Child_Pop? m_childPop;
    public UILabel? nowpagelabel;
    public UILabel? title;
    public UILabel? nextlabel;
    public Transform? content;

    public override void Init()
    {
        ShowPage(0);
        if (title != null) title.Text = GameText.Of(21);
        if (nextlabel != null) nextlabel.Text = GameText.Of(23);
        for (int k = 0; k < infopage.Count; k++)
        {
            var label = infopage[k].GetComponentInChildren<UILabel>(includeInactive: true);
            if (label != null) label.Text = GameText.Of(FirstPageText + k);
        }
        MenuPopupBuilder.Show(content);
    }

    private void ShowPage(int page)
    {
        nowpage = page;
        for (int i = 0; i < infopage.Count; i++) infopage[i].SetActive(i == page);
        if (nowpagelabel != null)
            nowpagelabel.Text = (nowpage + 1).ToString(CultureInfo.InvariantCulture) + "/" + infopage.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void NextPage()
    {
        if (nowpage >= infopage.Count - 1)
        {
            Close();
            return;
        }
        ShowPage(nowpage + 1);
        Singleton<SoundManager>.Instance.PlayEffect("button_click");
    }

    private void Close()
    {
        MenuPopupBuilder.Up(m_childPop);
    }

    public override void BackButtonClick() => Close();

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "GameinfoPop", Depth, Size);
        var pop = go.AddComponent<GameinfoPop>();
        pop.content = content;
        pop.m_childPop = go.AddComponent<Child_Pop>();
        pop.title = MenuPopupBuilder.Title(content, Size);
        MenuPopupBuilder.Close(content, Size, pop.BackButtonClick);
        for (int k = 0; k < PagePictures.Length; k++)
        {
            var page = UIBuilder.Object(content, "Page" + k);
            var pictures = PagePictures[k];
            for (int i = 0; i < pictures.Length; i++)
                UIBuilder.Sprite(page.Transform, "Picture" + i, pictures[i], new Vector2(104, 104), 3,
                    position: new Vector2((i - (pictures.Length - 1) / 2f) * 112, 130));
            MenuPopupBuilder.Text(page.Transform, "Text", 30, new Vector2(0, -20), 500);
            pop.infopage.Add(page);
        }
        pop.nowpagelabel = PopupKit.Label(content, "nowpagelabel", "", 28, new Vector2(0, -170));
        pop.nextlabel = PopupKit.Button(content, "NextPage", "green", new Vector2(260, 96), new Vector2(0, -270), pop.NextPage).Caption;
        return go;
    }
}
