/*
 * Checks the picture comparison on small bitmaps made in memory, changing known pixels and
 * comparing the result with the plain picture. The cases cover both limits, how far a channel may
 * move and how many pixels may go beyond that, and then the reported area, the difference picture
 * and unequal sizes.
 */
using SkiaSharp;
using Twofold.Tools.References;

namespace Twofold.Tests.References;

/// <summary>The comparison behind the reference test: a comparison that always matched would make it see nothing.</summary>
public sealed class PictureDifferenceTests
{
    /// <summary>
    /// Gives 1600 pixels, so the step from 16 to 17 changed pixels in the cases crosses 1 percent.
    /// </summary>
    private const int Side = 40;

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(Side * Side, 2, true)] // every pixel a filtering step away
    [InlineData(16, 3, true)]
    [InlineData(17, 3, false)]
    [InlineData(1, 255, true)]
    [InlineData(400, 60, false)]
    public void APictureMatchesWhileFewPixelsMoveBeyondTheChannelTolerance(int pixelsMoved, int step, bool matches)
    {
        using var expected = Plain(new SKColor(100, 120, 140));
        using var actual = expected.Copy();
        // Fills row by row, so pixel 41 is at (1, 1). Only blue is lowered, so one channel must be
        // enough to count; a step of 255 stops at 0.
        for (var i = 0; i < pixelsMoved; i++)
            actual.SetPixel(i % Side, i / Side, new SKColor(100, 120, (byte)Math.Max(0, 140 - step)));

        var difference = PictureDifference.Between(expected, actual);

        Assert.Equal(matches, difference.Matches);
        // A step of 2 is expected to count no pixels and a step of 3 all that moved.
        Assert.Equal(step > PictureDifference.ChannelTolerance ? pixelsMoved : 0, difference.ChangedPixels);
    }

    [Fact]
    public void TheDifferenceShowsWhereThePixelsChanged()
    {
        using var expected = Plain(SKColors.White);
        using var actual = expected.Copy();
        for (var x = 10; x < 20; x++)
            for (var y = 25; y < 30; y++)
                actual.SetPixel(x, y, SKColors.Black);

        var difference = PictureDifference.Between(expected, actual);
        using var picture = PictureDifference.Picture(expected, actual);

        // 10 columns by 5 rows make 50. Right and bottom are exclusive: the last changed pixel is
        // (19, 29).
        Assert.Equal((50, new SKRectI(10, 25, 20, 30)), (difference.ChangedPixels, difference.ChangedArea));
        Assert.Contains("x 10-20, y 25-30", difference.ToString());
        var changed = picture.GetPixel(15, 27);
        var unchanged = picture.GetPixel(30, 5);
        Assert.True(changed.Red > 200 && changed.Green < 50, $"a changed pixel is {changed}");
        // Equal red and green: unlike a changed pixel, this one carries no red tint.
        Assert.Equal(unchanged.Red, unchanged.Green);
    }

    [Fact]
    public void APictureOfAnotherSizeNeverMatches()
    {
        using var expected = Plain(SKColors.White);
        // One row taller but white all over, so only the size can tell the two apart.
        using var actual = new SKBitmap(new SKImageInfo(Side, Side + 1, SKColorType.Rgba8888, SKAlphaType.Premul));
        actual.Erase(SKColors.White);

        var difference = PictureDifference.Between(expected, actual);

        Assert.False(difference.Matches);
        Assert.Contains("40 x 41", difference.ToString());
    }

    private static SKBitmap Plain(SKColor colour)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(colour);
        return bitmap;
    }
}
