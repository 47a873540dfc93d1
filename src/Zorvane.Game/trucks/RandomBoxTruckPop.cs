using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The new-truck reveal (id 37) after a shop or box purchase; OK lets a new best truck cheer in the yard.</summary>
public class RandomBoxTruckPop : TruckShowPop
{
    public const int Depth = 70;

    public override void Init() => ShowTruck(Game?.m_randomGrade ?? 0, TruckTexts.NewTruck);

    public override void Okclick()
    {
        Popup_Manager.INSTANCE.Popup_Pop();
        var game = Game;
        if (game is not { m_randombestgrade: true }) return;
        CheerBestTruck();
        game.m_randombestgrade = false;
    }

    public static GameObject Create(Transform parent) => Build<RandomBoxTruckPop>(parent, "RandomBoxTruckPop", Depth).GameObject;
}
