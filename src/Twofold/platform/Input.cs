using System.Numerics;

namespace Twofold.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}

/// <summary>One finger (or the mouse, which is touch 0) in this frame; pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position);

/// <summary>The input of the current frame, as the back end gathered it.</summary>
public sealed class InputState
{
    private readonly List<Touch> touches = [];

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The primary pointer went down in this frame.</summary>
    public bool PrimaryPressed { get; private set; }

    /// <summary>Where the primary pointer is, in screen pixels with y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The primary pointer asked as a key: pressed in this frame.</summary>
    public bool GetPrimaryKeyDown() => PrimaryPressed;

    /// <summary>Mouse button 0 pressed in this frame; the other buttons are not tracked.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && PrimaryPressed;

    /// <summary>Forgets the rest of this frame's input, so a press that a button took goes no further.</summary>
    public void DiscardFrameInput()
    {
        touches.Clear();
        PrimaryPressed = false;
    }

    /// <summary>
    /// Set when a new scene is entered: a finger already down belongs to the scene that is gone,
    /// so the new scene sees no more of it than its cancellation.
    /// </summary>
    public bool PressBelongsToEarlierScene { get; set; }

    /// <summary>Back ends fill the frame: called once before each frame.</summary>
    public void BeginFrame(Vector2 pointer)
    {
        touches.Clear();
        PrimaryPressed = false;
        PointerPosition = pointer;
    }

    public void AddTouch(Touch touch)
    {
        touches.Add(touch);
        if (touch.Id == 0 && touch.Phase == TouchPhase.Began)
            PrimaryPressed = true;
    }
}

/// <summary>
/// What the primary pointer did since the last frame: where it is, whether it is held, and whether
/// it went down or up in between, so that a press and release inside one frame can still be told
/// apart from no press at all. The tracker takes it in screen pixels (origin bottom-left, y up);
/// a desktop pointer source reads it in window pixels, which the host maps.
/// </summary>
public readonly record struct PointerSample(Vector2 Position, bool Down, bool Pressed = false, bool Released = false);

/// <summary>
/// Turns what a mouse did since the last frame into touch phases, once per frame, for back ends
/// that see a mouse rather than fingers. Only the screen is touchable: a press that begins off it
/// (on a bar beside the canvas) is not delivered at all, and a press that began on it and is let
/// go off it ends as cancelled. A press and release that both fall between two frames are still a
/// tap: it begins in this frame and ends in the next.
/// </summary>
public sealed class PointerTracker
{
    private bool wasDown;
    private bool pressIgnored;
    private Vector2 last;
    private Vector2? tapEndsAt;

    public void Feed(InputState input, PointerSample sample, Vector2 screenSize)
    {
        var position = sample.Position;
        input.BeginFrame(position);
        if (tapEndsAt is Vector2 tapEnd)
        {
            tapEndsAt = null;
            Release(input, tapEnd, screenSize);
        }
        if (!wasDown)
            input.PressBelongsToEarlierScene = false; // nothing was held into this scene
        if (wasDown && sample.Released)
            Release(input, position, screenSize); // a press after it, in the same frame, begins below
        if (!wasDown && (sample.Pressed || sample.Down))
        {
            Press(input, position, screenSize);
            if (!sample.Down)
                tapEndsAt = position;
        }
        else if (wasDown && sample.Down)
        {
            Hold(input, position);
        }
        else if (wasDown)
        {
            Release(input, position, screenSize); // a source that reports only whether it is down
        }
        last = position;
    }

    private void Press(InputState input, Vector2 position, Vector2 screenSize)
    {
        wasDown = true;
        input.PressBelongsToEarlierScene = false; // a fresh press is the new scene's own
        pressIgnored = !OnScreen(position, screenSize);
        if (!pressIgnored)
            input.AddTouch(new Touch(0, TouchPhase.Began, position));
    }

    private void Hold(InputState input, Vector2 position)
    {
        if (pressIgnored || input.PressBelongsToEarlierScene)
            return;
        input.AddTouch(new Touch(0, position == last ? TouchPhase.Stationary : TouchPhase.Moved, position));
    }

    private void Release(InputState input, Vector2 position, Vector2 screenSize)
    {
        wasDown = false;
        if (pressIgnored)
        {
            pressIgnored = false;
            return;
        }
        var cancelled = input.PressBelongsToEarlierScene || !OnScreen(position, screenSize);
        input.PressBelongsToEarlierScene = false;
        input.AddTouch(new Touch(0, cancelled ? TouchPhase.Cancelled : TouchPhase.Ended, position));
    }

    /// <summary>Whether a screen point lies on the screen, its pixels counted from 0 up to the size.</summary>
    public static bool OnScreen(Vector2 point, Vector2 screenSize) =>
        point.X >= 0 && point.X < screenSize.X && point.Y >= 0 && point.Y < screenSize.Y;
}
