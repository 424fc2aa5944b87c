/*
 * Runs SaveRms and DataFolderLock against real files in the folder the base class supplies, with
 * something in the way: a file where a folder should be, a directory or pipe at a record's path,
 * or leftover temporaries. The tests build the obstacle, save or load through SaveRms, and then
 * compare three views: what the game reads back, what lies on disk, and which lines were logged.
 * Writes land in the background, so a test that looks at the disk through plain file calls may
 * first need SaveRms.WaitForWrites. The last two tests turn to the folder lock, once within this
 * process and once with a second copy of the game.
 */
using System.Diagnostics;
using Twofold.SaveStore;

namespace Twofold.Tests.SaveStore;

/// <summary>What the store does on ground a player's machine may have: folders it cannot write, odd files, old leftovers.</summary>
public class BadGroundTests : SaveStoreTestBase
{
    [Fact]
    public void SavesToAFolderThatCannotBeMadeFailSoftlyLogOncePerRecordAndAreReadBackFromMemory()
    {
        var blocker = Path.Combine(Folder, "not-a-folder");
        File.WriteAllText(blocker, "a regular file where the data folder's parent should be");
        SaveRms.DataFolder = Path.Combine(blocker, "saves");

        for (var round = 1; round <= 3; round++)
        {
            SaveRms.doSaveRms(new DataSave(round), "save_Num_Find");
            SaveRms.doSaveRms(RecordKinds.HistoryRecord(), "save_Main");
            SaveRms.ClearRms("save_Level_Cur");
        }

        // The three rounds saved 1, 2 and 3, so memory must answer with the last one. The cleared
        // record must read as absent although its delete could not reach the disk either.
        Assert.Equal(3, SaveRms.doLoadRms("save_Num_Find")!.numfind);
        Assert.True(SaveRms.CheckRmsNotNull("save_Main"));
        Assert.False(SaveRms.CheckRmsNotNull("save_Level_Cur"));
        var lines = ExceptionLines;
        // Nine operations failed, three for each of three names, yet only the first failure of a
        // name may be logged: three lines, not nine.
        Assert.Equal(3, lines.Count);
        foreach (var name in new[] { "save_Num_Find", "save_Main", "save_Level_Cur" })
            Assert.Contains(lines, line => line.Contains($"\"{name}\"") && line.Contains("in memory"));

        // Once the folder can be made, the next save writes the state of then.
        File.Delete(blocker);
        // The path that was a file can now become a directory. The save has to create it and the
        // folder below by itself, and succeeding must add no log line.
        SaveRms.doSaveRms(new DataSave(9), "save_Num_Find");
        SaveRms.WaitForWrites();
        Assert.Equal(9, RecordLayout.Read(File.ReadAllBytes(Path.Combine(blocker, "saves", "save_Num_Find.dat"))).numfind);
        Assert.Equal(3, ExceptionLines.Count);
    }

    /// <summary>
    /// The pipe case needs the mkfifo command, so it is left out on Windows.
    /// </summary>
    public static TheoryData<string> OddThings => new(OperatingSystem.IsWindows() ? ["directory", "empty file"] : ["directory", "empty file", "named pipe"]);

    /// <summary>
    /// Each case starts with a load, and it is the load that finds the odd thing. The caller gets
    /// "no record" at once, while the renaming is left to the writer.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddThings))]
    public async Task WhatIsNoRegularFileAtARecordsPathIsSetAsideUnreadAndTheNextSaveWorks(string thing)
    {
        var path = RecordFile("save_Main");
        Make(thing, path);

        // A blocking read would never end; this one must end within seconds.
        var loaded = await Task.Run(() => (SaveRms.CheckRmsNotNull("save_Main"), SaveRms.doLoadRms("save_Main")))
            .WaitAsync(TimeSpan.FromSeconds(10));

        // Absent and null together: the odd thing counts neither as a record nor as an error the
        // game has to handle.
        Assert.Equal((false, null), loaded);
        SaveRms.WaitForWrites(); // the writer sets it aside
        // The listing includes directories and pipes as well as files. One single entry therefore
        // shows that the thing was moved, not copied, and that the record's own path is free for
        // the next save.
        Assert.Equal(["save_Main.dat.damaged"], Directory.GetFileSystemEntries(Folder, "save_Main*").Select(Path.GetFileName));
        Assert.Contains("save_Main", Assert.Single(ExceptionLines));
        SaveRms.doSaveRms(RecordKinds.HistoryRecord(), "save_Main");
        RecordKinds.AssertSameFields(RecordKinds.HistoryRecord(), RecordLayout.Read(File.ReadAllBytes(RecordFile("save_Main"))));
    }

    /// <summary>
    /// Here no load comes first, so nothing has set the directory aside when the save tries to take
    /// its place. The directory must survive, and the second failing save must not add a second log
    /// line.
    /// </summary>
    [Fact]
    public void ASaveOntoADirectoryFailsSoftlyAndTheGameReadsWhatItSaved()
    {
        Directory.CreateDirectory(RecordFile("save_Level_Cur"));

        SaveRms.doSaveRms(RecordKinds.LevelCur(), "save_Level_Cur");
        SaveRms.doSaveRms(RecordKinds.LevelCur(), "save_Level_Cur");

        RecordKinds.AssertSameFields(RecordKinds.LevelCur(), SaveRms.doLoadRms("save_Level_Cur"));
        Assert.Contains("save_Level_Cur", Assert.Single(ExceptionLines));
        Assert.True(Directory.Exists(RecordFile("save_Level_Cur")));
        Assert.Empty(FileNames()); // its temporary file went too
    }

