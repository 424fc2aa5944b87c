using System.Diagnostics;

namespace Twofold.Platform;

/// <summary>What the app asks of the system: who it is, where its data lives, links, quitting, network.</summary>
public sealed class AppServices
{
    public const string DefaultPackage = "com.quorvane.Morvellan";

    /// <summary>Refused in a file name by one system or another (Windows refuses the most).</summary>
    private const string RefusedInFileNames = "/\\:*?\"<>|";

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

    /// <summary>Opens a link with the system's own handler. The URL is one argument, never shell text.</summary>
    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        if (!MayLaunchBrowser)
            return;
        var opener = OpenerFor(DesktopSystems.Current, url);
        if (opener is null)
        {
            Log.Exception($"Not opening {url}: it is not a web or store address.");
            return;
        }
        try
        {
            Process.Start(opener)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Exception($"Could not open {url}: {e.Message}");
        }
    }

    /// <summary>
    /// How the system hands a link to its handler: on Windows the shell's execute of the address
    /// (it reads no command line), elsewhere the desktop's opener with the address as its one
    /// argument. Null for anything but an absolute address: a file name handed over this way would
    /// be run or opened.
    /// </summary>
    internal static ProcessStartInfo? OpenerFor(DesktopSystem system, string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.IsFile || address.IsUnc)
            return null;
        if (system == DesktopSystem.Windows)
            return new ProcessStartInfo(url) { UseShellExecute = true };
        var opener = new ProcessStartInfo(system == DesktopSystem.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        opener.ArgumentList.Add(url);
        return opener;
    }

    /// <summary>The user data folder for this package, by the system's convention.</summary>
    public static string DefaultDataFolder(string packageIdentifier) =>
        DefaultDataFolder(packageIdentifier, DesktopSystems.Current,
            folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// The local application data folder, as the system's own lookup names it (%LOCALAPPDATA% on
    /// Windows, ~/Library/Application Support on macOS, $XDG_DATA_HOME or ~/.local/share on
    /// Linux), then the game's folder in the style of that system, then one folder per package.
    /// </summary>
    internal static string DefaultDataFolder(
        string packageIdentifier, DesktopSystem system, Func<Environment.SpecialFolder, string> knownFolder)
    {
        CheckPackageIdentifier(packageIdentifier);
        var root = knownFolder(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
            throw new InvalidOperationException("This system names no user data folder; give one with --data-dir.");
        var game = system.UsesDisplayServer() ? "twofold" : "Twofold";
        return Path.Combine(root, game, packageIdentifier);
    }

    /// <summary>
    /// A package identifier names a folder, so it holds nothing that some system refuses or alters
    /// in a file name (Windows drops a trailing dot or space): the same identifiers work everywhere.
    /// </summary>
    public static void CheckPackageIdentifier(string packageIdentifier)
    {
        if (packageIdentifier.Length == 0 || packageIdentifier.StartsWith('.') || packageIdentifier.EndsWith('.')
            || packageIdentifier.EndsWith(' ') || packageIdentifier.Any(c => char.IsControl(c) || RefusedInFileNames.Contains(c)))
            throw new ArgumentException($"Not a package identifier: '{packageIdentifier}'.", nameof(packageIdentifier));
    }
}
