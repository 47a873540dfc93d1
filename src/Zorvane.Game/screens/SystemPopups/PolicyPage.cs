using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The terms of service (id 39) and privacy policy (id 40) pages opened from the settings: a title and a short
/// text of the game's own, no logic; the close button and the back key return to the settings.
/// </summary>
public class PolicyPage : NormalPop
{
    public const int Depth = 80;
    public const int TermsText = 605, PrivacyText = 606;
    public static readonly Vector2 Size = new(600, 640);

    public Transform? content;

    // The manager calls no Init on these pages: the texts are bound captions and the frame pops in when shown.
    protected override void OnEnable() => MenuPopupBuilder.Show(content);

    public static GameObject CreateTerms(Transform parent) => Create(parent, "TermsPage", 508, TermsText);

    public static GameObject CreatePrivacy(Transform parent) => Create(parent, "PrivacyPage", 509, PrivacyText);

    private static GameObject Create(Transform parent, string name, int title, int text)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, name, Depth, Size);
        var page = go.AddComponent<PolicyPage>();
        page.content = content;
        page.closer = go.AddComponent<Parent_Pop>();
        LocalizedLabel.Bind(MenuPopupBuilder.Title(content, Size), title);
        var body = MenuPopupBuilder.Text(content, "Text", 28, new Vector2(0, 90), Size.X - 100);
        LocalizedLabel.Bind(body, text);
        var (_, ok) = PopupKit.Button(content, "ExitClick", "green", new Vector2(260, 96), new Vector2(0, -Size.Y / 2 + 90), page.ExitClick);
        ok.Text = "OK";
        MenuPopupBuilder.Close(content, Size, page.ExitClick);
        return go;
    }
}
