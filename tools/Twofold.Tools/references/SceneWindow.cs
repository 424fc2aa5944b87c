using System.Numerics;
using SkiaSharp;
using Twofold.Platform;
using Twofold.Platform.Desktop;
using Twofold.PlayScene;
using Twofold.SaveStore;
using Twofold.TitleScreen;

namespace Twofold.Tools.References;

/// <summary>
/// The real game in a real window at its starting size, driven frame by frame on the calling
/// thread: a stepped clock, a scripted pointer, and every picture a frame shows made before that
/// frame runs. The same steps therefore draw the same pixels on every run.
/// </summary>
public sealed class SceneWindow : IDisposable, IFrameHook
{
    /// <summary>What the window's clock moves on by each frame: one frame of the game's own 60 a second.</summary>
    private const float StepSeconds = 1f / 60;

    private const int MostFramesAwaited = 3000;

    private readonly DesktopHost host;
    private readonly string dataFolder;
    private readonly string captureFolder;
    private ScriptedPointer pointer = null!;
    private bool open;

    private SceneWindow(string package, string dataFolder, string captureFolder)
    {
        this.dataFolder = dataFolder;
        this.captureFolder = captureFolder;
        SaveRms.DataFolder = dataFolder;
        host = new DesktopHost(Offline(package), Twofold.Program.CreateResources(), Twofold.Program.Title);
        host.Hook = this;
        RegisterScenes();
    }

    // As fast as the window can draw, each frame one step of the game's clock.
    int? IFrameHook.FrameRate => 0;

    float? IFrameHook.FrameSeconds => StepSeconds;

    void IFrameHook.FrameEnded(FrameReport frame) => lastFrame = frame;

    private FrameReport lastFrame;

    /// <summary>Opens the window on one edition, saving into <paramref name="dataFolder"/>; captures are written to <paramref name="captureFolder"/>.</summary>
    public static SceneWindow Open(string package, string dataFolder, string captureFolder)
    {
        var window = new SceneWindow(package, dataFolder, captureFolder);
        var exit = window.host.Open();
        if (exit != 0)
            throw new InvalidOperationException($"the window did not open (exit code {exit})");
        window.open = true;
        return window;
    }

    /// <summary>A fresh game of another edition in the same window; enter a scene next.</summary>
    public void SwitchTo(string package)
    {
        host.Restart(Offline(package), Twofold.Program.CreateResources());
        RegisterScenes();
    }

    private AppServices Offline(string package) => new(package, dataFolder) { NetworkReachable = false };

    private void RegisterScenes()
    {
        host.Runtime.RegisterScene(TitleSceneDescription.SceneIndex, TitleSceneDescription.Build);
        host.Runtime.RegisterScene(PlaySceneDescription.SceneIndex, PlaySceneDescription.Build);
        pointer = new ScriptedPointer(host.Runtime);
        host.Pointer = pointer;
    }

    public Runtime Runtime => host.Runtime;

    /// <summary>The controller of the play scene entered last.</summary>
    public GameScreen Screen { get; private set; } = null!;

    /// <summary>Whether the network counts as reachable for the scenes entered from now on (the ads ask at start-up).</summary>
    public bool Online
    {
        set => host.Runtime.App.NetworkReachable = value;
    }

    public void EnterTitle() => host.Runtime.EnterScene(TitleSceneDescription.SceneIndex);

    /// <summary>
    /// Enters the play scene on a known level with nothing found, a known hint stock and a known
    /// draw of chances (the pictures' places, later levels, missions), as a player who left that
    /// level would find it. The history and the rate answer start afresh.
    /// </summary>
    public void EnterPlay(int level, int hints, int chances)
    {
        SaveRms.WaitForWrites();
        SaveRms.ClearRms(GameScreen.cstSaveMain);
        SaveRms.ClearRms(GameScreen.cstSaveIsRate);
        SaveRms.doSaveRms(new DataSave(level, [.. Enumerable.Range(0, DataSave.PointsPerLevel).Select(_ => new int[5])], 0),
            GameScreen.cstSaveLevelCur);
        SaveRms.doSaveRms(new DataSave(hints), GameScreen.cstSaveNumFind);
        SaveRms.WaitForWrites();
        CRES.ran = new Random(chances);
        var scene = host.Runtime.EnterScene(PlaySceneDescription.SceneIndex);
        Screen = scene.Find("GameScreen")?.GetComponent<GameScreen>() ?? throw new InvalidOperationException("the play scene has no controller");
        Frames(1); // its start-up
        Until(() => Screen.isBeginGame == -1, "the play scene's intro to end");
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; a script that never gets there fails, it does not hang.</summary>
    public void Until(Func<bool> condition, string what)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames == MostFramesAwaited)
                throw new TimeoutException($"{MostFramesAwaited} frames went by without {what}");
            Frame();
        }
    }

    /// <summary>A press in one frame and its release in the next, at a canvas point (origin at the centre, y up).</summary>
    public void Click(Vector2 canvasPoint)
    {
        pointer.ClickCanvas(canvasPoint);
        Frames(2);
    }

    public void Click(Node node) => Click(new Vector2(node.WorldPosition.X, node.WorldPosition.Y));

    /// <summary>Clicks the answer of a panel by its caption.</summary>
    public void Answer(Node panel, string caption) =>
        Click(panel.FindDescendant("Answer" + caption) ?? throw new InvalidOperationException($"{panel.Name} has no answer {caption}"));

    /// <summary>The scenes captured so far, in order.</summary>
    public List<(string Name, SKBitmap Picture)> Captured { get; } = [];

    /// <summary>Captures the next frame as the window shows it.</summary>
    public void Capture(string name)
    {
        var path = Path.Combine(captureFolder, name + ".png");
        var written = host.CaptureAsync(path);
        Frame();
        written.GetAwaiter().GetResult(); // served inside that frame
        if (lastFrame.LeftOutPictures)
            throw new InvalidOperationException($"a picture was left out of the frame captured for {name}: its pixels were not made in time");
        Captured.Add((name, PictureDifference.ReadPng(path)));
    }

    private void Frame()
    {
        MakeShownPictures();
        host.Frame();
    }

    /// <summary>
    /// Pictures are made on worker threads and left out of a frame until they are ready; waiting
    /// for them here keeps that race out of what the window shows.
    /// </summary>
    private void MakeShownPictures()
    {
        if (host.Runtime.ActiveScene is not Scene scene)
            return;
        foreach (var root in scene.Roots)
            MakePictures(root);
    }

    private static void MakePictures(Node node)
    {
        if (node.GetComponent<ImageView>() is { Sprite: { IsReady: false } sprite })
            sprite.BeginMaking().GetAwaiter().GetResult();
        foreach (var child in node.Children)
            MakePictures(child);
    }

    public void Dispose()
    {
        if (open)
            host.Close();
        open = false;
        SaveRms.WaitForWrites();
        CRES.ran = null; // what runs after (other tests in the same process) draws at random again
    }
}
