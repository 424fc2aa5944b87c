/*
 * Plays the game in a real window on the test's own thread, one host.Frame at a time, from the
 * title through a solved level, a skipped one and a resize. A scripted pointer supplies the
 * clicks, and a paint oracle hooked into the host checks chosen stretches of frames. Script runs
 * the frames between those stretches and waits for the game state that the next step needs, so the
 * steps depend on their order.
 */
using System.Numerics;
using Twofold.Platform;
using Twofold.Platform.AdsSdk;
using Twofold.Platform.Desktop;
using Twofold.PlayScene;
using Twofold.SaveStore;
using Twofold.TitleScreen;
using Twofold.Tools;
using Twofold.Tools.References;
using Xunit.Abstractions;

namespace Twofold.Tests.Platform;

/// <summary>
/// The real game in the real window, from the title through a level and a skipped one: every
/// frame checked is the same painted as the window paints it (under Xvfb, only where it changed)
/// and painted whole.
/// </summary>
public sealed class GamePaintTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("twofold-game-paint-").FullName;

    [SkippableFact]
    public void EveryScenePaintedAsTheWindowPaintsItMatchesItPaintedWhole()
    {
        WindowDriver.SkipUnlessItCanRun(); // xdotool resizes the window
        // This setting is static, so it is pointed at the temp folder before any scene runs; the
        // playthrough then starts without earlier saves.
        SaveRms.DataFolder = folder;
        var title = $"Twofold game paint {Environment.ProcessId}";
        var host = new DesktopHost(new AppServices(AppServices.DefaultPackage, folder), Twofold.Program.CreateResources(), title);
        host.Runtime.App.MayLaunchBrowser = false;
        host.Runtime.RegisterScene(TitleSceneDescription.SceneIndex, TitleSceneDescription.Build);
        host.Runtime.RegisterScene(PlaySceneDescription.SceneIndex, PlaySceneDescription.Build);
        var player = new ScriptedPointer(host.Runtime);
        host.Pointer = player;
        // Open comes before the try, so Close runs only for a window that did open.
        Assert.Equal(0, host.Open());
        try
        {
            var oracle = new PaintOracle(host, folder);
            host.Hook = oracle;
            var game = new Script(host, player);
            // A countdown of 20 frames keeps the later wait for CanClose short.
            AdService.For(host.Runtime).CountdownFrames = 20;
            host.Runtime.EnterScene(TitleSceneDescription.SceneIndex);

            oracle.CheckFrames("the title", 12);
            game.Advance(30);
            oracle.CheckFrames("the title's prompt blinking", 6);
            var screen = game.StartPlay();
            oracle.CheckFrames("play", 4);

            var miss = ReferenceScenes.PointOutsideEveryZone(screen);
            // The first two misses heat the frames up and the third locks touching, hence the
            // change of label at i = 2.
            for (var i = 0; i < 3; i++)
            {
                player.ClickCanvas(miss);
                oracle.CheckFrames(i < 2 ? "the frames heating up" : "touching locked", 4);
            }
            screen.timewrong = 240; // the lock's last steps: its five seconds show nothing new
            game.Advance(until: () => !screen.txtLockTouch.Enabled);
            oracle.CheckFrames("unlocked", 2);

            // Each zone of the current level is clicked at its own point, and the frames checked
            // in between let the game take one find before the next. After the last one the level
            // is complete.
            foreach (var zone in screen.mPositionPoint[screen.level])
            {
                player.ClickCanvas(new Vector2(zone[0], zone[1]));
                oracle.CheckFrames("a find, its markers and sparkles", 4);
            }
            game.Advance(20);
            oracle.CheckFrames("the stars' sweep", 4);
            game.Advance(until: () => screen.panelLevelComplete.IsActive);
            oracle.CheckFrames("the level-complete panel opening", 6);
            game.Click(Answer(screen.panelLevelComplete, "Next"));
            oracle.CheckFrames("the page turning", 12, until: () => screen.isNextLevel == -1);
            // The page must have turned and the pause run out before the skip button is pressed,
            // or the click could come while the game is not yet in play.
            game.Advance(until: () => screen is { isBeginGame: -1, isNextLevel: -1, demtimepause: < 0 });

            game.Click(At(screen.btnNextImg.Node));
            oracle.CheckFrames("the skip offer opening", 4);
            game.Click(Answer(screen.panelNextImage, "Yes"));
            var ads = AdService.For(host.Runtime);
            // The card is not up at once after the answer, so frames run until the service shows
            // one.
            game.Advance(until: () => ads.Showing is not null);
            oracle.CheckFrames("the ads card counting down", 4);
            // The card is closed only once its countdown allows it.
            game.Advance(until: () => ads.CanClose);
            ads.Close();
            oracle.CheckFrames("the skipped picture's page turning", 6);

            game.Resize(700, 900);
            oracle.CheckFrames("after a resize", 8);

            output.WriteLine($"{oracle.PaintedInPart} of {oracle.Checked} frames painted in part");
            // Guards the test itself: if every frame had been painted whole, the comparisons would
            // have matched without trying partial painting at all.
            oracle.AssertSomePaintedInPart();
        }
        finally
        {
            host.Close();
        }
    }

    /// <summary>
    /// M31 and M32 are the translation of a 3x2 matrix, so this is where the node's origin lands.
    /// </summary>
    private static Vector2 At(Node node) => new(node.WorldMatrix.M31, node.WorldMatrix.M32);

    /// <summary>
    /// Answers are found by node name, "Next" as "AnswerNext"; a missing one throws here and does
    /// not end in a click at a wrong place.
    /// </summary>
    private static Vector2 Answer(Node panel, string caption) =>
        At(panel.FindDescendant("Answer" + caption) ?? throw new InvalidOperationException($"no {caption} on {panel.Name}"));

    /// <summary>The game's road between the frames checked: frames run as the window runs them, clicks, a resize.</summary>
    private sealed class Script(DesktopHost host, ScriptedPointer player)
    {
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

        public void Advance(int frames)
        {
            for (var i = 0; i < frames; i++)
                host.Frame();
        }

        /// <summary>Frames until the game gets somewhere; its clock runs as the window's does, so a few seconds of play take a few seconds.</summary>
        public void Advance(Func<bool> until)
        {
            // The limit is real time, not a number of frames, and it is checked before each frame,
            // so a game that is stuck fails with a message and does not hang the run.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!until())
            {
                Assert.True(clock.Elapsed < Patience, $"the game did not get there within {Patience.TotalSeconds} s");
                host.Frame();
            }
        }

        public void Click(Vector2 canvasPoint)
        {
            player.ClickCanvas(canvasPoint);
            // Returns once the pointer has nothing left to hand over, so a following step cannot
            // overtake the click.
            Advance(until: () => player.Pending == 0);
        }

        public GameScreen StartPlay()
        {
            // Clears the static instance first, so that the wait below can be met only by a screen
            // set after this click, not by one left from before.
            GameScreen.install = null;
            Click(new Vector2(0, 200));
            Advance(until: () => GameScreen.install is { isBeginGame: -1, demtimepause: < 0 });
            return GameScreen.install!;
        }

        /// <summary>Resizes the window from outside, as a player would, and runs frames until the game's screen follows.</summary>
        public void Resize(int width, int height)
        {
            WindowDriver.Xdo.Run("windowsize", WindowDriver.Xdo.FindWindow(host.Title), width.ToString(), height.ToString());
            // The resize reaches the host some frames later, so the wait compares with the
            // viewport worked out from the new size.
            var wanted = Viewport.Fit(width, height);
            Advance(until: () => host.Viewport == wanted);
        }
    }

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("TWOFOLD_KEEP_SCREENSHOTS") is null)
            Directory.Delete(folder, recursive: true);
    }
}
