using System.Numerics;

namespace Zorvane.Engine;

/// <summary>A camera as the renderer needs it: camera space → design screen pixels (y up, origin bottom-left).</summary>
public readonly record struct CameraView(string Name, Matrix3x2 ToScreen, int Depth, Color? ClearColor);
