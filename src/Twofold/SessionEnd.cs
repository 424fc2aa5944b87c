using System.Diagnostics;
using System.Runtime.InteropServices;
using Twofold.Platform;
using Twofold.SaveStore;

namespace Twofold;

/// <summary>
/// The end of a desktop session, whatever ends it: the window's close button, the exit question's
/// Yes, a signal from the system (a logout or shutdown, a closed terminal, Ctrl+C; on Windows the
/// console's close, logoff and shutdown events), the display going away. Whoever ends it saves the
/// level in progress; then the saves get <see cref="ExitLimit"/> to reach the disk, the records that
/// did not are named, the logs are written out and the data folder's lock is let go.
/// </summary>
public sealed class SessionEnd : IDisposable
{
    /// <summary>How long the end waits for the disk, all saves and the log together.</summary>
    public static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(3);

    /// <summary>Saves still going after this long are announced, so that a player knows why the process lives on.</summary>
    private static readonly TimeSpan QuietFinish = TimeSpan.FromMilliseconds(250);

    /// <summary>The exception log's own last chance, when the saves took all the time.</summary>
    private static readonly TimeSpan LogGrace = TimeSpan.FromMilliseconds(250);

    private static readonly PosixSignal[] EndingSignals = [PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT];

    private readonly IDisposable folderLock;
    private readonly BufferedLines standardError;
    private readonly ExceptionLogFile exceptionFile;
    private readonly ManualResetEventSlim finished = new();
    private readonly List<PosixSignalRegistration> signals = [];
    private readonly object windowGate = new();
    private Action? closeWindow;
    private bool closeAsked;
    private int ending;

    private readonly TimeSpan limit;

    public SessionEnd(IDisposable folderLock, BufferedLines standardError, ExceptionLogFile exceptionFile)
        : this(folderLock, standardError, exceptionFile, ExitLimit)
    {
    }

    /// <summary>With a limit of its own, for tests.</summary>
    internal SessionEnd(IDisposable folderLock, BufferedLines standardError, ExceptionLogFile exceptionFile, TimeSpan limit)
    {
        this.limit = limit;
        this.folderLock = folderLock;
        this.standardError = standardError;
        this.exceptionFile = exceptionFile;
    }

    /// <summary>Signals that end the session from now on end it as the window's close button does.</summary>
    public void ListenForSignals()
    {
        foreach (var signal in EndingSignals)
        {
            try
            {
                signals.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal cannot send it either.
            }
        }
    }

    /// <summary>How to close the window from another thread; a close asked for before the window was there is passed on at once.</summary>
    public void AttachWindow(Action close)
    {
        lock (windowGate)
        {
            closeWindow = close;
            if (closeAsked)
                close();
        }
    }

    /// <summary>
    /// The first signal closes the window, and the end runs on the window's thread; this waits for it,
    /// since on Windows the system ends the process once the handler returns. A signal while the
    /// session ends ends the process at once, in the signal's own way.
    /// </summary>
    internal void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref ending, 1) != 0)
        {
            if (finished.IsSet)
            {
                context.Cancel = true; // all is done; the process is on its way out
                return;
            }
            EndAtOnce(context.Signal);
            context.Cancel = false;
            return;
        }
        context.Cancel = true;
        CloseWindow();
        finished.Wait(limit + limit);
    }

    /// <summary>
    /// Waits at most the exit limit for the saves asked for, names those not on disk by then
    /// on standard error and in the exception log, writes out the logs and lets the folder go.
    /// Runs once; later calls return at once.
    /// </summary>
    public void Finish()
    {
        if (finished.IsSet)
            return;
        Volatile.Write(ref ending, 1);
        var clock = Stopwatch.StartNew();
        var unwritten = SaveRms.FinishWrites(QuietFinish);
        if (unwritten.Count > 0)
        {
            SayNow($"{Program.Title} is finishing its saves (at most {limit.TotalSeconds:0.#} seconds)...");
            unwritten = SaveRms.FinishWrites(Left(clock));
        }
        if (unwritten.Count > 0)
            Log.Exception($"the disk did not take these saves within {limit.TotalSeconds:0.#} seconds, "
                + $"so they are not kept: {string.Join(", ", unwritten)}");
        var left = Left(clock);
        exceptionFile.Flush(left > LogGrace ? left : LogGrace);
        standardError.Flush();
        folderLock.Dispose();
        finished.Set();
    }

    public void Dispose() => Finish();

    private TimeSpan Left(Stopwatch clock) => limit > clock.Elapsed ? limit - clock.Elapsed : TimeSpan.Zero;

    private void CloseWindow()
    {
        lock (windowGate)
        {
            closeAsked = true;
            closeWindow?.Invoke();
        }
    }

    private void EndAtOnce(PosixSignal signal)
    {
        var unwritten = SaveRms.FinishWrites(TimeSpan.Zero);
        SayNow(unwritten.Count == 0
            ? $"{Program.Title} ends at once ({signal})."
            : $"{Program.Title} ends at once ({signal}); not saved: {string.Join(", ", unwritten)}.");
    }

    /// <summary>Straight to standard error, after the lines already waiting there.</summary>
    private void SayNow(string line)
    {
        standardError.Add(line);
        standardError.Flush();
    }
}
