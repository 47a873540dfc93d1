using System.Globalization;
using System.Text;

namespace Zorvane.Engine;

/// <summary>
/// Writes the log to "&lt;data folder&gt;/logs/zorvane.log", one line per entry with a timestamp and level.
/// At about 1 MB the file rolls over to zorvane.log.1 (older ones move up to .3, the oldest is dropped).
/// Thread-safe, and it never throws: logging must not be what breaks the game, so a failing disk just
/// loses lines and the sink tries again a little later.
/// </summary>
public sealed class LogFileSink : Log.ISink, IDisposable
{
    public const string FolderName = "logs";
    public const string FileName = "zorvane.log";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int KeptOldFiles = 3;

    private const string TimestampFormat = "yyyy-MM-dd HH:mm:ss.fff";
    private static readonly TimeSpan RetryAfterFailure = TimeSpan.FromSeconds(10);
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly IClock clock;
    private readonly long maxBytes;
    private FileStream? stream;
    private long size;
    private DateTime retryAt = DateTime.MinValue;
    private bool disposed;
    private bool reportedFailure;

    public LogFileSink(string dataFolder, IClock? clock = null, long maxBytes = DefaultMaxBytes)
    {
        FilePath = Path.GetFullPath(Path.Combine(dataFolder, FolderName, FileName));
        this.clock = clock ?? SystemClock.Instance;
        this.maxBytes = maxBytes;
    }

    public string FilePath { get; }

    /// <summary>The path of the n-th older file (1 = most recent).</summary>
    public string OldFilePath(int n) => $"{FilePath}.{n}";

    public void Write(Log.Level level, string message)
    {
        lock (gate)
        {
            if (disposed) return;
            try
            {
                var now = clock.Now;
                if (stream == null && !TryOpen(now)) return;
                var tag = level == Log.Level.Error ? "[E]" : "[I]";
                var bytes = Utf8.GetBytes($"{now.ToString(TimestampFormat, CultureInfo.InvariantCulture)} {tag} {message}\n");
                if (size > 0 && size + bytes.Length > maxBytes)
                {
                    Rotate();
                    if (!TryOpen(now)) return;
                }
                stream!.Write(bytes);
                stream.Flush();
                size += bytes.Length;
            }
            catch (Exception)
            {
                // Nowhere to report it: writing to the log is what failed.
                Close();
                retryAt = SafeNow() + RetryAfterFailure;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Close();
        }
    }

    private bool TryOpen(DateTime now)
    {
        if (now < retryAt) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read | FileShare.Delete);
            size = stream.Length;
            return true;
        }
        catch (Exception e)
        {
            Close();
            retryAt = now + RetryAfterFailure;
            // The log cannot carry its own failure: say it once on the console, which still works.
            if (!reportedFailure)
            {
                reportedFailure = true;
                TryReport($"[E] Log: {FilePath} cannot be written ({e.Message.ReplaceLineEndings(" ")}); the log goes to the console only");
            }
            return false;
        }
    }

    private static void TryReport(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
            // No console either.
        }
    }

    private void Rotate()
    {
        Close();
        File.Delete(OldFilePath(KeptOldFiles));
        for (var n = KeptOldFiles - 1; n >= 1; n--)
        {
            if (File.Exists(OldFilePath(n))) File.Move(OldFilePath(n), OldFilePath(n + 1));
        }
        File.Move(FilePath, OldFilePath(1));
    }

    private void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception)
        {
            // The handle is gone either way.
        }
        stream = null;
        size = 0;
    }

    private DateTime SafeNow()
    {
        try
        {
            return clock.Now;
        }
        catch (Exception)
        {
            return DateTime.MinValue;
        }
    }
}
