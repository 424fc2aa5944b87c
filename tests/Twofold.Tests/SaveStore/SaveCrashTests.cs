/*
 * Checks that a record file is whole whatever happens to its writers, using real processes that
 * run the save-churn command of the tools on the test's folder. One test kills such a writer again
 * and again; the other lets two of them run side by side. Afterwards the record is loaded here and
 * must equal what one round wrote, since SaveChurnCommand.RecordOfRound can rebuild any round for
 * comparison.
 */
using System.Diagnostics;
using Twofold.SaveStore;
using Twofold.Tools;

namespace Twofold.Tests.SaveStore;

public class SaveCrashTests : SaveStoreTestBase
{
    private const int Kills = 4;

    [Fact]
    public void KillingAWriterMidSaveLeavesTheOldOrTheNewRecord()
    {
        // The fixed seed repeats the same waits in each run; only the timing of the processes
        // varies.
        var random = new Random(77);
        SaveRms.doSaveRms(SaveChurnCommand.RecordOfRound(0), SaveChurnCommand.RecordName);

        for (var kill = 0; kill < Kills; kill++)
        {
            using var churn = StartChurn();
            try
            {
                WaitForReadyLine(churn);
                // Waiting 300 to 699 ms after the ready line lets each kill land at a different
                // point of the churn's saving.
                Thread.Sleep(random.Next(300, 700));
            }
            finally
            {
                // In a finally block, so a churn that did not start properly is stopped too. The
                // wait makes sure it is gone before its file is read.
                churn.Kill(entireProcessTree: true);
                churn.WaitForExit();
            }

            var round = AssertRecordOfSomeRound(SaveRms.doLoadRms(SaveChurnCommand.RecordName));
            // This process saved round 0 itself, so a higher number proves that the churn had
            // written.
            Assert.True(round >= 1, "the churn saved nothing before it was killed");
        }

        Assert.DoesNotContain(FileNames(), n => n.Contains(".damaged", StringComparison.Ordinal));
        Assert.Empty(ExceptionLines);
        SaveRms.doSaveRms(SaveChurnCommand.RecordOfRound(2), SaveChurnCommand.RecordName);
        // A kill can leave a temporary behind. After one more ordinary save only the record may
        // remain.
        Assert.Equal([SaveChurnCommand.RecordName + ".dat"], FileNames());
    }

    [Fact]
    public void TwoWritersOnOneFolderWithoutTheLockNeitherTearNorStopTheOther()
    {
        using var first = StartChurn(seconds: 3);
        using var second = StartChurn(seconds: 3);
        WaitForReadyLine(first);
        WaitForReadyLine(second);

        foreach (var churn in new[] { first, second })
        {
            Assert.True(churn.WaitForExit(TimeSpan.FromSeconds(30)), "a churn did not finish");
            Assert.Equal(0, churn.ExitCode);
        }
        AssertRecordOfSomeRound(SaveRms.doLoadRms(SaveChurnCommand.RecordName));
        Assert.Empty(ExceptionLines);
    }

    /// <summary>
    /// The default of 20 seconds is far longer than the wait after the ready line, so the churn is
    /// still saving when it is killed.
    /// </summary>
    private Process StartChurn(int seconds = 20)
    {
        SaveRms.WaitForWrites(); // the churn starts from what this process saved
        var tools = Path.Combine(AppContext.BaseDirectory, "Twofold.Tools.dll");
        Assert.True(File.Exists(tools), $"missing {tools}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { tools, "save-churn", Folder, seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }

    /// <summary>
    /// Reads with a time limit, so a churn that prints nothing fails the test instead of hanging
    /// it.
    /// </summary>
    private static void WaitForReadyLine(Process churn)
    {
        var line = churn.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(TimeSpan.FromSeconds(15)), "the churn did not start");
        Assert.Equal(SaveChurnCommand.ReadyLine, line.Result);
    }

    /// <summary>The record must be exactly what one round wrote; returns that round.</summary>
    private static int AssertRecordOfSomeRound(DataSave? record)
    {
        Assert.NotNull(record);
        var history = Assert.IsType<int[]>(record.mUsedImage);
        // The first number of the history tells the round. Comparing every field with that round's
        // record exposes a file mixed from two rounds.
        var round = history[0];
        RecordKinds.AssertSameFields(SaveChurnCommand.RecordOfRound(round), record);
        return round;
    }
}
