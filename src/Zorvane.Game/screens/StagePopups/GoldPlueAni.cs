using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Relay of the truck ability's gold animation on the result popup.</summary>
public class GoldPlueAni : Component
{
    public GameResultPop? m_gameresultpop;

    public void truckgoldplusaniend()
    {
        GameObject.SetActive(false);
        var pop = m_gameresultpop;
        if (pop == null) return;
        pop.goldplussetting();
        pop.scoregoldani();
        pop.RewardPop();
    }
}
