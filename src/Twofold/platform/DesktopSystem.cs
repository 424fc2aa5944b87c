namespace Twofold.Platform;

/// <summary>The desktop systems the game ships for; each has its own ways with windows, folders and links.</summary>
public enum DesktopSystem
{
    Windows,
    MacOS,
    Linux,
    Bsd,
}

public static class DesktopSystems
{
    /// <summary>The system this process runs on. Any other Unix desktop is taken to work as Linux does.</summary>
    public static DesktopSystem Current { get; } =
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : OperatingSystem.IsFreeBSD() ? DesktopSystem.Bsd
        : DesktopSystem.Linux;

    /// <summary>Whether windows go through a display server (X11 or Wayland) that the environment names.</summary>
    public static bool UsesDisplayServer(this DesktopSystem system) =>
        system is DesktopSystem.Linux or DesktopSystem.Bsd;
}
