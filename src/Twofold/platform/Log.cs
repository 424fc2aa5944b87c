using System.Text;

namespace Twofold.Platform;

/// <summary>
/// The game's two logs: the debug log (diagnostics a developer may want) and the exception log
/// (things that went wrong and were survived). The host decides where each line goes. Lines may
/// come from any thread (the save writer logs too); they reach the sinks one at a time.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static Action<string> debugSink = line => Console.Error.WriteLine(line);
    private static Action<string> exceptionSink = line => Console.Error.WriteLine(line);

    public static void Debug(string message)
    {
        lock (gate)
            debugSink(message);
    }

    public static void Exception(string message)
    {
        lock (gate)
            exceptionSink(message);
    }

    public static void Exception(Exception error) => Exception($"{error.GetType().Name}: {error.Message}");

    /// <summary>Routes both logs; hosts call this once at start, tests to capture lines.</summary>
    public static void Route(Action<string> debug, Action<string> exception)
    {
        lock (gate)
        {
            debugSink = debug;
            exceptionSink = exception;
        }
    }
}

/// <summary>
/// Lines kept in memory and written out together, by a timer and on <see cref="Flush"/>, so that a
/// burst of lines never makes the frame wait for the terminal.
/// </summary>
public sealed class BufferedLines : IDisposable
{
    private readonly TextWriter target;
    private readonly object fillGate = new();
    private readonly object writeGate = new();
    private readonly Timer timer;
    private StringBuilder filling = new();
    private StringBuilder writing = new();

    public BufferedLines(TextWriter target, TimeSpan interval)
    {
        this.target = target;
        timer = new Timer(_ => Flush(), null, interval, interval);
    }

    public void Add(string line)
    {
        lock (fillGate)
            filling.Append(line).Append(Environment.NewLine);
    }

    /// <summary>Writes out every line added so far, in order.</summary>
    public void Flush()
    {
        lock (writeGate)
        {
            lock (fillGate)
                (filling, writing) = (writing, filling);
            if (writing.Length == 0)
                return;
            try
            {
                target.Write(writing);
                target.Flush();
            }
            catch (IOException)
            {
                // A closed terminal must not stop the game; those lines are lost.
            }
            writing.Clear();
        }
    }

    public void Dispose()
    {
        timer.Dispose();
        Flush();
    }
}

/// <summary>
/// The exception log's file in the data folder. It stays under <see cref="LimitBytes"/>: a line that
/// would pass it first moves the file to "name.1" (replacing an older one) and starts a new file.
/// Lines are appended by a thread of its own, so a slow or stuck folder never holds up the caller;
/// writing it never fails the caller either: a folder that cannot be written just keeps no file.
/// </summary>
public sealed class ExceptionLogFile
{
    private readonly string folder;
    private readonly WorkQueue<string> appender;

    public ExceptionLogFile(string folder, string fileName = "exceptions.log", long limitBytes = 1 << 20)
    {
        this.folder = folder;
        Path = System.IO.Path.Combine(folder, fileName);
        LimitBytes = limitBytes;
        appender = new WorkQueue<string>("exception log", 1, Write);
    }

    public string Path { get; }
    public string OlderPath => Path + ".1";
    public long LimitBytes { get; }

    /// <summary>Hands the line to the log's thread, stamped with the time of now.</summary>
    public void Append(string line) => appender.Post($"{DateTime.UtcNow:O} {line}{Environment.NewLine}");

    /// <summary>Waits at most <paramref name="limit"/> for the lines appended so far to be in the file (or given up on).</summary>
    public bool Flush(TimeSpan limit) => appender.WaitUntilIdle(limit);

    private void Write(string text)
    {
        try
        {
            Directory.CreateDirectory(folder);
            MoveAsideIfFull(Encoding.UTF8.GetByteCount(text));
            File.AppendAllText(Path, text);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The log is a courtesy; a full disk must not stop the game.
        }
    }

    private void MoveAsideIfFull(int adding)
    {
        var current = new FileInfo(Path);
        if (current.Exists && current.Length + adding > LimitBytes)
            File.Move(Path, OlderPath, overwrite: true);
    }
}
