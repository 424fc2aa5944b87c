namespace Twofold.Platform;

/// <summary>
/// The game's two logs: the debug log (diagnostics a developer may want) and the exception log
/// (things that went wrong and were survived). The host decides where each line goes.
/// </summary>
public static class Log
{
    private static Action<string> debugSink = line => Console.Error.WriteLine(line);
    private static Action<string> exceptionSink = line => Console.Error.WriteLine(line);

    public static void Debug(string message) => debugSink(message);

    public static void Exception(string message) => exceptionSink(message);

    public static void Exception(Exception error) => exceptionSink($"{error.GetType().Name}: {error.Message}");

    /// <summary>Routes both logs; hosts call this once at start, tests to capture lines.</summary>
    public static void Route(Action<string> debug, Action<string> exception)
    {
        debugSink = debug;
        exceptionSink = exception;
    }
}
