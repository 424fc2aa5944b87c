/*
 * Drives the real game window through a set number of levels and prints memory and frame-time
 * figures as it goes. The constructor builds the host and installs this object as its frame hook,
 * then Play blocks inside the host's loop, so the rest of the work starts from FrameEnded after a
 * drawn frame. That method files the frame's time under a label, notices the end of a level, and
 * then sets the state and the click for the next frame. The fields carry what one frame must know
 * about the last one. The constructor also sets the static save folder and log route, which the
 * whole process shares.
 */
using System.Globalization;
using System.Numerics;
using Twofold.Platform;
using Twofold.Platform.Desktop;
using Twofold.PlayScene;
using Twofold.SaveStore;

namespace Twofold.Tools;

/// <summary>
/// Plays the session in the window, deciding after each frame what to click next as a quick
/// player would: the zone centres on the altered picture, Next, the bonus mission's OK and the
/// rate question's Later. Frames are counted once the first level is over (its frames warm up).
/// </summary>
internal sealed class SessionPlayer : IFrameHook
{
    /// <summary>Resident memory is first taken when this many levels are over.</summary>
    public const int StartLevel = 5;

    private const int WarmUpLevels = 1;
    private const int ReportEvery = 10;
    private const int FramesBetweenClicks = 2;
    /// <summary>
    /// A level that outlasts this many frames is taken as stuck and ends the session with exit code
    /// 1.
    /// </summary>
    private const int MostFramesPerLevel = 20_000;

    private readonly int levels;
    private readonly DesktopHost host;
    private readonly ScriptedPointer player;
    private readonly List<(double Milliseconds, string Doing)> frames = [];
    /// <summary>
    /// The state the coming frame starts from. It is written at the end of FrameEnded and read by
    /// Describe one frame later, so a frame's time is filed under what it began with.
    /// </summary>
    private string doing = "start";
    private int levelsDone;
    private int framesThisLevel;
    private int quietFrames;
    private int lastFlip;
    private int lastFound;
    private double rssStart;
    private int failed;

    public SessionPlayer(string package, string folder, int levels, bool paintWhole)
    {
        this.levels = levels;
        // The save folder is static, so it is set before the app and host are built, to keep the
        // session's saves in the throwaway folder.
        SaveRms.DataFolder = folder;
        // Ordinary log lines are dropped and errors go to standard error, which leaves standard
        // output to the report.
        Log.Route(_ => { }, line => Console.Error.WriteLine("[error] " + line));
        var app = new AppServices(package, folder) { NetworkReachable = false };
        host = new DesktopHost(app, Twofold.Program.CreateResources(), Twofold.Program.Title) { PaintWhole = paintWhole };
        host.Runtime.RegisterScene(PlaySceneDescription.SceneIndex, PlaySceneDescription.Build);
        player = new ScriptedPointer(host.Runtime);
        host.Pointer = player;
        host.Hook = this;
    }

    public int Play()
    {
        var exit = host.Run(start: runtime => runtime.EnterScene(PlaySceneDescription.SceneIndex));
        // A non-zero exit code from the host wins over the session's own, which is 1 only after a
        // stuck level.
        return exit != 0 ? exit : failed;
    }

    /// <summary>As fast as the window can go.</summary>
    public int? FrameRate => 0;

    public void FrameEnded(FrameReport frame)
    {
        // Until the play scene has set this static there is no state to read, so such frames are
        // neither timed nor counted.
        if (GameScreen.install is not { } screen)
            return;
        // Describe must run on every frame, counted or not, because it also moves lastFound along.
        var doneNow = Describe(screen);
        // This comes before LevelOver, so the frame that ends the warm-up level still sees
        // levelsDone at 0 and is left out too.
        if (levelsDone >= WarmUpLevels)
            frames.Add((frame.Took.TotalMilliseconds, doneNow));
        if (FlipJustEnded(screen))
            LevelOver();
        // LevelOver has just reset this to 0 when a level ended, so that last frame counts as the
        // first of the next level.
        if (++framesThisLevel > MostFramesPerLevel)
        {
            Console.Error.WriteLine($"bench-session: level {levelsDone + 1} did not end within {MostFramesPerLevel} frames; stopping.");
            failed = 1;
            host.RequestStop();
            return;
        }
        // Set only after Describe has used the old value, and before ClickNext, which clicks zones
        // only when this is "play".
        doing = Doing(screen);
        ClickNext(screen);
    }

    /// <summary>What the frame just drawn was doing: its state at the start, sharpened by what changed.</summary>
    private string Describe(GameScreen screen)
    {
        var found = FoundCount(screen);
        // A rise in the found count turns "play" into "find": with lastFound 2 and found 3 the
        // frame is a "find", with 3 and 3 it is "idle". A new level lowers the count, and
        // lastFound follows it down.
        var label = doing == "play" && found > lastFound ? "find" : doing == "play" ? "idle" : doing;
        lastFound = found;
        return label;
    }

    /// <summary>
    /// Element 4 of a zone's row is its found mark: 1 counts as found here, and NextZone looks for
    /// 0.
    /// </summary>
    private static int FoundCount(GameScreen screen) => screen.mPositionPoint[screen.level].Count(row => row[4] == 1);

    /// <summary>The state the next frame starts from.</summary>
    private static string Doing(GameScreen screen) => screen switch
    {
        { isBeginGame: 1 or 2 } => "intro",
        { isBeginGame: 3 } => "replay",
        { isShowBonus: >= 0 } => "mission-panel",
        { isNextLevel: 3 } => "flip-frame-" + (screen.demFlip + 1).ToString(CultureInfo.InvariantCulture),
        { isNextLevel: 1 } => "sweep",
        { isNextLevel: 2 } => "panel",
        _ when screen.panelRate.IsActive => "rate-panel",
        _ => "play",
    };

