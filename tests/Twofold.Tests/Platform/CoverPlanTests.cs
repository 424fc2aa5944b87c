/*
 * Tests how the desktop renderer saves drawing work: skipping hidden pixels, scanning sprites for
 * alpha and packing small sprites on a shared page. A CoverPlan takes the draws in painting order,
 * asks the alpha scan which sprites are opaque, and answers by draw index with either "whole" or a
 * list of pixel rectangles. The later classes test the scan and the shared page directly.
 */
using System.Numerics;
using Twofold.Platform;
using Twofold.Platform.Desktop;
using Twofold.Platform.Desktop.SoftwareRepaint;

namespace Twofold.Tests.Platform;

/// <summary>
/// Which draws the desktop renderer leaves out, or clips, because opaque draws after them paint
/// over them: only whole pixels under an unturned, fully opaque draw count as hidden.
/// </summary>
public class CoverPlanTests
{
    private const int Width = 540, Height = 960;
    private static readonly Sprite Opaque = Solid("opaque", 255);
    /// <summary>
    /// Alpha 254 is one step short of opaque, so a check that is only nearly strict enough would
    /// fail here.
    /// </summary>
    private static readonly Sprite SeeThrough = Solid("see-through", 254);

    private static Sprite Solid(string name, byte alpha)
    {
        var pixels = new byte[4 * 4 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (200, 100, 50, alpha);
        return new Sprite(name, 4, 4, pixels);
    }

    /// <summary>
    /// Takes edges and stores them as centre and size. A null sprite falls back to the opaque one,
    /// so a draw without a sprite has to be made with a later "with { Sprite = null }".
    /// </summary>
    private static DrawCommand Image(float left, float top, float right, float bottom, Sprite? sprite = null) => new()
    {
        Kind = DrawKind.Image,
        Sprite = sprite ?? Opaque,
        Center = new Vector2(left + right, top + bottom) / 2,
        Size = new Vector2(right - left, bottom - top),
        Color = new Rgba(255, 255, 255),
    };

    /// <summary>
    /// Later commands paint over earlier ones. The plan learns whether a sprite is opaque only
    /// through the function passed here.
    /// </summary>
    private static CoverPlan Plan(params DrawCommand[] commands)
    {
        var plan = new CoverPlan();
        plan.Make(commands, Width, Height, sprite => SpriteAlpha.Of(sprite).Opaque);
        return plan;
    }

    /// <summary>
    /// Pieces mean something only for a draw that is not whole, so that is checked first. An empty
    /// result means the draw is left out altogether.
    /// </summary>
    private static PixelRect[] Pieces(CoverPlan plan, int index)
    {
        Assert.False(plan.IsWhole(index));
        return plan.Pieces(index).ToArray();
    }

    [Fact]
    public void ADrawWhollyUnderALaterOpaqueDrawIsLeftOutAndTheCoverIsDrawnWhole()
    {
        var plan = Plan(Image(0, 124, 540, 496), Image(0, 124, 540, 496));

        Assert.Empty(Pieces(plan, 0));
        Assert.True(plan.IsWhole(1));
        Assert.True(plan.IsOpaque(1));
    }

    [Fact]
    public void AScreenBehindTwoPicturesIsDrawnOnlyInTheStripsLeftBetweenAndAroundThem()
    {
        // Covers round inwards to whole pixels: 124.5 to 496.5 hides rows 125 to 495, and 496.75
        // to 869 hides rows 497 to 868. That leaves the screen rows 0 to 124, row 496 and rows 869
        // to 959.
        var plan = Plan(
            Image(0, 0, 540, 960),
            Image(0, 124.5f, 540, 496.5f),
            Image(0, 496.75f, 540, 869));

        // The half-covered rows 124, 496 and the row the gap crosses are drawn under the pictures too.
        Assert.Equal(
            [new PixelRect(0, 0, 540, 125), new PixelRect(0, 496, 540, 497), new PixelRect(0, 869, 540, 960)],
            Pieces(plan, 0).OrderBy(p => p.Top));
    }

    [Fact]
    public void APartlyCoveredDrawKeepsTheRectanglesAroundTheCover()
    {
        var plan = Plan(Image(100, 100, 200, 200), Image(120, 130, 180, 170));

        var pieces = Pieces(plan, 0);
        // The pieces must add up to 10,000 - 2,400 = 7,600 pixels. A gap would lower the sum and
        // an overlap would raise it.
        Assert.Equal(100 * 100 - 60 * 40, pieces.Sum(p => p.Width * p.Height));
        Assert.All(pieces, p => Assert.False(p.Overlaps(new PixelRect(120, 130, 180, 170))));
    }

    /// <summary>
    /// Each case starts from a full-screen image that would hide everything and spoils a single
    /// condition, by as little as one alpha step or a hundredth of the fill.
    /// </summary>
    public static TheoryData<string, DrawCommand> NotCovers() => new()
    {
        { "turned", Image(0, 0, 540, 960) with { Rotation = 0.5f } },
        { "translucent tint", Image(0, 0, 540, 960) with { Color = new Rgba(255, 255, 255, 254) } },
        { "sprite with a translucent pixel", Image(0, 0, 540, 960, SeeThrough) },
        { "partly filled", Image(0, 0, 540, 960) with { Fill = FillMethod.Horizontal, FillAmount = 0.99f } },
        { "text", Image(0, 0, 540, 960) with { Kind = DrawKind.Text, Sprite = null, Text = "x" } },
        { "particle", Image(0, 0, 540, 960) with { Kind = DrawKind.Particle } },
    };

    [Theory]
    [MemberData(nameof(NotCovers))]
    public void OnlyAnUnturnedFullyOpaqueImageHidesWhatIsUnder(string what, DrawCommand cover)
    {
        var plan = Plan(Image(100, 100, 200, 200), cover);

        Assert.True(plan.IsWhole(0), what);
        Assert.False(plan.IsOpaque(1), what);
    }

    [Fact]
    public void ASolidColourAtFullAlphaCoversButAnEarlierCoverHidesNothingAfterIt()
    {
        // The last draw has no sprite, only its colour at full alpha, and still hides both draws
        // before it.
        var plan = Plan(Image(0, 0, 540, 960), Image(100, 100, 200, 200), Image(0, 0, 540, 960, null) with { Sprite = null });

        Assert.Empty(Pieces(plan, 0));
        Assert.Empty(Pieces(plan, 1));

        // The order is turned round here: the opaque image comes first, so the draw on top of it
        // must stay whole.
        var reversed = Plan(Image(0, 0, 540, 960), Image(100, 100, 200, 200, SeeThrough));
        Assert.True(reversed.IsWhole(1));
    }

    [Fact]
    public void TextUnderACoverIsStillDrawnAndDrawsOffTheScreenAreLeftOut()
    {
        var text = Image(100, 100, 200, 200) with { Kind = DrawKind.Text, Sprite = null, Text = "long text" };
        // The text stays whole although its box lies entirely under the cover. The second draw
        // lies outside the 540 x 960 screen, so it has no pieces whatever is painted later.
        var plan = Plan(text, Image(4000, -3000, 4080, -2920), Image(0, 0, 540, 960));

        Assert.True(plan.IsWhole(0));
        Assert.Empty(Pieces(plan, 1));
    }

    [Fact]
    public void ADrawCutIntoTooManyPiecesIsDrawnWhole()
    {
        // Five small covers down a diagonal: each one cuts the piece it lies in into four.
        var covers = Enumerable.Range(0, 5).Select(i => Image(20 + i * 100, 50 + i * 180, 80 + i * 100, 110 + i * 180));
        // The first cover turns one piece into four and each further one adds three, so five would
        // leave 1 + 5 × 3 = 16. Past its limit the plan gives up cutting, which costs some hidden
        // painting but does not change the picture.
        var plan = Plan([Image(0, 0, 540, 960), .. covers]);

        Assert.True(plan.IsWhole(0));
    }
}

public class SpriteAlphaTests
{
    /// <summary>
    /// Writes only the fourth byte of each pixel, the alpha; the colours stay zero.
    /// </summary>
    private static byte[] Pixels(int width, int height, Func<int, int, byte> alpha)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[(y * width + x) * 4 + 3] = alpha(x, y);
        return pixels;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(720, 496)]
    public void OneTranslucentPixelAnywhereMakesASpriteNotOpaque(int width, int height)
    {
        Assert.True(SpriteAlpha.Of(Pixels(width, height, (_, _) => 255), width, height, default).Opaque);
        // The first, last and middle pixels catch a scan that starts late, stops early or skips a
        // remainder. At 1 x 1 all three are the same pixel.
        foreach (var (x, y) in new[] { (0, 0), (width - 1, height - 1), (width / 2, height / 2) })
            Assert.False(SpriteAlpha.Of(Pixels(width, height, (px, py) => px == x && py == y ? (byte)254 : (byte)255),
                width, height, default).Opaque);
    }

