namespace Zorvane.Game;

/// <summary>The cloud operation waiting for sign-in.</summary>
public enum SaveGameType
{
    None = 0,
    Save = 1,
    Load = 2,
}
