/*
 * Exercises the two log writers, ExceptionLogFile and BufferedLines, against real files, a folder
 * that cannot be made, a pipe nobody reads and many threads at once. Appending returns before the
 * text is written, so the tests call Flush and check its result before they look at a file. xunit
 * makes a new instance for each test, which gives each one a temporary folder of its own that
 * Dispose removes.
 */
using Twofold.Platform;

namespace Twofold.Tests.Platform;

public sealed class LogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("twofold-log-").FullName;

    [Fact]
    public void TheExceptionLogFilePassesItsLimitToANumberedFileAndStartsAgain()
    {
        // The 20 lines come to 951 characters before line ends, about three times the limit, so
        // the file must pass it more than once.
        var file = new ExceptionLogFile(folder, limitBytes: 300);
        for (var line = 1; line <= 20; line++)
            file.Append($"line {line} " + new string('x', 40));
        Assert.True(file.Flush(TimeSpan.FromSeconds(10)));

        Assert.InRange(new FileInfo(file.Path).Length, 1, 300);
        Assert.InRange(new FileInfo(file.OlderPath).Length, 1, 300);
        // Exactly two names: a second pass over the limit must replace the numbered file, not add
        // another.
        Assert.Equal(["exceptions.log", "exceptions.log.1"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.EndsWith("line 20 " + new string('x', 40), File.ReadAllLines(file.Path)[^1]);
    }

    [Fact]
    public void AnExceptionLogFileInAFolderThatCannotBeMadeIsQuiet()
    {
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        // A folder cannot be made below a plain file, whatever rights the test runs with.
        var file = new ExceptionLogFile(Path.Combine(blocker, "saves"));
        file.Append("lost, quietly");
        Assert.True(file.Flush(TimeSpan.FromSeconds(10)));
    }

    [SkippableFact]
    public void AStuckLogFileNeverHoldsUpTheOneWhoLogs()
    {
        Skip.If(OperatingSystem.IsWindows(), "needs a named pipe in the file system");
        var file = new ExceptionLogFile(folder);
        // Opening a named pipe for writing waits until someone reads it: a folder that does not answer.
        Assert.Equal(0, mkfifo(file.Path, Convert.ToInt32("600", 8)));

        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var line = 1; line <= 100; line++)
            file.Append($"line {line}");
        var appending = clock.Elapsed;
        var doneMeanwhile = file.Flush(TimeSpan.FromMilliseconds(200));
        using (var reader = new FileStream(file.Path, FileMode.Open, FileAccess.Read))
        {
            // Left running, not awaited, so that the pipe is emptied while Flush waits for the
            // writer.
            _ = new StreamReader(reader).ReadToEndAsync();
            Assert.True(file.Flush(TimeSpan.FromSeconds(10)), "the log did not go on once its file answered");
        }

        Assert.True(appending < TimeSpan.FromMilliseconds(100), $"100 lines took {appending.TotalMilliseconds} ms");
        Assert.False(doneMeanwhile);
    }

    /// <summary>
    /// The mode is a set of permission bits: "600" read as octal is 384, read and write for the
    /// owner.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);

    [Fact]
    public void BufferedLinesComeOutWholeAndInOrderOnFlushAndByTheTimer()
    {
        var target = new StringWriter();
        using (var lines = new BufferedLines(TextWriter.Synchronized(target), TimeSpan.FromMilliseconds(20)))
        {
            lines.Add("first");
            // No Flush has been called yet, so text can appear here only through the timer.
            Assert.True(SpinWait.SpinUntil(() => target.ToString().Length > 0, TimeSpan.FromSeconds(5)), "the timer wrote nothing");
            Parallel.For(0, 1000, i => lines.Add("line " + i));
            lines.Flush();
        }

        var written = target.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("first", written[0]);
        // Threads add in no fixed order, so both sides are sorted: this finds lost, doubled or
        // torn lines.
        Assert.Equal(Enumerable.Range(0, 1000).Select(i => "line " + i).Order(), written.Skip(1).Order());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