    /// <summary>
    /// Nobody claims this subfolder, so another copy could be writing in it and age is the only
    /// sign that a temporary was abandoned. One file is seconds old and must stay; the other is
    /// dated two minutes back and must go.
    /// </summary>
    [Fact]
    public void WithoutTheFolderLockOnlyTemporariesOlderThanAMinuteAreSwept()
    {
        var unlocked = Path.Combine(Folder, "unlocked");
        Directory.CreateDirectory(unlocked);
        SaveRms.DataFolder = unlocked;
        // The sweep goes by the name, so the strays have to look like the store's own: record
        // file, ".tmp-", then 32 hex digits.
        var fresh = Path.Combine(unlocked, "save_Main.dat.tmp-" + Guid.NewGuid().ToString("N"));
        var old = Path.Combine(unlocked, "save_Main.dat.tmp-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(fresh, [1]);
        File.WriteAllBytes(old, [2]);
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddMinutes(-2));

        SaveRms.doSaveRms(RecordKinds.HistoryRecord(), "save_Main");
        SaveRms.WaitForWrites();

        Assert.True(File.Exists(fresh), "a temporary another copy may still be writing was removed");
        Assert.False(File.Exists(old));
    }

    /// <summary>
    /// Both endings name the same directory as the plain path, but compare unequal to it as
    /// strings. If the lock and the store compared spellings, the store would take the folder for
    /// one it does not hold.
    /// </summary>
    [Theory]
    [InlineData("/")]
    [InlineData("/./")]
    public void AFolderSpelledWithATrailingSeparatorIsOneFolderToTheLockTheStoreAndTheSweep(string ending)
    {
        var folder = Path.Combine(Folder, "spelled");
        var spelled = folder + ending.Replace('/', Path.DirectorySeparatorChar);
        using var held = DataFolderLock.Claim(spelled);
        SaveRms.DataFolder = spelled;
        // The stray is brand new. In a folder without the lock it would be kept for its age, so
        // its removal shows that the store recognised the held folder.
        var fresh = Path.Combine(folder, "save_Main.dat.tmp-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(fresh, [1]);

        SaveRms.doSaveRms(RecordKinds.HistoryRecord(), "save_Main");
        SaveRms.WaitForWrites();

        Assert.True(held.IsHeld);
        Assert.False(File.Exists(fresh), "a fresh stray temporary in the held folder was kept");
    }

    /// <summary>
    /// Each step is read back without waiting for the writer, so the answer has to come from the
    /// newest request, not from the file. The closing delete follows a save of the same record; if
    /// the two were swapped on their way to disk, save_Level_Cur.dat would remain in the listing.
    /// </summary>
    [Fact]
    public void SavesAndDeletesReachTheDiskInTheOrderAskedAndReadsSeeTheLastOfThemAtOnce()
    {
        for (var round = 1; round <= 20; round++)
        {
            SaveRms.doSaveRms(new DataSave(round), "save_Num_Find");
            Assert.Equal(round, SaveRms.doLoadRms("save_Num_Find")!.numfind);
            SaveRms.ClearRms("save_Level_Cur");
            Assert.False(SaveRms.CheckRmsNotNull("save_Level_Cur"));
            SaveRms.doSaveRms(RecordKinds.LevelCur(), "save_Level_Cur");
        }
        SaveRms.ClearRms("save_Level_Cur");

        Assert.Equal(["save_Num_Find.dat"], FileNames());
        Assert.Equal(20, RecordLayout.Read(File.ReadAllBytes(RecordFile("save_Num_Find"))).numfind);
    }

    /// <summary>
    /// A claim ends in one of three ways: held, in use by another copy, or impossible with a
    /// Problem to show. Folder is already held while the test runs, so claiming it again gives the
    /// second; a path below a regular file gives the third.
    /// </summary>
    [Fact]
    public void OneCopyHoldsAFolderAndAFolderThatCannotBeMadeIsNamedAsSuch()
    {
        using (var second = DataFolderLock.Claim(Folder))
            Assert.Equal((false, true, null), (second.IsHeld, second.InUseByAnotherCopy, second.Problem));

        var blocker = Path.Combine(Folder, "file");
        File.WriteAllText(blocker, "");
        using var unusable = DataFolderLock.Claim(Path.Combine(blocker, "saves"));
        Assert.False(unusable.IsHeld || unusable.InUseByAnotherCopy);
        Assert.NotNull(unusable.Problem);
    }

    [Fact]
    public async Task ASecondCopyOfTheGameOnAHeldFolderSaysSoAndExitsWithItsOwnCode()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Twofold.dll");
        // The dotnet command line sets DOTNET_HOST_PATH to the host it runs on, which keeps the
        // child on the same runtime. Without it, the dotnet found on the path is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { game, "--data-dir", Folder })
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = ":0"; // it must stop before it looks for a display

        using var second = Process.Start(start)!;
        // Standard error is read to its end before the exit is awaited, since a child blocked on a
        // full pipe would not exit. The time limit catches a copy that starts up and keeps
        // running.
        var error = await second.StandardError.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(second.WaitForExit(TimeSpan.FromSeconds(30)), "the second copy did not stop");

        Assert.Equal(Twofold.Program.SecondCopyExitCode, second.ExitCode);
        Assert.Contains("Another running copy", error);
        Assert.Contains(Folder, error);
    }

    /// <summary>
    /// Puts one of the OddThings at the path; the names here and there must match, as an unknown
    /// name creates nothing.
    /// </summary>
    private static void Make(string thing, string path)
    {
        switch (thing)
        {
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "empty file":
                File.WriteAllBytes(path, []);
                break;
            case "named pipe":
                // .NET has no call of its own for making a pipe. The exit code is checked so that
                // a failed mkfifo is not mistaken for an empty path.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
        }
    }
}
