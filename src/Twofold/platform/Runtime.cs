using System.Numerics;

namespace Twofold.Platform;

/// <summary>
/// The services one running game has: clock, input, screen, audio, resources, app services and
/// the scene that is loaded. One runtime is live per process (<see cref="Current"/>), as the game's
/// static helpers expect.
/// </summary>
public sealed class Runtime
{
    private static Runtime? current;
    private readonly Dictionary<int, Func<Runtime, Scene>> sceneBuilders = [];
    private int? pendingScene;

    public Runtime(AppServices app, Resources resources, IAudioDevice audioDevice)
    {
        App = app;
        Resources = resources;
        Audio = new Audio(audioDevice);
    }

    /// <summary>The live runtime; set when a host starts.</summary>
    public static Runtime Current
    {
        get => current ?? throw new InvalidOperationException("No game is running.");
        internal set => current = value;
    }

    public static bool HasCurrent => current is not null;

    public GameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public AppServices App { get; }
    public Resources Resources { get; }
    public Audio Audio { get; }

    /// <summary>The game's screen in pixels: on the desktop, the letterboxed viewport inside the window.</summary>
    public Vector2 ScreenSize { get; set; } = new(720, 1280);

    public int ScreenWidth => (int)ScreenSize.X;
    public int ScreenHeight => (int)ScreenSize.Y;

    public Scene? ActiveScene { get; private set; }

    /// <summary>
    /// While set, something covers the game (a full-screen ad, as the system's own screen would on a
    /// phone): its clock stands still, its sound pauses and only scripts that serve the cover run.
    /// </summary>
    public bool Suspended { get; private set; }

    public void Suspend()
    {
        if (Suspended)
            return;
        Suspended = true;
        Audio.Device.SetAllPaused(true);
    }

    public void Resume()
    {
        if (!Suspended)
            return;
        Suspended = false;
        Audio.Device.SetAllPaused(Audio.AllPaused);
    }

    /// <summary>Says which code builds the scene at <paramref name="index"/> (0 title, 1 play).</summary>
    public void RegisterScene(int index, Func<Runtime, Scene> build) => sceneBuilders[index] = build;

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void LoadScene(int index)
    {
        if (!sceneBuilders.ContainsKey(index))
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index}.");
        pendingScene = index;
    }

    /// <summary>Builds and enters a scene now; its scripts wake at once.</summary>
    public Scene EnterScene(int index)
    {
        pendingScene = null;
        var scene = sceneBuilders[index](this);
        EnterScene(scene);
        return scene;
    }

    public void EnterScene(Scene scene)
    {
        scene.Runtime = this;
        ActiveScene = scene;
        Input.PressBelongsToEarlierScene = true;
        current = this;
        FrameLoop.Wake(scene);
    }

    internal void EnterPendingScene()
    {
        if (pendingScene is int index)
            EnterScene(index);
    }
}
