using System.Collections.Concurrent;

namespace Twofold.SaveStore;

/// <summary>
/// One running copy of the game per data folder: an exclusive lock on a file in the folder, held for
/// the whole run. The operating system lets go of it when the process ends, however it ends, so a
/// crash leaves no stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "twofold.lock";

    private static readonly ConcurrentDictionary<string, byte> heldFolders = new(StringComparer.Ordinal);

    private readonly FileStream? held;

    private DataFolderLock(string folder, FileStream? held, bool inUse, string? problem)
    {
        Folder = folder;
        this.held = held;
        InUseByAnotherCopy = inUse;
        Problem = problem;
        if (held is not null)
            heldFolders[folder] = 0;
    }

    /// <summary>The data folder, as <see cref="DataFolderPath"/> spells it.</summary>
    public string Folder { get; }

    /// <summary>This process holds the folder: no other copy of the game writes there.</summary>
    public bool IsHeld => held is not null;

    /// <summary>Another running copy holds the folder.</summary>
    public bool InUseByAnotherCopy { get; }

    /// <summary>Why the folder cannot be created or written, when it cannot; progress will not be kept then.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Creates the folder if need be, takes its lock and checks that a file can be made there.
    /// Never throws for what the folder is like: the answer says it.
    /// </summary>
    public static DataFolderLock Claim(string folder)
    {
        folder = DataFolderPath.Normalise(folder);
        var lockPath = Path.Combine(folder, FileName);
        FileStream? stream = null;
        try
        {
            Directory.CreateDirectory(folder);
            stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            ProbeWriting(folder);
            return new DataFolderLock(folder, stream, inUse: false, problem: null);
        }
        catch (IOException) when (stream is null && IsLockedByAnother(lockPath))
        {
            return new DataFolderLock(folder, null, inUse: true, problem: null);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            return new DataFolderLock(folder, null, inUse: false, problem: error.Message.ReplaceLineEndings(" "));
        }
    }

    /// <summary>Whether this process holds the lock of <paramref name="folder"/>, spelled as <see cref="DataFolderPath"/> does.</summary>
    internal static bool IsHeldHere(string folder) => heldFolders.ContainsKey(folder);

    public void Dispose()
    {
        if (held is null)
            return;
        heldFolders.TryRemove(Folder, out _);
        held.Dispose();
    }

    /// <summary>
    /// The lock file is there and the folder takes new files, yet the file would not open: another
    /// process holds its lock.
    /// </summary>
    private static bool IsLockedByAnother(string lockPath)
    {
        if (!File.Exists(lockPath))
            return false;
        try
        {
            ProbeWriting(Path.GetDirectoryName(lockPath)!);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A folder that holds an old lock file may still refuse new files (read-only, no permission).</summary>
    private static void ProbeWriting(string folder)
    {
        var probe = Path.Combine(folder, FileName + ".probe-" + Guid.NewGuid().ToString("N"));
        using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
    }
}
