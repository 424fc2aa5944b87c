namespace Twofold.Platform;

/// <summary>
/// What every host shares: the runtime, the button dispatcher and the draw list. A back end
/// gathers input into <see cref="Runtime"/>, calls <see cref="RunFrame"/>, then draws <see cref="DrawList"/>.
/// </summary>
public sealed class GameHost
{
    private readonly ButtonDispatcher buttons = new();

    public GameHost(Runtime runtime)
    {
        Runtime = runtime;
        Runtime.Current = runtime;
    }

    public Runtime Runtime { get; }
    public DrawList DrawList { get; } = new();

    public void RunFrame(float unscaledSeconds)
    {
        FrameLoop.RunFrame(Runtime, unscaledSeconds, buttons);
        SceneRenderer.Build(Runtime.ActiveScene, Runtime.ScreenSize, DrawList);
    }
}
