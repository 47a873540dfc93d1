using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The language choice (id 32): eleven buttons, a check on the current one; a choice switches the texts at once.</summary>
public class LanguagePop : BackClickPop
{
    public const int Depth = 76;
    public static readonly Vector2 Size = new(600, 900);

    /// <summary>Each language's own name, in language index order.</summary>
    public static readonly IReadOnlyList<string> NativeNames =
        ["한국어", "English", "日本語", "繁體中文", "简体中文", "Español", "Português", "Русский", "Deutsch", "ไทย", "Français"];

    public List<UISprite> languagelist = [];
    public List<UIButton> languageButtons = [];
    public int nowLanguageindex;
    public UILabel? titletxt;
    public Parent_Pop? closer;
    public Transform? content;

    public override void Init()
    {
        nowLanguageindex = (int)TableDataManager.Instance.currentLanguage;
        for (int i = 0; i < languagelist.Count; i++) languagelist[i].GameObject.SetActive(i == nowLanguageindex);
        for (int i = 0; i < languageButtons.Count; i++) Highlight(languageButtons[i], i == nowLanguageindex);
        if (titletxt != null)
        {
            titletxt.Text = GameText.Of(184);
            FontManager.Attach(titletxt).GetComponent<FontManager>()!.FontSetting();
        }
        WorldMapUI.instance?.ChangeDailyRewardLabel();
    }

    /// <summary>Switches the texts to a language (stored by the table manager) and shows it.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= TableDataManager.LanguageCodes.Count) return;
        nowLanguageindex = index;
        TableDataManager.Instance.LocalTextSetting(TableDataManager.LanguageCodes[index]);
        LocalizedLabel.RefreshAll(Scene);


        Init();
    }

    public void ko_Click() => Choose(0);
    public void en_Click() => Choose(1);
    public void ja_Click() => Choose(2);
    public void ch_tw_Click() => Choose(3);
    public void ch_cn_Click() => Choose(4);
    public void ES_Click() => Choose(5);
    public void PT_Click() => Choose(6);
    public void RU_Click() => Choose(7);
    public void de_Click() => Choose(8);
    public void TH_Click() => Choose(9);
    public void fr_Click() => Choose(10);

    /// <summary>The chosen language's button is green, the others blue.</summary>
    private static void Highlight(UIButton button, bool chosen)
    {
        var colour = chosen ? "green" : "blue";
        button.NormalSprite = "ui_button_" + colour;
        button.PressedSprite = "ui_button_" + colour + "_pressed";
        button.Apply();
    }

    public override void BackButtonClick()
    {
        MenuPopupBuilder.Down(closer);
    }

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "LanguagePop", Depth, Size);
        var pop = go.AddComponent<LanguagePop>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.titletxt = MenuPopupBuilder.Title(content, Size);
        MenuPopupBuilder.Close(content, Size, pop.BackButtonClick);
        for (int i = 0; i < NativeNames.Count; i++)
        {
            int index = i;
            var at = new Vector2(i % 2 == 0 ? -130 : 130, 270 - i / 2 * 110);
            if (i == NativeNames.Count - 1) at.X = 0;
            var (button, caption) = PopupKit.Button(content, "Language" + i, "blue", new Vector2(240, 90), at, () => pop.Choose(index), 28);
            caption.Text = NativeNames[i];
            pop.languageButtons.Add(button);
            pop.languagelist.Add(UIBuilder.Sprite(button.Transform, "Check", "ui_check", new Vector2(48, 48), 9, position: new Vector2(100, 26)));
        }
        return go;
    }
}
