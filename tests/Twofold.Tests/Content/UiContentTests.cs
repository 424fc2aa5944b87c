/*
 * Checks the generated sprites and sheets: sizes, nine-slice borders, caching, pixel format and
 * the colours a player ends up seeing. Tests load pictures by path from one shared static
 * GeneratedUiContent and read raw bytes through Pixel, Alpha and AllPixels, which assume four
 * bytes per pixel, row by row. The frame heat test goes further and repeats the tinting and
 * blending in integer arithmetic with Tinted and Over. Thresholds are given in 0 to 255 channel
 * steps.
 */
using SkiaSharp;
using Twofold.Content;
using Twofold.Content.Sprites;
using Twofold.Platform;
using Twofold.PlayScene;

namespace Twofold.Tests.Content;

public class UiContentTests
{
    private static readonly GeneratedUiContent Content = new();

    [Theory]
    [InlineData("Graphic/check", 3, 96, 96)]
    [InlineData("Graphic/imgrect2", 6, 64, 64)]
    [InlineData("Graphic/music", 2, 96, 96)]
    public void SheetsHoldEveryPositionTheSceneUses(string path, int count, int width, int height)
    {
        var sheet = Content.LoadSheet(path);

        Assert.NotNull(sheet);
        Assert.Equal(count, sheet.Count);
        Assert.All(sheet, s => Assert.Equal((width, height), (s.Width, s.Height)));
        Assert.All(sheet, s => AssertNotBlank(s, FaintInk)); // the frames at rest are a faint glass
        // Arrays compare by reference, so the pixels are turned into hex text to make Distinct
        // compare contents. Two positions that look identical would lower the count.
        Assert.Equal(count, sheet.Select(s => Convert.ToHexString(s.Pixels)).Distinct().Count());
    }

    [Theory]
    [InlineData("Graphic/star", 32, 32, false)]
    [InlineData("Graphic/ui/background", 720, 1280, false)]
    [InlineData("Graphic/ui/frame", 64, 64, true)]
    [InlineData("Graphic/ui/panel", 192, 192, true)]
    [InlineData("Graphic/ui/button", 192, 96, true)]
    [InlineData("Graphic/ui/button_pressed", 192, 96, true)]
    [InlineData("Graphic/ui/icon_hint", 96, 96, false)]
    [InlineData("Graphic/ui/icon_skip", 96, 96, false)]
    [InlineData("Graphic/ui/icon_exit", 96, 96, false)]
    [InlineData("Graphic/ui/dial", 96, 96, false)]
    [InlineData("Graphic/ui/tab", 700, 110, true)]
    [InlineData("Graphic/ui/plate", 96, 48, true)]
    [InlineData("Graphic/ui/stars_empty", 400, 80, false)]
    [InlineData("Graphic/ui/stars_full", 400, 80, false)]
    [InlineData("Graphic/ui/star_pop", 128, 128, false)]
    [InlineData("Graphic/ui/lock", 96, 96, false)]
    public void SpritesAnswerAtTheirSizes(string path, int width, int height, bool nineSliced)
    {
        var sprite = Content.LoadSprite(path);

        Assert.NotNull(sprite);
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        Assert.Equal(nineSliced, !sprite.Border.IsEmpty);
        AssertBorderLeavesAMiddle(sprite);
        AssertNotBlank(sprite);
    }

    [Fact]
    public void FramesAreNineSlicedWithAClearMiddle()
    {
        foreach (var frame in Content.LoadSheet("Graphic/imgrect2")!)
        {
            Assert.False(frame.Border.IsEmpty);
            AssertBorderLeavesAMiddle(frame);
            Assert.Equal(0, Alpha(frame, frame.Width / 2, frame.Height / 2));
        }
    }

    /// <summary>
    /// The cases cover unknown names, paths in the wrong letter case, a valid path asked for as the
    /// wrong kind (a sheet as a sprite, a sprite as a sheet) and empty paths.
    /// </summary>
    [Theory]
    [InlineData("Graphic/nothing", "Graphic/nothing", "Sound/nothing")]
    [InlineData("graphic/ui/panel", "graphic/check", "sound/right")]
    [InlineData("Graphic/check", "Graphic/star", "Graphic/music")]
    [InlineData("", "", "")]
    public void UnknownPathsGiveNull(string sprite, string sheet, string sound)
    {
        Assert.Null(Content.LoadSprite(sprite));
        Assert.Null(Content.LoadSheet(sheet));
        Assert.Null(Content.LoadSound(sound));
    }

    [Fact]
    public void ContentIsCachedAndTheSameFromEveryProvider()
    {
        var other = new GeneratedUiContent();
        foreach (var path in GeneratedUiContent.SpritePaths)
        {
            // Same demands one cached instance, while the next line compares pixel values, since
            // another provider builds its own sprites.
            Assert.Same(Content.LoadSprite(path), Content.LoadSprite(path));
            Assert.Equal(Content.LoadSprite(path)!.Pixels, other.LoadSprite(path)!.Pixels);
        }
        foreach (var path in GeneratedUiContent.SheetPaths)
            Assert.Equal(Content.LoadSheet(path)!.Select(s => s.Pixels), other.LoadSheet(path)!.Select(s => s.Pixels));
    }

