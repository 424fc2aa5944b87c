/*
 * Starts the built game in a private X display for each ending, plays a level, ends the session
 * and checks what stays in the data folder. Play runs one ending from start to clean-up: display,
 * game, window, clicks, the ending itself, then Inspect on the folder once the process has exited.
 * The endings run in parallel, each with its own folder and display, and share only the lock that
 * lets displays start one at a time. Results travel back as Outcome records, so the assertions are
 * made together after all the runs.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Twofold.Platform.Desktop;
using Twofold.SaveStore;

namespace Twofold.Tests.Platform;

/// <summary>
/// The game as a player's system ends it: the built game in a display server of its own, a level
/// played for a few seconds, then a signal, the display server gone or the window destroyed.
/// </summary>
public sealed class SessionEndingTests
{
    /// <summary>
    /// Must stay well above one second, because the test demands a saved timesave of at least 1.
    /// </summary>
    private static readonly TimeSpan Played = TimeSpan.FromSeconds(2.3);

    /// <summary>
    /// These strings also steer the code: End switches on them, and the SIG prefix selects the
    /// expected exit code. A new entry without its own case in End would destroy the window.
    /// </summary>
    private static readonly string[] Endings = ["SIGTERM", "SIGHUP", "SIGINT", "display server ends", "window destroyed"];

    [SkippableFact]
    public async Task EveryWayTheSystemEndsASessionKeepsTheLevelInProgressWithItsSeconds()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "needs an X display server to start and stop");
        Skip.IfNot(OnPath("Xvfb"), "needs Xvfb");
        Skip.IfNot(WindowDriver.Xdo.Available(), "needs xdotool to click the window");

        // Side by side, each in a display of its own: the five take the time of one.
        var outcomes = await Task.WhenAll(Endings.Select(ending => Task.Run(() => Play(ending))));

        Assert.All(outcomes, outcome =>
        {
            // A signal should end the game with 0; losing the display or the window should give
            // the host's own exit code.
            var expected = outcome.Ending.StartsWith("SIG", StringComparison.Ordinal) ? 0 : DesktopHost.DisplayLostExitCode;
            Assert.True(expected == outcome.ExitCode, $"{outcome.Ending}: exit code {outcome.ExitCode}, standard error:\n{outcome.StandardError}");
            Assert.True(outcome.Level is { timesave: >= 1, level: >= 1 and <= 200 },
                $"{outcome.Ending}: the level in progress was not kept with its seconds ({outcome.Level?.timesave})");
            Assert.True(outcome.LeftOver.Length == 0, $"{outcome.Ending}: left {string.Join(", ", outcome.LeftOver)}");
            Assert.True(outcome.LockFree, $"{outcome.Ending}: the folder's lock was kept");
        });
    }

    private sealed record Outcome(string Ending, int ExitCode, DataSave? Level, string[] LeftOver, bool LockFree, string StandardError);

    private static Outcome Play(string ending)
    {
        var folder = Directory.CreateTempSubdirectory("twofold-ending-").FullName;
        using var display = StartDisplay(out var name);
        using var game = StartGame(folder, name, out var standardError);
        try
        {
            var window = FindWindow(name, game, standardError);
            StartPlaying(window, name, standardError);
            Thread.Sleep(Played);
            End(ending, game, display, window, name);
            // A game that hangs becomes an outcome instead of an exception, so the other endings
            // are still reported. Its null level is enough to fail the checks.
            if (!game.WaitForExit(TimeSpan.FromSeconds(20)))
                return new Outcome(ending, -1, null, [], false, "did not end\n" + standardError);
            // The overload with a timeout can return before the asynchronous output handlers are
            // done; this one waits for them, so the text read next is complete.
            game.WaitForExit(); // the rest of its output
            return Inspect(ending, folder, game.ExitCode, standardError.ToString());
        }
        finally
        {
            // Disposing a Process only releases its handle and leaves the program running, so both
            // are killed here when a step above threw. The display has to be ended after a normal
            // run too, as it outlives the game.
            if (!game.HasExited)
                game.Kill();
            if (!display.HasExited)
                display.Kill();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void End(string ending, Process game, Process display, string window, string displayName)
    {
        switch (ending)
        {
            case "SIGTERM":
                Assert.Equal(0, kill(game.Id, 15));
                break;
            case "SIGHUP":
                Assert.Equal(0, kill(game.Id, 1));
                break;
            case "SIGINT":
                Assert.Equal(0, kill(game.Id, 2));
                break;
            case "display server ends":
                display.Kill();
                // The game gets no signal here; it only loses its connection to the display.
                break;
            default:
                Xdo(displayName, "windowclose", window);
                break;
        }
    }

    private static Outcome Inspect(string ending, string folder, int exitCode, string standardError)
    {
        // A missing save becomes a null level, which the pattern in the test rejects, so it is
        // reported as a level not kept and not as a file error.
        var level = File.Exists(Path.Combine(folder, "save_Level_Cur.dat"))
            ? RecordLayout.Read(File.ReadAllBytes(Path.Combine(folder, "save_Level_Cur.dat")))
            : null;
        var leftOver = Directory.GetFiles(folder, "*.tmp-*").Select(Path.GetFileName).ToArray();
        // Claiming the lock from the test's process shows whether the ended game let go of it. The
        // claim is disposed on return, before Play deletes the folder.
        using var folderLock = DataFolderLock.Claim(folder);
        return new Outcome(ending, exitCode, level, leftOver!, folderLock.IsHeld, standardError);
    }

    /// <summary>
    /// Static because the parallel Play calls have to wait on the same object.
    /// </summary>
    private static readonly object displayStarting = new();

    /// <summary>
    /// A display server on the first free display number, which it names on its standard output;
    /// one at a time, and answering before the game is started on it.
    /// </summary>
    private static Process StartDisplay(out string name)
    {
        lock (displayStarting)
        {
            var server = StartDisplayServer(out name);
            // A lambda cannot capture an out parameter, hence the local copy.
            var displayName = name;
            WindowDriver.WaitUntil(() => Xdo(displayName, "getdisplaygeometry").Length > 0, $"display {name} to answer");
            return server;
        }
    }

    private static Process StartDisplayServer(out string name)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "800x1100x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(argument);
        var server = Process.Start(start)!;
        // The output is thrown away but must be read: a redirected pipe that nobody empties can
        // fill up and block the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        // Waiting on the asynchronous read gives a time limit, which a plain ReadLine would not
        // have.
        Assert.True(number.Wait(TimeSpan.FromSeconds(10)), "Xvfb named no display");
        // The server prints only the number, so 99 becomes the display name :99.
        name = ":" + number.Result!.Trim();
        return server;
    }

    private static Process StartGame(string folder, string displayName, out StringBuilder standardError)
    {
        // Uses the dotnet host named by the environment if there is one, else the one found on the
        // path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Twofold.dll"), "--data-dir", folder, "--offline" })
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = displayName;
        // Without this, a game started from a Wayland desktop could still see that session beside
        // the private display.
        start.Environment.Remove("WAYLAND_DISPLAY");
        var game = Process.Start(start)!;
        var lines = new StringBuilder();
        // Lines arrive on other threads while the test polls the text, so appending takes the same
        // lock as Said: the builder itself.
        game.ErrorDataReceived += (_, line) =>
        {
            lock (lines)
                lines.AppendLine(line.Data);
        };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        standardError = lines;
        return game;
    }

    private static string FindWindow(string displayName, Process game, StringBuilder standardError)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            // The search prints one window id per line, and nothing while no title matches, which
            // sends the loop round again.
            var window = Xdo(displayName, "search", "--name", "^Twofold$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (window.Length > 0)
                return window[0].Trim();
            // Stops the wait early if the game has died. The message is built even when the check
            // passes, and ExitCode throws on a running process, so it is read only after
            // HasExited.
            Assert.False(game.HasExited, $"the game ended with {(game.HasExited ? game.ExitCode : 0)} before its window was seen:\n{standardError}");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"no window on {displayName} after 30 s:\n{standardError}");
            Thread.Sleep(100);
        }
    }

    /// <summary>Clicks the title until the play scene has chosen its level (its debug line says so).</summary>
    private static void StartPlaying(string window, string displayName, StringBuilder standardError)
    {
        var clock = Stopwatch.StartNew();
        // A click that comes before the title can take it has no effect, so clicking repeats until
        // the line appears or 30 seconds have passed.
        while (!Said(standardError, "dem dup"))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the play scene did not start:\n" + standardError);
            // The position is relative to the window, and the button stays down for the 50 ms
            // sleep so that the press and release do not come together.
            Xdo(displayName, "mousemove", "--window", window, "270", "400", "mousedown", "1");
            Thread.Sleep(50);
            Xdo(displayName, "mouseup", "1");
            Thread.Sleep(500);
        }
    }

    private static bool Said(StringBuilder standardError, string text)
    {
        lock (standardError)
            return standardError.ToString().Contains(text, StringComparison.Ordinal);
    }

    private static string Xdo(string displayName, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = displayName;
        using var process = Process.Start(start)!;
        // Read to the end before waiting: a child blocked on a full pipe would never exit. The
        // exit code is ignored, so callers that poll judge by the text alone.
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }

    /// <summary>
    /// Splitting on a colon suits Unix paths; the test has already skipped on other systems when
    /// this is called.
    /// </summary>
    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, program)));

    /// <summary>
    /// Process.Kill sends SIGKILL, which a program cannot handle, so the signals under test go
    /// through libc. It returns 0 on success and -1 on failure.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
