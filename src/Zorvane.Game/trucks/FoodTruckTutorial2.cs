using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Truck tutorial step 2 (id 29): a finger from one yard truck to another until the player merges.</summary>
public class FoodTruckTutorial2 : BackClickPop
{
    public const int Depth = 84;
    public const float FingerSeconds = 1.0f;
    public const float ClosePause = 0.2f;

    /// <summary>Under the talk box, clear of the top banner.</summary>
    public static readonly Vector2 SkipAt = new(220, -470);

    public UISprite? Finger;
    public Transform? TalkBox;
    public GameObject? skipbutton;
    public Sequence? Finger_Seq;

    private bool closing;
    private bool merged;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    /// <summary>The yard merged while the tutorial runs: step 2 ends when it is open.</summary>
    public static void EndIfOpen()
    {
        if (!Popup_Manager.HasInstance) return;
        var popups = Popup_Manager.INSTANCE;
        if (!popups.isPopupAlive(PopupIds.TruckTutorial2)) return;
        popups.GetPopup<FoodTruckTutorial2>(PopupIds.TruckTutorial2)?.FingerEnd();
    }

    public override void Init()
    {
        closing = false;
        merged = false;
        TruckTalkBox.In(TalkBox, TruckTalkBox.LowerY);
        skipbutton?.SetActive(true);
        StartFinger();
        FirebaseManager.Instance?.LogScreen("food tutorial2", -1);
    }

    /// <summary>
    /// The finger runs between the first two yard trucks of one grade (the first two trucks when none match);
    /// with fewer than two trucks it stays hidden.
    /// </summary>
    private void StartFinger()
    {
        Finger_Seq?.Kill();
        Finger_Seq = null;
        var trucks = CarPortManager.Instance?.m_MyFoodTruckList;
        if (Finger == null) return;
        if (trucks == null || trucks.Count < 2)
        {
            Finger.GameObject.SetActive(false);
            return;
        }
        var (a, b) = FirstPair(trucks);
        var parent = Finger.Transform.Parent!;
        var from = parent.InverseTransformPoint(a.Transform.Position);
        var to = parent.InverseTransformPoint(b.Transform.Position);
        Finger_Seq = TruckTalkBox.FingerLoop(Finger, new Vector3(from.X, from.Y, 0), new Vector3(to.X, to.Y, 0), FingerSeconds);
    }

    private static (CarPortTruck, CarPortTruck) FirstPair(List<CarPortTruck> trucks)
    {
        for (int i = 0; i < trucks.Count; i++)
            for (int j = i + 1; j < trucks.Count; j++)
                if (trucks[i].Grade == trucks[j].Grade && trucks[i].Grade < CarPortManager.MaxGrade) return (trucks[i], trucks[j]);
        return (trucks[0], trucks[1]);
    }

    public void FingerEnd()
    {
        merged = true;
        TruckTalkBox.StopFinger(ref Finger_Seq, Finger);
        trucktutorialend();
    }

    public void trucktutorialend()
    {
        if (closing || !GameObject.ActiveInHierarchy) return;
        closing = true;
        StartRoutine(Co_Close());
    }

    private IEnumerator Co_Close()
    {
        TruckTalkBox.Out(TalkBox);
        skipbutton?.SetActive(false);
        yield return new WaitForSeconds(ClosePause);
        // After the first merge the tour goes on with the best truck, whose popup leads to step 3; the call
        // outlives this popup's closing.
        if (merged) Invoke(OpenBestTruck, CarPortTruck.TutorialMergeDelay);
        Popup_Manager.INSTANCE.Popup_Pop();
    }

    private static void OpenBestTruck()
    {
        var popups = Popup_Manager.INSTANCE;
        if (!popups.HasPopup(PopupIds.BestTruck) || popups.popup_stack.Count > 0) return;
        popups.popup_index = PopupIds.BestTruck;
        popups.Popup_Push(PopupIds.BestTruck);
    }

    public void SkipClick() => BackButtonClick();

    public override void BackButtonClick()
    {
        if (closing) return;
        closing = true;
        TruckTalkBox.StopFinger(ref Finger_Seq, Finger);
        skipbutton?.SetActive(false);
        TruckTalkBox.Out(TalkBox);
        if (Game != null) Game.m_GameData.TruckTutorialChk = true;
        SecurityPlayerPrefs.SetInt(SaveKeys.TruckTutorialChk, 1);
        Popup_Manager.INSTANCE.Popup_Pop();
    }

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "FoodTruckTutorial2", Depth);
        var pop = go.AddComponent<FoodTruckTutorial2>();
        pop.TalkBox = TruckTalkBox.Create(go.Transform, TruckTexts.HowToMerge, 2);
        pop.Finger = UIBuilder.Sprite(go.Transform, "Finger", "hud_finger", new Vector2(100, 120), 6);
        pop.Finger.Pivot = new Vector2(0.3f, 0.9f);
        pop.Finger.GameObject.SetActive(false);
        var (skip, caption) = PopupKit.Button(go.Transform, "skipbutton", "grey", new Vector2(180, 80), SkipAt, pop.SkipClick, 28);
        caption.GameObject.AddComponent<TruckTextLabel>().textId = TruckTexts.Close;
        pop.skipbutton = skip.GameObject;
        return go;
    }
}
