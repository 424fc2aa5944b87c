using System.Diagnostics;

namespace Twofold.Platform;

/// <summary>What the app asks of the system: who it is, where its data lives, links, quitting, network.</summary>
public sealed class AppServices
{
    public const string DefaultPackage = "com.quorvane.Morvellan";

    public AppServices(string packageIdentifier, string dataFolder)
    {
        PackageIdentifier = packageIdentifier;
        PersistentDataFolder = dataFolder;
    }

    public string PackageIdentifier { get; }

    /// <summary>Where saved records live; one folder per package identifier.</summary>
    public string PersistentDataFolder { get; }

    /// <summary>A setting: whether the network counts as reachable (default yes).</summary>
    public bool NetworkReachable { get; set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>Every URL asked for, in order; the headless host only records them.</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <summary>Set by hosts that may hand a URL to the system; tests leave it off.</summary>
    public bool MayLaunchBrowser { get; set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Opens a link with the system's handler. The URL is one argument, never shell text.</summary>
    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        if (!MayLaunchBrowser)
            return;
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Exception($"Could not open {url}: {e.Message}");
        }
    }

    /// <summary>The platform's user data folder for this package: $XDG_DATA_HOME or ~/.local/share.</summary>
    public static string DefaultDataFolder(string packageIdentifier)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        if (packageIdentifier.Length == 0 || packageIdentifier.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || packageIdentifier.StartsWith('.'))
            throw new ArgumentException($"Not a package identifier: '{packageIdentifier}'.", nameof(packageIdentifier));
        return Path.Combine(root, "twofold", packageIdentifier);
    }
}
