using System.Text;

namespace Zorvane.Engine;

/// <summary>
/// Reads the game's content by logical path ("Data/Stage/12", "Table/Text"): the path is looked up under the
/// content root with the extensions "", ".json", ".txt", ".png", ".wav" in that order, first existing file wins.
/// A missing resource is null, never an exception; a path that would leave the root is refused with a log line.
/// </summary>
public sealed class ResourceStore
{
    public const string DefaultFolderName = "content";

    private static readonly string[] Extensions = ["", ".json", ".txt", ".png", ".wav"];
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly string rootWithSeparator;

    /// <param name="contentRoot">The content folder; null means "content" beside the binary.</param>
    public ResourceStore(string? contentRoot = null)
    {
        Root = Path.GetFullPath(contentRoot ?? Path.Combine(AppContext.BaseDirectory, DefaultFolderName));
        rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
    }

    public string Root { get; }

    public bool Exists(string path) => ResolveFile(path) != null;

    /// <summary>The full path of the file the logical path names, or null.</summary>
    public string? ResolveFile(string path)
    {
        var basePath = ToFullPath(path);
        if (basePath == null) return null;
        foreach (var extension in Extensions)
        {
            var candidate = basePath + extension;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The resource as UTF-8 text, with a leading byte-order mark removed; null when missing.</summary>
    public string? LoadText(string path)
    {
        var bytes = LoadBytes(path);
        if (bytes == null) return null;
        var span = bytes.AsSpan();
        if (span.StartsWith(ByteOrderMark)) span = span[ByteOrderMark.Length..];
        return Utf8.GetString(span);
    }

    public byte[]? LoadBytes(string path)
    {
        var file = ResolveFile(path);
        if (file == null) return null;
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"ResourceStore: could not read {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>A read-only stream over the resource (the caller disposes it), or null.</summary>
    public Stream? Open(string path)
    {
        var file = ResolveFile(path);
        if (file == null) return null;
        try
        {
            return new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"ResourceStore: could not open {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>The full path under the root for a logical path, or null (logged) when it is not a safe relative path.</summary>
    private string? ToFullPath(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var normal = path.Replace('\\', '/');
        if (Path.IsPathRooted(normal) || normal.StartsWith('/') || normal.Contains(':') || normal.Contains('\0')
            || normal.Split('/').Any(segment => segment == ".."))
        {
            Log.Error($"ResourceStore: refused resource path \"{path}\"");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, normal.Replace('/', Path.DirectorySeparatorChar)));
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            Log.Error($"ResourceStore: refused resource path \"{path}\"");
            return null;
        }
        return full;
    }
}
