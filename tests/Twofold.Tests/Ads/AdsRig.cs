using System.Numerics;
using Twofold.Ads;
using Twofold.Platform;
using Twofold.Platform.AdsSdk;
using Twofold.Platform.Headless;
using Twofold.PlayScene;
using Twofold.Tests.PlayScene;

namespace Twofold.Tests.Ads;

/// <summary>Sees the touches that reach the game's scripts, as the game's own touch intake would.</summary>
public sealed class TouchProbe : Script
{
    public List<Touch> Seen { get; } = [];

    public override void OnFrame() => Seen.AddRange(Runtime.Input.Touches);
}

/// <summary>
/// A small scene with only the ads stage, the ads component, a button and a touch probe, for the
/// component's own bookkeeping; no game screen, so grants are seen only through the component.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "twofold-ads-" + Guid.NewGuid().ToString("N"));

    public AdsRig(string package = AppServices.DefaultPackage, bool online = true, Action<AdService>? setUp = null)
    {
        AdsManager.ValueAds = -1;
        GameScreen.install = null;
        Host = new HeadlessHost(new AppServices(package, folder) { NetworkReachable = online }, TestContent.Sheets());
        Service = AdService.For(Host.Runtime);
        Service.FetchFrames = 1;
        Service.CountdownFrames = 2;
        setUp?.Invoke(Service);

        var scene = new Scene("AdsRig");
        AdStage.AddTo(scene);
        var canvas = scene.AddRoot(new Node(CanvasSpace.CanvasName));
        canvas.AddComponent(new CanvasFit { DesignSize = new Vector2(720, 1280), HeightMatch = 0.5f });
        canvas.AddComponent<Canvas>();
        Under = canvas.AddChild(new Node("Under") { Size = new Vector2(720, 1280) });
        Under.AddComponent(new ImageView());
        Under.AddComponent(new Button { OnClick = () => UnderClicks++ });
        Probe = scene.AddRoot(new Node("Probe")).AddComponent(new TouchProbe());
        Manager = scene.AddRoot(new Node("AdsManager")).AddComponent(new AdsManager());
        Manager.Granted += (route, code) => Grants.Add((route, code));
        Host.Runtime.EnterScene(scene);
        Host.Start();
    }

    public HeadlessHost Host { get; }
    public AdService Service { get; }
    public AdsManager Manager { get; }
    public TouchProbe Probe { get; }
    public Node Under { get; }
    public int UnderClicks { get; private set; }
    public List<(AdGrantRoute Route, int Code)> Grants { get; } = [];
    public AdsState State => Manager.Peek();

    public int Made(AdKind kind) => Service.Ads.Count(a => a.Kind == kind);

    /// <summary>Runs frames of one fixed step each, noting the step at which each interstitial or rewarded ad was made.</summary>
    public List<(int Step, AdKind Kind)> StepsMaking(int steps)
    {
        var made = new List<(int, AdKind)>();
        for (var i = 0; i < steps; i++)
        {
            var before = Service.Ads.Count;
            Host.FixedSteps(1);
            made.AddRange(Service.Ads.Skip(before).Select(a => (State.Dem, a.Kind)));
        }
        return made;
    }

    public void Dispose()
    {
        AdsManager.ValueAds = -1;
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}

/// <summary>The real play scene with the ads service set up for a test, and the component's grants noted.</summary>
internal sealed class AdsPlay : IDisposable
{
    public AdsPlay(bool online = true, Action<AdService>? setUp = null)
    {
        AdsManager.ValueAds = -1;
        Play = new PlayHarness();
        Play.Host.Runtime.App.NetworkReachable = online;
        Service = AdService.For(Play.Host.Runtime);
        Service.FetchFrames = 2;
        Service.CountdownFrames = 3;
        setUp?.Invoke(Service);
    }

    public PlayHarness Play { get; }
    public HeadlessHost Host => Play.Host;
    public AdService Service { get; }
    public AdsManager Manager => Play.Screen.adsManager;
    public List<(AdGrantRoute Route, int Code)> Grants { get; } = [];
    public AdLayer Layer => Host.Scene.Find(AdLayer.NodeName)!.GetComponent<AdLayer>()!;

    public GameScreen StartAndPlay()
    {
        var screen = Play.StartAndPlay();
        Manager.Granted += (route, code) => Grants.Add((route, code));
        return screen;
    }

    public void Dispose()
    {
        AdsManager.ValueAds = -1;
        Play.Dispose();
    }
}
