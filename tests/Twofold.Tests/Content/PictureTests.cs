/*
 * Checks the generated pictures of all editions: that altered versions differ from their base just
 * where the zones allow, that props stand where they belong, and that names map to stable sprites.
 * The two tests over whole editions pass a function listing one level's faults to
 * AssertNoFaultInAnyLevel, which runs it for the levels in parallel and reports the faults
 * together. Check does the pixel comparison, for those levels and for a hand-made table with zones
 * at the edge. The remaining tests go through PictureProvider, as a caller asking for a sprite by
 * path would.
 */
using System.Collections.Concurrent;
using SkiaSharp;
using Twofold.Content.Pictures;
using Twofold.Platform;

namespace Twofold.Tests.Content;

public class PictureTests
{
    // A player spots a patch of about 16 x 16 pixels whose colour steps by a sixth of the range;
    // zones too small for that (cut by the edge) need 40% of what is left of them to change instead.
    private const int ClearChannelDelta = 40;
    /// <summary>
    /// Just under the 16 x 16 = 256 pixels of the smallest patch a player notices.
    /// </summary>
    private const int ClearPixels = 250;
    /// <summary>
    /// Takes over for zones under 625 pixels, since 625 x 0.4 = 250. A zone of 400 pixels needs 160
    /// clear ones.
    /// </summary>
    private const double ClearShareOfSmallZone = 0.4;

    public static TheoryData<PictureEdition> Editions() => new(PictureEditions.All);

    /// <summary>
    /// Both passes are compared with the same base, made once per level. Each pass looks up its
    /// zones by its own slot, because the two passes of one number do not share a slot.
    /// </summary>
    [Theory]
    [MemberData(nameof(Editions))]
    public void EveryLevelDiffersOnlyInsideItsZonesAndClearlyInEachZone(PictureEdition edition) =>
        AssertNoFaultInAnyLevel(edition, (maker, number) =>
        {
            var basePicture = maker.Make(new PictureName(number, PictureVersion.Base)).Pixels;
            return new[] { PictureVersion.FirstPass, PictureVersion.SecondPass }.SelectMany(version =>
            {
                var name = new PictureName(number, version);
                return Check(basePicture, maker.Make(name).Pixels, maker.ZonesOf(name.Slot)).Select(fault => $"{name}: {fault}");
            }).ToList();
        });

    [Theory]
    [MemberData(nameof(Editions))]
    public void EveryPropBelongsWhereItIsAndOneOfAKindPropsAppearOnce(PictureEdition edition) =>
        // Read from the scene's layout, not its pixels: a tree's foot on the ground, a clock wholly on a wall, one sun,
        // a lamp wholly in the picture and clear of the play scene's frame (only scenery such as trees and clouds may be
        // cut by its edge).
        AssertNoFaultInAnyLevel(edition, (maker, number) =>
        {
            var scene = maker.SceneOf(number);
            var props = scene.ZoneProps.Concat(scene.Fillers).ToList();
            // Half a pixel of slack on each side keeps a prop that ends exactly on the edge from
            // counting as cut.
            var picture = new SKRect(-0.5f, -0.5f, Zone.PictureWidth + 0.5f, Zone.PictureHeight + 0.5f);
            // Negative amounts make Inflate shrink the rectangle, leaving the part the play
            // scene's frame does not cover. Fillers alone are held to it; zone props have to stay
            // where their zone is, so for them the picture's edge is the limit.
            var framed = SKRect.Inflate(picture, -SceneBuilder.FrameCover, -SceneBuilder.FrameCover);
            // A prop may be reported under several headings. Unique kinds are counted over zone
            // props and fillers together, so a sun in a zone and another in the background make a
            // fault.
            return props.Where(p => !Placement.Belongs(p.Kind, p.Spot, scene.Layout))
                .Select(p => $"{number}: {p.Kind.Name} at {p.Rect} stands nowhere it belongs")
                .Concat(props.Where(p => !p.Kind.FrameMayCut && !picture.Contains(p.Rect)).Select(p => $"{number}: {p.Kind.Name} at {p.Rect} is cut by the edge"))
                .Concat(scene.Fillers.Where(p => !p.Kind.FrameMayCut && !framed.Contains(p.Rect)).Select(p => $"{number}: {p.Kind.Name} at {p.Rect} is under the frame"))
                .Concat(props.Where(p => p.Kind.Unique).GroupBy(p => p.Kind.Name).Where(g => g.Count() > 1).Select(g => $"{number}: {g.Count()} of {g.Key}"))
                .ToList();
        });

