using System.Globalization;

namespace Zorvane.Engine;

/// <summary>
/// Approximate metrics for headless runs and tests: narrow scripts (Latin, Cyrillic, Thai) advance 0.55 em,
/// wide ones (CJK, Hangul, kana, full-width forms) 1 em, combining marks nothing; lines are 1.25 em apart.
/// </summary>
public sealed class FallbackFontMetrics : IFontMetrics
{
    public static readonly FallbackFontMetrics Instance = new();

    public const float NarrowEm = 0.55f;
    public const float WideEm = 1f;
    public const float LineEm = 1.25f;
    public const float AscentEm = 1f;

    public float Advance(string font, float size, char c)
    {
        if (IsWide(c)) return WideEm * size;
        if (c < 0x300) return NarrowEm * size;
        var cat = CharUnicodeInfo.GetUnicodeCategory(c);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format ? 0f : NarrowEm * size;
    }

    public float LineHeight(string font, float size) => LineEm * size;

    public float Ascent(string font, float size) => AscentEm * size;

    /// <summary>Characters that take a full em and may break a line before or after them.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u11FF'
        or >= '\u2E80' and <= '\u9FFF'
        or >= '\uAC00' and <= '\uD7AF'
        or >= '\uF900' and <= '\uFAFF'
        or >= '\uFF00' and <= '\uFF60'
        or >= '\uFFE0' and <= '\uFFE6';
}