    [Fact]
    public void AMiddleIsClearOnlyWhenTheTexelsItsFilterReachesAreClearToo()
    {
        // An 8 x 8 frame sliced 3 in from each side: the middle is texels 3 to 4, its filter reaches 2 to 5.
        var border = SliceBorder.Uniform(3);
        // True outside texels 2 to 5, so the clear part is exactly what the filter can reach.
        static bool Ring(int x, int y) => x < 2 || y < 2 || x > 5 || y > 5;

        Assert.True(SpriteAlpha.Of(Pixels(8, 8, (x, y) => Ring(x, y) ? (byte)255 : (byte)0), 8, 8, border).ClearMiddle);
        // Texel (2, 4) lies outside the middle but within the filter's reach, so it spoils the
        // result; in the next check alpha 1 at (5, 5) is enough to do the same.
        Assert.False(SpriteAlpha.Of(Pixels(8, 8, (x, y) => Ring(x, y) || (x, y) == (2, 4) ? (byte)255 : (byte)0), 8, 8, border).ClearMiddle);
        Assert.False(SpriteAlpha.Of(Pixels(8, 8, (x, y) => Ring(x, y) || (x, y) == (5, 5) ? (byte)1 : (byte)0), 8, 8, border).ClearMiddle);
        // Without a border there is no middle to skip, even if every pixel is clear.
        Assert.False(SpriteAlpha.Of(Pixels(8, 8, (_, _) => 0), 8, 8, default).ClearMiddle);
    }
}

