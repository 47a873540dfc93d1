using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The best-truck popup (id 25); while the truck tutorial runs it leads on to tutorial steps 3 and 4.</summary>
public class MyBestTruckPop : TruckShowPop
{
    public const int Depth = 70;
    public const float TutorialPause = 0.2f;

    public override void Init() => ShowTruck(Game?.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0, TruckTexts.BestTruck);

    private static bool TutorialDone => Game?.m_GameData.TruckTutorialChk ?? true;

    protected override IEnumerator? AfterPauses() => TutorialDone ? null : Co_Tutorial();

    private static IEnumerator Co_Tutorial()
    {
        Open(PopupIds.TruckTutorial3);
        yield return new WaitForSeconds(TutorialPause);
    }

    public override void Okclick()
    {
        Popup_Manager.INSTANCE.Popup_Pop();
        CheerBestTruck();
        if (!TutorialDone) Open(PopupIds.TruckTutorial4);
    }

    private static void Open(int id)
    {
        var popups = Popup_Manager.INSTANCE;
        popups.popup_index = id;
        popups.Popup_Push(id);
    }

    public static GameObject Create(Transform parent) => Build<MyBestTruckPop>(parent, "MyBestTruckPop", Depth).GameObject;
}
