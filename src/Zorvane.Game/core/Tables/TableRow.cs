using System.Globalization;

namespace Zorvane.Game;

/// <summary>The '|'-separated fields of one table line, read by position.</summary>
internal readonly struct TableRow(string[] fields)
{
    public int Count => fields.Length;

    /// <summary>A decimal integer; surrounding white space (a CR included) is allowed. Missing or bad: throws.</summary>
    public int Int(int column) => int.Parse(Field(column), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>A trailing column that older tables leave out: 0 when absent, but a bad number still fails.</summary>
    public int OptionalInt(int column) => column < fields.Length ? Int(column) : 0;

    /// <summary>The text as it stands.</summary>
    public string Text(int column) => Field(column);

    private string Field(int column) =>
        column < fields.Length ? fields[column] : throw new FormatException($"the line has {fields.Length} fields, column {column} is missing");
}
