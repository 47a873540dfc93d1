using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

#pragma warning disable CS8981
namespace Zorvane.Game;

/// <summary>The gold gift (id 9) of a gold box: the gold is added when it shows and counted up on the map after it closes.</summary>
public class Special_Gift : BackClickPop
{
    public const int Depth = 74;
    public static readonly Vector2 Size = new(540, 560);

    /// <summary>Set by the opener (the gold-box pick-up) before the popup shows.</summary>
    public static int Gold;

    public UILabel? title, btn, gold_label;
    public Child_Pop? closer;
    public Transform? content;

    public override void Init()
    {
        if (title != null) title.Text = GameText.Of(8);
        if (btn != null) btn.Text = GameText.Of(10);
        GiftGodeSetting();
        MenuPopupBuilder.Show(content);
    }

    /// <summary>Adds and stores the gold at once; the map's count-up (after-close hook of id 9) shows it arriving.</summary>
    public void GiftGodeSetting()
    {
        if (gold_label != null) gold_label.Text = "+" + Gold.ToString(CultureInfo.InvariantCulture);
        if (!GameManager.HasInstance) return;
        var data = GameManager.Instance.m_GameData;
        data.MyGold += Gold;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, data.MyGold);
        if (WorldMapUI.instance != null) WorldMapUI.instance.addmoney = Gold;
        // Paid once: a second showing without a new box pays nothing.
        Gold = 0;
    }

    public override void BackButtonClick()
    {
        MenuPopupBuilder.Up(closer);
    }

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "Special_Gift", Depth, Size);
        var pop = go.AddComponent<Special_Gift>();
        pop.content = content;
        pop.closer = go.AddComponent<Child_Pop>();
        pop.title = MenuPopupBuilder.Title(content, Size, gold: true);
        UIBuilder.Sprite(content, "Box", "map_gold_box", new Vector2(180, 180), 3, position: new Vector2(0, 70));
        pop.gold_label = PopupKit.Label(content, "gold_label", "", 44, new Vector2(0, -60));
        pop.btn = PopupKit.Button(content, "Claim", "green", new Vector2(260, 96), new Vector2(0, -180), pop.BackButtonClick).Caption;
        return go;
    }
}
