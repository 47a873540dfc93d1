using System.Globalization;

namespace Zorvane.Engine;

/// <summary>
/// Where a line may break between two characters. Latin, Cyrillic, Hangul and Thai break between words (a space,
/// a zero-width space, or for Thai the word boundaries of <see cref="ThaiWords"/>); hiragana and Han between any
/// two characters, katakana only at the ends of its runs, and never before closing punctuation (、。」！) nor
/// after opening punctuation (「（). A word too long for its line is cut between
/// characters, never inside a cluster: not before a combining mark, a Thai following vowel or a low surrogate,
/// nor after a Thai leading vowel.
/// </summary>
public static class LineBreaks
{
    private const string Closing = "、。，．・：；！？）］｝〉》」』】〕〗〙〛ゝゞヽヾーぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々!),.:;?]}%";
    private const string Opening = "「『（［｛〈《【〔〖〘〚([{";

    /// <summary>True when a line may break between <paramref name="before"/> and <paramref name="after"/> (not a space).</summary>
    public static bool Between(char before, char after)
    {
        if (Closing.Contains(after)) return false;
        if (before is ' ' or '\u200B') return true;
        if (!KeepsCluster(before, after) || Opening.Contains(before)) return false;
        // A katakana word (a loanword such as プライバシーポリシー) stays whole like a Latin one.
        if (IsKatakana(before) && IsKatakana(after)) return false;
        return IsIdeographic(before) || IsIdeographic(after);
    }

    /// <summary>True when a word too long for its line may be cut between the two characters.</summary>
    public static bool InsideWord(char before, char after) =>
        KeepsCluster(before, after) && !Closing.Contains(after) && !Opening.Contains(before);

    /// <summary>Kana, Han and full-width forms: each character is a word of its own.</summary>
    public static bool IsIdeographic(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60' or >= '\uFFE0' and <= '\uFFE6';

    public static bool IsKatakana(char c) => c is >= '\u30A1' and <= '\u30FF' or >= '\uFF66' and <= '\uFF9F';

    private static bool KeepsCluster(char before, char after)
    {
        if (char.IsLowSurrogate(after)) return false;
        var category = CharUnicodeInfo.GetUnicodeCategory(after);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark) return false;
        // Thai: ะ า ำ ๅ ๆ follow their consonant; เ แ โ ใ ไ lead it.
        if (after is '\u0E30' or '\u0E32' or '\u0E33' or '\u0E45' or '\u0E46') return false;
        if (before is >= '\u0E40' and <= '\u0E44') return false;
        return true;
    }
}
