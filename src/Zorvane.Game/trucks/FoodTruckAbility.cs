using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Relays the events of the stage result's truck ability animation: the gold bonus sign and the end.</summary>
public class FoodTruckAbility : Component
{
    public const string ABILITY_CHK = "ABILITY_CHK";

    public UISprite? goldplus;
    public GameResultPop? m_gameresultpop;

    public void GoldPlusStart() => goldplus?.GameObject.SetActive(true);

    public void GoldPlusenEnd()
    {
        goldplus?.GameObject.SetActive(false);
        m_gameresultpop?.truckgoldplusani();
    }

    public void AbilityEnd() => GetComponent<Animator>()?.SetBool(ABILITY_CHK, false);
}