    private static void AssertNoFaultInAnyLevel(PictureEdition edition, Func<PictureMaker, int, List<string>> faultsOfLevel)
    {
        // One maker serves the parallel levels, so it must bear calls from several threads at
        // once.
        var maker = new PictureMaker(edition, EditionTables.Load(edition));
        var faults = new ConcurrentBag<string>();
        // The upper bound of Parallel.For is exclusive, hence the + 1 to reach the last picture.
        Parallel.For(1, PictureName.PicturesPerEdition + 1, number =>
        {
            foreach (var fault in faultsOfLevel(maker, number))
                faults.Add($"{edition.ShortName()} {fault}");
        });
        // Threads add faults in no fixed order; sorting them makes the message repeatable, and 30
        // lines keep it readable.
        Assert.True(faults.IsEmpty, $"{faults.Count} faults:\n" + string.Join("\n", faults.OrderBy(f => f, StringComparer.Ordinal).Take(30)));
    }

    [Fact]
    public void ZonesReachingPastTheEdgeAreClippedAndStillChange()
    {
        var table = StandInTable.Make(7, slots: 201);
        // Each row holds centre x, centre y, width and height, measured from column 360 and row
        // 474 with y going up. The first row gives columns 10 ± 60 and rows 14 ± 45, clipped to
        // 0..70 and 0..59. The second gives columns 700 ± 75 and rows 474 ± 50, clipped to
        // 625..719 and 424..495. The third and fourth overlap, and the last passes the bottom
        // edge.
        table[3] = [[-350, 460, 120, 90, 0], [340, 0, 150, 100, 0], [0, 226, 50, 50, 0], [5, 240, 60, 70, 0], [-200, 100, 278, 278, 0]];
        var maker = new PictureMaker(PictureEdition.Mix, table);
        var zones = maker.ZonesOf(3);
        Assert.Equal(new Zone(0, 0, 70, 59), zones[0]);
        Assert.Equal(new Zone(625, 424, 719, 495), zones[1]);
        var faults = Check(maker.Make(new PictureName(3, PictureVersion.Base)).Pixels, maker.Make(new PictureName(3, PictureVersion.FirstPass)).Pixels, zones);
        Assert.Empty(faults);
    }

    [Fact]
    public void SameNameGivesTheSameBytesEveryTime()
    {
        foreach (var edition in PictureEditions.All)
        {
            foreach (var name in new[] { "17", "17c", "17b", "100b" })
            {
                // Two separate providers, so that the second sprite cannot come from the first
                // one's memory.
                var first = new PictureProvider().LoadSprite(edition.Folder() + name)!;
                var second = new PictureProvider().LoadSprite(edition.Folder() + name)!;
                Assert.Equal(first.Pixels, second.Pixels);
            }
        }
    }

