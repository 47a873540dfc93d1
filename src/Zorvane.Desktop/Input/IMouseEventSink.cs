namespace Zorvane.Desktop.Input;

/// <summary>Receives mouse events as the window system reports them, in window pixels; SDL's buttons 1 left, 2 middle, 3 right.</summary>
internal interface IMouseEventSink
{
    void MouseButton(int button, bool down, int x, int y);

    void MouseMove(int x, int y);

    void MouseWheel(int notches);
}
