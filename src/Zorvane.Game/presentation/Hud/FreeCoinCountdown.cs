using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>While the HUD's free-coin button shows, the time manager's once-a-second refresh writes its countdown.</summary>
public class FreeCoinCountdown : Component
{
    public UI_ThreeMatch? Hud;

    private TimeManager? time;

    protected override void OnEnable()
    {
        if (Hud == null || !Singleton<TimeManager>.HasInstance) return;
        time = Singleton<TimeManager>.Instance;
        time.FreeCoinRefreshed += OnRefreshed;
        time.FreeCoinButtonShow += OnEnded;
    }

    protected override void OnDisable()
    {
        if (time == null) return;
        time.FreeCoinRefreshed -= OnRefreshed;
        time.FreeCoinButtonShow -= OnEnded;
        time = null;
    }

    private void OnRefreshed(string? text)
    {
        if (text != null) Hud?.freecointimedisplay(text);
        else Hud?.freecoindisplay();
    }

    private void OnEnded() => Hud?.freecoindisplay();
}
