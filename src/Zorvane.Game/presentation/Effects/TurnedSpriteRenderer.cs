using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A sprite renderer whose art is turned inside its own object: the beam and shot art is drawn lying along x,
/// while the beams stretch their object along local y and the shots fly nose first along local y.
/// </summary>
public sealed class TurnedSpriteRenderer : Renderer, ISpriteTarget
{
    private Matrix3x2 turn = Matrix3x2.CreateRotation(MathF.PI / 2f);
    private float turnDegrees = 90f;

    public Sprite? Sprite { get; set; }

    /// <summary>Size in units of the art before turning; when null the sprite's natural size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Degrees counter-clockwise from the object's x axis to the art's x axis.</summary>
    public float TurnDegrees
    {
        get => turnDegrees;
        set
        {
            turnDegrees = value;
            turn = Matrix3x2.CreateRotation(value * MathF.PI / 180f);
        }
    }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public override void Emit(DrawList list, int camera)
    {
        if (Sprite == null || Color.A <= 0f) return;
        var cmd = Begin(DrawKind.Sprite, camera);
        cmd.Transform = turn * cmd.Transform;
        cmd.Sprite = Sprite;
        cmd.Size = Size ?? Sprite.UnitSize;
        list.Add(cmd);
    }
}
