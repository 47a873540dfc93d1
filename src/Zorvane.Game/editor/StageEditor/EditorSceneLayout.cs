namespace Zorvane.Game;

/// <summary>Where the editor's grid sits in the design screen (centre origin, y up): its top-left corner.</summary>
public static class EditorSceneLayout
{
    public const float GridLeft = -352;
    public const float GridTop = 520;
}
