/*
 * Checks what loadImageLevel does with a level number: which two pictures it asks for, where it
 * places them, and how their sprites are cached, released and made again. Small resource providers
 * stand in for the real pictures and record requests or pixel builds. The Start helpers add such a
 * provider to the test sheets, optionally save a level to resume, and run start-up, which already
 * loads one level's pictures. The caller disposes the harness they return.
 */
using Twofold.Platform;
using Twofold.PlayScene;
using Twofold.SaveStore;

namespace Twofold.Tests.PlayScene;

public class PictureCacheTests
{
    /// <summary>Answers every picture path with a one-pixel sprite and counts the asks.</summary>
    private sealed class CountingPictures : IResourceProvider
    {
        public List<string> Asked { get; } = [];

        public Sprite? LoadSprite(string path)
        {
            // Noted before the answer is chosen, so repeats and requests that end in null are
            // listed too, in order.
            Asked.Add(path);
            return path.EndsWith("/missing", StringComparison.Ordinal) ? null : new Sprite(path, 1, 1, new byte[4]);
        }

        public IReadOnlyList<Sprite>? LoadSheet(string path) => null;

        public SoundClip? LoadSound(string path) => null;
    }

    /// <summary>Pictures that can let their pixels go; each counts how often it was made.</summary>
    private sealed class RemakablePictures : IResourceProvider
    {
        public Dictionary<string, int> Made { get; } = [];

        /// <summary>
        /// Only the recipe for the pixels is handed over. Counting inside it records real builds,
        /// including those after a release, and not calls of LoadSprite.
        /// </summary>
        public Sprite? LoadSprite(string path) => new(path, 1, 1, () =>
        {
            // The pixels may be made on another thread, and two sprites can be in the making at
            // once.
            lock (Made)
                Made[path] = Made.GetValueOrDefault(path) + 1;
            // The bytes depend on the path alone, so a second build equals the first:
            // "Graphic/img_euro/17" has 19 characters and gives 19 as its first byte both times.
            return [(byte)path.Length, 0, 0, 255];
        });

        public IReadOnlyList<Sprite>? LoadSheet(string path) => null;

        public SoundClip? LoadSound(string path) => null;
    }

    private static (PlayHarness play, T pictures) Start<T>(T pictures, int? resumedLevel = null) where T : IResourceProvider
    {
        var resources = TestContent.Sheets();
        resources.Add(pictures);
        var play = new PlayHarness(resources: resources);
        // This must stand between the constructor, which sets the data folder, and Start, which
        // reads the record.
        if (resumedLevel is { } level)
            PlayHarness.Save(new DataSave(level, [.. Enumerable.Range(0, DataSave.PointsPerLevel).Select(_ => new int[5])], 0), GameScreen.cstSaveLevelCur);
        play.Start();
        return (play, pictures);
    }

    private static (PlayHarness play, CountingPictures pictures) Start(int? resumedLevel = null)
    {
        var (play, pictures) = Start(new CountingPictures(), resumedLevel);
        // Drops the requests made by start-up, so that a test sees just its own.
        pictures.Asked.Clear();
        return (play, pictures);
    }

    [Fact]
    public void TheSecondPassSharesTheBasePictureAndCachesEachPictureOnce()
    {
        // Resumed on level 5, so that start-up has not already cached level 17's pictures.
        var (play, pictures) = Start(resumedLevel: 5);
        using (play)
        {
            var screen = play.Screen;
            screen.level = 17;
            screen.loadImageLevel();
            Assert.Equal(("Graphic/img_euro/17", "Graphic/img_euro/17c"), (screen.imgA.Sprite!.Name, screen.imgB.Sprite!.Name));
            // The base picture is shown twice, once alone and once beneath the altered one, from a
            // single sprite.
            Assert.Same(screen.imgA.Sprite, screen.imgA2.Sprite);

            screen.level = 117;
            screen.loadImageLevel();
            Assert.Equal(("Graphic/img_euro/17", "Graphic/img_euro/17b"), (screen.imgA.Sprite!.Name, screen.imgB.Sprite!.Name));
            screen.level = 17;
            screen.loadImageLevel();

            // Three loads show six pictures but ask for three: level 117 reuses base 17, and the
            // return to 17 finds both of its pictures cached.
            Assert.Equal(["Graphic/img_euro/17", "Graphic/img_euro/17c", "Graphic/img_euro/17b"], pictures.Asked);
            // A superset, because the cache also holds the pictures of the level that start-up
            // loaded.
            Assert.Superset(new HashSet<string> { "17", "17c", "17b" }, screen.hashListImage.Keys.ToHashSet());
        }
    }

