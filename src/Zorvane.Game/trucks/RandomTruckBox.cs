using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// One of the three random truck boxes on the truck shop: a price, the lowest grade it draws (it draws that
/// and the three above it) and the stage from which its lock cover is lifted. The cover only shows; the
/// purchase itself does not test the stage.
/// </summary>
public class RandomTruckBox : Component
{
    /// <summary>How many grades a box draws from, starting at its lowest.</summary>
    public const int GradeSpread = 4;

    public int randomboxindex;
    public UILabel? infotext1;
    public UILabel? infotext2;
    public UILabel? pricetext;
    public UILabel? opentext;
    public GameObject? closebg;

    public int[] price = [5000, 12000, 25000];
    public int[] randomgrade = [5, 9, 13];

    /// <summary>Stages reached from which each box shows unlocked; the third opens with the second.</summary>
    public int[] unlocklevel = [100, 250, 250];

    /// <summary>Kept as the table holds it; the unlock goes by <see cref="unlocklevel"/>.</summary>
    public int[] openlevel = [100, 250, 450];

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    public void Init(int box)
    {
        randomboxindex = box;
        closebg?.SetActive(true);
        opentext?.GameObject.SetActive(true);
        if ((StageItemManager.Current?.TotalnowStage ?? 0) >= unlocklevel[box])
        {
            closebg?.SetActive(false);
            opentext?.GameObject.SetActive(false);
        }
        if (pricetext != null) pricetext.Text = GoldText.Of(price[box]);
        if (infotext1 != null)
            infotext1.Text = (randomgrade[box] + 1) + " ~ " + TruckTexts.GradeCaption(randomgrade[box] + GradeSpread - 1);
        if (infotext2 != null) infotext2.Text = TruckTexts.Text(TruckTexts.RandomBox);
        if (opentext != null) opentext.Text = TruckTexts.Text(TruckTexts.Level) + " " + unlocklevel[box];
    }

    public void RandomBoxClick()
    {
        var game = Game;
        if (game == null) return;
        game.m_randombestgrade = false;
        var cost = price[randomboxindex];
        if (game.m_GameData.MyGold < cost)
        {
            TruckPurchase.OpenGoldShop();
            return;
        }
        TruckPurchase.SpendGold(cost);
        var roll = Scene.Services.TryGet<IRandomSource>()?.Range(0, GradeSpread) ?? 0;
        TruckPurchase.GrantAndReveal(randomgrade[randomboxindex] + roll);
    }

    /// <summary>A box button with its price, lock cover and captions.</summary>
    public static RandomTruckBox Create(Transform parent, int box, Vector2 position)
    {
        var button = UIBuilder.Button(parent, "RandomTruckBox" + box, "truck_box_closed", new Vector2(140, 140), 7, null, position);
        var tb = button.GameObject.AddComponent<RandomTruckBox>();
        tb.randomboxindex = box;
        button.Click += tb.RandomBoxClick;
        tb.infotext1 = PopupKit.Label(button.Transform, "infotext1", "", 20, new Vector2(0, 88), 8);
        UIBuilder.Sprite(button.Transform, "Gold", "ui_gold_icon", new Vector2(34, 34), 8, position: new Vector2(-50, -92));
        tb.pricetext = PopupKit.Label(button.Transform, "pricetext", "", 24, new Vector2(14, -92), 8);
        var cover = UIBuilder.Box(button.Transform, "closebg", new Vector2(140, 140), new Color(0, 0, 0, 0.55f), 9);
        // The cover is the lock: it takes the tap, so a locked box cannot be bought.
        cover.HitTarget = true;
        UIBuilder.Sprite(cover.Transform, "Lock", "ui_lock", new Vector2(56, 56), 10, position: new Vector2(0, 8));
        tb.closebg = cover.GameObject;
        tb.opentext = UIBuilder.Label(cover.Transform, "opentext", "", 20, 10, position: new Vector2(0, -44));
        tb.opentext.Color = Color.White;
        return tb;
    }
}
