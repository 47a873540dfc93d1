namespace Zorvane.Engine;

/// <summary>
/// Work a window host holds back until the game's first screen takes input, and then does on idle time: the
/// texture pages only later screens draw, the loose textures and the glyphs the game names (text popping through
/// many scales: floating scores, counters, banners; counters as a stage first shows them), so none is made inside
/// a busy frame. The game says when it is <see cref="Ready"/>, what it will draw and which of its worker tasks
/// are still preparing a later screen (<see cref="Track"/>); a headless host never takes the requests.
/// </summary>
public sealed class WarmUp
{
    /// <summary>Characters of a count, a score or a percentage.</summary>
    public const string Digits = "0123456789%+";

    /// <summary>Text in one font from a small size up to <see cref="MaxScale"/> times its size, in design pixels.</summary>
    /// <remarks><see cref="OneSize"/>: only at its size, for text that is first drawn at rest. A class, so the queue
    /// and the set below run on the runtime's precompiled shared code rather than being compiled in the frame that
    /// opens the first stage.</remarks>
    public sealed record GlyphRequest(string Font, float FontSize, float MaxScale, string Characters, bool OneSize = false);

    private readonly Queue<GlyphRequest> pending = new();
    private readonly HashSet<GlyphRequest> asked = [];
    private readonly Queue<string> textures = new();
    private readonly HashSet<string> texturesAsked = new(StringComparer.Ordinal);
    private readonly List<Task> work = [];

    /// <summary>
    /// Work the game started on a worker for later screens (a stage rehearsed on the map); the host waits for it
    /// before it tidies up after the start-up.
    /// </summary>
    public void Track(Task task)
    {
        lock (work) work.Add(task);
    }

    /// <summary>True when every tracked task has ended.</summary>
    public bool WorkDone
    {
        get
        {
            lock (work)
            {
                foreach (var task in work)
                    if (!task.IsCompleted) return false;
                return true;
            }
        }
    }

    /// <summary>True once the game's first screen takes input.</summary>
    public bool Ready { get; private set; }

    public void MarkReady() => Ready = true;

    /// <summary>Asks for the glyphs of <paramref name="characters"/> at every size from about a pixel up to <paramref name="fontSize"/> × <paramref name="maxScale"/>; a request made before is ignored.</summary>
    public void Glyphs(string? font, float fontSize, float maxScale, string characters) =>
        Ask(font, fontSize, maxScale, characters, oneSize: false);

    /// <summary>
    /// The glyphs of a label's own font at its laid-out size only: text drawn still when its screen opens, made
    /// ahead so that the screen's first frame does not make them.
    /// </summary>
    public void GlyphsAtSize(UILabel label, string characters) =>
        Ask(label.Font, label.Layout.FinalFontSize, 1f, characters, oneSize: true);

    private void Ask(string? font, float fontSize, float maxScale, string characters, bool oneSize)
    {
        if (fontSize <= 0 || maxScale <= 0 || string.IsNullOrEmpty(characters)) return;
        var request = new GlyphRequest(string.IsNullOrEmpty(font) ? "default" : font, fontSize, maxScale, characters, oneSize);
        if (asked.Add(request)) pending.Enqueue(request);
    }

    /// <summary>The glyphs of a label's own font at its laid-out size, scaled up to <paramref name="maxScale"/>.</summary>
    public void Glyphs(UILabel label, float maxScale, string characters) =>
        Glyphs(label.Font, label.Layout.FinalFontSize, maxScale, characters);

    /// <summary>
    /// A loose texture (a content path, not an atlas page) a later screen draws: loaded on idle time, so its first
    /// draw does not read and upload it. A path asked for before is ignored.
    /// </summary>
    public void Texture(string path)
    {
        if (!string.IsNullOrEmpty(path) && texturesAsked.Add(path)) textures.Enqueue(path);
    }

    /// <summary>The oldest texture request not taken yet.</summary>
    public bool TryTakeTexture([System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out string path) => textures.TryDequeue(out path);

    /// <summary>True while requests wait to be taken.</summary>
    public bool HasRequests => pending.Count > 0 || textures.Count > 0;

    /// <summary>The oldest request not taken yet.</summary>
    public bool TryTake([System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out GlyphRequest request) => pending.TryDequeue(out request);
}
