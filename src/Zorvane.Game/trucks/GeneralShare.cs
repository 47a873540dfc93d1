using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Sharing a text. The desktop has no share sheet: the request is logged and kept, so a later share service
/// (or a test) can pick it up.
/// </summary>
public static class GeneralShare
{
    /// <summary>The last text asked to be shared: title and body.</summary>
    public static (string Title, string Text)? LastShared { get; private set; }

    public static void shareText(string title, string text)
    {
        LastShared = (title, text);
        Log.Info("shareText :::: " + title + " : " + text);
    }

    public static void Reset() => LastShared = null;
}
