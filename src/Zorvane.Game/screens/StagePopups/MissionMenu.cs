using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>One goal layout of the stage-start popup: a slot per goal with its picture and count.</summary>
public class MissionMenu : Component
{
    public List<GameObject> miconlist = [];

    public void MissionListSetting(IReadOnlyList<MissionInfo> goals)
    {
        for (int i = 0; i < miconlist.Count; i++)
        {
            var slot = miconlist[i];
            if (i >= goals.Count)
            {
                slot.SetActive(false);
                continue;
            }
            slot.SetActive(true);
            var sprite = slot.GetComponent<UISprite>();
            if (sprite != null) sprite.SpriteName = MissionSprites.GetMissionSpriteName(goals[i].kind);
            var label = slot.GetComponentInChildren<UILabel>(includeInactive: true);
            if (label != null) label.Text = goals[i].count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
