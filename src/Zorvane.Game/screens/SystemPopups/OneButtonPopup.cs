using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The generic one-button popup (id 41): title, optional notice, optional count and a picture, set through the
/// static fields before it opens. OK runs the caller's action once and closes at once.
/// </summary>
public class OneButtonPopup : BackClickPop
{
    public const int Depth = 94;
    public static readonly Vector2 Size = new(540, 600);
    public static readonly Vector2 NoticeAt = new(0, 75);
    public static readonly Vector2 NoticeAtInStage = new(0, 45);

    public static int TitleIndex;
    public static int NoticeIndex;
    public static int Count;
    public static string ImageName = "";
    public static Action? OKButtonAction;

    public UILabel? TitleText;
    public UILabel? NoticeText;
    public UILabel? CountText;
    public UISprite? ImageSprite;
    public GameObject? noticeBG;
    public Parent_Pop? closer;
    public Transform? content;

    public override void Init()
    {
        if (TitleText != null) TitleText.Text = GameText.Of(TitleIndex);
        if (NoticeText != null) NoticeText.Text = NoticeIndex < 0 ? "" : GameText.Of(NoticeIndex);
        if (CountText != null) CountText.Text = Count < 0 ? "" : "+" + Count.ToString(CultureInfo.InvariantCulture);
        if (ImageSprite != null)
        {
            ImageSprite.SpriteName = ImageName;
            if (!string.IsNullOrEmpty(ImageName)) ImageSprite.MakePixelPerfect();
        }
        bool inStage = GameManager.HasInstance && GameManager.Instance.GetGameState() == GAMESTATE.ThreeMatch;
        if (noticeBG != null) noticeBG.Transform.LocalPosition = new Vector3(inStage ? NoticeAtInStage : NoticeAt, 0);
        MenuPopupBuilder.Show(content);
    }

    public void OnOKClickButton()
    {
        var action = OKButtonAction;
        OKButtonAction = null;
        action?.Invoke();
        Popup_Manager.INSTANCE.Popup_Pop();
    }

    /// <summary>
    /// The back key is the OK button. Starting the slide close as well would pop a second popup once its
    /// animation ends, so only the immediate close runs.
    /// </summary>
    public override void BackButtonClick() => OnOKClickButton();

    public static GameObject Create(Transform parent) => Build<OneButtonPopup>(parent, "OneButtonPopup", false);

    protected static GameObject Build<T>(Transform parent, string name, bool twoButtons) where T : OneButtonPopup, new()
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, name, Depth, Size);
        var pop = go.AddComponent<T>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.TitleText = MenuPopupBuilder.Title(content, Size);
        pop.ImageSprite = UIBuilder.Sprite(content, "ImageSprite", null, new Vector2(128, 128), 3, position: new Vector2(0, -40));
        pop.CountText = PopupKit.Label(content, "CountText", "", 36, new Vector2(0, -130));
        var notice = UIBuilder.Object(content, "noticeBG", NoticeAt);
        pop.noticeBG = notice;
        pop.NoticeText = MenuPopupBuilder.Text(notice.Transform, "NoticeText", 28, Vector2.Zero, 460);
        float okX = twoButtons ? 120 : 0;
        PopupKit.Button(content, "OK", "green", new Vector2(220, 96), new Vector2(okX, -220), pop.OnOKClickButton).Caption.Text = "OK";
        if (pop is TwoButtonPopup two)
            LocalizedLabel.Bind(PopupKit.Button(content, "CloseButton", "grey", new Vector2(220, 96), new Vector2(-120, -220), two.OnCloseClickButton).Caption, 554);
        return go;
    }
}
