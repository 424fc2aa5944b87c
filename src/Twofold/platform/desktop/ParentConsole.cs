using System.Runtime.InteropServices;

namespace Twofold.Platform.Desktop;

/// <summary>
/// On Windows the game is a windowed program, so a double-click opens no console. Started from a
/// terminal it has none either, and its usage text and logs would go nowhere: it attaches to the
/// console of the program that started it, when there is one, and points standard output and
/// error at it. A stream the starter redirected (a file, a pipe) is left where it goes.
/// </summary>
public static partial class ParentConsole
{
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const uint AttachParentProcess = unchecked((uint)-1);

    /// <summary>What a standard stream was handed at start, as <c>GetFileType</c> tells it.</summary>
    public enum Given
    {
        Nothing = 0, // no handle, or one that leads nowhere (FILE_TYPE_UNKNOWN)
        File = 1,
        Device = 2, // a character device: the console itself, or NUL
        Pipe = 3,
    }

    /// <summary>Only a stream that was handed nothing is pointed at the parent's console.</summary>
    internal static bool WantsConsole(Given given) => given == Given.Nothing;

    /// <summary>Must run before anything writes to the console, which keeps the handles it first sees.</summary>
    public static void AttachWhenStartedFromOne()
    {
        if (!OperatingSystem.IsWindows())
            return;
        var output = WantsConsole(GivenTo(StandardOutput));
        var error = WantsConsole(GivenTo(StandardError));
        if (!output && !error)
            return;
        // Fails when the starter has no console (a double-click, a shortcut): nothing to reach then.
        if (!AttachConsole(AttachParentProcess))
            return;
        var console = CreateFileW("CONOUT$", GenericRead | GenericWrite, FileShareRead | FileShareWrite,
            IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        if (console == InvalidHandle)
            return;
        if (output)
            SetStdHandle(StandardOutput, console);
        if (error)
            SetStdHandle(StandardError, console);
    }

    private static Given GivenTo(int stream)
    {
        var handle = GetStdHandle(stream);
        if (handle == IntPtr.Zero || handle == InvalidHandle)
            return Given.Nothing;
        var type = GetFileType(handle);
        return Enum.IsDefined((Given)type) ? (Given)type : Given.Nothing;
    }

    private const uint GenericRead = 0x8000_0000;
    private const uint GenericWrite = 0x4000_0000;
    private const uint FileShareRead = 1;
    private const uint FileShareWrite = 2;
    private const uint OpenExisting = 3;
    private static readonly IntPtr InvalidHandle = new(-1);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int stream);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int stream, IntPtr handle);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(IntPtr handle);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateFileW(string name, uint access, uint share, IntPtr security,
        uint disposition, uint flags, IntPtr template);
}
