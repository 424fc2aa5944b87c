using System.Globalization;
using Twofold.Platform;
using Twofold.Platform.Desktop;
using Twofold.PlayScene;

namespace Twofold.Tools;

/// <summary>
/// A long session in the real window: a scripted player plays level after level with the real
/// pictures, uncapped, and the resident memory and every frame's time are reported. The player's
/// saves go to a throwaway folder; the network counts as unreachable, so no ad is shown.
/// </summary>
public sealed class BenchSessionCommand : IToolCommand
{
    public string Name => "bench-session";
    public string Usage => "[--levels N] [--edition E] [--paint whole]  N levels (default 60, at least 5) in the window: memory and frame times";

    public int Run(ToolOptions options)
    {
        var levels = options.Number("--levels", 60, min: SessionPlayer.StartLevel);
        var package = PackageOf(options.Text("--edition"));
        var paintWhole = PaintWhole(options.Text("--paint"));
        options.Finish();
        if (!DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("bench-session needs a display (xvfb-run will do).");
            return DesktopHost.NoDisplayExitCode;
        }
        var folder = Path.Combine(Path.GetTempPath(), "twofold-session-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var exit = new SessionPlayer(package, folder, levels, paintWhole).Play();
            if (exit == 0)
                PrintBareFrame();
            return exit;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The bare raylib frame, measured right after the session, so that both see the same machine.</summary>
    private static void PrintBareFrame()
    {
        if (BenchDesktop.Measure(120, 600) is not { } cost)
            return;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-desktop, same run: bare raylib {cost.BareMilliseconds:F2} ms/frame, desktop host {cost.HostMilliseconds:F2} ms/frame; frame_ms_p99 goal at most {1.5 * cost.BareMilliseconds:F1}"));
    }

    /// <summary>Whether --paint whole was given: every frame painted whole, as with a graphics card.</summary>
    private static bool PaintWhole(string? paint) => paint switch
    {
        null => false,
        "whole" => true,
        _ => throw new UsageException($"--paint takes one value: whole (not '{paint}')"),
    };

    /// <summary>The package of an edition named by its picture folder ("euro") or its package identifier.</summary>
    private static string PackageOf(string? edition)
    {
        if (edition is null)
            return AppServices.DefaultPackage;
        return GameScreen.Editions.FirstOrDefault(e => e.PackageIdentifier == edition || FolderName(e) == edition)?.PackageIdentifier
            ?? throw new UsageException($"unknown edition '{edition}': E is an edition's picture folder name ("
                + string.Join(", ", GameScreen.Editions.Select(FolderName)) + ") or its package identifier");
    }

    /// <summary>"Graphic/img_euro/" gives "euro".</summary>
    private static string FolderName(GameScreen.Edition edition) =>
        edition.PictureFolder.TrimEnd('/').Split('/')[^1].Replace("img_", "", StringComparison.Ordinal);
}
