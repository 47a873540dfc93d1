using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>One day of the attendance week: a green tick for a past day, today's stamp, nothing for a day to come.</summary>
public class AttendRewardItem : Component
{
    public enum DayState { past, present, future }

    public UISprite? dailyCheck;
    public UISprite? tile;
    public UISprite? rewardSprite;
    public UILabel? amountLabel;

    public void ShowReward(string sprite, string amount)
    {
        if (rewardSprite != null) rewardSprite.SpriteName = sprite;
        if (amountLabel != null) amountLabel.Text = amount;
    }

    public void dailyCheckSetting(DayState state)
    {
        if (tile != null) tile.SpriteName = state == DayState.present ? "ui_attend_day_today" : "ui_attend_day";
        if (dailyCheck == null) return;
        dailyCheck.GameObject.SetActive(state != DayState.future);
        if (state != DayState.future) dailyCheck.SpriteName = state == DayState.past ? "Arrow_02" : "ui_attendpopup_dailychk";
    }
}
