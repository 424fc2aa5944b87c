/*
 * Paints prop kinds from the themes onto an empty bitmap and fails when visible ink lands more
 * than Margin pixels outside the prop's rectangle. The theory runs once per kind name and tries
 * three aspects, two heights and five alterations, so 30 drawings per kind. PixelsOutside does the
 * drawing and scanning, and the theory gathers its answers so that one failure lists several
 * faults.
 */
using SkiaSharp;
using Twofold.Content.Pictures;

namespace Twofold.Tests.Content;

public class PropPaintingTests
{
    // A prop is kept this far inside its zone, so all it draws (outline and anti-aliasing included)
    // must lie this close to its rectangle, or a removed prop leaves a sliver past the zone's edge.
    private const int Margin = 3;

    /// <summary>
    /// Two kinds may share a name; Distinct keeps one case per name, and that case tests both
    /// kinds.
    /// </summary>
    public static TheoryData<string> Kinds() => new(AllKinds().Select(k => k.Name).Distinct());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindPaintsOnlyInsideItsRectangle(string name)
    {
        var faults = new List<string>();
        foreach (var kind in AllKinds().Where(k => k.Name == name))
        {
            foreach (var aspect in new[] { kind.AspectMin, (kind.AspectMin + kind.AspectMax) / 2, kind.AspectMax })
            {
                foreach (var height in new[] { 40f, 180f })
                {
                    foreach (var change in new[] { Alteration.None, Alteration.AddPart, Alteration.TakePart, Alteration.Mirror, Alteration.Recolour })
                    {
                        // Aspect is width over height: height 40 with aspect 1.5 gives a 60x40
                        // rectangle. The offset of 100 leaves room to catch ink above and to the
                        // left.
                        var rect = SKRect.Create(100, 100, height * aspect, height);
                        if (PixelsOutside(kind, rect, change) is { } outside)
                            faults.Add($"{kind.Name} {change} in {rect.Width:0}x{rect.Height:0}: drawn at {outside}");
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(12)));
    }

    private static IEnumerable<PropKind> AllKinds() => Themes.All.SelectMany(t => t.Props).Distinct();

    /// <summary>The bounds of what the prop draws beyond its rectangle's margin, or null when it keeps inside.</summary>
    private static SKRectI? PixelsOutside(PropKind kind, SKRect rect, Alteration change)
    {
        var info = new SKImageInfo((int)rect.Right + 100, (int)rect.Bottom + 100, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var ink = new Ink(canvas))
        {
            canvas.Clear(SKColors.Transparent);
            ink.OutlineWidth = 2.2f;
            var look = new PropLook(new SKColor(200, 60, 60), new SKColor(60, 60, 200), 7, false, false);
            new PlacedProp(kind, new Spot(rect, true), look).Draw(ink, change);
        }
        // For a rectangle from 100 to 140 this allows pixels 97 to 142, because Contains excludes
        // the right and bottom edges.
        var allowed = SKRectI.Ceiling(new SKRect(rect.Left - Margin, rect.Top - Margin, rect.Right + Margin, rect.Bottom + Margin));
        var pixels = bitmap.GetPixelSpan();
        SKRectI? outside = null;
        for (var y = 0; y < info.Height; y++)
        {
            for (var x = 0; x < info.Width; x++)
            {
                // Alpha is the fourth byte of an Rgba8888 pixel; values below 8 of 255 are ignored
                // as invisible.
                if (allowed.Contains(x, y) || pixels[(y * info.Width + x) * 4 + 3] < 8)
                    continue;
                var dot = new SKRectI(x, y, x + 1, y + 1);
                outside = outside is { } o ? SKRectI.Union(o, dot) : dot;
            }
        }
        return outside;
    }
}