    /// <summary>
    /// A level counts as over on the first frame after the flip, not during it: isNextLevel values
    /// of 3, 3, 0 give false, false, true. It stores the last state, so it must be called exactly
    /// once per frame.
    /// </summary>
    private bool FlipJustEnded(GameScreen screen)
    {
        var flipping = screen.isNextLevel == 3 ? 1 : 0;
        var ended = lastFlip == 1 && flipping == 0;
        lastFlip = flipping;
        return ended;
    }

    private void LevelOver()
    {
        levelsDone++;
        framesThisLevel = 0;
        // The command accepts no fewer than StartLevel levels, so this is filled in before the
        // closing line prints it.
        if (levelsDone == StartLevel)
            rssStart = ResidentMegabytes();
        // A run of 25 levels reports after 10, 20 and 25.
        if (levelsDone % ReportEvery == 0 || levelsDone == levels)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {levelsDone}: rss_mb={ResidentMegabytes():F0} managed_mb={GC.GetTotalMemory(false) / 1048576.0:F0} frames={frames.Count} {Summary()}"));
        if (levelsDone < levels)
            return;
        // The flip's frames are pooled under "flip", except "flip-frame-10" (demFlip at 9), which
        // keeps a line of its own so that its cost is not lost among the others.
        foreach (var g in frames.GroupBy(f => f.Doing.StartsWith("flip", StringComparison.Ordinal) && f.Doing != "flip-frame-10" ? "flip" : f.Doing))
        {
            var ms = g.Select(f => f.Milliseconds).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {g.Key}: n={ms.Length} p50={Percentile(ms, 0.5):F2} p99={Percentile(ms, 0.99):F2} max={ms[^1]:F2}"));
        }
        Console.WriteLine("slowest frames: " + string.Join(", ", frames.OrderByDescending(f => f.Milliseconds).Take(8)
            .Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Milliseconds:F1} {f.Doing}"))));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"session: levels={levelsDone} rss_mb_start={rssStart:F0} rss_mb_end={ResidentMegabytes():F0} {Summary()}"));
        host.RequestStop();
    }

    private string Summary()
    {
        // MaxBy throws on an empty list of tuples and Percentile has nothing to index, so a report
        // with no counted frames gets fixed text.
        if (frames.Count == 0)
            return "frame_ms_p50=0 frame_ms_p99=0 frame_ms_max=0 slowest=none";
        var sorted = frames.Select(f => f.Milliseconds).Order().ToArray();
        var slowest = frames.MaxBy(f => f.Milliseconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"frame_ms_p50={Percentile(sorted, 0.50):F2} frame_ms_p99={Percentile(sorted, 0.99):F2} frame_ms_max={slowest.Milliseconds:F2} slowest={slowest.Doing}");
    }

    /// <summary>
    /// Takes the nearest sample without interpolating; the array must be sorted and not empty. With
    /// 101 samples q 0.99 gives index 99; with 10 samples q 0.5 gives 4.5, which Math.Round takes
    /// to the even 4.
    /// </summary>
    private static double Percentile(double[] sorted, double q) => sorted[(int)Math.Round(q * (sorted.Length - 1))];

    private static double ResidentMegabytes() => Environment.WorkingSet / 1048576.0;

    private void ClickNext(GameScreen screen)
    {
        // A click still being played out blocks the next one, and the quiet count restarts once it
        // is through.
        if (player.Pending > 0)
        {
            quietFrames = 0;
            return;
        }
        // Two quiet frames pass and the third may click. Without a target the count keeps growing,
        // so a click follows on the first frame that offers one.
        if (++quietFrames <= FramesBetweenClicks)
            return;
        var target = NextTarget(screen);
        if (target is not { } point)
            return;
        player.ClickCanvas(point);
        quietFrames = 0;
    }

    /// <summary>
    /// Picks the next point in canvas coordinates, or null to wait. Open panels are answered before
    /// any zone is tried.
    /// </summary>
    private Vector2? NextTarget(GameScreen screen)
    {
        if (screen.panelRate.IsActive)
            return Answer(screen.panelRate, "Later");
        if (screen.isShowBonus == 1)
            return Answer(screen.panelBonusMission, "OK");
        if (screen.panelLevelComplete.IsActive)
            return Answer(screen.panelLevelComplete, "Next");
        // Zones are clicked only in plain play at normal speed with demtimepause below 0; at other
        // times the player waits.
        if (doing != "play" || host.Runtime.Clock.TimeScale != 1 || screen.demtimepause >= 0)
            return null;
        return NextZone(screen);
    }

    /// <summary>The centre of the first zone not yet found, on the altered picture, wherever it lies.</summary>
    private static Vector2? NextZone(GameScreen screen)
    {
        var row = screen.mPositionPoint[screen.level].FirstOrDefault(r => r[4] == 0);
        if (row is null)
            return null;
        // The row's y fits the upper picture. When the altered picture is the lower one, the same
        // spot lies lechY further down.
        var alteredOnTop = screen.imgB.Node.LocalPosition.Y > 0;
        return new Vector2(row[0], alteredOnTop ? row[1] : row[1] - screen.lechY);
    }

    private static Vector2? Answer(Node panel, string caption)
    {
        // Buttons are found by node name, so the caption "Next" looks for "AnswerNext". A missing
        // button gives null and is looked for again on the next frame.
        var button = panel.FindDescendant("Answer" + caption);
        if (button is null)
            return null;
        // M31 and M32 are the translation of the world matrix, that is, where the button's origin
        // lies.
        var at = button.WorldMatrix;
        return new Vector2(at.M31, at.M32);
    }
}
