namespace Zorvane.Engine;

/// <summary>
/// The game's log: information and error lines to the console and to any attached sinks
/// (the desktop host attaches a rotating file in the data folder; tests attach a list).
/// </summary>
public static class Log
{
    public enum Level { Info, Error }

    /// <summary>Receives every line written after it is attached.</summary>
    public interface ISink
    {
        void Write(Level level, string message);
    }

    private static readonly object Gate = new();
    private static ISink[] sinks = [];

    /// <summary>When false, nothing goes to the console (headless runs that print JSON turn it off).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(Level.Info, message);

    public static void Error(string message) => Write(Level.Error, message);

    public static void Attach(ISink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void Detach(ISink sink)
    {
        lock (Gate) sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    private static void Write(Level level, string message)
    {
        ISink[] current;
        lock (Gate)
        {
            current = sinks;
            if (ConsoleEnabled)
            {
                var writer = level == Level.Error ? Console.Error : Console.Out;
                writer.WriteLine(level == Level.Error ? "[E] " + message : "[I] " + message);
            }
        }
        foreach (var sink in current) sink.Write(level, message);
    }
}

/// <summary>A sink that keeps lines in memory, for tests and for the developer panel.</summary>
public sealed class MemoryLogSink : Log.ISink
{
    private readonly List<(Log.Level Level, string Message)> lines = [];

    public IReadOnlyList<(Log.Level Level, string Message)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public void Write(Log.Level level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public bool Contains(string fragment)
    {
        lock (lines) return lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}
