using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Shares a title and a text as plain text through the system's share sheet, when the host has one.</summary>
public class GeneralShare
{
    public void shareText(string title, string text)
    {
        if (MenuLinks.Share != null) MenuLinks.Share(title, text);
        else Log.Info("Share :::: " + title + " :: " + text);
    }
}
