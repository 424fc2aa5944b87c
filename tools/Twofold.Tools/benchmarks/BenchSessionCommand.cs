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

    public int Run(string[] args)
    {
        if (!TryParse(args, out var levels, out var package, out var paintWhole))
        {
            Console.Error.WriteLine($"usage: bench-session {Usage}");
            Console.Error.WriteLine("  E is an edition's picture folder name (" + string.Join(", ", GameScreen.Editions.Select(FolderName)) + ") or its package identifier");
            return 2;
        }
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

    private static bool TryParse(string[] args, out int levels, out string package, out bool paintWhole)
    {
        levels = 60;
        package = AppServices.DefaultPackage;
        paintWhole = false;
        for (var i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length)
                return false;
            switch (args[i])
            {
                case "--levels" when int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) && n >= SessionPlayer.StartLevel:
                    levels = n;
                    break;
                case "--edition" when FindPackage(args[i + 1]) is { } found:
                    package = found;
                    break;
                case "--paint" when args[i + 1] == "whole":
                    paintWhole = true;
                    break;
                default:
                    return false;
            }
        }
        return true;
    }

    private static string? FindPackage(string name) => GameScreen.Editions
        .FirstOrDefault(e => e.PackageIdentifier == name || FolderName(e) == name)?.PackageIdentifier;

    /// <summary>"Graphic/img_euro/" gives "euro".</summary>
    private static string FolderName(GameScreen.Edition edition) =>
        edition.PictureFolder.TrimEnd('/').Split('/')[^1].Replace("img_", "", StringComparison.Ordinal);
}
