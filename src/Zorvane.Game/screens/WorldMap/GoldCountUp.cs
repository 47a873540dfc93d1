using System.Collections;
using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A gold label counting up to the stored total after gold was added (the world map's and the shop's): the
/// label grows, climbs from the old total one step a frame, then shows the separated total at its resting
/// size and colour. <see cref="addmoney"/> is the amount still to count.
/// </summary>
public sealed class GoldCountUp(Component owner, Func<UILabel?> label, float restSize, Action? finished = null)
{
    public const float CountUpFontSize = 40f;

    /// <summary>Count-up steps by the amount still to add: below the limit (or up to it) the step.</summary>
    private static readonly (int Below, int Step)[] StepTable =
    [
        (100, 20),
        (500, 50),
        (5001, 200),
        (50000, 1000),
        (500000, 10000),
    ];

    public const int LargestStep = 50000;

    public int nowMoney;
    public int addmoney;
    public int movegab;
    public Color orgColor = Color.White;

    private Routine? routine;

    public bool IsRunning => routine is { IsRunning: true };

    private static int StoredGold => GameManager.HasInstance ? GameManager.Instance.m_GameData.MyGold : 0;

    public static int CountUpStep(int amount)
    {
        foreach (var (below, step) in StepTable)
            if (amount < below) return step;
        return LargestStep;
    }

    /// <summary>Starts (or restarts) counting <see cref="addmoney"/> up to the stored total.</summary>
    public void Start()
    {
        var text = label();
        if (text != null && !IsRunning) orgColor = text.Color;
        if (text != null) text.FontSize = CountUpFontSize;
        nowMoney = StoredGold - addmoney;
        Singleton<SoundManager>.Instance.PlayEffect("coin");
        movegab = CountUpStep(addmoney);
        if (IsRunning) owner.StopRoutine(routine);
        if (owner.GameObject.ActiveInHierarchy) routine = owner.StartRoutine(Co_CountUp());
        else Finish();
    }

    private IEnumerator Co_CountUp()
    {
        while (addmoney > 0)
        {
            nowMoney += movegab;
            addmoney -= movegab;
            if (label() is { } text) text.Text = nowMoney.ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        Finish();
    }

    /// <summary>Ends the count at once: the stored total at the resting size and colour.</summary>
    public void Finish()
    {
        addmoney = 0;
        if (label() is { } text)
        {
            text.Text = GoldText.Of(StoredGold);
            text.FontSize = restSize;
            text.Color = orgColor;
        }
        finished?.Invoke();
    }
}
