namespace Zorvane.Game;

/// <summary>The banner slots: a strip at the top, a rectangle with the result popup, a rectangle at the bottom.</summary>
public enum BannerType
{
    Top = 0,
    Result = 1,
    Bottom = 2,
}
