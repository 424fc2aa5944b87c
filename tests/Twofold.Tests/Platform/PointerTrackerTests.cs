using System.Numerics;
using Twofold.Platform;

namespace Twofold.Tests.Platform;

/// <summary>The mouse as touches: only the screen is touchable, and a press that falls between two frames still counts.</summary>
public class PointerTrackerTests
{
    private static readonly Vector2 Screen = new(450, 800);

    /// <summary>
    /// Frames are separated by spaces. A frame is what the mouse did and where: "d" held down, "u" up,
    /// "p" pressed since the last frame, "r" released since it; then "@in" (on the screen) or "@bar".
    /// The expected touches of each frame: B began, M moved or stationary, E ended, C cancelled, "-" none.
    /// </summary>
    [Theory]
    [InlineData("dp@in ur@in", "B E")] // a held click
    [InlineData("upr@in u@in", "B E")] // pressed and let go between two frames: a tap over two frames
    [InlineData("dp@bar d@in ur@in", "- - -")] // begun on a bar: not a touch, wherever it goes
    [InlineData("upr@bar u@bar", "- -")] // a quick tap on a bar
    [InlineData("dp@in d@bar ur@bar", "B M C")] // dragged off the screen and let go there
    [InlineData("dp@in d@bar d@in ur@in", "B M M E")] // off and back on again: still a press
    [InlineData("dp@in dpr@in ur@in", "B EB E")] // let go and pressed again between two frames
    [InlineData("upr@in dp@in ur@in", "B EB E")] // a tap, then the next press right away
    [InlineData("d@in d@in u@in", "B M E")] // a source that only says whether it is down
    public void MouseReadingsBecomeTouches(string readings, string expected)
    {
        var input = new InputState();
        var tracker = new PointerTracker();
        var seen = new List<string>();
        foreach (var frame in readings.Split(' '))
        {
            var (what, where) = (frame.Split('@')[0], frame.Split('@')[1]);
            var position = where == "in" ? new Vector2(200, 300) : new Vector2(-20, 300);
            tracker.Feed(input, new PointerSample(position, what.Contains('d'), what.Contains('p'), what.Contains('r')), Screen);
            seen.Add(input.Touches.Count == 0 ? "-" : string.Concat(input.Touches.Select(Letter)));
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void ATapThatChangesTheSceneEndsInTheNewSceneAsCancelled()
    {
        var input = new InputState();
        var tracker = new PointerTracker();
        tracker.Feed(input, new PointerSample(new Vector2(10, 10), Down: false, Pressed: true, Released: true), Screen);
        Assert.True(input.PrimaryPressed);
        input.PressBelongsToEarlierScene = true; // what entering a scene does
        tracker.Feed(input, new PointerSample(new Vector2(10, 10), Down: false), Screen);
        Assert.Equal(TouchPhase.Cancelled, Assert.Single(input.Touches).Phase);
    }

    private static char Letter(Touch t) => t.Phase switch
    {
        TouchPhase.Began => 'B',
        TouchPhase.Moved or TouchPhase.Stationary => 'M',
        TouchPhase.Ended => 'E',
        _ => 'C',
    };
}
