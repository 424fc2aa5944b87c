using Twofold.Platform;

namespace Twofold.Tests.Platform;

public sealed class LogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("twofold-log-").FullName;

    [Fact]
    public void TheExceptionLogFilePassesItsLimitToANumberedFileAndStartsAgain()
    {
        var file = new ExceptionLogFile(folder, limitBytes: 300);
        for (var line = 1; line <= 20; line++)
            file.Append($"line {line} " + new string('x', 40));

        Assert.InRange(new FileInfo(file.Path).Length, 1, 300);
        Assert.InRange(new FileInfo(file.OlderPath).Length, 1, 300);
        Assert.Equal(["exceptions.log", "exceptions.log.1"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.EndsWith("line 20 " + new string('x', 40), File.ReadAllLines(file.Path)[^1]);
    }

    [Fact]
    public void AnExceptionLogFileInAFolderThatCannotBeMadeIsQuiet()
    {
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        new ExceptionLogFile(Path.Combine(blocker, "saves")).Append("lost, quietly");
    }

    [Fact]
    public void BufferedLinesComeOutWholeAndInOrderOnFlushAndByTheTimer()
    {
        var target = new StringWriter();
        using (var lines = new BufferedLines(TextWriter.Synchronized(target), TimeSpan.FromMilliseconds(20)))
        {
            lines.Add("first");
            Assert.True(SpinWait.SpinUntil(() => target.ToString().Length > 0, TimeSpan.FromSeconds(5)), "the timer wrote nothing");
            Parallel.For(0, 1000, i => lines.Add("line " + i));
            lines.Flush();
        }

        var written = target.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("first", written[0]);
        Assert.Equal(Enumerable.Range(0, 1000).Select(i => "line " + i).Order(), written.Skip(1).Order());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
