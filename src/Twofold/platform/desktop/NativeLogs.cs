using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Twofold.Platform.Desktop;

/// <summary>
/// The native libraries' own messages. raylib's warnings and errors go to the game's debug log
/// (never standard output, where raylib prints them by default); the sound library's lines (ALSA,
/// which says a great deal when there is no sound device) are silenced. Messages raised while
/// <see cref="Gather"/> runs are handed to its caller instead, which reports them its own way.
/// </summary>
internal static unsafe class NativeLogs
{
    private const string Alsa = "libasound.so.2";

    private static readonly Lock gate = new();
    private static bool routed;
    private static List<string>? gathering;

    /// <summary>Sets both routes; must run before the window and the sound device open. Safe to repeat.</summary>
    public static void Route()
    {
        lock (gate)
        {
            if (routed)
                return;
            routed = true;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnRaylibMessage);
        SilenceAlsa();
    }

    /// <summary>Runs <paramref name="action"/> and returns raylib's messages from it, which reach no log.</summary>
    public static List<string> Gather(Action action)
    {
        var messages = new List<string>();
        lock (gate)
            gathering = messages;
        try
        {
            action();
        }
        finally
        {
            lock (gate)
                gathering = null;
        }
        lock (gate)
            return [.. messages];
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibMessage(int level, sbyte* format, sbyte* arguments)
    {
        var message = Logging.GetLogMessage((IntPtr)format, (IntPtr)arguments);
        lock (gate)
        {
            if (gathering is not null)
            {
                gathering.Add(message);
                return;
            }
        }
        Log.Debug("raylib: " + message);
    }

    /// <summary>
    /// raylib's sound layer loads ALSA by name when it opens the device; loaded first, the same
    /// library gets a handler that drops its lines. (Its messages are printf-style with variadic
    /// arguments, which a managed handler cannot read, so they are not worth passing on.)
    /// </summary>
    private static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return;
        if (!NativeLibrary.TryLoad(Alsa, out var library)) // no ALSA: nothing will print its lines
            return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            return;
        // The library stays loaded for the run, so the handler stays set when raylib loads it again.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&DropAlsaMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void DropAlsaMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
