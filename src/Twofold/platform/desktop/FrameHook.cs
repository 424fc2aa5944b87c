namespace Twofold.Platform.Desktop;

/// <summary>One frame of the window as a tool or test sees it, once it is shown.</summary>
/// <param name="Took">Its input, the game's frame, the painting and the showing.</param>
/// <param name="PaintedInPart">Whether only what changed since the last frame was painted.</param>
/// <param name="RepaintActive">Whether the window repaints only what changed where it can (a software renderer, without --paint whole).</param>
/// <param name="LeftOutPictures">Whether a picture was left out because its pixels are still being made.</param>
public readonly record struct FrameReport(TimeSpan Took, bool PaintedInPart, bool RepaintActive, bool LeftOutPictures);

/// <summary>
/// A tool's or test's hold on the window's frames: a benchmark's pace, a scripted player's turn
/// after each frame. The game runs with none.
/// </summary>
public interface IFrameHook
{
    /// <summary>The frame-rate cap in place of the game's own; 0 draws as fast as it can; null keeps the game's.</summary>
    int? FrameRate => null;

    /// <summary>
    /// Whether the coming frame is painted whole and swapped, as with --paint whole: something else
    /// drew into the window since the last frame, or a test wants the plain picture.
    /// </summary>
    bool PaintWhole => false;

    /// <summary>
    /// Whether the coming frame only paints the last frame's draws again, with no input read and
    /// no game frame run (a test painting one picture two ways).
    /// </summary>
    bool HoldGame => false;

    /// <summary>Called on the window's thread after each frame.</summary>
    void FrameEnded(FrameReport frame)
    {
    }
}
