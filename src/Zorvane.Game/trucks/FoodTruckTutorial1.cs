using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Truck tutorial step 1 (id 28): sends the player to the truck yard.</summary>
public class FoodTruckTutorial1 : BackClickPop
{
    public const int Depth = 84;
    public const float ClosePause = 0.2f;
    public static readonly Vector3 FingerFrom = new(-23, -317, 0), FingerTo = new(-52, -317, 0);
    public const float FingerSeconds = 0.3f;

    public GameObject? gotocarport;
    public Transform? TalkBox;
    public UISprite? Finger;
    public Sequence? Finger_Seq;
    public GameObject? skipbutton;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    public override void Init()
    {
        TruckTalkBox.In(TalkBox, TruckTalkBox.Step1Y);
        skipbutton?.SetActive(true);
        if (Finger != null)
        {
            Finger_Seq?.Kill();
            Finger_Seq = TruckTalkBox.FingerLoop(Finger, FingerFrom, FingerTo, FingerSeconds);
        }
        FirebaseManager.Instance?.LogScreen("food tutorial1", -1);
    }

    public void TruckIconClick() => StartRoutine(Co_ToYard());

    private IEnumerator Co_ToYard()
    {
        var game = Game;
        if (game != null) game.gameresultchk = true;
        skipbutton?.SetActive(false);
        TruckTalkBox.Out(TalkBox);
        TruckTalkBox.StopFinger(ref Finger_Seq, Finger);
        yield return new WaitForSeconds(ClosePause);
        var popups = Popup_Manager.INSTANCE;
        // The step and the result popup under it; with nothing under it a second close would ask to quit.
        popups.Popup_Pop();
        if (popups.popup_stack.Count > 0) popups.Popup_Pop();
        game?.SetGameState(GAMESTATE.CarPort);
        // Only the stored flag: the run's flag stays false so the yard's first merge still waits for step 2.
        SecurityPlayerPrefs.SetInt(SaveKeys.TruckTutorialChk, 1);
    }

    public void SkipClick() => Skip(closeCount: 1);

    public override void BackButtonClick() => Skip(closeCount: 2);

    private void Skip(int closeCount)
    {
        var game = Game;
        if (game != null)
        {
            game.gameresultchk = false;
            game.m_GameData.TruckTutorialChk = true;
        }
        skipbutton?.SetActive(false);
        TruckTalkBox.Out(TalkBox);
        TruckTalkBox.StopFinger(ref Finger_Seq, Finger);
        var popups = Popup_Manager.INSTANCE;
        for (int i = 0; i < closeCount && (i == 0 || popups.popup_stack.Count > 0); i++) popups.Popup_Pop();
        SecurityPlayerPrefs.SetInt(SaveKeys.TruckTutorialChk, 1);
    }

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "FoodTruckTutorial1", Depth);
        var pop = go.AddComponent<FoodTruckTutorial1>();
        pop.TalkBox = TruckTalkBox.Create(go.Transform, TruckTexts.GoToYard, 2);
        var icon = UIBuilder.Button(go.Transform, "gotocarport", "truck_shop_button", new Vector2(120, 120), 4, pop.TruckIconClick, new Vector2(-140, -317));
        pop.gotocarport = icon.GameObject;
        pop.Finger = UIBuilder.Sprite(go.Transform, "Finger", "hud_finger", new Vector2(100, 120), 6);
        pop.Finger.GameObject.SetActive(false);
        var (skip, caption) = PopupKit.Button(go.Transform, "skipbutton", "grey", new Vector2(180, 80), FoodTruckTutorial2.SkipAt, pop.SkipClick, 28);
        caption.GameObject.AddComponent<TruckTextLabel>().textId = TruckTexts.Close;
        pop.skipbutton = skip.GameObject;
        return go;
    }
}
