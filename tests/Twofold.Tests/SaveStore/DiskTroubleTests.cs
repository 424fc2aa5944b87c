/*
 * Tests what the store does when the disk is slow, stuck or refusing, by putting a TroubledDisk in
 * place of the real one. A test holds the disk or gives it a failure, saves through SaveRms, and
 * then looks at the game's view, the files and the log. The later tests add a SessionEnd, which
 * has to finish or give up the waiting saves. SaveRms.Disk and SaveRms.ReadLimit are shared by the
 * whole process, so Dispose must put both back.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Twofold.Platform;
using Twofold.SaveStore;

namespace Twofold.Tests.SaveStore;

/// <summary>
/// A disk under the record files that can be held (every flush waits until it is let go) or made to
/// refuse a step of a save, as a slow, stuck, failing or full disk does.
/// </summary>
internal sealed class TroubledDisk : RecordDisk
{
    private static readonly TimeSpan LongestHold = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Starts set, so the disk works normally until Hold. Being a manual-reset event, it lets every
    /// waiting thread through on Release and stays open afterwards.
    /// </summary>
    private readonly ManualResetEventSlim going = new(true);

    /// <summary>
    /// Null lets the step through. Anything else is thrown at each call until a test clears it, as
    /// a disk that stays full would do.
    /// </summary>
    public IOException? WriteFailure { get; set; }
    public IOException? FlushFailure { get; set; }

    /// <summary>Reads and flushes from now on wait for <see cref="Release"/> (at most half a minute, so a failed test cannot hang the run).</summary>
    public void Hold() => going.Reset();

    public void Release() => going.Set();

    /// <summary>
    /// Checking for a record's file waits as well, which is how a load comes to hang on a held
    /// disk. After the wait the true answer is returned.
    /// </summary>
    public override bool IsPresent(string path)
    {
        going.Wait(LongestHold);
        return base.IsPresent(path);
    }

    /// <summary>
    /// Throws before any byte reaches the stream and does not wait for Release, so a held disk
    /// still takes the content and sticks at the flush.
    /// </summary>
    public override void Write(FileStream stream, ReadOnlySpan<byte> content)
    {
        if (WriteFailure is not null)
            throw WriteFailure;
        base.Write(stream, content);
    }

    public override void FlushFile(FileStream stream)
    {
        // The wait comes before the failure is looked up, so a failure set while the disk is held
        // takes effect once it is let go.
        going.Wait(LongestHold);
        if (FlushFailure is not null)
            throw FlushFailure;
        base.FlushFile(stream);
    }
}

public sealed class DiskTroubleTests : SaveStoreTestBase, IDisposable
{
    private readonly TroubledDisk disk = new();

    /// <summary>
    /// Runs before each test body, so no save of these tests reaches the disk except through this
    /// object.
    /// </summary>
    public DiskTroubleTests() => SaveRms.Disk = disk;

    /// <summary>
    /// The step picks which failure is set; the reason is the exception's message, which has to
    /// turn up in the log line.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "flush", "Input/output error" },
        { "write", "No space left on device" },
    };

    /// <summary>
    /// Value 1 reaches the disk, then 2 and 3 are refused. Memory must say 3, the file must still
    /// say 1, no temporary may be left, and the two refusals give one line. Once the failures are
    /// cleared, 4 must land without another line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedWriteOrFlushLeavesTheRecordAsItWasAndIsLoggedOnce(string step, string reason)
    {
        SaveRms.doSaveRms(new DataSave(1), "save_Num_Find");
        SaveRms.WaitForWrites();
        var refusal = new IOException(reason);
        if (step == "flush")
            disk.FlushFailure = refusal;
        else
            disk.WriteFailure = refusal;

        SaveRms.doSaveRms(new DataSave(2), "save_Num_Find");
        SaveRms.doSaveRms(new DataSave(3), "save_Num_Find");

        Assert.Equal(3, SaveRms.doLoadRms("save_Num_Find")!.numfind); // the game goes on with it in memory
        Assert.Equal(1, RecordLayout.Read(File.ReadAllBytes(RecordFile("save_Num_Find"))).numfind);
        Assert.Equal(["save_Num_Find.dat"], FileNames());
        var line = Assert.Single(ExceptionLines);
        Assert.Contains("\"save_Num_Find\" could not be saved", line);
        Assert.Contains(reason, line);

        disk.FlushFailure = disk.WriteFailure = null;
        SaveRms.doSaveRms(new DataSave(4), "save_Num_Find");
        Assert.Equal(4, RecordLayout.Read(File.ReadAllBytes(RecordFile("save_Num_Find"))).numfind);
        Assert.Single(ExceptionLines);
    }

    /// <summary>
    /// The save is stuck in its flush when the record is set aside. Setting aside may only queue
    /// the work and hide the record, or it would last as long as the hold.
    /// </summary>
    [Fact]
    public void SettingADamagedRecordAsideNeverWaitsForTheDisk()
    {
        disk.Hold();
        SaveRms.doSaveRms(RecordKinds.HistoryRecord(), "save_Main");

        var clock = Stopwatch.StartNew();
        SaveRms.SetAsideDamaged("save_Main", "it holds no level history");
        var asideAfter = clock.Elapsed;
        var presentMeanwhile = SaveRms.CheckRmsNotNull("save_Main");
        disk.Release();

        Assert.True(asideAfter < TimeSpan.FromMilliseconds(500), $"setting aside took {asideAfter.TotalMilliseconds} ms");
        Assert.False(presentMeanwhile);
        Assert.Equal(["save_Main.dat.damaged"], FileNames()); // what was saved before it, set aside after it landed
        Assert.Contains("it holds no level history", Assert.Single(ExceptionLines));
    }

    /// <summary>
    /// The load gives up after 200 ms and reports no record, although the file holds 7. From then
    /// on saves stay in memory: writing the new 3 would destroy a record the game never got to
    /// read.
    /// </summary>
    [Fact]
    public void AFolderThatStopsAnsweringIsWaitedOnOnlyUpToALimitAndNeverWrittenOverThatRun()
    {
        SaveRms.doSaveRms(new DataSave(7), "save_Num_Find");
        SaveRms.WaitForWrites();
        SaveRms.ReadLimit = TimeSpan.FromMilliseconds(200);
        disk.Hold();

        var clock = Stopwatch.StartNew();
        var hints = SaveRms.doLoadRms("save_Num_Find");
        var present = SaveRms.IsPresent("save_Main");
        var took = clock.Elapsed;
        SaveRms.doSaveRms(new DataSave(3), "save_Num_Find"); // the run goes on from defaults...
        var readBack = SaveRms.doLoadRms("save_Num_Find")!.numfind;
        disk.Release();

        Assert.Null(hints);
        Assert.False(present);
        // The lower bound sits below the 200 ms limit to leave room for timer inaccuracy.
        Assert.InRange(took, TimeSpan.FromMilliseconds(150), TimeSpan.FromSeconds(1)); // the second read did not wait again
        Assert.Equal(3, readBack);
        Assert.Equal(7, RecordLayout.Read(File.ReadAllBytes(RecordFile("save_Num_Find"))).numfind); // ...and keeps it in memory
        Assert.Contains("did not answer within 0.2 seconds", Assert.Single(ExceptionLines));
    }

    /// <summary>
    /// Two saves are stuck when the session ends with a limit of 600 ms. Finish must return after
    /// about that long, and its single log line must list both records in the order they were
    /// saved.
    /// </summary>
    [Fact]
    public void TheEndWaitsForAStuckDiskOnlyUpToItsLimitNamesWhatIsLostAndLetsTheFolderGo()
    {
        var (session, standardError, heldFolder) = StartSession(TimeSpan.FromMilliseconds(600));
        disk.Hold();
        SaveRms.doSaveRms(new DataSave(5), "save_Num_Find");
        SaveRms.doSaveRms(RecordKinds.LevelCur(), "save_Level_Cur");

        var clock = Stopwatch.StartNew();
        session.Finish();
        var took = clock.Elapsed;
        // The claim is made before the disk is released, so it shows that the lock is given up
        // even while a write still hangs.
        using (var again = DataFolderLock.Claim(heldFolder))
            Assert.True(again.IsHeld, "the folder's lock was kept");
        disk.Release();

        Assert.InRange(took, TimeSpan.FromMilliseconds(500), TimeSpan.FromSeconds(2));
        Assert.Contains("Twofold is finishing its saves", standardError.ToString());
        var lost = Assert.Single(ExceptionLines);
        Assert.Contains("not kept: save_Num_Find, save_Level_Cur", lost);
    }

    /// <summary>
    /// The first signal's handler must block until the window has closed and the saves are done,
    /// for the process may end once it returns. The second signal must return without waiting.
    /// Cancel tells the outcomes apart: true stops the runtime's default ending of the process,
    /// false lets it happen.
    /// </summary>
    [Fact]
    public async Task ASignalEndsTheSessionAsTheCloseButtonDoesAndASecondOneEndsItAtOnce()
    {
        var (session, standardError, _) = StartSession(TimeSpan.FromSeconds(5));
        disk.Hold();
        var windowClosed = new ManualResetEventSlim();
        // The callback only starts the work and returns, so Finish runs on another thread than the
        // signal handler, and the two have to meet inside the session.
        session.AttachWindow(() => Task.Run(() =>
        {
            // The window's thread: it saves the level in progress, then ends the session.
            SaveRms.doSaveRms(RecordKinds.LevelCur(), "save_Level_Cur");
            windowClosed.Set();
            session.Finish();
        }));

        var first = new PosixSignalContext(PosixSignal.SIGTERM);
        var firstHandled = Task.Run(() => session.OnSignal(first));
        Assert.True(windowClosed.Wait(TimeSpan.FromSeconds(5)), "the signal did not close the window");
        // Gives a handler that wrongly returns early the time to complete before the check.
        await Task.Delay(100);
        Assert.False(firstHandled.IsCompleted, "the handler returned before the saves were done");

        var second = new PosixSignalContext(PosixSignal.SIGINT);
        session.OnSignal(second);
        Assert.False(second.Cancel);
        Assert.Contains("Twofold ends at once (SIGINT); not saved: save_Level_Cur.", standardError.ToString());

        disk.Release();
        await firstHandled.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.True(first.Cancel);
        Assert.True(SaveRms.CheckRmsNotNull("save_Level_Cur"));
    }

    /// <summary>
    /// Builds a session on a subfolder of its own, since Folder itself is already claimed. The
    /// writer is synchronized because the signal and window threads may both print.
    /// </summary>
    private (SessionEnd Session, StringWriter StandardError, string HeldFolder) StartSession(TimeSpan limit)
    {
        var heldFolder = Path.Combine(Folder, "held");
        var standardError = new StringWriter();
        var session = new SessionEnd(DataFolderLock.Claim(heldFolder),
            new BufferedLines(TextWriter.Synchronized(standardError), TimeSpan.FromSeconds(1)),
            new ExceptionLogFile(heldFolder), limit);
        return (session, standardError, heldFolder);
    }

    /// <summary>
    /// Listing IDisposable again on this class makes the test runner's call arrive here. The plain
    /// Dispose() at the end is the base class's method, not this one, so there is no recursion.
    /// </summary>
    void IDisposable.Dispose()
    {
        // Comes first so that a write still held by a failed test can finish before the clean-up.
        disk.Release();
        SaveRms.Disk = RecordDisk.Real;
        SaveRms.ReadLimit = TimeSpan.FromSeconds(3);
        Dispose();
    }
}
