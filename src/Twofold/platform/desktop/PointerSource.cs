using System.Numerics;
using Raylib_cs;

namespace Twofold.Platform.Desktop;

/// <summary>
/// What the primary pointer did since the last frame, in window pixels (origin top-left, y down):
/// where it is, whether it is held, and whether it went down or up in between, so that a press
/// and release inside one frame can still be told apart from no press at all.
/// </summary>
public readonly record struct PointerReading(Vector2 Position, bool Down, bool PressedSinceLastFrame, bool ReleasedSinceLastFrame);

/// <summary>
/// Where the desktop host reads the pointer from, once a frame: the real mouse, or a scripted
/// player in benchmarks and screenshot tools, which drive the real window the same way.
/// </summary>
public interface IPointerSource
{
    /// <summary>Called once a frame on the window's thread, before the game's frame runs.</summary>
    PointerReading Read(Viewport viewport);
}

/// <summary>The mouse's left button through raylib.</summary>
public sealed class MousePointer : IPointerSource
{
    public PointerReading Read(Viewport viewport) => new(
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left));
}
