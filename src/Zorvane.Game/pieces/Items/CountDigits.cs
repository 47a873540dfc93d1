using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A small number drawn with digit sprites, centred on its object (the time bomb's count).</summary>
public class CountDigits : Component
{
    public const int MaxDigits = 2;

    /// <summary>The sprites of 0..9.</summary>
    public Sprite?[] Digits = new Sprite?[10];
    public readonly List<SpriteRenderer> Places = [];
    public float Pitch = 0.13f;

    public int Value { get; private set; } = -1;

    /// <summary>Shows <paramref name="value"/>; below 0 shows 0, beyond the places shows the highest that fits.</summary>
    public void Show(int value)
    {
        int max = (int)Math.Pow(10, Math.Max(1, Math.Min(MaxDigits, Places.Count))) - 1;
        int v = Math.Clamp(value, 0, max);
        Value = value;
        string text = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float left = -(text.Length - 1) * Pitch / 2f;
        for (int i = 0; i < Places.Count; i++)
        {
            var r = Places[i];
            bool used = i < text.Length;
            r.Enabled = used;
            if (!used) continue;
            r.Sprite = Digits[text[i] - '0'];
            r.Transform.LocalPosition = new Vector3(left + i * Pitch, 0, r.Transform.LocalPosition.Z);
        }
    }
}
