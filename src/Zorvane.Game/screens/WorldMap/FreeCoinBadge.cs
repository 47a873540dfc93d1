using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The free-coin button's looks, the same on the map and in the shop: nothing without a video ready, its shine
/// once the wait is over, the time left while it runs.
/// </summary>
public static class FreeCoinBadge
{
    public static void Refresh(UISprite? effect, UILabel? time)
    {
        if (!(UnifiedAdManager.HasInstance && UnifiedAdManager.Instance.RewardAdReady))
        {
            effect?.GameObject.SetActive(false);
            return;
        }
        if (!Singleton<TimeManager>.Instance.freecoinchk)
        {
            ShowReady(effect, time);
            return;
        }
        effect?.GameObject.SetActive(false);
        time?.GameObject.SetActive(true);
    }

    /// <summary>The wait is over: the shine, no time.</summary>
    public static void ShowReady(UISprite? effect, UILabel? time)
    {
        effect?.GameObject.SetActive(true);
        time?.GameObject.SetActive(false);
    }

    /// <summary>A free-coin video was watched: the wait starts and its time shows.</summary>
    public static void StartWait(UISprite? effect, UILabel? time)
    {
        Singleton<TimeManager>.Instance.freecoinchk = true;
        effect?.GameObject.SetActive(false);
        time?.GameObject.SetActive(true);
    }

    public static void ShowTime(UILabel? time, string text)
    {
        if (time != null) time.Text = text;
    }
}
