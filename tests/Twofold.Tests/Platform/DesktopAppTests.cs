using System.Diagnostics;
using SkiaSharp;
using Twofold.Platform.Desktop;
using Twofold.Tools;

namespace Twofold.Tests.Platform;

/// <summary>The program as a desktop app: its icon files, what its build carries, and what it says when it starts.</summary>
public class DesktopAppTests
{
    private static readonly string RepositoryRoot = FindRepositoryRoot();

    private static string FindRepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Twofold.slnx")))
                return folder.FullName;
        throw new DirectoryNotFoundException("The tests run outside the repository.");
    }

    private static byte[] Kept(string name) => File.ReadAllBytes(Path.Combine(RepositoryRoot, AppIconFiles.Folder, name));

    /// <summary>
    /// The builds embed the kept files; they must be the icon as the game draws it now (remade by
    /// the app-icons tool command). Pixels may differ by a level or two where another processor
    /// rounds a gradient differently; a change to the drawing moves far more than that.
    /// </summary>
    [Fact]
    public void TheKeptIconFilesAreTheIconAsDrawnNow()
    {
        foreach (var (name, made) in AppIconFiles.MakeAll())
        {
            var kept = Kept(name);
            var (keptImages, madeImages) = name switch
            {
                AppIconFiles.Ico => (AppIconFiles.ReadIco(kept).Select(i => (i.Size.ToString(), i.Image)).ToList(),
                    AppIconFiles.ReadIco(made).Select(i => (i.Size.ToString(), i.Image)).ToList()),
                AppIconFiles.Icns => (AppIconFiles.ReadIcns(kept).ToList(), AppIconFiles.ReadIcns(made).ToList()),
                _ => ([("png", kept)], [("png", made)]),
            };
            Assert.Equal(madeImages.Select(i => i.Item1), keptImages.Select(i => i.Item1));
            foreach (var ((entry, keptPng), (_, madePng)) in keptImages.Zip(madeImages))
                AssertSamePicture(madePng, keptPng, $"{name} {entry} (remake with: dotnet run --project tools/Twofold.Tools -- app-icons)");
        }
    }

    private static void AssertSamePicture(byte[] expectedPng, byte[] actualPng, string what)
    {
        using var expected = SKBitmap.Decode(expectedPng);
        using var actual = SKBitmap.Decode(actualPng);
        Assert.True(expected is not null && actual is not null, $"{what}: not a PNG");
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var worst = 0;
        for (var y = 0; y < expected.Height; y++)
            for (var x = 0; x < expected.Width; x++)
            {
                SKColor a = expected.GetPixel(x, y), b = actual.GetPixel(x, y);
                worst = Math.Max(worst, new[] { a.Red - b.Red, a.Green - b.Green, a.Blue - b.Blue, a.Alpha - b.Alpha }.Max(Math.Abs));
            }
        Assert.True(worst <= 2, $"{what}: a pixel differs by {worst} levels");
    }

    /// <summary>The compiler puts the icon and manifest in the game's assembly; Twofold.exe takes them from there.</summary>
    [Fact]
    public void TheGamesAssemblyCarriesTheIconAndItsOwnManifestName()
    {
        var assembly = typeof(Twofold.Program).Assembly.Location;
        Assert.Empty(CheckBuildCommand.ProgramResourceProblems(assembly, Kept(AppIconFiles.Ico)));
    }

    [Theory]
    [InlineData(ParentConsole.Given.Nothing, true)]
    [InlineData(ParentConsole.Given.File, false)]
    [InlineData(ParentConsole.Given.Pipe, false)]
    [InlineData(ParentConsole.Given.Device, false)] // the console itself, or NUL: where the starter wanted it
    public void OnlyAStreamHandedNothingIsPointedAtTheParentsConsole(ParentConsole.Given given, bool attaches)
    {
        Assert.Equal(attaches, ParentConsole.WantsConsole(given));
    }

    [SkippableFact]
    public void ADisplayNamedButNotThereEndsWithTheGamesOwnExitBeforeAnyWindow()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux and the BSDs draw through a display server");
        var display = Enumerable.Range(598, 50).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));
        var run = RunGame(new() { ["DISPLAY"] = $":{display}" }, untilWindow: false);
        Assert.Equal(DesktopHost.NoDisplayExitCode, run.ExitCode);
        Assert.Equal("", run.Output);
        Assert.Equal([$"Twofold cannot reach the display :{display}: no X server answers there, or it refused this user."], run.ErrorLines);
    }

    /// <summary>
    /// Standard output stays empty, and standard error holds the game's own marked lines only:
    /// raylib's lines and the sound library's go to the debug log or nowhere, and no sound device
    /// makes exactly one line.
    /// </summary>
    [SkippableFact]
    public void StartedInAWindowTheGameWritesOnlyItsOwnLines()
    {
        WindowDriver.SkipUnlessItCanRun();
        Skip.IfNot(OperatingSystem.IsLinux(), "the program is started as Linux starts it");
        var run = RunGame([], untilWindow: true);
        Assert.Equal("", run.Output);
        Assert.All(run.ErrorLines, line => Assert.Matches(@"^\[(debug|error)\] ", line));
        Assert.True(run.ErrorLines.Count(line => line.Contains("sound", StringComparison.OrdinalIgnoreCase)) <= 1,
            string.Join('\n', run.ErrorLines));
    }

    private sealed record GameRun(int? ExitCode, string Output, List<string> ErrorLines);

    /// <summary>Starts the built game on a throwaway data folder; with a window, ends it once the window has been up a while.</summary>
    private static GameRun RunGame(Dictionary<string, string> environment, bool untilWindow)
    {
        var folder = Path.Combine(Path.GetTempPath(), "twofold-app-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Twofold"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { "--data-dir", folder, "--offline" })
            start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        try
        {
            using var game = Process.Start(start)!;
            var output = game.StandardOutput.ReadToEndAsync();
            var error = game.StandardError.ReadToEndAsync();
            int? exitCode = null;
            if (untilWindow)
            {
                // Asked a few times a second: each search is a connection the X server must take.
                var waited = Stopwatch.StartNew();
                while (WindowDriver.Xdo.Run("search", "--pid", game.Id.ToString()).Trim().Length == 0)
                {
                    Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30) && !game.HasExited, "the game's window did not appear");
                    Thread.Sleep(200);
                }
                Thread.Sleep(1500); // the sound device opens after the window, and the log is written out five times a second
                game.Kill();
            }
            else
            {
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not exit");
                exitCode = game.ExitCode;
            }
            game.WaitForExit();
            var lines = error.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
            return new GameRun(exitCode, output.Result, lines);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