    [Fact]
    public void PixelsAreRgbaInThatOrder()
    {
        // The settled marker ring is red: a Bgra mix-up would show it blue.
        var ring = Content.LoadSheet("Graphic/check")![2];
        // The sample point lies 37 pixels straight below the centre, on the ring's stroke.
        var (r, _, b, a) = Pixel(ring, MarkerSprites.Size / 2, MarkerSprites.Size / 2 + 37);
        Assert.Equal(255, a);
        Assert.True(r > 120 && r > 3 * b, $"expected red, got r={r} b={b}");
    }

    [Fact]
    public void PixelsAreStraightAlpha()
    {
        // The sparkle's faint outer halo is white-yellow; premultiplied it would read near black.
        var star = Content.LoadSprite("Graphic/star")!;
        // Alpha 1 to 59 selects only the halo. White at alpha 40 is stored as 255 in straight form
        // but would be 40 if premultiplied.
        var faint = AllPixels(star).Where(p => p.A is > 0 and < 60).ToList();
        Assert.NotEmpty(faint);
        Assert.All(faint, p => Assert.True(p.R > 200, $"faint pixel r={p.R} a={p.A}"));
    }

    [Fact]
    public void EditionFrameIsLightSoItsTintShows()
    {
        var frame = Content.LoadSprite("Graphic/ui/frame")!;
        // Only fully opaque pixels count, so soft edges and the clear middle do not affect the
        // average. Tinting multiplies, so a dark frame would swallow the tint.
        var band = AllPixels(frame).Where(p => p.A == 255).ToList();
        Assert.NotEmpty(band);
        Assert.True(band.Average(p => (p.R + p.G + p.B) / 3.0) > 200);
    }

    [Fact]
    public void HeatOverEveryEditionsFrameReadsWarmAndRestLetsTheEditionsColourThrough()
    {
        // The heat layer is drawn untinted over the edition's tinted frame; look at the middle of
        // the band's left side, as a player sees it.
        var edition = Content.LoadSprite("Graphic/ui/frame")!;
        var sheet = Content.LoadSheet("Graphic/imgrect2")!;
        // One point serves for both pictures, since the edition frame and the sheet's frames are
        // both 64x64.
        const int x = FrameSprites.BandInset + FrameSprites.BandWidth / 2, y = FrameSprites.Size / 2;
        // OfType drops a null Frame, so editions without a tint are passed over.
        foreach (var tint in GameScreen.Editions.Select(e => e.Frame).OfType<Rgba>())
        {
            var frame = Tinted(Pixel(edition, x, y), tint);
            var seen = sheet.Select(s => Over(Pixel(s, x, y), frame)).ToArray();
            // Position 0 may shift the shade, but the tint's strongest channel must remain the
            // strongest.
            Assert.Equal(Strongest(tint), Strongest(seen[0]));
            foreach (var hot in new[] { 4, 5 })
            {
                var (r, g, b) = seen[hot];
                // Warm here means red of at least 150, more than 40 above green and more than 100
                // above blue.
                Assert.True(r >= 150 && r > g + 40 && r > b + 100, $"position {hot} over {tint} is ({r}, {g}, {b})");
            }
            // The lock's other phase is a dark red, so that the blink swings from dark to bright.
            var (lr, lg, lb) = seen[3];
            Assert.True(lr < 150 && lr > 2 * lg && lr > 2 * lb, $"position 3 over {tint} is ({lr}, {lg}, {lb})");
            Assert.True(Distance(seen[4], seen[0]) >= 60 && Distance(seen[5], seen[0]) >= 60, $"heat hardly changes the frame in {tint}");
        }
        // Black underneath leaves only the heat layer's own contribution, so the two blink phases
        // must differ without help from a tint.
        Assert.True(Distance(Over(Pixel(sheet[3], x, y), (0, 0, 0)), Over(Pixel(sheet[5], x, y), (0, 0, 0))) >= 60, "the lock's blink is hard to see");
    }

    /// <summary>
    /// Multiplies channel by channel and ignores alpha: 200 under a tint of 128 gives 200 * 128 /
    /// 255 = 100, and a tint of 255 changes nothing.
    /// </summary>
    private static (int R, int G, int B) Tinted((byte R, byte G, byte B, byte A) p, Rgba tint) =>
        (p.R * tint.R / 255, p.G * tint.G / 255, p.B * tint.B / 255);

    /// <summary>
    /// Blends a straight-alpha pixel over an opaque colour: red 255 at alpha 128 over black gives
    /// 128. The products need the int arithmetic, as they exceed a byte.
    /// </summary>
    private static (int R, int G, int B) Over((byte R, byte G, byte B, byte A) top, (int R, int G, int B) under) =>
        ((top.R * top.A + under.R * (255 - top.A)) / 255, (top.G * top.A + under.G * (255 - top.A)) / 255,
            (top.B * top.A + under.B * (255 - top.A)) / 255);

