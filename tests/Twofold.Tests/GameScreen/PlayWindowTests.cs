using System.Numerics;
using SkiaSharp;
using Twofold.DifferenceTables;
using Twofold.Platform;
using Twofold.Platform.Desktop;
using Twofold.PlayScene;
using Twofold.SaveStore;
using Twofold.Tests.Platform;
using Xunit.Abstractions;

namespace Twofold.Tests.PlayScene;

/// <summary>
/// A player's first minutes in the real window: a known level, finds clicked on both pictures,
/// markers and stars on screen, the records on disk after each find, and a restart that resumes.
/// </summary>
public sealed class PlayWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("twofold-play-window-").FullName;

    [SkippableFact]
    public void FindsShowOnBothPicturesAreSavedAndSurviveARestart()
    {
        WindowDriver.SkipUnlessItCanRun();
        var (level, rows) = ResumeAKnownLevel();

        SKBitmap before;
        bool baseWasUpper;
        using (var game = GameWindow.Open(folder, "first"))
        {
            before = game.Capture(Path.Combine(folder, "before.png"));
            baseWasUpper = game.BaseIsUpper;
            for (var i = 0; i < 3; i++)
            {
                game.Click(ZoneCentre(rows[i], lower: i % 2 == 1));
                WindowDriver.WaitUntil(() => FoundFlagsOnDisk() == Flags(i + 1), $"find {i + 1} on disk");
            }
            game.WaitFrames(30); // let the star pop fade
            var afterThree = game.Capture(Path.Combine(folder, "three-found.png"));
            AssertMarkers(before, afterThree, game.Viewport, rows, found: 3, swapped: false);
            AssertStars(before, afterThree, game.Viewport, lit: 3);
        }

        using (var game = GameWindow.Open(folder, "restarted"))
        {
            Assert.Equal(level, game.Screen.level);
            Assert.Equal(3, game.Screen.demFindCheck);
            var resumed = game.Capture(Path.Combine(folder, "resumed.png"));
            AssertMarkers(before, resumed, game.Viewport, rows, found: 3, swapped: game.BaseIsUpper != baseWasUpper);

            game.Click(ZoneCentre(rows[3], lower: true));
            WindowDriver.WaitUntil(() => FoundFlagsOnDisk() == Flags(4), "find 4 on disk");
            game.Click(ZoneCentre(rows[4], lower: false));
            WindowDriver.WaitUntil(() => !File.Exists(Path.Combine(folder, "save_Level_Cur.dat")), "the level record deleted");
            WindowDriver.WaitUntil(() => File.Exists(Path.Combine(folder, "save_Main.dat")), "the history saved");
            game.WaitFrames(30);
            AssertStars(before, game.Capture(Path.Combine(folder, "five-found.png")), game.Viewport, lit: 5);

            // The win sequence: the stars sweep, the level-complete panel comes up, and its button
            // turns the page to a fresh level that is saved as the level in progress.
            WindowDriver.WaitUntil(() => game.Screen.panelLevelComplete.IsActive, "the level-complete panel");
            game.Capture(Path.Combine(folder, "level-complete.png"));
            var next = game.Screen.panelLevelComplete.FindDescendant("AnswerNext")!;
            game.Click(new Vector2(next.WorldPosition.X, next.WorldPosition.Y));
            WindowDriver.WaitUntil(() => game.Screen.isNextLevel == -1 && game.Screen.level != level, "the page flip");
            var saved = SaveRms.doLoadRms(GameScreen.cstSaveLevelCur)!;
            Assert.Equal((game.Screen.level, "00000"), (saved.level, string.Concat(saved.mFinded!)));
            Assert.Empty(game.Screen.listFindCheck);
            game.Capture(Path.Combine(folder, "next-level.png"));
        }
    }

    [SkippableFact]
    public void InAWideWindowClicksOnTheBarsChangeNothingAndClicksOnTheCanvasFind()
    {
        WindowDriver.SkipUnlessItCanRun();
        var (_, rows) = ResumeAKnownLevel();
        using var game = GameWindow.Open(folder, "wide");
        game.Resize(1200, 800);
        var view = game.Viewport;
        var zone = new WindowCanvas(view).Pixel(ZoneCentre(rows[0], lower: false));

        // Three quick clicks on a wrong spot of the canvas would lock touching; on the bars they are nothing.
        foreach (var x in new[] { view.X / 2, view.X - 1, view.X + view.Width + view.X / 2 })
            game.ClickWindow(new Vector2(x, zone.Y));
        game.Drag(zone, new Vector2(view.X - 30, zone.Y)); // begun on the canvas, let go on a bar: cancelled
        game.WaitFrames(10);
        Assert.Equal((0, 0), (game.Screen.demFindCheck, game.Screen.demWrong));
        game.Capture(Path.Combine(folder, "wide-bars-clicked.png"));

        game.ClickWindow(zone);
        WindowDriver.WaitUntil(() => game.Screen.demFindCheck == 1, "the find on the canvas");
        game.Click(ZoneCentre(rows[1], lower: true));
        WindowDriver.WaitUntil(() => game.Screen.demFindCheck == 2, "the find on the lower picture");
        Assert.Equal(0, game.Screen.demWrong);
        game.WaitFrames(30);
        game.Capture(Path.Combine(folder, "wide-two-found.png"));
    }

    /// <summary>Saves a level with five clear zones as the level in progress, so the window opens on it.</summary>
    private (int Level, int[][] Rows) ResumeAKnownLevel()
    {
        SaveRms.DataFolder = folder;
        var level = LevelWithDistinctCentres();
        var rows = PosEuro.loadPositionPointImage()[level];
        PlayHarness.Save(new DataSave(level, rows, 0), GameScreen.cstSaveLevelCur);
        return (level, rows);
    }

    /// <summary>A level none of whose zone centres lies in another of its zones, so each click finds its own.</summary>
    private static int LevelWithDistinctCentres()
    {
        var table = PosEuro.loadPositionPointImage();
        for (var level = 1; level <= 100; level++)
        {
            var zones = table[level].Select(Zone.OfRow).ToArray();
            var clear = zones.All(z => zones.Count(o => o.HoldsOnUpper(z.X, z.Y) || o.HoldsOnLower(z.X, z.Y - 497)) == 1);
            if (clear && zones.All(z => Math.Abs(z.X) < 330 && z.Y > 20 && z.Y < 450))
                return level;
        }
        throw new InvalidOperationException("no level with five clear zones");
    }

    private static Vector2 ZoneCentre(int[] row, bool lower) => new(row[0], lower ? row[1] - 497 : row[1]);

    private static string Flags(int found) => string.Concat(Enumerable.Range(0, 5).Select(i => i < found ? '1' : '0'));

    private string FoundFlagsOnDisk()
    {
        try
        {
            var record = SaveRms.doLoadRms(GameScreen.cstSaveLevelCur);
            return record?.mFinded is int[] flags ? string.Concat(flags) : "";
        }
        catch (IOException)
        {
            return ""; // being replaced this very moment; look again
        }
    }

    /// <summary>
    /// Found zones now carry a marker on both pictures; the others look as they did. When the
    /// pictures changed places between the two shots, a zone is compared with its twin on the
    /// other picture, which showed the same version of it before.
    /// </summary>
    private static void AssertMarkers(SKBitmap before, SKBitmap after, Viewport view, int[][] rows, int found, bool swapped)
    {
        var at = new WindowCanvas(view);
        for (var i = 0; i < 5; i++)
        {
            foreach (var lower in new[] { false, true })
            {
                var box = at.Box(ZoneCentre(rows[i], lower), rows[i][2] / 2f, rows[i][3] / 2f);
                var twin = at.Box(ZoneCentre(rows[i], lower != swapped), rows[i][2] / 2f, rows[i][3] / 2f);
                var changed = ChangedFraction(before, twin, after, box);
                var where = $"zone {i} on the {(lower ? "lower" : "upper")} picture";
                if (i < found)
                    Assert.True(changed > 0.05, $"{where}: no marker ({changed:P1} of pixels changed)");
                else
                    Assert.True(changed < 0.02, $"{where}: changed without a find ({changed:P1})");
            }
        }
    }

    /// <summary>The star bar lights from the left, one star per find.</summary>
    private static void AssertStars(SKBitmap before, SKBitmap after, Viewport view, int lit)
    {
        var at = new WindowCanvas(view);
        for (var star = 1; star <= 5; star++)
        {
            var box = at.Box(new Vector2(218 - 95 + 19 + 38 * (star - 1), -548), 12, 12);
            var changed = ChangedFraction(before, box, after, box);
            if (star <= lit)
                Assert.True(changed > 0.2, $"star {star} is not lit ({changed:P1})");
            else
                Assert.True(changed < 0.05, $"star {star} is lit too early ({changed:P1})");
        }
    }

    /// <summary>
    /// The share of pixels in box B that differ clearly from the same place in box A. A pixel that
    /// matches any of its neighbours counts as unchanged, so a sub-pixel shift between the two
    /// pictures (they stand 497 units apart, not a whole number of pixels at every scale) is no change.
    /// </summary>
    private static double ChangedFraction(SKBitmap a, SKRectI boxA, SKBitmap b, SKRectI boxB)
    {
        int changed = 0, total = 0;
        for (var dy = 0; dy <= boxB.Height; dy++)
        {
            for (var dx = 0; dx <= boxB.Width; dx++)
            {
                int bx = boxB.Left + dx, by = boxB.Top + dy;
                if (bx < 1 || by < 1 || bx >= b.Width - 1 || by >= b.Height - 1)
                    continue;
                total++;
                if (!MatchesNearby(a, boxA.Left + dx, boxA.Top + dy, b.GetPixel(bx, by)))
                    changed++;
            }
        }
        return total == 0 ? 0 : changed / (double)total;
    }

    private static bool MatchesNearby(SKBitmap a, int x, int y, SKColor colour)
    {
        for (var oy = -1; oy <= 1; oy++)
        {
            for (var ox = -1; ox <= 1; ox++)
            {
                if (x + ox < 0 || y + oy < 0 || x + ox >= a.Width || y + oy >= a.Height)
                    continue;
                var p = a.GetPixel(x + ox, y + oy);
                if (Math.Abs(p.Red - colour.Red) + Math.Abs(p.Green - colour.Green) + Math.Abs(p.Blue - colour.Blue) <= 60)
                    return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("TWOFOLD_KEEP_SCREENSHOTS") is null)
            Directory.Delete(folder, recursive: true);
        else
            output.WriteLine($"screenshots kept in {folder}");
    }

    /// <summary>The game in a window of its own, run on its own thread until disposed.</summary>
    private sealed class GameWindow : IDisposable
    {
        private readonly DesktopHost host;
        private readonly Thread thread;
        private readonly string window;
        private GameScreen? screen;

        private GameWindow(string folder, string name)
        {
            var title = $"Twofold play {Environment.ProcessId} {name}";
            host = new DesktopHost(new AppServices(AppServices.DefaultPackage, folder), Twofold.Program.CreateResources(), title);
            host.Runtime.App.MayLaunchBrowser = false;
            host.Runtime.RegisterScene(PlaySceneDescription.SceneIndex, PlaySceneDescription.Build);
            thread = WindowDriver.RunOnThread(host, runtime =>
            {
                var scene = runtime.EnterScene(PlaySceneDescription.SceneIndex);
                screen = scene.Find("GameScreen")!.GetComponent<GameScreen>();
            }, _ => { });
            WindowDriver.WaitUntil(() => screen is { isBeginGame: -1, demtimepause: < 0 }, "the level to be in play",
                TimeSpan.FromSeconds(30));
            window = WindowDriver.Xdo.FindWindow(title);
        }

        public static GameWindow Open(string folder, string name) => new(folder, name);

        public GameScreen Screen => screen!;

        /// <summary>Whether the base picture stands alone on the upper slot (the placement is drawn anew each start).</summary>
        public bool BaseIsUpper => screen!.imgA.Node.LocalPosition.Y > 0;
        public Viewport Viewport => host.Viewport;

        public void Click(Vector2 canvasPoint) => WindowDriver.ClickCanvas(window, host, canvasPoint);

        public void ClickWindow(Vector2 pixel) => WindowDriver.ClickWindow(window, pixel);

        public void Drag(Vector2 from, Vector2 to) => WindowDriver.Drag(window, from, to);

        public void Resize(int width, int height)
        {
            WindowDriver.Xdo.Run("windowsize", window, width.ToString(), height.ToString());
            var wanted = Viewport.Fit(width, height);
            WindowDriver.WaitUntil(() => host.Viewport == wanted, $"the window at {width} x {height}");
            WaitFrames(2);
        }

        public SKBitmap Capture(string path) => WindowDriver.Capture(host, path);

        public void WaitFrames(int frames)
        {
            var target = host.FramesDrawn + frames;
            WindowDriver.WaitUntil(() => host.FramesDrawn >= target, $"{frames} frames");
        }

        public void Dispose()
        {
            host.RequestStop();
            Assert.True(thread.Join(WindowDriver.Patience), "the window loop did not stop");
        }
    }
}
