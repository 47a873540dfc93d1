namespace Zorvane.Game;

/// <summary>A text of the text table by id, in the current language.</summary>
public static class GameText
{
    public static string Of(int id) => TableDataManager.Instance.GetLocalizeText(id);
}
