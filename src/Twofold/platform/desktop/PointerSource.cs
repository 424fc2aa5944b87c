using Raylib_cs;

namespace Twofold.Platform.Desktop;

/// <summary>
/// Where the desktop host reads the pointer from, once a frame: the real mouse, or a scripted
/// player in benchmarks and screenshot tools, which drive the real window the same way.
/// </summary>
public interface IPointerSource
{
    /// <summary>
    /// Called once a frame on the window's thread, before the game's frame runs; the position is in
    /// window pixels (origin top-left, y down), as the mouse reports it.
    /// </summary>
    PointerSample Read(Viewport viewport);
}

/// <summary>The mouse's left button through raylib.</summary>
public sealed class MousePointer : IPointerSource
{
    public PointerSample Read(Viewport viewport) => new(
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left));
}
