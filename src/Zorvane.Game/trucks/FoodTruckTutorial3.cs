using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Truck tutorial step 3 (id 30), after the best-truck popup: a word on the best truck and a done button.</summary>
public class FoodTruckTutorial3 : BackClickPop
{
    public const int Depth = 84;
    public const float ClosePause = 0.2f;

    public Transform? TalkBox;
    public GameObject? donebutton;

    private bool closing;

    public override void Init()
    {
        closing = false;
        TruckTalkBox.In(TalkBox, TruckTalkBox.LowerY);
        donebutton?.SetActive(true);
        FirebaseManager.Instance?.LogScreen("food tutorial3", -1);
    }

    public void DonebtnClick()
    {
        if (closing || !GameObject.ActiveInHierarchy) return;
        closing = true;
        StartRoutine(Co_Done());
    }

    private IEnumerator Co_Done()
    {
        SecurityPlayerPrefs.SetInt(SaveKeys.TruckTutorialChk, 1);
        donebutton?.SetActive(false);
        TruckTalkBox.Out(TalkBox);
        yield return new WaitForSeconds(ClosePause);
        Popup_Manager.INSTANCE.Popup_Pop();
    }

    public override void BackButtonClick() => DonebtnClick();

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "FoodTruckTutorial3", Depth);
        var pop = go.AddComponent<FoodTruckTutorial3>();
        pop.TalkBox = TruckTalkBox.Create(go.Transform, TruckTexts.BestTruck, 2);
        var (done, caption) = PopupKit.Button(go.Transform, "donebutton", "green", new Vector2(220, 90), new Vector2(0, -520), pop.DonebtnClick, 30);
        caption.GameObject.AddComponent<TruckTextLabel>().textId = TruckTexts.Close;
        pop.donebutton = done.GameObject;
        return go;
    }
}
