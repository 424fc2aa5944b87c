namespace Twofold.Tests.PlayScene;

public class AllocationTests
{
    [Fact]
    public void APlayFrameInWhichNothingHappensAllocatesNothing()
    {
        using var play = new PlayHarness(resources: Twofold.Program.CreateResources());
        play.Host.Runtime.App.NetworkReachable = true; // the banner and the ads service run as in the game
        play.StartAndPlay();
        play.Host.Frames(200);
        play.Host.FrameSeconds = 0.0005f; // so the clock text does not change in the frames measured

        var before = GC.GetAllocatedBytesForCurrentThread();
        play.Host.Frames(500);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 256, $"{allocated} bytes allocated in 500 idle play frames");
    }
}
