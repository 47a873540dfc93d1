using System.Runtime.InteropServices;

namespace Zorvane.Tools.Text;

/// <summary>
/// Word boundaries from the system's ICU library (its dictionary-based word break iterator), called through its C
/// interface. Only the content tool uses it, to build the word list the game's line breaking ships with.
/// </summary>
public sealed unsafe class IcuWords : IDisposable
{
    private const int WordBreak = 1, Done = -1;

    private readonly nint library;
    private readonly delegate* unmanaged<int, byte*, char*, int, int*, nint> open;
    private readonly delegate* unmanaged<nint, int> next;
    private readonly delegate* unmanaged<nint, void> close;

    private IcuWords(nint library, nint open, nint next, nint close)
    {
        this.library = library;
        this.open = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)open;
        this.next = (delegate* unmanaged<nint, int>)next;
        this.close = (delegate* unmanaged<nint, void>)close;
    }

    /// <summary>The system's ICU, or null (with the reason) when none can be loaded.</summary>
    public static IcuWords? Load(out string? error)
    {
        error = null;
        foreach (var name in new[] { "libicuuc.so", "libicuuc.so.76", "libicuuc.so.74", "libicuuc.so.72", "libicuuc.so.70", "libicuuc.dylib", "icuuc.dll", "icu.dll" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            // ICU versions its exported names (ubrk_open_72); the unversioned name exists in some builds.
            foreach (var suffix in new[] { "" }.Concat(Enumerable.Range(50, 40).Reverse().Select(v => "_" + v)))
                if (NativeLibrary.TryGetExport(lib, "ubrk_open" + suffix, out var o) && NativeLibrary.TryGetExport(lib, "ubrk_next" + suffix, out var n)
                    && NativeLibrary.TryGetExport(lib, "ubrk_close" + suffix, out var c))
                    return new IcuWords(lib, o, n, c);
            NativeLibrary.Free(lib);
        }
        error = "no ICU library with a word break iterator was found (install libicu)";
        return null;
    }

    /// <summary>The words of <paramref name="text"/> in the reading of <paramref name="locale"/> ("th").</summary>
    public List<string> Words(string text, string locale)
    {
        var words = new List<string>();
        if (text.Length == 0) return words;
        var loc = System.Text.Encoding.ASCII.GetBytes(locale + "\0");
        fixed (char* chars = text)
        fixed (byte* l = loc)
        {
            int status = 0;
            var it = open(WordBreak, l, chars, text.Length, &status);
            if (it == 0 || status > 0) throw new InvalidOperationException($"ICU could not open a word break iterator (status {status})");
            try
            {
                // The iterator stands at 0 when opened; each next is the end of a word.
                int start = 0;
                for (int end = next(it); end != Done; end = next(it))
                {
                    words.Add(text[start..end]);
                    start = end;
                }
            }
            finally
            {
                close(it);
            }
        }
        return words;
    }

    public void Dispose() => NativeLibrary.Free(library);
}
