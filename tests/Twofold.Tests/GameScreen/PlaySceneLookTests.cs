using System.Numerics;
using SkiaSharp;
using Twofold.Content.Fonts;
using Twofold.Platform;
using Twofold.PlayScene;
using static Twofold.Tests.PlayScene.SeenColours;

namespace Twofold.Tests.PlayScene;

/// <summary>
/// What a player reads off the play scene, measured on the real scene's draw list and the real
/// sprites: the frames' heat, the lock notice over the pictures, and the toolbar on its tab.
/// </summary>
public class PlaySceneLookTests
{
    /// <summary>The faults seen were pairs 16 to 28 apart (a calm orange-red frame against the lock's dark red).</summary>
    private const float StatesApart = 40;

    /// <summary>How long a lock lasts, in fixed steps.</summary>
    private const int LockSteps = 251;

    /// <summary>The game's own sprites and pictures, made once for all these tests.</summary>
    private static readonly Resources Content = Twofold.Program.CreateResources();

    public static TheoryData<string> Packages => [.. GameScreen.Editions.Select(e => e.PackageIdentifier)];

    [Theory]
    [MemberData(nameof(Packages))]
    public void CalmWarmHotAndLockedFramesAreFourColoursApart(string package)
    {
        using var play = new PlayHarness(package, Content);
        var screen = play.StartAndPlay();
        play.UseZones(); // no zone left on the pictures: every touch misses
        var seen = new List<(string State, Vector3 Band)> { ("calm", FrameBand(play)) };
        Miss(screen);
        play.Host.FixedSteps(1);
        seen.Add(("warm", FrameBand(play)));
        Miss(screen);
        play.Host.FixedSteps(1);
        seen.Add(("hot", FrameBand(play)));
        Miss(screen);
        play.Host.FixedSteps(5); // the lock blinks; this is its phase that is not the hot frame's
        Assert.Equal(5, screen.timewrong);
        seen.Add(("locked", FrameBand(play)));

        for (var i = 0; i < seen.Count; i++)
        {
            for (var j = i + 1; j < seen.Count; j++)
            {
                var apart = Distance(seen[i].Band, seen[j].Band);
                Assert.True(apart >= StatesApart,
                    $"{package}: {seen[i].State} {seen[i].Band} and {seen[j].State} {seen[j].Band} are only {apart:F0} apart");
            }
        }
    }

    [Fact]
    public void TheLockNoticeStandsOnAPlateThatKeepsItReadableOverAnyPicture()
    {
        using var play = new PlayHarness(resources: Content);
        var screen = play.StartAndPlay();
        play.UseZones();
        for (var i = 0; i < 3; i++)
            Miss(screen);
        play.Host.FixedSteps(60);

        var drawn = play.Host.DrawList.For(screen.txtLockTouch.Node);
        Assert.Equal([DrawKind.Image, DrawKind.Text], drawn.Select(c => c.Kind));
        var (plate, text) = (drawn[0], drawn[1]);
        Assert.Equal((text.Center, text.Size), (plate.Center, plate.Size));
        var line = LineWidth(text);
        Assert.True(line + plate.Size.Y / 2 <= plate.Size.X, $"the line ({line:F0} px) runs onto the plate's rounded ends ({plate.Size.X} px)");

        var ink = new Vector3(text.Color.R, text.Color.G, text.Color.B);
        var middle = Pixel(plate.Sprite!, plate.Sprite!.Width / 2, plate.Sprite.Height / 2, plate.Color);
        foreach (var picture in new[] { new Vector3(255, 255, 255), new Vector3(0, 0, 0), new Vector3(255, 236, 90) })
        {
            var contrast = Contrast(ink, Over(middle, picture));
            Assert.True(contrast >= 4.5f, $"over a picture of {picture} the notice stands out {contrast:F1} : 1");
        }

        play.Host.FixedSteps(LockSteps);
        Assert.Empty(play.Host.DrawList.For(screen.txtLockTouch.Node));
    }

