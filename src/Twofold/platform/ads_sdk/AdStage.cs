namespace Twofold.Platform.AdsSdk;

/// <summary>
/// The ads service's place in a scene. It must be the scene's first script: every rendered frame,
/// after the buttons have had their say and before any game script runs, it withholds the frame's
/// input while a full-screen ad is up and ticks the service, so ad events arrive on the game-loop
/// thread at a fixed point of the frame. Its <see cref="AdLayer"/>, the scene's last script, draws
/// the ads over everything.
/// </summary>
public sealed class AdStage : Script
{
    public const string NodeName = "AdStage";

    /// <summary>Call first when building a scene that shows ads, so the stage runs before the game.</summary>
    public static AdStage AddTo(Scene scene)
    {
        var node = scene.AddRoot(new Node(NodeName));
        node.MoveToDrawOrder(0);
        return node.AddComponent(new AdStage());
    }

    public AdService Service => AdService.For(Runtime);

    public override void OnWake()
    {
        var scene = Node.Scene ?? throw new InvalidOperationException("The ad stage is not in a scene.");
        scene.AddRoot(new Node(AdLayer.NodeName)).AddComponent(new AdLayer());
    }

    /// <summary>It serves the ad that covers the game, so it runs while the game is suspended.</summary>
    public override bool RunsWhileSuspended => true;

    public override void OnFrame()
    {
        if (Service.Showing is not null)
            Runtime.Input.DiscardFrameInput();
        Service.Tick();
    }
}
