using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The ad-removal offer (id 7), opened at world-map entry; the store closes it when the purchase is reported.</summary>
public class AD_Free : BackClickPop
{
    public const int Depth = 78;

    public UILabel? title;
    public UILabel? Ad_Free_info;
    public UILabel? btn_label;
    public Child_Pop? childpop;
    public Transform? content;

    public override void Init()
    {
        if (title != null) title.Text = GameText.Of(2);
        if (Ad_Free_info != null) Ad_Free_info.Text = GameText.Of(3);
        if (btn_label != null)
        {
            btn_label.Text = GameText.Of(4);
            var price = InAppPurchaser.PriceOf(ProductKind.free_ads);
            if (price != InAppPurchaser.NullPrice) btn_label.Text = price;
        }
        if (content != null) PopupKit.PopIn(content);
    }

    public void okbtnclick()
    {
        Singleton<SoundManager>.Instance.PlayEffect("button_click");
        InAppPurchaser.Instance?.BuyProduct(ProductKind.free_ads);
    }

    public void EXitClick()
    {
        if (childpop != null) childpop.MoveToTop();
        else Popup_Manager.INSTANCE.Popup_Pop();
        if (GameManager.HasInstance && GameManager.Instance.playquitchk && GameManager.Instance.GetGameState() == GAMESTATE.ThreeMatch)
            MatchManager.Instance?.EndGame();
    }

    /// <summary>A purchase completed outside the store facade: the flag alone.</summary>
    public void Adfreeinapp() => SecurityPlayerPrefs.SetInt(SaveKeys.AdsFreeChk, 1);

    public override void BackButtonClick() => EXitClick();

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "AD_Free", Depth);
        var pop = go.AddComponent<AD_Free>();
        pop.childpop = go.AddComponent<Child_Pop>();
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        pop.content = content;
        PopupKit.Frame(content, new Vector2(560, 620));
        pop.title = PopupKit.Ribbon(content, 290);
        UIBuilder.Button(content, "EXitClick", "ui_button_close", new Vector2(72, 72), 9, pop.EXitClick, new Vector2(240, 270));
        UIBuilder.Sprite(content, "Screen", "ui_popup_inner", new Vector2(240, 170), 1, UISpriteType.Sliced, new Vector2(0, 120));
        UIBuilder.Sprite(content, "Video", "ui_video", new Vector2(130, 100), 2, position: new Vector2(0, 120));
        UIBuilder.Sprite(content, "Cross", "ui_button_close", new Vector2(80, 80), 3, position: new Vector2(70, 70));
        pop.Ad_Free_info = PopupKit.Label(content, "Ad_Free_info", "", 30, new Vector2(0, -40));
        pop.Ad_Free_info.Overflow = LabelOverflow.ResizeHeight;
        pop.Ad_Free_info.Width = 460;
        pop.btn_label = PopupKit.Button(content, "okbtnclick", "orange", new Vector2(320, 110), new Vector2(0, -200), pop.okbtnclick, 34).Caption;
        return go;
    }
}