    /// <summary>
    /// A known path has an edition's folder in exact letter case, then a number from 1 to 100
    /// without leading zeros, then nothing, b or c. Anything else must give null and not throw.
    /// </summary>
    [Theory]
    [InlineData("Graphic/img_euro/17", true)]
    [InlineData("Graphic/img_hallo/1c", true)]
    [InlineData("Graphic/img_mix/100b", true)]
    [InlineData("Graphic/img_mix2/50", true)]
    [InlineData("Graphic/img_xmas/99c", true)]
    [InlineData("Graphic/img_euro/0", false)]
    [InlineData("Graphic/img_euro/101", false)]
    [InlineData("Graphic/img_euro/017", false)]
    [InlineData("Graphic/img_euro/17x", false)]
    [InlineData("Graphic/img_euro/c", false)]
    [InlineData("Graphic/img_euro/-5", false)]
    [InlineData("Graphic/img_euro/", false)]
    [InlineData("Graphic/img_EURO/17", false)]
    [InlineData("Graphic/img_other/17", false)]
    [InlineData("Graphic/check", false)]
    [InlineData("17", false)]
    public void ProviderAnswersOnlyPictureNames(string path, bool known)
    {
        var provider = new PictureProvider();
        var sprite = provider.LoadSprite(path);
        Assert.Equal(known, sprite is not null);
        if (sprite is null)
            return;
        Assert.Equal((720, 496), (sprite.Width, sprite.Height));
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], sprite.Name);
        // Every fourth byte is alpha: the whole picture must be opaque.
        Assert.All(Enumerable.Range(0, 720 * 496), i => Assert.Equal(255, sprite.Pixels[i * 4 + 3]));
        Assert.Null(provider.LoadSheet(path));
        Assert.Null(provider.LoadSound(path));
    }

    [Fact]
    public void PictureIsRedWhereSkiaDrewRed()
    {
        // Guards the byte order: a Bgra default would turn every warm colour blue on screen.
        var sprite = new PictureProvider().LoadSprite("Graphic/img_hallo/1")!;
        var (red, blue) = (0L, 0L);
        for (var i = 0; i < sprite.Pixels.Length; i += 4)
        {
            red += sprite.Pixels[i];
            blue += sprite.Pixels[i + 2];
        }
        Assert.True(red > 0 && blue > 0);
        // The sums above only show that both channels carry colour. This is the check on order: an
        // orange of (230, 120, 40) with red and blue swapped reads (40, 120, 230) and fails the
        // test for red.
        var pumpkinsAndMoon = PictureMakerProbe.HasOrangePixels(sprite);
        Assert.True(pumpkinsAndMoon, "no orange pixel in a Halloween picture");
    }

    /// <summary>
    /// Returns one line per fault, so an empty list means the pair is good. Any difference outside
    /// the zones is a fault, however faint, while inside a zone the change must be strong enough to
    /// notice.
    /// </summary>
    private static List<string> Check(byte[] basePicture, byte[] altered, IReadOnlyList<Zone> zones)
    {
        var faults = new List<string>();
        var outside = 0;
        for (var row = 0; row < Zone.PictureHeight; row++)
        {
            for (var column = 0; column < Zone.PictureWidth; column++)
            {
                // Four bytes per pixel, row after row: column 3 of row 2 starts at (2 x 720 + 3) x
                // 4 = 5772.
                var i = (row * Zone.PictureWidth + column) * 4;
                // Same comes first because most pixels are equal, which spares them the walk
                // through the zones.
                if (Same(basePicture, altered, i) || zones.Any(z => z.Contains(column, row)))
                    continue;
                outside++;
            }
        }
        if (outside > 0)
            faults.Add($"{outside} pixels differ outside the zones");
        for (var point = 0; point < zones.Count; point++)
        {
            var zone = zones[point];
            // A zone with nothing left inside the picture has no pixels that could change.
            if (zone.IsEmpty)
                continue;
            var changed = ClearlyChanged(basePicture, altered, zone);
            var needed = Math.Min(ClearPixels, (int)(zone.Area * ClearShareOfSmallZone));
            if (changed < needed)
                faults.Add($"point {point} {zone}: {changed} clear pixels, {needed} needed");
        }
        return faults;
    }

    private static bool Same(byte[] a, byte[] b, int i) => a[i] == b[i] && a[i + 1] == b[i + 1] && a[i + 2] == b[i + 2] && a[i + 3] == b[i + 3];

    /// <summary>
    /// Zone bounds are inclusive, hence &lt;= in both loops, and must already be clipped to the
    /// picture or the index would hit other rows or leave the array.
    /// </summary>
    private static int ClearlyChanged(byte[] a, byte[] b, Zone zone)
    {
        var count = 0;
        for (var row = zone.Top; row <= zone.Bottom; row++)
        {
            for (var column = zone.Left; column <= zone.Right; column++)
            {
                var i = (row * Zone.PictureWidth + column) * 4;
                // The largest step in red, green or blue decides; alpha is left out. Bytes are
                // subtracted as int, so a negative difference does not wrap round.
                var delta = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
                if (delta > ClearChannelDelta)
                    count++;
            }
        }
        return count;
    }

    private static class PictureMakerProbe
    {
        public static bool HasOrangePixels(Sprite sprite)
        {
            for (var i = 0; i < sprite.Pixels.Length; i += 4)
            {
                if (sprite.Pixels[i] > 200 && sprite.Pixels[i + 1] is > 90 and < 170 && sprite.Pixels[i + 2] < 80)
                    return true;
            }
            return false;
        }
    }
}
