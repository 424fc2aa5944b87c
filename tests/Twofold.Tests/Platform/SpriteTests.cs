/*
 * Checks when a sprite makes, shares and drops its pixels. Sprites built on a function make them
 * on demand and can make them again after a release, while sprites built on an array hold on to
 * them. Two tests block the function on an event, which fixes the order of making, asking and
 * releasing.
 */
using Twofold.Platform;

namespace Twofold.Tests.Platform;

public class SpriteTests
{
    /// <summary>
    /// Two opaque pixels of four bytes each, the 8 bytes that a 2 by 1 sprite needs.
    /// </summary>
    private static byte[] Pixels(byte shade) => [shade, shade, shade, 255, shade, shade, shade, 255];

    [Fact]
    public void AReleasedSpriteMakesTheSamePixelsAgainWhenAskedAndKeepsItsId()
    {
        var makes = 0;
        var sprite = new Sprite("p", 2, 1, () =>
        {
            Interlocked.Increment(ref makes);
            return Pixels(90);
        });
        var id = sprite.Id;
        Assert.False(sprite.IsReady);

        Assert.Equal(Pixels(90), sprite.Pixels);
        Assert.True(sprite.IsReady);
        sprite.Release();
        Assert.False(sprite.IsReady);
        Assert.Equal(Pixels(90), sprite.Pixels);

        // Two makes: one for the first read and one for the read after the release.
        Assert.Equal((2, id), (makes, sprite.Id));
    }

    [Fact]
    public async Task PixelsAskedForWhileBeingMadeAreMadeOnce()
    {
        var makes = 0;
        using var gate = new ManualResetEventSlim();
        var sprite = new Sprite("p", 2, 1, () =>
        {
            Interlocked.Increment(ref makes);
            gate.Wait();
            return Pixels(7);
        });
        var first = sprite.BeginMaking();
        var second = sprite.BeginMaking();
        var reader = Task.Run(() => sprite.Pixels);
        // Both BeginMaking calls have returned while the maker was held; the reader may ask before
        // or after this point, and the count must be 1 either way.
        gate.Set();

        Assert.Same(first, second);
        Assert.Equal(Pixels(7), await reader);
        Assert.Equal(1, makes);
    }

    [Fact]
    public async Task AReleaseDuringMakingStillAnswersTheWaiterButKeepsNothing()
    {
        using var gate = new ManualResetEventSlim();
        var sprite = new Sprite("p", 2, 1, () =>
        {
            gate.Wait();
            return Pixels(3);
        });
        var making = sprite.BeginMaking();
        // The gate is still closed, so the making cannot have finished when the release comes.
        sprite.Release();
        gate.Set();

        Assert.Equal(Pixels(3), await making);
        Assert.False(sprite.IsReady);
    }

    [Fact]
    public void ASpriteOfFixedPixelsKeepsThemAndASourceOfTheWrongSizeIsRefused()
    {
        var fixedPixels = new Sprite("f", 2, 1, Pixels(1));
        fixedPixels.Release();
        Assert.True(fixedPixels.IsReady);
        Assert.False(fixedPixels.CanRelease);

        // A 3 by 1 sprite needs 12 bytes and gets 8; the error comes on reading the pixels, not on
        // construction.
        var wrong = new Sprite("w", 3, 1, () => Pixels(1));
        Assert.Throws<ArgumentException>(() => wrong.Pixels);
    }
}
