using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The notice before a rewarded video (id 48): a picture of the reward and a button that closes the notice and
/// runs the caller's action (which asks for the video). The action stays set for later openings.
/// </summary>
public class AdRewardNoticePop : BackClickPop
{
    public const int Depth = 90;

    public UILabel? noticeText;
    public UILabel? titleText;
    public UISprite? adRewardImage;
    public Action? ButtonAction;
    public Child_Pop? closer;
    public Transform? content;
    public UILabel? watchLabel;

    public override void Init()
    {
        if (titleText != null) titleText.Text = GameText.Of(18);
        if (noticeText != null) noticeText.Text = GameText.Of(289);
        if (watchLabel != null) watchLabel.Text = GameText.Of(529);
        if (content != null) PopupKit.PopIn(content);
    }

    public void SetAdRewardImage(string spriteName)
    {
        if (adRewardImage != null) adRewardImage.SpriteName = spriteName;
    }

    public void ButtonClick()
    {
        Popup_Manager.INSTANCE.Popup_Pop();
        ButtonAction?.Invoke();
    }

    public override void BackButtonClick()
    {
        MenuPopupBuilder.Up(closer);
    }

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "AdRewardNoticePop", Depth);
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        PopupKit.Frame(content, new Vector2(540, 560));
        var pop = go.AddComponent<AdRewardNoticePop>();
        pop.content = content;
        pop.closer = go.AddComponent<Child_Pop>();
        pop.titleText = PopupKit.Ribbon(content, 260);
        pop.adRewardImage = UIBuilder.Sprite(content, "adRewardImage", "ui_popup_coin", new Vector2(170, 170), 2, position: new Vector2(0, 100));
        pop.noticeText = PopupKit.Label(content, "noticeText", "", 28, new Vector2(0, -30));
        pop.noticeText.Overflow = LabelOverflow.ResizeHeight;
        pop.noticeText.Width = 460;
        var (button, caption) = PopupKit.Button(content, "ButtonClick", "purple", new Vector2(320, 100), new Vector2(0, -160), pop.ButtonClick);
        UIBuilder.Sprite(button.Transform, "Video", "ui_video", new Vector2(54, 42), 9, position: new Vector2(-100, 4));
        pop.watchLabel = caption;
        caption.Transform.LocalPosition = new Vector3(24, 4, 0);
        UIBuilder.Button(content, "Close", "ui_button_close", new Vector2(72, 72), 9, pop.BackButtonClick, new Vector2(230, 240));
        return go;
    }
}
