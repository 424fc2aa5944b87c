using SkiaSharp;
using Twofold.Platform.Desktop;

namespace Twofold.Tests.Platform;

/// <summary>
/// Paints frames of a window two ways and compares them pixel for pixel: as the window paints it
/// (on a software renderer, only where it changed, over the last frame) and whole, as a graphics
/// card's frame is painted. The host's frames are stepped on the test's thread.
/// </summary>
public sealed class PaintOracle(DesktopHost host, string folder) : IFrameHook
{
    private FrameReport last;

    /// <summary>As fast as the window can go: the frames checked are slow enough.</summary>
    public int? FrameRate => 0;

    public bool PaintWhole { get; private set; }
    public bool HoldGame { get; private set; }

    /// <summary>Frames compared, and how many of them were painted only where they changed.</summary>
    public int Checked { get; private set; }
    public int PaintedInPart { get; private set; }

    /// <summary>Whether the window repaints only what changed (a software renderer: under Xvfb it is).</summary>
    public bool RepaintActive => last.RepaintActive;

    public void FrameEnded(FrameReport frame) => last = frame;

    /// <summary>
    /// Runs the game's next frame as the window paints it, then paints its draws again whole and
    /// compares. One more frame of the same draws is painted after, by the window's own way: the
    /// whole frame was swapped, so that way paints it whole again, and the next frame can be in part.
    /// A frame that left out a picture still being made is not compared: the picture may be ready
    /// by the time the frame is painted again.
    /// </summary>
    public void CheckNextFrame(string what)
    {
        var painted = Shot("painted");
        var shown = last;
        (PaintWhole, HoldGame) = (true, true);
        var whole = Shot("whole");
        var complete = !shown.LeftOutPictures && !last.LeftOutPictures;
        PaintWhole = false;
        host.Frame();
        HoldGame = false;
        if (!complete)
            return;
        Checked++;
        PaintedInPart += shown.PaintedInPart ? 1 : 0;
        AssertSamePixels(whole, painted, shown.PaintedInPart ? what + " (painted in part)" : what);
    }

    /// <summary>Every frame for a while, or until <paramref name="until"/> holds, each one checked.</summary>
    public void CheckFrames(string what, int most, Func<bool>? until = null)
    {
        for (var i = 0; i < most && until?.Invoke() != true; i++)
            CheckNextFrame($"{what}, frame {i}");
    }

    /// <summary>Fails when the window repaints in part but the frames checked never were.</summary>
    public void AssertSomePaintedInPart()
    {
        if (RepaintActive)
            Assert.True(PaintedInPart > 0, $"none of {Checked} frames was painted in part, though the window repaints what changed");
    }

    private SKBitmap Shot(string name)
    {
        var path = Path.Combine(folder, $"{Checked}-{name}.png");
        var done = host.CaptureAsync(path);
        host.Frame();
        Assert.True(done.IsCompletedSuccessfully, $"no capture for {path}");
        return SKBitmap.Decode(path) ?? throw new InvalidDataException(path);
    }

    private static void AssertSamePixels(SKBitmap expected, SKBitmap actual, string what)
    {
        using (expected)
        using (actual)
        {
            Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
            if (expected.GetPixelSpan().SequenceEqual(actual.GetPixelSpan()))
                return;
            for (var y = 0; y < expected.Height; y++)
                for (var x = 0; x < expected.Width; x++)
                    if (expected.GetPixel(x, y) != actual.GetPixel(x, y))
                        Assert.Fail($"after \"{what}\" the pixel at ({x}, {y}) is {actual.GetPixel(x, y)} as the window painted it, {expected.GetPixel(x, y)} painted whole");
        }
    }
}
