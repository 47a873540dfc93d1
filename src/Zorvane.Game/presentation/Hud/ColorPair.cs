using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A text colour and the colour of its outline or gradient bottom.</summary>
public readonly record struct ColorPair(Color Color, Color EffectColor)
{
    public static ColorPair FromBytes(byte r, byte g, byte b, byte er, byte eg, byte eb) =>
        new(Color.FromBytes(r, g, b), Color.FromBytes(er, eg, eb));
}