    [Fact]
    public void PicturesNoLongerShownLetTheirPixelsGoAndAreMadeAgainWhenShownAgain()
    {
        var (play, pictures) = Start(new RemakablePictures());
        using (play)
        {
            var screen = play.Screen;
            screen.level = 17;
            screen.loadImageLevel();
            var (base17, altered17) = (screen.imgA.Sprite!, screen.imgB.Sprite!);
            var shown = base17.Pixels;

            screen.level = 18;
            screen.loadImageLevel();
            // Level 18 shows neither of these two, so both must have let their pixels go.
            Assert.False(base17.IsReady || altered17.IsReady);
            _ = (screen.imgA.Sprite!.Pixels, screen.imgB.Sprite!.Pixels); // waits for them to be made

            screen.level = 117;
            screen.loadImageLevel();
            Assert.Same(base17, screen.imgA.Sprite);
            // Compares contents, not identity, since the pixels have been built anew in between.
            Assert.Equal(shown, base17.Pixels);
            Assert.Same(base17, screen.hashListImage["17"].spImg);
            // Once for level 17 and once for 117; the sprite object and its cache entry stayed the
            // same throughout.
            Assert.Equal(2, pictures.Made["Graphic/img_euro/17"]);
        }
    }

    /// <summary>
    /// Levels 1 to 100 and 101 to 200 share the base pictures 1 to 100, with the ending c in the
    /// first pass and b in the second. The rows sit on the edges: 101 wraps to 1, while 200 gives
    /// 100 and not 0. The slash in the checks keeps a name such as "101" from passing as "1".
    /// </summary>
    [Theory]
    [InlineData(100, "100", "100c")]
    [InlineData(101, "1", "1b")]
    [InlineData(200, "100", "100b")]
    public void PictureNamesFollowTheLevel(int level, string basePicture, string altered)
    {
        var (play, _) = Start();
        using (play)
        {
            play.Screen.level = level;
            play.Screen.loadImageLevel();
            Assert.EndsWith("/" + basePicture, play.Screen.imgA.Sprite!.Name, StringComparison.Ordinal);
            Assert.EndsWith("/" + altered, play.Screen.imgB.Sprite!.Name, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void BothPlacementsHappenAndTheAlteredPictureAlwaysCoversItsBase()
    {
        var (play, _) = Start();
        using (play)
        {
            var upper = 0;
            for (var i = 0; i < 200; i++)
            {
                play.Screen.loadImageLevel();
                Assert.Equal(play.Screen.imgA2.Node.LocalPosition, play.Screen.imgB.Node.LocalPosition);
                Assert.NotEqual(play.Screen.imgA.Node.LocalPosition, play.Screen.imgB.Node.LocalPosition);
                if (play.Screen.imgA.Node.LocalPosition.Y == 226)
                    upper++;
            }
            // With an even chance, 200 loads give about 100 upper placements with a standard
            // deviation near 7, so these bounds lie more than five deviations out and a chance
            // failure is very unlikely.
            Assert.InRange(upper, 60, 140);
        }
    }

    [Fact]
    public void AMissingPictureShowsAPlaceholderAndIsLoggedOnce()
    {
        using var play = new PlayHarness(resources: TestContent.Sheets());
        var screen = play.Start();
        Assert.Equal("missing picture", screen.imgA.Sprite!.Name);
        Assert.Equal("missing picture", screen.imgB.Sprite!.Name);
        // One line for the base picture and one for the altered one. Loading the same level again
        // must leave the count at two.
        Assert.Equal(2, play.ExceptionLines.Count(l => l.StartsWith("Picture not found", StringComparison.Ordinal)));
        screen.loadImageLevel();
        Assert.Equal(2, play.ExceptionLines.Count(l => l.StartsWith("Picture not found", StringComparison.Ordinal)));
    }
}
