using System.Globalization;

namespace Zorvane.Desktop.Text;

/// <summary>
/// One face of a font file: the file and, for a collection (.ttc), which face inside it. Settings name a face
/// as "path" or "path#index".
/// </summary>
public readonly record struct FontFace(string Path, int Index = 0)
{
    public override string ToString() => Index == 0 ? Path : $"{Path}#{Index.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>Reads "path" or "path#index"; false when the index part is not a number.</summary>
    public static bool TryParse(string text, out FontFace face)
    {
        face = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var hash = text.LastIndexOf('#');
        if (hash > 0 && hash < text.Length - 1 && !text[(hash + 1)..].Contains('/') && !text[(hash + 1)..].Contains('\\'))
        {
            if (!int.TryParse(text[(hash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var index)) return false;
            face = new FontFace(text[..hash], index);
            return true;
        }
        face = new FontFace(text);
        return true;
    }
}
