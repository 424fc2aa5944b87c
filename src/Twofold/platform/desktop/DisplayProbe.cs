using System.Runtime.InteropServices;

namespace Twofold.Platform.Desktop;

/// <summary>
/// Whether a window can be asked for. Windows and macOS always have their desktop; Linux and the
/// BSDs draw through X11 (the shipped graphics library has no other back end), and there it crashes
/// instead of failing when the display is missing or cannot be reached, so Xlib is asked first.
/// </summary>
public static class DisplayProbe
{
    private const string Xlib = "libX11.so.6";

    public enum Reach
    {
        Opened,
        Unreachable,
        NoXlib,
    }

    /// <summary>The line to tell the player when no window can be opened here; null when one can.</summary>
    public static string? ProblemNow(string title) =>
        Problem(title, DesktopSystems.Current, Environment.GetEnvironmentVariable, OpenX11Display);

    internal static string? Problem(string title, DesktopSystem system, Func<string, string?> environment, Func<Reach> openDisplay)
    {
        if (!system.UsesDisplayServer())
            return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? $"{title} needs a graphical display: neither DISPLAY nor WAYLAND_DISPLAY is set."
                : $"{title} draws through X11 and needs DISPLAY: under Wayland it runs through Xwayland, and WAYLAND_DISPLAY alone is not enough.";
        return openDisplay() switch
        {
            Reach.Opened => null,
            Reach.NoXlib => $"{title} needs Xlib ({Xlib}) to open its window on the display {display}, and it cannot be loaded.",
            _ => $"{title} cannot reach the display {display}: no X server answers there, or it refused this user.",
        };
    }

    /// <summary>
    /// A busy X server can turn a connection away for a moment (its queue of connections waiting
    /// to be taken full): a display is only called unreachable when it refuses each of these tries.
    /// </summary>
    private static readonly int[] RetryAfterMilliseconds = [50, 100, 200, 400, 800];

    /// <summary>
    /// Opens the display DISPLAY names and keeps the connection for the run; asked again about the
    /// same display, answers from it. Closed again just before the graphics library opened its own,
    /// the connection made the window's start crash now and then on a busy machine (about one start
    /// in four with every core loaded, none with it kept).
    /// </summary>
    private static unsafe Reach OpenX11Display()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        lock (KeptGate)
        {
            if (kept is { } held && held.Display == display)
                return Reach.Opened;
            if (!NativeLibrary.TryLoad(Xlib, out var library))
                return Reach.NoXlib;
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
            foreach (var wait in RetryAfterMilliseconds.Prepend(0))
            {
                Thread.Sleep(wait);
                var connection = open(IntPtr.Zero);
                if (connection == IntPtr.Zero)
                    continue;
                kept = (display, connection);
                return Reach.Opened;
            }
            NativeLibrary.Free(library);
            return Reach.Unreachable;
        }
    }

    private static readonly Lock KeptGate = new();

    /// <summary>The probe's connection and the display it reaches, kept open (and Xlib loaded) until the process ends.</summary>
    private static (string? Display, IntPtr Connection)? kept;
}
