using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>One row of the free-reward list: number, picture, amount, and the marker on the next reward.</summary>
public class FreeRewarditem : Component
{
    public const float NextFontSize = 30f;

    public UILabel? listindex;
    public UISprite? rewarditem;
    public UILabel? rewarditemcount;
    public UILabel? cooltimelabel;
    public int itemindex;
    public UISprite? nowreward;
    public int overrideHeight = 60;

    public void Init(int row, FreeReward reward, int nextIndex)
    {
        itemindex = row;
        nowreward?.GameObject.SetActive(row == nextIndex);
        if (listindex != null)
        {
            listindex.Text = (row + 1).ToString(CultureInfo.InvariantCulture);
            if (row == nextIndex) listindex.FontSize = NextFontSize;
        }
        if (rewarditem != null)
        {
            // Boosters show their own icons; gold rows a heap by size.
            rewarditem.SpriteName = (reward.type == 0 ? "gold_0" : "c_item_0") + reward.kind.ToString(CultureInfo.InvariantCulture);
            rewarditem.MakePixelPerfect();
            var size = rewarditem.Size;
            if (size.Y > 0) rewarditem.Size = new Vector2(MathF.Round(size.X * overrideHeight / size.Y), overrideHeight);
        }
        if (rewarditemcount != null) rewarditemcount.Text = reward.reward.ToString(CultureInfo.InvariantCulture);
        if (cooltimelabel != null) cooltimelabel.Text = TimeManager.MakeTimeFromSecond(reward.cooltime);
    }
}
