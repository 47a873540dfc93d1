namespace Zorvane.Game;

/// <summary>Which spinner the loading overlay shows.</summary>
public enum LoadingType
{
    Circle = 0,
    Icon = 1,
}
