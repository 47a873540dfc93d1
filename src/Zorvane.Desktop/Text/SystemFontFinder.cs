using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zorvane.Engine;

namespace Zorvane.Desktop.Text;

/// <summary>
/// Finds installed font files by family name or by the characters they must draw. On Linux it asks fontconfig
/// (fc-match with a timeout); where fontconfig is missing, and on Windows and macOS, it scans the usual font
/// folders, matching families by file name. Answers are cached; nothing here throws.
/// </summary>
public sealed class SystemFontFinder
{
    private static readonly string[] FontExtensions = [".ttf", ".otf", ".ttc"];

    /// <summary>File names (without extension, lower case) of Windows and macOS families whose files are not named after them.</summary>
    private static readonly Dictionary<string, string[]> KnownFiles = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Segoe UI"] = ["segoeui"],
        ["Malgun Gothic"] = ["malgun"],
        ["Yu Gothic"] = ["yugothm", "yugothr"],
        ["Meiryo"] = ["meiryo"],
        ["MS Gothic"] = ["msgothic"],
        ["Microsoft YaHei"] = ["msyh"],
        ["Microsoft JhengHei"] = ["msjh"],
        ["Leelawadee UI"] = ["leelawui"],
        ["Apple SD Gothic Neo"] = ["applesdgothicneo"],
        ["Hiragino Sans"] = ["hiragino sans w3", "ヒラギノ角ゴシック w3"],
        ["PingFang SC"] = ["pingfang"],
    };

    private readonly TimeSpan timeout;
    private readonly Dictionary<string, FontFace?> families = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, FontFace?> texts = new(StringComparer.Ordinal);
    private List<string>? scannedFiles;
    private bool? fontconfig;

    public SystemFontFinder(TimeSpan? timeout = null, IReadOnlyList<string>? folders = null, bool useFontconfig = true)
    {
        this.timeout = timeout ?? TimeSpan.FromSeconds(3);
        Folders = folders ?? DefaultFolders();
        if (!useFontconfig) fontconfig = false;
    }

    /// <summary>The folders scanned when fontconfig is not there.</summary>
    public IReadOnlyList<string> Folders { get; }

    /// <summary>True when fontconfig answered (Linux with fc-match on the path).</summary>
    public bool UsesFontconfig => fontconfig ??= OperatingSystem.IsLinux() && Run("fc-match", "-f", "%{file}", "sans-serif") is { Length: > 0 };

    /// <summary>The regular face of an installed family, or null when the family is not installed.</summary>
    public FontFace? FindFamily(string family)
    {
        if (string.IsNullOrWhiteSpace(family)) return null;
        family = family.Trim();
        if (families.TryGetValue(family, out var known)) return known;
        var found = UsesFontconfig ? FontconfigFamily(family) : ScanFamily(family);
        families[family] = found;
        return found;
    }

    /// <summary>A face that has a glyph for every character of <paramref name="sample"/>, or null.</summary>
    public FontFace? FindForText(string sample)
    {
        if (texts.TryGetValue(sample, out var known)) return known;
        FontFace? found = null;
        if (UsesFontconfig && FontconfigText(sample) is { } candidate && CoversWithLoad(candidate, sample)) found = candidate;
        found ??= ScanFiles().Select(path => new FontFace(path)).Cast<FontFace?>()
            .FirstOrDefault(face => CoversWithLoad(face!.Value, sample));
        texts[sample] = found;
        return found;
    }

    /// <summary>The usual font folders of this operating system (user folders included).</summary>
    public static IReadOnlyList<string> DefaultFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var windows = Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows";
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return [Path.Combine(windows, "Fonts"), Path.Combine(local, "Microsoft", "Windows", "Fonts")];
        }
        if (OperatingSystem.IsMacOS())
            return ["/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")];
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome)) dataHome = Path.Combine(home, ".local", "share");
        return ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(dataHome, "fonts"), Path.Combine(home, ".fonts")];
    }

    private FontFace? FontconfigFamily(string family)
    {
        // fc-match always answers with its best substitute, so the answer counts only when it is the family asked for.
        var answer = Run("fc-match", "-f", "%{family}|%{file}|%{index}", family + ":style=Regular");
        if (Parse(answer) is not { } result) return null;
        var names = result.Families.Split(',', StringSplitOptions.TrimEntries);
        return names.Any(n => string.Equals(n, family, StringComparison.OrdinalIgnoreCase)) ? result.Face : null;
    }

    private FontFace? FontconfigText(string sample)
    {
        var charset = new StringBuilder();
        for (var i = 0; i < sample.Length; i += char.IsSurrogatePair(sample, i) ? 2 : 1)
        {
            if (char.IsWhiteSpace(sample[i]) || char.IsControl(sample[i])) continue;
            if (charset.Length > 0) charset.Append(' ');
            charset.Append(char.ConvertToUtf32(sample, i).ToString("x", CultureInfo.InvariantCulture));
        }
        return Parse(Run("fc-match", "-f", "%{family}|%{file}|%{index}", "sans-serif:style=Regular:charset=" + charset))?.Face;
    }

    private static (string Families, FontFace Face)? Parse(string? answer)
    {
        var parts = answer?.Split('|');
        if (parts is not { Length: 3 } || parts[1].Length == 0 || !File.Exists(parts[1])) return null;
        var index = int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var i) ? i : 0;
        return (parts[0], new FontFace(parts[1], index));
    }

    private FontFace? ScanFamily(string family)
    {
        var wanted = new List<string> { Squash(family) };
        if (KnownFiles.TryGetValue(family, out var aliases)) wanted.AddRange(aliases.Select(Squash));
        var files = ScanFiles();
        foreach (var suffix in new[] { "", "regular", "-regular", "book", "r" })
        {
            foreach (var path in files)
            {
                var stem = Squash(Path.GetFileNameWithoutExtension(path));
                if (wanted.Any(w => stem == w + Squash(suffix))) return new FontFace(path);
            }
        }
        return null;
    }

    private List<string> ScanFiles()
    {
        if (scannedFiles != null) return scannedFiles;
        scannedFiles = [];
        foreach (var folder in Folders)
        {
            try
            {
                if (!Directory.Exists(folder)) continue;
                scannedFiles.AddRange(Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true })
                    .Where(p => FontExtensions.Contains(Path.GetExtension(p), StringComparer.OrdinalIgnoreCase))
                    .Order(StringComparer.Ordinal));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Info($"Fonts: could not scan {folder} ({e.GetType().Name})");
            }
        }
        return scannedFiles;
    }

    private static bool CoversWithLoad(FontFace face, string sample)
    {
        using var data = FontFaceData.Load(face, quiet: true);
        return data != null && data.Covers(sample);
    }

    private static string Squash(string name) =>
        new(name.Where(c => c is not (' ' or '_' or '-')).Select(char.ToLowerInvariant).ToArray());

    private string? Run(string file, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(file)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                StandardOutputEncoding = Encoding.UTF8,
            };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                Log.Info($"Fonts: {file} did not answer within {timeout.TotalSeconds:0.#} s");
                return null;
            }
            return process.ExitCode == 0 && output.Wait(timeout) ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
