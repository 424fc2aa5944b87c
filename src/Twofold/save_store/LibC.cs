using System.Runtime.InteropServices;

namespace Twofold.SaveStore;

/// <summary>
/// The few system calls of Unix systems the store needs and .NET does not offer as such: open(2)
/// with O_NONBLOCK, open(2) of a folder, and fsync(2) with its result.
/// </summary>
internal static partial class LibC
{
    public const int ReadOnly = 0;
    public const int LinuxNoControllingTerminal = 0x100;
    public const int LinuxNonBlocking = 0x800;
    public const int LinuxCloseOnExec = 0x80000;

    private const int NoSuchEntry = 2;
    private const int NoSuchDeviceOrAddress = 6;
    private const int PermissionDenied = 13;
    private const int NotADirectory = 20;
    private const int InvalidArgument = 22;
    private const int ReadOnlyFileSystem = 30;
    private const int LinuxNotSupported = 95;
    private const int MacOSNotSupported = 45;

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    public static partial int fsync(int descriptor);

    [LibraryImport("libc")]
    public static partial int close(int descriptor);

    public static Exception OpenError(int errno, string path) => errno switch
    {
        NoSuchEntry => new FileNotFoundException($"Could not find file '{path}'.", path),
        NotADirectory => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
        PermissionDenied => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        NoSuchDeviceOrAddress => new InvalidDataException("it is not a regular file"),
        _ => new IOException($"could not open '{path}' (error {errno})"),
    };

    /// <summary>The file system has nothing to flush for this kind of file (some refuse it for folders).</summary>
    public static bool FlushIsUnsupported(int errno) =>
        errno is InvalidArgument or ReadOnlyFileSystem
        || errno == (OperatingSystem.IsMacOS() ? MacOSNotSupported : LinuxNotSupported);
}
