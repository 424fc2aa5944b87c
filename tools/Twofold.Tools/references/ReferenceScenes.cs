using System.Numerics;
using SkiaSharp;
using Twofold.Platform;
using Twofold.Platform.AdsSdk;
using Twofold.PlayScene;

namespace Twofold.Tools.References;

/// <summary>
/// Every scene a player meets, played in the real window the way a player gets there (clicks on
/// the pictures, the toolbar and the panels) and captured at a fixed frame. The title is taken in
/// each edition; play, its panels and the ads in the first edition, on one known level.
/// </summary>
public static class ReferenceScenes
{
    /// <summary>The level every play scene starts on, and the seed of the game's draws.</summary>
    public const int Level = 12;
    public const int Chances = 7;

    /// <summary>The README's pictures, and the scene each is taken from.</summary>
    public static readonly IReadOnlyList<(string Readme, string Scene)> ReadmePictures =
        [("title", "title-euro"), ("play", "play-finds")];

    private static readonly string[] EditionNames = ["euro", "halloween", "mix", "mix2", "christmas"];

    /// <summary>The names of the scenes, in the order they are captured.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        .. EditionNames.Select(edition => "title-" + edition),
        "play-calm", "play-hot", "play-locked",
        "play-finds", "star-sweep", "level-complete", "page-flip", "bonus-mission", "rate-panel",
        "hint-offer", "skip-offer", "exit-question", "out-of-hints",
        "ads-banner", "ads-card",
    ];

    /// <summary>Captures every scene, in <see cref="Names"/>' order; PNG files of them are left in <paramref name="captureFolder"/>.</summary>
    public static IReadOnlyList<(string Name, SKBitmap Picture)> CaptureAll(string captureFolder)
    {
        var data = Directory.CreateTempSubdirectory("twofold-references-").FullName;
        try
        {
            var editions = GameScreen.Editions;
            using var window = SceneWindow.Open(editions[0].PackageIdentifier, data, captureFolder);
            for (var i = 0; i < editions.Count; i++)
            {
                window.SwitchTo(editions[i].PackageIdentifier);
                Title(window, "title-" + EditionNames[i]);
            }
            window.SwitchTo(editions[0].PackageIdentifier);
            Heat(window);
            WinningRun(window);
            Offers(window);
            Ads(window);
            var taken = window.Captured.Select(c => c.Name);
            if (!taken.SequenceEqual(Names))
                throw new InvalidOperationException("the scenes captured were " + string.Join(", ", taken) + ", not the list");
            return window.Captured;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The title with its prompt faded fully in.</summary>
    private static void Title(SceneWindow window, string name)
    {
        window.EnterTitle();
        window.Frames(45);
        window.Capture(name);
    }

    /// <summary>Calm; two misses make the frames hot; a third locks touches and raises the notice.</summary>
    private static void Heat(SceneWindow window)
    {
        window.EnterPlay(Level, hints: 3, Chances);
        window.Frames(10);
        window.Capture("play-calm");
        var miss = PointOutsideEveryZone(window.Screen);
        window.Click(miss);
        window.Click(miss);
        window.Frames(10);
        window.Capture("play-hot");
        window.Click(miss);
        window.Until(() => window.Screen.txtLockTouch.Enabled, "the lock notice");
        window.Frames(25);
        window.Capture("play-locked");
    }

    /// <summary>
    /// Three finds, then the level won: the star sweep, the level-complete panel and the page flip;
    /// the fourth level won brings the bonus mission, and the sixth the rate question.
    /// </summary>
    private static void WinningRun(SceneWindow window)
    {
        window.EnterPlay(Level, hints: 3, Chances);
        var screen = window.Screen;
        FindZones(window, 0, 3);
        window.Frames(60); // the markers' rings and the finds' sparkles settle
        window.Capture("play-finds");
        FindZones(window, 3, screen.maxFindCheck);
        window.Frames(35);
        window.Capture("star-sweep");
        window.Until(() => screen.panelLevelComplete.IsActive, "the level-complete panel");
        window.Frames(30);
        window.Capture("level-complete");
        window.Answer(screen.panelLevelComplete, "Next");
        window.Until(() => screen.demFlip == 6, "the page flip to turn part-way");
        window.Capture("page-flip");

        for (var won = 2; won <= 6; won++)
        {
            window.Until(() => screen.isNextLevel == -1, "the page flip to end");
            FindZones(window, 0, screen.maxFindCheck);
            window.Until(() => screen.panelLevelComplete.IsActive, "the level-complete panel");
            window.Answer(screen.panelLevelComplete, "Next");
            if (won != 4)
                continue;
            window.Until(() => screen.isShowBonus == 1, "the bonus mission panel to slide in");
            window.Frames(10);
            window.Capture("bonus-mission");
            window.Answer(screen.panelBonusMission, "OK");
        }
        window.Until(() => screen.panelRate.IsActive, "the rate question");
        window.Frames(10);
        window.Capture("rate-panel");
    }

    /// <summary>The offers and questions of the toolbar, with no hint in stock and no network.</summary>
    private static void Offers(SceneWindow window)
    {
        window.EnterPlay(Level, hints: 0, Chances);
        var screen = window.Screen;
        window.Click(screen.btnFind);
        window.Frames(5);
        window.Capture("hint-offer");
        window.Answer(screen.panelHint, "No");
        window.Click(screen.btnNextImg.Node);
        window.Frames(5);
        window.Capture("skip-offer");
        window.Answer(screen.panelNextImage, "No");
        window.Click(screen.btnExit.Node);
        window.Frames(5);
        window.Capture("exit-question");
        window.Answer(screen.panelExit, "No");

        // A yes with no ad to show grants the hint at once and starts the ad cooldown; the hint
        // spent, a second yes within the cooldown gets the notice instead.
        window.Click(screen.btnFind);
        window.Answer(screen.panelHint, "Yes");
        window.Click(screen.btnFind);
        window.Frames(30);
        window.Click(screen.btnFind);
        window.Answer(screen.panelHint, "Yes");
        window.Until(() => screen.panelNotice.IsActive, "the notice");
        window.Frames(5);
        window.Capture("out-of-hints");
        window.Answer(screen.panelNotice, "OK");
    }

    /// <summary>Online: the banner at the top, then the placeholder card of an ad behind the hint offer.</summary>
    private static void Ads(SceneWindow window)
    {
        window.Online = true;
        window.EnterPlay(Level, hints: 0, Chances);
        var screen = window.Screen;
        var ads = AdService.For(window.Runtime);
        window.Until(() => ads.VisibleBanner is not null, "the banner to fill");
        window.Until(() => screen.adsManager.Peek().Interstitial?.IsReady() == true, "the interstitial to fill");
        window.Frames(5);
        window.Capture("ads-banner");
        window.Click(screen.btnFind);
        window.Answer(screen.panelHint, "Yes");
        window.Until(() => ads.Showing is not null, "the ad to come up");
        window.Frames(20);
        window.Capture("ads-card");
        window.Online = false;
    }

    /// <summary>Clicks the centres of zones [from, to), on the upper and lower pictures by turns.</summary>
    private static void FindZones(SceneWindow window, int from, int to)
    {
        var screen = window.Screen;
        var zones = screen.mPositionPoint[screen.level];
        for (var i = from; i < to; i++)
        {
            var onLower = i % 2 == 1;
            window.Click(new Vector2(zones[i][0], zones[i][1] - (onLower ? screen.lechY : 0)));
        }
        window.Frames(1);
    }

    /// <summary>A point on the upper picture that lies in no zone on either picture: a miss.</summary>
    public static Vector2 PointOutsideEveryZone(GameScreen screen)
    {
        var zones = screen.mPositionPoint[screen.level];
        for (var y = 440; y > 0; y -= 20)
            for (var x = -320; x <= 320; x += 20)
                if (!zones.Any(z => Inside(z, x, y) || Inside(z, x, y + screen.lechY)))
                    return new Vector2(x, y);
        throw new InvalidOperationException($"level {screen.level} leaves no point outside its zones");
    }

    private static bool Inside(int[] zone, float x, float y) =>
        MathF.Abs(x - zone[0]) <= zone[2] / 2 + 10 && MathF.Abs(y - zone[1]) <= zone[3] / 2 + 10;
}
