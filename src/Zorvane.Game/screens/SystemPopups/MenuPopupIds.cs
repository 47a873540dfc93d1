namespace Zorvane.Game;

/// <summary>Popup ids of the menus and reward popups that the popup manager does not name.</summary>
public static class MenuPopupIds
{
    public const int GameInfo = 5;
    public const int GameCenter = 10;
    public const int Language = 32;
    public const int Share = 38;
    public const int OneButton = 41;
    public const int TwoButton = 42;
    public const int CouponInput = 44;
    public const int CouponReward = 45;
}
