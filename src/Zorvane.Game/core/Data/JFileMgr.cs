using System.Text;

namespace Zorvane.Game;

/// <summary>The one file write the game makes itself: stage and record files for the editor.</summary>
public static class JFileMgr
{
    // The editor files carry a byte-order mark; every reader of ours accepts one.
    private static readonly UTF8Encoding Utf8WithBom = new(encoderShouldEmitUTF8Identifier: true);

    /// <summary>Creates or replaces the file with the text as UTF-8 behind a byte-order mark. The folder must exist.</summary>
    public static void File_Create_String(string path, string text)
    {
        File.WriteAllText(path.Replace('\\', '/'), text, Utf8WithBom);
    }
}
