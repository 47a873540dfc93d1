using System.Runtime.InteropServices;

namespace Zorvane.Engine;

/// <summary>
/// Thai writes its words without spaces, so a line may break only where one word ends and the next begins.
/// The words are those of the game's own texts (<see cref="ThaiWordList"/>, split by ICU's dictionary when the
/// content tool built it); a run of letters the list does not know stays whole.
/// </summary>
public static class ThaiWords
{
    private static readonly HashSet<string> Known = new(ThaiWordList.Words, StringComparer.Ordinal);
    private static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> Lookup = Known.GetAlternateLookup<ReadOnlySpan<char>>();
    private static readonly int Longest = ThaiWordList.Words.Length == 0 ? 0 : ThaiWordList.Words.Max(w => w.Length);

    public static bool IsThai(char c) => c is >= '\u0E01' and <= '\u0E5B';

    public static bool IsWord(ReadOnlySpan<char> word) => Lookup.Contains(word);

    /// <summary>
    /// Sets <paramref name="breaks"/>[i] where a line may break before <paramref name="chars"/>[i] between two
    /// Thai words, and clears it elsewhere; <paramref name="scratch"/> is reused between calls.
    /// </summary>
    public static void Boundaries(List<char> chars, bool[] breaks, List<int> scratch)
    {
        var text = CollectionsMarshal.AsSpan(chars);
        Array.Clear(breaks, 0, Math.Min(breaks.Length, text.Length));
        for (int start = 0; start < text.Length;)
        {
            if (!IsThai(text[start]))
            {
                start++;
                continue;
            }
            int end = start;
            while (end < text.Length && IsThai(text[end])) end++;
            Segment(text, start, end, breaks, scratch);
            start = end;
        }
    }

    /// <summary>
    /// The split of one Thai run into known words that leaves the fewest letters unknown, then uses the fewest
    /// words; a break is marked between two pieces unless both are unknown letters.
    /// </summary>
    private static void Segment(ReadOnlySpan<char> text, int start, int end, bool[] breaks, List<int> scratch)
    {
        int m = end - start;
        // Per position k (letters start..start+k): unknown letters, words, where the last piece began, whether it is a word.
        scratch.Clear();
        for (int k = 0; k <= m; k++)
        {
            scratch.Add(k == 0 ? 0 : int.MaxValue);
            scratch.Add(0);
            scratch.Add(-1);
            scratch.Add(0);
        }
        for (int k = 1; k <= m; k++)
        {
            int bestUnknown = scratch[(k - 1) * 4] + 1, bestWords = scratch[(k - 1) * 4 + 1] + 1, from = k - 1, word = 0;
            for (int j = Math.Max(0, k - Longest); j < k; j++)
            {
                if (scratch[j * 4] == int.MaxValue || !IsWord(text.Slice(start + j, k - j))) continue;
                int u = scratch[j * 4], w = scratch[j * 4 + 1] + 1;
                if (u < bestUnknown || u == bestUnknown && w < bestWords) (bestUnknown, bestWords, from, word) = (u, w, j, 1);
            }
            scratch[k * 4] = bestUnknown;
            scratch[k * 4 + 1] = bestWords;
            scratch[k * 4 + 2] = from;
            scratch[k * 4 + 3] = word;
        }
        for (int k = m; k > 0;)
        {
            int from = scratch[k * 4 + 2];
            bool isWord = scratch[k * 4 + 3] == 1;
            if (from > 0)
            {
                bool before = scratch[from * 4 + 3] == 1;
                if ((isWord || before) && LineBreaks.InsideWord(text[start + from - 1], text[start + from])) breaks[start + from] = true;
            }
            k = from;
        }
    }
}