    /// <summary>
    /// Gives 0, 1 or 2 for red, green or blue. A tie goes to the earlier channel, so grey counts as
    /// red.
    /// </summary>
    private static int Strongest((int R, int G, int B) c) => c.R >= c.G && c.R >= c.B ? 0 : c.G >= c.B ? 1 : 2;

    private static int Strongest(Rgba c) => Strongest((c.R, c.G, c.B));

    private static double Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Sqrt(Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2));

    [Fact]
    public void FullStarBarCoversTheEmptyOneExactly()
    {
        var empty = Content.LoadSprite("Graphic/ui/stars_empty")!;
        var full = Content.LoadSprite("Graphic/ui/stars_full")!;
        var solidEmpty = Solid(empty);
        var solidFull = Solid(full);
        // AllPixels runs in the same order for both bars, so Zip pairs pixels at equal positions.
        // Under 2% of the full bar's solid pixels may differ, which leaves room for edge
        // smoothing.
        var mismatched = solidEmpty.Zip(solidFull).Count(p => p.First != p.Second);
        Assert.True(mismatched < solidFull.Count(s => s) / 50, $"{mismatched} pixels differ in coverage");

        // Each fifth of the bar holds one whole star, so a fill of k/5 lights exactly k stars.
        for (var cell = 1; cell < StarSprites.BarCells; cell++)
        {
            // For a 400-wide bar with 5 cells the borders are columns 80, 160, 240 and 320. They
            // must be nearly clear from top to bottom, or a partial fill would cut through a star.
            var x = cell * StarSprites.BarWidth / StarSprites.BarCells;
            Assert.All(Enumerable.Range(0, full.Height), y => Assert.True(Alpha(full, x, y) < 40));
        }
    }

    [Fact]
    public void PngExportDecodesToTheSamePixels()
    {
        var sprite = Content.LoadSprite("Graphic/ui/lock")!;
        using var decoded = SKBitmap.Decode(SpritePng.Encode(sprite));
        Assert.Equal((sprite.Width, sprite.Height), (decoded.Width, decoded.Height));
        var color = decoded.GetPixel(48, 70);
        var (r, g, b, a) = Pixel(sprite, 48, 70);
        Assert.Equal((r, g, b, a), (color.Red, color.Green, color.Blue, color.Alpha));
    }

    /// <summary>
    /// The strict comparison keeps at least one stretchable pixel between opposite borders: on a
    /// 192-wide sprite, 96 left and 96 right would fail.
    /// </summary>
    private static void AssertBorderLeavesAMiddle(Sprite sprite)
    {
        var b = sprite.Border;
        Assert.True(b.Left >= 0 && b.Top >= 0 && b.Right >= 0 && b.Bottom >= 0);
        Assert.True(b.Left + b.Right < sprite.Width && b.Top + b.Bottom < sprite.Height, $"{sprite.Name} border {b}");
    }

    /// <summary>
    /// Alpha limit for sheet pictures, lower than the usual 128 because translucent frames would
    /// otherwise count as empty.
    /// </summary>
    private const int FaintInk = 32;

    private static void AssertNotBlank(Sprite sprite) => AssertNotBlank(sprite, 128);

    /// <summary>
    /// More than a fiftieth of the area must exceed minAlpha: a 96x96 sprite needs at least 185
    /// such pixels (9216 / 50 = 184).
    /// </summary>
    private static void AssertNotBlank(Sprite sprite, int minAlpha) =>
        Assert.True(AllPixels(sprite).Count(p => p.A > minAlpha) > sprite.Width * sprite.Height / 50, $"{sprite.Name} is nearly empty");

    private static bool[] Solid(Sprite sprite) => AllPixels(sprite).Select(p => p.A > 128).ToArray();

    /// <summary>
    /// No range check on x: a value past the width reads from the next row instead of failing.
    /// </summary>
    private static int Alpha(Sprite sprite, int x, int y) => sprite.Pixels[(y * sprite.Width + x) * 4 + 3];

    private static (byte R, byte G, byte B, byte A) Pixel(Sprite sprite, int x, int y)
    {
        var i = (y * sprite.Width + x) * 4;
        return (sprite.Pixels[i], sprite.Pixels[i + 1], sprite.Pixels[i + 2], sprite.Pixels[i + 3]);
    }

    /// <summary>
    /// Yields pixels row by row from the top left, so the n-th item is x = n % Width, y = n /
    /// Width.
    /// </summary>
    private static IEnumerable<(byte R, byte G, byte B, byte A)> AllPixels(Sprite sprite)
    {
        for (var i = 0; i < sprite.Pixels.Length; i += 4)
            yield return (sprite.Pixels[i], sprite.Pixels[i + 1], sprite.Pixels[i + 2], sprite.Pixels[i + 3]);
    }
}
