namespace Zorvane.Game;

/// <summary>Popup ids the road of play opens that the popup manager does not name.</summary>
public static class RoadPopupIds
{
    public const int MissionStart = 6;
    public const int SpecialMission = 26;
    public const int MissionReward = 27;
    public const int FreeRewardList = 34;
    public const int ItemPackage = 35;
    public const int GiftBox = 46;
    public const int CoinBank = 47;
    public const int AdRewardNotice = 48;
}
