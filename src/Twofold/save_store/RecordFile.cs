using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Twofold.SaveStore;

/// <summary>
/// File mechanics of one record: a whole-file read that opens nothing but a regular file and never
/// blocks, a replace that a stop at any moment cannot tear, and a move aside that never overwrites
/// an earlier damaged file.
/// </summary>
internal static class RecordFile
{
    private const string TemporaryMarker = ".tmp-";
    private const string DamagedSuffix = ".damaged";
    private const int TemporaryTagLength = 32;
    private const int MaxDamagedCopies = 10_000;

    /// <summary>A temporary file this old is no longer being written by anyone.</summary>
    internal static readonly TimeSpan AbandonedAfter = TimeSpan.FromMinutes(1);

    /// <summary>Whether anything at all is at the path: a file, a directory, a pipe, a device...</summary>
    public static bool IsPresent(string path) => Path.Exists(path) || File.Exists(path);

    /// <summary>
    /// The bytes of the record file. Anything that is not a regular file with content (a directory,
    /// a pipe, a device, a socket, an empty file) throws <see cref="InvalidDataException"/> without
    /// being read; an absent one throws <see cref="FileNotFoundException"/>.
    /// </summary>
    public static byte[] ReadAll(string path)
    {
        RefuseWhatCannotBeARecord(path);
        using var stream = OpenForReadingWithoutBlocking(path);
        if (!stream.CanSeek)
            throw new InvalidDataException("it is not a regular file");
        if (stream.Length == 0)
            throw new InvalidDataException("it is empty");
        if (stream.Length > RecordLayout.MaxRecordBytes)
            throw new InvalidDataException($"file of {stream.Length} bytes is larger than any record");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        if (stream.ReadByte() != -1)
            throw new InvalidDataException("file grew while it was read");
        return bytes;
    }

    /// <summary>
    /// Writes the whole content to a temporary file beside the record, makes it durable, then renames
    /// it over the record and makes the rename durable: a reader sees the old content or the new one,
    /// never a mix. A flush that fails leaves the record as it was.
    /// </summary>
    public static void ReplaceAtomically(string path, ReadOnlySpan<byte> content, RecordDisk disk)
    {
        var temporary = path + TemporaryMarker + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                disk.Write(stream, content);
                disk.FlushFile(stream);
            }
            File.Move(temporary, path, overwrite: true);
            disk.FlushFolder(Path.GetDirectoryName(path)!);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Removes temporary files that stopped saves of this record left behind. Another copy of the game
    /// may be writing one right now, so only those older than <see cref="AbandonedAfter"/> go, unless
    /// <paramref name="noOtherWriter"/> says that nobody else writes in this folder.
    /// </summary>
    public static void SweepTemporaries(string path, bool noOtherWriter)
    {
        var folder = Path.GetDirectoryName(path)!;
        var prefix = Path.GetFileName(path) + TemporaryMarker;
        var abandonedBefore = DateTime.UtcNow - AbandonedAfter;
        foreach (var candidate in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            if (IsTemporaryOf(Path.GetFileName(candidate), prefix)
                && (noOtherWriter || File.GetLastWriteTimeUtc(candidate) < abandonedBefore))
                TryDelete(candidate);
        }
    }

    /// <summary>
    /// Moves whatever is at the record's path (a file, a directory, a pipe...) to the first free name
    /// "file.damaged", "file.damaged-2", ... and returns that name, or null when nothing is there.
    /// </summary>
    public static string? MoveAside(string path)
    {
        for (var copy = 1; copy <= MaxDamagedCopies; copy++)
        {
            var target = path + DamagedSuffix + (copy == 1 ? "" : "-" + copy);
            if (IsPresent(target))
                continue;
            try
            {
                if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
                    Directory.Move(path, target);
                else
                    File.Move(path, target, overwrite: false);
                return target;
            }
            catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException && !IsPresent(path))
            {
                return null;
            }
            catch (IOException) when (IsPresent(target) && IsPresent(path))
            {
                // Another damaged copy took this name between the test and the move; try the next.
            }
        }
        throw new IOException($"no free name to keep {path} aside");
    }

    /// <summary>Looks before opening: a directory or a file of no length (what pipes and devices show) is not read.</summary>
    private static void RefuseWhatCannotBeARecord(string path)
    {
        var target = FinalTarget(path);
        if (Directory.Exists(target))
            throw new InvalidDataException("a directory is where the record goes");
        var info = new FileInfo(target);
        if (info.Exists && info.Length == 0)
            throw new InvalidDataException("it is empty or not a regular file");
    }

    private static string FinalTarget(string path)
    {
        var info = new FileInfo(path);
        return info.LinkTarget is null ? path : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
    }

    /// <summary>
    /// Opens for reading. On Linux the file is opened non-blocking, so that even a pipe put there
    /// after the look above cannot hold the game up; it is then refused as not seekable.
    /// </summary>
    private static FileStream OpenForReadingWithoutBlocking(string path)
    {
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var descriptor = LibC.open(path, LibC.ReadOnly | LibC.LinuxNonBlocking | LibC.LinuxNoControllingTerminal | LibC.LinuxCloseOnExec);
        if (descriptor < 0)
            throw LibC.OpenError(Marshal.GetLastPInvokeError(), path);
        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    private static bool IsTemporaryOf(string fileName, string prefix)
    {
        if (fileName.Length != prefix.Length + TemporaryTagLength || !fileName.StartsWith(prefix, StringComparison.Ordinal))
            return false;
        foreach (var c in fileName.AsSpan(prefix.Length))
        {
            if (!char.IsAsciiHexDigitLower(c))
                return false;
        }
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Best effort: a leftover temporary file is never read as a record.
        }
    }
}
