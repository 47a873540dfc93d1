using System.Numerics;

namespace Zorvane.Engine;

/// <summary>A stretch of one line in one colour: what a label draws as one text command.</summary>
public readonly record struct TextRun(int Line, int FirstGlyph, int GlyphCount, string Text, Vector2 Position, Color Color);