    public static TheoryData<string, int, int> ToolbarWindows()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var edition in GameScreen.Editions)
            cases.Add(edition.PackageIdentifier, 540, 960);
        cases.Add(AppServices.DefaultPackage, 720, 1280);
        cases.Add(AppServices.DefaultPackage, 1080, 1920);
        return cases;
    }

    [Theory]
    [MemberData(nameof(ToolbarWindows))]
    public void EveryToolbarControlShowsOnTheTabAndNoneReachesPastIt(string package, int width, int height)
    {
        using var play = new PlayHarness(package, Content, new Vector2(width, height));
        play.StartAndPlay();
        var list = play.Host.DrawList;
        var tab = Assert.Single(list.For("Tab"));
        string[] controls = ["HintButton", "HintButtonIcon", "HintBadge", "SkipButton", "SkipButtonIcon",
            "MusicButton", "MusicButtonIcon", "ExitButton", "ExitButtonIcon", "StarBarEmpty"];
        foreach (var name in controls)
        {
            var control = Assert.Single(list.For(name));
            var shown = ShownPixels(control).ToList();
            var off = shown.Count(p => !Shows(tab, p));
            Assert.True(off == 0, $"{name}: {off} of its {shown.Count} pixels lie off the tab");
            // A shrunken button face may all but vanish under its icon; the icon itself must show.
            Assert.True(shown.Count > 0 || !name.EndsWith("Icon", StringComparison.Ordinal), $"{name} shows nothing");
        }
    }

    private static void Miss(GameScreen screen) => screen.setTouch(new Vector2(0, 100));

    /// <summary>
    /// The upper frame's band as drawn: the heat layer over the edition's tinted frame, where that
    /// frame is solid, each side weighted by its drawn length.
    /// </summary>
    private static Vector3 FrameBand(PlayHarness play)
    {
        var edition = Assert.Single(play.Host.DrawList.For("FrameTopEdition"));
        var heat = Assert.Single(play.Host.DrawList.For("FrameTop"));
        var sprite = edition.Sprite!;
        var (middle, last) = (sprite.Width / 2, sprite.Width - 1);
        var sum = Vector3.Zero;
        var weight = 0f;
        for (var d = 0; d < sprite.Border.Left; d++)
        {
            foreach (var (x, y, length) in new[]
            {
                (middle, d, edition.Size.X), (middle, last - d, edition.Size.X), (d, middle, edition.Size.Y), (last - d, middle, edition.Size.Y),
            })
            {
                var under = Pixel(sprite, x, y, edition.Color);
                if (under.Alpha < 0.99f)
                    continue;
                sum += Over(Pixel(heat.Sprite!, x, y, heat.Color), under.Colour) * length;
                weight += length;
            }
        }
        return sum / weight;
    }

    /// <summary>
    /// The line's width as the window lays it out: the shipped font sized by its whole height from
    /// ascent to descent (where Skia sizes by the em), and a letter spacing of a 96th of the size.
    /// </summary>
    private static float LineWidth(DrawCommand text)
    {
        using var data = SKData.CreateCopy(ShippedFonts.Load(text.Bold ? ShippedFonts.Bold : ShippedFonts.Regular)!);
        using var typeface = SKTypeface.FromData(data);
        using var font = new SKFont(typeface, text.FontSize);
        var height = font.Metrics.Descent - font.Metrics.Ascent;
        return font.MeasureText(text.Text!) * text.FontSize / height + (text.Text!.Length - 1) * text.FontSize / 96;
    }

    /// <summary>The screen pixels where a draw's sprite is more opaque than not.</summary>
    private static IEnumerable<Vector2> ShownPixels(DrawCommand c)
    {
        var min = c.Center - c.Size / 2;
        for (var y = (int)MathF.Floor(min.Y); y < min.Y + c.Size.Y; y++)
        {
            for (var x = (int)MathF.Floor(min.X); x < min.X + c.Size.X; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (Shows(c, p))
                    yield return p;
            }
        }
    }

    private static bool Shows(DrawCommand c, Vector2 p)
    {
        var local = p - (c.Center - c.Size / 2);
        if (local.X < 0 || local.Y < 0 || local.X >= c.Size.X || local.Y >= c.Size.Y)
            return false;
        var s = c.Sprite!;
        var u = Texel(local.X, c.Size.X, s.Border.Left, s.Border.Right, s.Width);
        var v = Texel(local.Y, c.Size.Y, s.Border.Top, s.Border.Bottom, s.Height);
        return Pixel(s, u, v, c.Color).Alpha >= 0.5f;
    }

    /// <summary>
    /// Along one axis, the texel the painter's nine-slice lays at a pixel: its ends one texel to a
    /// pixel (both cut short when the patch is too small for them), its middle stretched.
    /// </summary>
    private static int Texel(float at, float length, int start, int end, int texels)
    {
        if (start + end == 0)
            return Math.Clamp((int)(at / length * texels), 0, texels - 1);
        float first = start, last = end;
        if (length <= start + end)
        {
            first = start / (float)(start + end) * length;
            last = length - first;
        }
        var texel = at < first ? at
            : at >= length - last ? texels - (length - at)
            : start + (at - first) / (length - first - last) * (texels - start - end);
        return Math.Clamp((int)texel, 0, texels - 1);
    }
}
