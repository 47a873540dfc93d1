namespace Zorvane.Engine;

/// <summary>
/// Inline colour markup: <c>[rrggbb]</c> (or <c>[rrggbbaa]</c>) starts a colour, <c>[-]</c> returns to the colour
/// before it. Tags are not drawn; anything in brackets that is not a tag is drawn literally, and a <c>[-]</c>
/// with nothing to close is dropped. An unclosed colour lasts to the end of the text.
/// </summary>
public static class TextMarkup
{
    /// <summary>Appends the visible characters of <paramref name="text"/> and their colours.</summary>
    public static void Parse(string text, Color baseColor, List<char> chars, List<Color> colors, List<Color> stack)
    {
        stack.Clear();
        var current = baseColor;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '[' && TryTag(text, i, out int length, out bool pop, out var tagColor))
            {
                if (pop)
                {
                    if (stack.Count > 0)
                    {
                        current = stack[^1];
                        stack.RemoveAt(stack.Count - 1);
                    }
                }
                else
                {
                    stack.Add(current);
                    current = tagColor;
                }
                i += length - 1;
                continue;
            }
            chars.Add(c);
            colors.Add(current);
        }
    }

    /// <summary>The text with its tags removed.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('[') < 0) return text;
        var chars = new List<char>(text.Length);
        Parse(text, Color.White, chars, new List<Color>(text.Length), []);
        return new string(chars.ToArray());
    }

    private static bool TryTag(string text, int start, out int length, out bool pop, out Color color)
    {
        pop = false;
        color = Color.White;
        length = 0;
        if (start + 2 < text.Length && text[start + 1] == '-' && text[start + 2] == ']')
        {
            pop = true;
            length = 3;
            return true;
        }
        foreach (int digits in HexLengths)
        {
            int close = start + 1 + digits;
            if (close >= text.Length || text[close] != ']') continue;
            if (!Color.TryParseHex(text.AsSpan(start + 1, digits), out color)) return false;
            length = digits + 2;
            return true;
        }
        return false;
    }

    private static readonly int[] HexLengths = [6, 8];
}