public class SpriteAtlasTests
{
    [Fact]
    public void ASpriteOnTheSharedPageIsFramedByItsOwnEdgePixels()
    {
        // 2 x 1 pixels, A and B: the frame repeats A on the left and B on the right, in every row.
        byte[] a = [1, 2, 3, 4], b = [5, 6, 7, 8];
        // The frame is one pixel wide on each side, so 2 x 1 becomes 4 x 3. Filtering at the
        // sprite's edge then reads its own colour and not a neighbour's.
        var framed = SpriteAtlas.Framed([.. a, .. b], 2, 1);

        byte[] row = [.. a, .. a, .. b, .. b];
        Assert.Equal([.. row, .. row, .. row], framed);
    }

    [Fact]
    public void OnlySmallSpritesThatStayGoOnThePage()
    {
        var pixels = new byte[SpriteAtlas.LargestSide * 4 * 4];
        Assert.True(SpriteAtlas.Takes(new Sprite("icon", SpriteAtlas.LargestSide, 4, pixels)));
        Assert.False(SpriteAtlas.Takes(new Sprite("wide", SpriteAtlas.LargestSide + 1, 1, new byte[(SpriteAtlas.LargestSide + 1) * 4])));
        // This one is small enough, but its pixels come from a function instead of an array, and
        // that alone keeps it off the page.
        Assert.False(SpriteAtlas.Takes(new Sprite("picture", 4, 4, () => new byte[64])));
    }

    [Theory]
    [InlineData(SpriteAtlas.PageSize, 16)] // the largest font's letters: as wide as the page, with no room for their frame
    [InlineData(16, SpriteAtlas.PageSize)]
    [InlineData(SpriteAtlas.PageSize * 2, SpriteAtlas.PageSize * 2)]
    public void PixelsWiderOrTallerThanThePageAreRefusedAndKeepATextureOfTheirOwn(int width, int height)
    {
        using var page = new SpriteAtlas();
        Assert.False(SpriteAtlas.Fits(width, height));
        Assert.False(page.TryAdd(width, height, new byte[width * height * 4], out _));
        // The frame takes one pixel on each side, so the largest size that fits is two less than
        // the page.
        Assert.True(SpriteAtlas.Fits(SpriteAtlas.PageSize - 2, SpriteAtlas.PageSize - 2));
    }
}
