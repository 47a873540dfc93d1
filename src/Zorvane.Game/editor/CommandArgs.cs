using System.Globalization;

namespace Zorvane.Game;

/// <summary>Walks a command line after its verb: each option in turn, and the value that follows it.</summary>
internal sealed class CommandArgs(string[] args, string verb)
{
    private int index = args.Length > 0 && args[0] == verb ? 0 : -1;

    public string Current => args[index];

    public bool Next() => ++index < args.Length;

    /// <summary>The word after the current option, or null at the end of the line or when it is the next option.</summary>
    public string? Value() => index + 1 < args.Length && !args[index + 1].StartsWith("--", StringComparison.Ordinal) ? args[++index] : null;

    /// <summary>The next word as an integer of at least <paramref name="min"/>.</summary>
    public bool Int(out int value, int min)
    {
        var text = Value();
        value = 0;
        return text != null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min;
    }
}
