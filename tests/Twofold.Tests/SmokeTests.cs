/*
 * Builds a 2 x 2 sprite from 15 bytes, which four pixels cannot share evenly, and expects a
 * refusal.
 */
using Twofold.Platform;

namespace Twofold.Tests;

public class SmokeTests
{
    [Fact]
    public void SpriteRejectsWrongPixelCount()
    {
        Assert.Throws<ArgumentException>(() => new Sprite("x", 2, 2, new byte[15]));
    }
}
