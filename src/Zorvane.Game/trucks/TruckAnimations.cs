using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The one animator controller every truck picture shares. Its bools are the yard's contract: "STOP_CHK" parks
/// the truck, "IDLE_CHK" bobs it, "MOVE_CHK" rocks it as if driving, "TRUCK_CHANGE" cheers a new best truck
/// once (the clip clears the bool at its end, so the cheer does not repeat).
/// </summary>
public static class TruckAnimations
{
    public const string STOP_CHK = "STOP_CHK";
    public const string IDLE_CHK = "IDLE_CHK";
    public const string MOVE_CHK = "MOVE_CHK";
    public const string TRUCK_CHANGE = "TRUCK_CHANGE";

    /// <summary>Raised by the cheer clip when it ends.</summary>
    public const string ChangeEnd = "TruckChangeEnd";

    /// <summary>The animated child of a truck picture.</summary>
    public const string Body = "Body";

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    private static AnimatorController Build()
    {
        var one = Vector3.One;
        var stop = new AnimationClip("Stop", 0.05f)
            .Position(Body, (0f, Vector3.Zero)).Scale(Body, (0f, one)).RotationZ(Body, (0f, 0f));
        var idle = new AnimationClip("Idle", 1.2f, loop: true)
            .Position(Body, (0f, Vector3.Zero), (0.6f, new Vector3(0, 5, 0)), (1.2f, Vector3.Zero));
        var move = new AnimationClip("Move", 0.4f, loop: true)
            .RotationZ(Body, (0f, 0f), (0.1f, -3f), (0.3f, 3f), (0.4f, 0f));
        var change = new AnimationClip("Change", 0.7f)
            .Scale(Body, (0f, one), (0.2f, new Vector3(1.3f, 1.3f, 1), AnimationEase.OutBack), (0.7f, one))
            .RotationZ(Body, (0f, 0f), (0.15f, -8f), (0.35f, 8f), (0.5f, 0f))
            .Event(0.7f, ChangeEnd);

        var c = new AnimatorController()
            .AddState("Stop", stop).AddState("Idle", idle).AddState("Move", move).AddState("Change", change)
            .AddBool(STOP_CHK).AddBool(IDLE_CHK).AddBool(MOVE_CHK).AddBool(TRUCK_CHANGE);
        c.AddAnyStateTransition("Change").WhenTrue(TRUCK_CHANGE);
        c.AddAnyStateTransition("Move").WhenTrue(MOVE_CHK).WhenFalse(TRUCK_CHANGE);
        c.AddAnyStateTransition("Idle").WhenTrue(IDLE_CHK).WhenFalse(MOVE_CHK).WhenFalse(TRUCK_CHANGE);
        c.AddAnyStateTransition("Stop").WhenTrue(STOP_CHK).WhenFalse(IDLE_CHK).WhenFalse(MOVE_CHK).WhenFalse(TRUCK_CHANGE);
        c.AddTransition("Change", "Stop").AfterExitTime(1f);
        return c;
    }
}
