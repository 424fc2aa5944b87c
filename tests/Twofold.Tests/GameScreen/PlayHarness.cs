using System.Numerics;
using Twofold.Platform;
using Twofold.Platform.Headless;
using Twofold.PlayScene;
using Twofold.SaveStore;

namespace Twofold.Tests.PlayScene;

/// <summary>
/// The real play scene in the headless host, over a fresh data folder. Records can be written
/// before the scene starts; the debug and exception logs are captured.
/// </summary>
public sealed class PlayHarness : IDisposable
{
    private readonly List<string> exceptionLines = [];

    public PlayHarness(string package = AppServices.DefaultPackage, Resources? resources = null, Vector2? screenSize = null)
    {
        SaveRms.WaitForWrites(); // what an earlier game saved is on disk before this one starts
        Folder = Path.Combine(Path.GetTempPath(), "twofold-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        SaveRms.DataFolder = Folder;
        Log.Route(DebugLines.Add, exceptionLines.Add);
        GameScreen.isDup = false;
        Twofold.Ads.AdsManager.ValueAds = -1;
        // Offline, so that an ad-gated action is granted at once; the ads tests go online themselves.
        Host = new HeadlessHost(new AppServices(package, Folder) { NetworkReachable = false }, resources ?? TestContent.Sheets(), screenSize);
        Host.Runtime.RegisterScene(PlaySceneDescription.SceneIndex, PlaySceneDescription.Build);
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public List<string> DebugLines { get; } = [];
    public List<string> ExceptionLines
    {
        get
        {
            SaveRms.WaitForWrites();
            return exceptionLines;
        }
    }
    public GameScreen Screen { get; private set; } = null!;
    public GameClock Clock => Host.Runtime.Clock;

    public static void Save(DataSave record, string key) => SaveRms.doSaveRms(record, key);

    /// <summary>Builds the scene and runs its wake and start-up, but no frame yet.</summary>
    public GameScreen Start()
    {
        var scene = Host.Runtime.EnterScene(PlaySceneDescription.SceneIndex);
        Screen = scene.Find("GameScreen")!.GetComponent<GameScreen>()!;
        Host.Start();
        return Screen;
    }

    /// <summary>Starts and runs the intro (and the replay, if any) until the first play frame has passed.</summary>
    public GameScreen StartAndPlay()
    {
        Start();
        while (Screen.isBeginGame != -1)
            Host.Frame();
        Host.Frame(); // the first play frame only arms the pause guard
        return Screen;
    }

    /// <summary>Gives the current level five zones of our own choosing.</summary>
    public void UseZones(params int[][] rows)
    {
        var slot = Screen.mPositionPoint[Screen.level];
        for (var i = 0; i < slot.Length; i++)
            slot[i] = i < rows.Length ? rows[i] : [-1000 - i * 10, 1000, 2, 2, 0];
    }

    /// <summary>Five zones in a row across the upper picture, at x -200, -100, 0, 100 and 200.</summary>
    public static int[][] RowOfFive() =>
        Enumerable.Range(0, 5).Select(i => new[] { -200 + 100 * i, 300, 40, 40, 0 }).ToArray();

    /// <summary>Finds all five points of the current level by touch, which starts the win sequence.</summary>
    public void FindAll()
    {
        UseZones(RowOfFive());
        for (var i = 0; i < 5; i++)
            Screen.setTouch(new Vector2(-200 + 100 * i, 300));
    }

    /// <summary>Runs frames until the level-complete panel is up.</summary>
    public void FindAllAndSweep()
    {
        FindAll();
        while (Screen.isNextLevel == 1)
            Host.Frame();
    }

    /// <summary>An answer control of a panel, by its caption.</summary>
    public static Node Answer(Node panel, string caption) =>
        panel.FindDescendant("Answer" + caption) ?? throw new InvalidOperationException($"No answer {caption} on {panel.Name}.");

    /// <summary>The position within "Graphic/imgrect2" that the mission indicator shows.</summary>
    public int IndicatorPosition => GameScreen.spRect.ToList().IndexOf(Screen.imgRect.Sprite!);

    /// <summary>The sounds started so far, without the background music.</summary>
    public List<string> Sounds => Host.Audio.Started.Where(s => s != "music").ToList();

    /// <summary>A finger lifted at a canvas point in the next frame.</summary>
    public void TouchCanvas(Vector2 point)
    {
        Host.QueueTouch(TouchPhase.Ended, Host.PixelAt(point));
        Host.Frame();
    }

    /// <summary>Whether the record is on disk, once the store's writer is done.</summary>
    public bool RecordExists(string key)
    {
        SaveRms.WaitForWrites();
        return File.Exists(Path.Combine(Folder, key + ".dat"));
    }

    public void Dispose()
    {
        SaveRms.WaitForWrites();
        Log.Route(Console.Error.WriteLine, Console.Error.WriteLine);
        GameScreen.isDup = false;
        Directory.Delete(Folder, recursive: true);
    }
}
