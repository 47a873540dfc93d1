namespace Zorvane.Desktop.Text;

/// <summary>
/// The game's font keys and the families tried for each, in fallback order. Each inner list is one slot of the
/// chain: its first installed family is used. After the slots, any of <see cref="Samples"/> still not covered
/// gets a system font found for it, so every key draws all eleven languages on any machine that has the glyphs.
/// </summary>
public static class FontChains
{
    public const string Default = "default";
    public const string Display = "junegull";
    public const string Hangul = "BMJUA_TTF";

    /// <summary>The settings key that overrides a font key's slots: a ';'-separated list of files ("path" or "path#face") or family names.</summary>
    public static string SettingsKey(string key) => "fonts." + key;

    /// <summary>One word in each script the game's texts use: Latin, Hangul, kana, Han, Thai, Cyrillic.</summary>
    public static readonly IReadOnlyList<string> Samples = ["Zorvane", "조르반", "ゾルヴァン", "佐尔万", "ซอร์วาน", "Зорван"];

    private static readonly string[] LatinCyrillic = ["DejaVu Sans", "Noto Sans", "Segoe UI", "Arial", "Helvetica Neue", "Helvetica"];
    private static readonly string[] Thai = ["Loma", "Garuda", "Kinnari", "Norasi", "Noto Sans Thai", "Leelawadee UI", "Tahoma", "Thonburi"];
    private static readonly string[] Japanese = ["Noto Sans CJK JP", "Source Han Sans JP", "Noto Sans JP", "Yu Gothic", "Meiryo", "MS Gothic", "Hiragino Sans"];
    private static readonly string[] Chinese = ["Noto Sans CJK SC", "Noto Sans CJK TC", "Source Han Sans SC", "Noto Sans SC", "Microsoft YaHei", "PingFang SC"];
    private static readonly string[] Korean = ["Noto Sans CJK KR", "NanumGothic", "NanumBarunGothic", "UnDotum", "Source Han Sans KR", "Noto Sans KR", "Malgun Gothic", "Apple SD Gothic Neo"];

    /// <summary>The slots of each key.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<IReadOnlyList<string>>> Slots =
        new Dictionary<string, IReadOnlyList<IReadOnlyList<string>>>(StringComparer.Ordinal)
        {
            // A rounded, friendly display face for Latin, then kana and Han.
            [Display] = [["Comfortaa", "Nunito", "Quicksand", "Ubuntu", .. LatinCyrillic], Japanese, Chinese],
            // Hangul first, then Latin.
            [Hangul] = [Korean, LatinCyrillic],
            // The labels' own font: Latin and Cyrillic, Thai, then CJK as a last resort.
            [Default] = [LatinCyrillic, Thai, Japanese, Korean],
        };
}
