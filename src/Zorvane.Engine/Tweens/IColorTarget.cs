namespace Zorvane.Engine;

/// <summary>
/// Anything with a tintable colour (sprites, labels, widgets): the target of <c>ColorTo</c> and <c>FadeTo</c>.
/// When the implementer is a <see cref="Component"/>, its tweens are killed quietly once its object is destroyed.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
