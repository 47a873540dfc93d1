using System.Text.Json;
using Zorvane.Engine;

namespace Zorvane.Desktop.Rendering;

/// <summary>
/// Decodes the atlas pages of "Art/index" on one worker thread, in index order with the pages named in
/// <c>first</c> ahead, and holds at most <see cref="MaxWaiting"/> decoded pages until the GPU side takes them (a
/// decoded 2048 x 2048 page is 16 MB; holding them all would double the memory the pages need). Pages named in
/// <c>later</c> wait until one of them is asked for, then all of them follow. Anything not listed, or not reached
/// yet when asked for, is decoded on the asking thread.
/// </summary>
public sealed class PageDecoder : IDisposable
{
    public const int MaxWaiting = 2;

    private readonly ResourceStore resources;
    private readonly object gate = new();
    private readonly LinkedList<string> pending = new();
    private readonly List<string> later = [];
    // A class element keeps the queue on the runtime's precompiled shared code (a tuple one is compiled on first use).
    private readonly Queue<Decoded> ready = new();

    private sealed record Decoded(string Path, DecodedImage? Image, string? Error);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);
    private string? decoding;
    private bool disposed;

    public PageDecoder(ResourceStore resources, IReadOnlyList<string>? first = null, IReadOnlyList<string>? later = null)
    {
        this.resources = resources;
        var pages = ListedPages(resources);
        foreach (var name in first ?? [])
            if (pages.Remove(name)) pending.AddLast(PathOf(name));
        foreach (var name in later ?? [])
            if (pages.Remove(name)) this.later.Add(PathOf(name));
        foreach (var name in pages) pending.AddLast(PathOf(name));
        if (pending.Count + this.later.Count == 0) return;
        new Thread(Work) { IsBackground = true, Name = "Atlas pages" }.Start();
    }

    /// <summary>True when every listed page has been handed over.</summary>
    public bool Finished
    {
        get { lock (gate) return pending.Count == 0 && later.Count == 0 && decoding == null && ready.Count == 0; }
    }

    /// <summary>True when nothing is queued, being decoded or waiting to be taken (pages held back may remain).</summary>
    public bool Idle
    {
        get { lock (gate) return pending.Count == 0 && decoding == null && ready.Count == 0; }
    }

    /// <summary>The next decoded page, if one is waiting.</summary>
    public bool TryTakeReady(out string path, out DecodedImage image)
    {
        while (true)
        {
            Decoded next;
            lock (gate)
            {
                if (ready.Count == 0)
                {
                    path = "";
                    image = null!;
                    return false;
                }
                next = ready.Dequeue();
                Monitor.PulseAll(gate);
            }
            if (Report(next.Path, next.Image, next.Error) is { } decoded)
            {
                path = next.Path;
                image = decoded;
                return true;
            }
        }
    }

    /// <summary>
    /// The decoded image of <paramref name="path"/> now: waiting for the worker when it is on it, else decoded
    /// here. Null when the file is missing or does not read (logged once here).
    /// </summary>
    public DecodedImage? Take(string path)
    {
        lock (gate)
        {
            // Reported once already (handed over by the worker or decoded here): not decoded again.
            if (failed.Contains(path)) return null;
            while (true)
            {
                foreach (var r in ready)
                {
                    if (r.Path != path) continue;
                    var rest = ready.Where(x => x.Path != path).ToList();
                    ready.Clear();
                    foreach (var x in rest) ready.Enqueue(x);
                    Monitor.PulseAll(gate);
                    return Report(r.Path, r.Image, r.Error);
                }
                if (decoding != path) break;
                Monitor.Wait(gate);
            }
            if (later.Remove(path))
            {
                // The screen that needs them is opening: its other pages come next, beside this one.
                foreach (var p in later) pending.AddFirst(p);
                later.Clear();
                Monitor.PulseAll(gate);
            }
            pending.Remove(path);
        }
        var (image, error) = Decode(resources, path);
        return Report(path, image, error);
    }

    /// <summary>
    /// Pages held back for later screens join the worker's queue now (the host calls this once the first screen
    /// takes input), so opening one of those screens finds them decoded: the named ones, or all when none are named.
    /// </summary>
    public void ReleaseLater(IReadOnlyList<string>? names = null)
    {
        lock (gate)
        {
            foreach (var p in later.Where(p => names == null || names.Any(n => PathOf(n) == p))) pending.AddLast(p);
            later.RemoveAll(pending.Contains);
            Monitor.PulseAll(gate);
        }
    }

    private DecodedImage? Report(string path, DecodedImage? image, string? error)
    {
        if (error == null) return image;
        lock (gate)
        {
            if (!failed.Add(path)) return null;
        }
        Log.Error($"Texture \"{path}\" does not read ({error}).");
        return null;
    }

    private void Work()
    {
        while (true)
        {
            string path;
            lock (gate)
            {
                while (!disposed && (pending.Count == 0 ? later.Count > 0 : ready.Count >= MaxWaiting)) Monitor.Wait(gate);
                if (disposed || pending.Count == 0) return;
                path = pending.First!.Value;
                pending.RemoveFirst();
                decoding = path;
            }
            var (image, error) = Decode(resources, path);
            lock (gate)
            {
                decoding = null;
                // A missing file stays unreported here: the drawing side reports what it cannot find.
                if (image != null || error != null) ready.Enqueue(new Decoded(path, image, error));
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>
    /// Reads a PNG (or any format the decoder knows) into premultiplied RGBA. The pixels stay in the decoder's own
    /// native buffer until the upload has taken them (<see cref="DecodedImage.Dispose"/>), so a page leaves no
    /// large garbage on the managed heap.
    /// </summary>
    public static (DecodedImage? Image, string? Error) Decode(ResourceStore resources, string path)
    {
        try
        {
            using var stream = resources.Open(path);
            if (stream == null) return (null, null);
            var image = DecodedImage.Decode(stream);
            Premultiply(image.Span);
            return (image, null);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException or IndexOutOfRangeException or OverflowException or NotSupportedException)
        {
            // The decoder's own texts can be blank; the reason is never left empty.
            var reason = e.Message.ReplaceLineEndings(" ").Trim();
            return (null, reason.Length > 0 ? reason : "not an image the decoder knows (" + e.GetType().Name + ")");
        }
    }

    /// <summary>
    /// Art is stored with straight alpha; drawing premultiplied keeps filtered edges free of dark fringes.
    /// </summary>
    private static void Premultiply(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)(rgba[i] * a / 255);
            rgba[i + 1] = (byte)(rgba[i + 1] * a / 255);
            rgba[i + 2] = (byte)(rgba[i + 2] * a / 255);
        }
    }

    private static string PathOf(string name) => "Art/" + name + ".png";

    private static List<string> ListedPages(ResourceStore resources)
    {
        var names = new List<string>();
        var index = resources.LoadText("Art/index");
        if (index == null) return names;
        try
        {
            using var doc = JsonDocument.Parse(index);
            if (!doc.RootElement.TryGetProperty("atlases", out var atlases) || atlases.ValueKind != JsonValueKind.Array) return names;
            foreach (var a in atlases.EnumerateArray())
                if (a.ValueKind == JsonValueKind.String && a.GetString() is { Length: > 0 } name && !names.Contains(name)) names.Add(name);
        }
        catch (JsonException)
        {
            // The sprite library reports a broken index; pages then load on first use.
        }
        return names;
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            pending.Clear();
            later.Clear();
            foreach (var r in ready) r.Image?.Dispose();
            ready.Clear();
            Monitor.PulseAll(gate);
        }
    }
}
