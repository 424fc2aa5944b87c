using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Twofold.Platform.Desktop;

// The display going away. Under X11 the system library ends the process itself (exit code 1) when
// the connection to the display server breaks or when the server refuses a request (the window was
// destroyed from outside): the game's handlers step in first, so the level in progress is saved.
public sealed partial class DesktopHost
{
    /// <summary>The display connection broke, or the window was taken away from outside.</summary>
    public const int DisplayLostExitCode = 6;

    private static DesktopHost? watched;
    private Action? closing;
    private volatile bool windowLost;

    /// <summary>
    /// Runs on the window's thread when the display connection has broken, after the level in
    /// progress was saved: the last chance to put saves on disk, as the process then ends with
    /// <see cref="DisplayLostExitCode"/>. It must not touch the window.
    /// </summary>
    public Action? DisplayConnectionLost { get; set; }

    private void WatchDisplay()
    {
        if (!DesktopSystems.Current.UsesDisplayServer())
            return;
        watched = this;
        try
        {
            X11.Install();
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib (a Wayland-only session): its library has no such exit to step in front of.
        }
    }

    /// <summary>Xlib's last call before it ends the process: whatever this does, it must not return.</summary>
    private void OnConnectionLost()
    {
        try
        {
            closing?.Invoke();
            DisplayConnectionLost?.Invoke();
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"{Title}: {error.GetType().Name} while saving after the display went away: {error.Message}");
        }
        Environment.Exit(DisplayLostExitCode);
    }

    /// <summary>A refused request: the window is not usable any more; the loop ends the session after this frame.</summary>
    private void OnRequestRefused(int errorCode, int requestCode)
    {
        if (windowLost)
            return;
        windowLost = true;
        Log.Exception($"the display refused a request of the window (X error {errorCode}, request {requestCode}); closing it");
    }

    private static unsafe partial class X11
    {
        private const string Library = "libX11.so.6";

        public static void Install()
        {
            XSetIOErrorHandler(&OnIOError);
            XSetErrorHandler(&OnError);
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static int OnIOError(nint display)
        {
            watched?.OnConnectionLost();
            Environment.Exit(DisplayLostExitCode);
            return 0;
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static int OnError(nint display, ErrorEvent* error)
        {
            watched?.OnRequestRefused(error->ErrorCode, error->RequestCode);
            return 0;
        }

        /// <summary>Xlib's XErrorEvent.</summary>
        [StructLayout(LayoutKind.Sequential)]
        private struct ErrorEvent
        {
            public int Type;
            public nint Display;
            public nuint ResourceId;
            public nuint Serial;
            public byte ErrorCode;
            public byte RequestCode;
            public byte MinorCode;
        }

        [LibraryImport(Library)]
        private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);

        [LibraryImport(Library)]
        private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> handler);
    }
}
