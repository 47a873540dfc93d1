using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The truck info (id 19): the truck picked in the album over the current world part's picture, with a share button.</summary>
public class TruckInfoPop : BackClickPop
{
    public const int Depth = 72;

    /// <summary>The world parts' pictures are "Theme1" to "Theme10".</summary>
    public const string ThemePrefix = "Theme";

    public List<GameObject> infolist = [];
    public UILabel? titletxt;
    public UILabel? sharetxt;
    public UILabel? oktxt;
    public UILabel? firsttrucklabel;
    public CarPortTruck? MyTruck;
    public List<string> infotxtlist = [];
    public int truckGrade;
    public GameObject? okbtn;
    public UISprite? truckbg;
    public UILabel? gradetxt;
    public Child_Pop? closer;
    public Transform? content;

    public override void Init()
    {
        MyTruck?.SetAni(TruckAnimations.STOP_CHK, true);
        infotxtlist.Clear();
        foreach (var line in infolist) line.SetActive(false);
        var part = StageItemManager.Current?.CurrentPart ?? 0;
        if (truckbg != null) truckbg.SpriteName = ThemePrefix + (part + 1).ToString(CultureInfo.InvariantCulture);
        firsttrucklabel?.GameObject.SetActive(false);
        truckGrade = GameManager.HasInstance ? GameManager.Instance.m_FoodTruckAlbumIndex : 0;
        sharetxt?.GameObject.SetActive(true);
        if (sharetxt != null) sharetxt.Text = TruckTexts.Text(TruckTexts.Share);
        if (titletxt != null) titletxt.Text = TruckTexts.Text(TruckTexts.Album);
        if (gradetxt != null) gradetxt.Text = TruckTexts.GradeCaption(truckGrade);
        MyTruck?.SetInfo(CarPortManager.Row(truckGrade), true);
        if (content != null) PopupKit.PopIn(content);
    }

    public void buttonclick() => OnShareButton();

    public void OnShareButton() => GeneralShare.shareText(TruckTexts.ShareTitle, TruckTexts.ShareText);

    public override void BackButtonClick()
    {
        if (closer != null) closer.MoveToTop();
        else Popup_Manager.INSTANCE.Popup_Pop();
    }

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "TruckInfoPop", Depth);
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        PopupKit.Frame(content, new Vector2(560, 620));
        var pop = go.AddComponent<TruckInfoPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Child_Pop>();
        pop.titletxt = PopupKit.Ribbon(content, 290);
        pop.truckbg = UIBuilder.Sprite(content, "truckbg", "Theme1", new Vector2(460, 258), 1, position: new Vector2(0, 70));
        pop.MyTruck = CarPortTruck.Create(content, "MyTruck", 3, touchable: false, new Vector2(0, 50));
        pop.MyTruck.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        pop.firsttrucklabel = PopupKit.Label(content, "firsttrucklabel", "", 24, new Vector2(0, 170));
        pop.gradetxt = PopupKit.Label(content, "gradetxt", "", 32, new Vector2(0, -100));
        var (share, caption) = PopupKit.Button(content, "buttonclick", "blue", new Vector2(260, 96), new Vector2(0, -210), pop.buttonclick);
        pop.okbtn = share.GameObject;
        pop.sharetxt = caption;
        UIBuilder.Button(content, "Close", "ui_button_close", new Vector2(72, 72), 9, pop.BackButtonClick, new Vector2(240, 270));
        return go;
    }
}
