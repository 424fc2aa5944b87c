using System.Runtime.InteropServices;

namespace Twofold.SaveStore;

/// <summary>
/// The steps of the store that reach the disk first: a read's look at the record's path, writing the
/// bytes, making them durable, making a rename in the folder durable. Each failure is an <see cref="IOException"/> naming its reason. Tests put a
/// slow or failing disk in its place.
/// </summary>
internal class RecordDisk
{
    public static readonly RecordDisk Real = new();

    /// <summary>Whether anything is at the record's path; the first look of every read.</summary>
    public virtual bool IsPresent(string path) => RecordFile.IsPresent(path);

    public virtual void Write(FileStream stream, ReadOnlySpan<byte> content) => stream.Write(content);

    /// <summary>
    /// The system's flush to disk, checked here: the runtime's own flush was seen to return normally
    /// when the disk refused it, and the system reports such a failure only once.
    /// </summary>
    public virtual void FlushFile(FileStream stream)
    {
        stream.Flush(flushToDisk: false);
        if (OperatingSystem.IsWindows())
        {
            stream.Flush(flushToDisk: true); // FlushFileBuffers, whose failure it does raise
            return;
        }
        if (LibC.fsync(stream.SafeFileHandle.DangerousGetHandle().ToInt32()) != 0)
            throw FlushFailed(Marshal.GetLastPInvokeError(), stream.Name);
    }

    /// <summary>
    /// Makes a rename or delete in the folder durable, so that a power cut cannot bring the previous
    /// file back. Windows has no such call, and some file systems refuse it for folders: nothing to do there.
    /// </summary>
    public virtual void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        var descriptor = LibC.open(folder, LibC.ReadOnly);
        if (descriptor < 0)
            return; // a folder that cannot be read cannot be flushed either; its files still were
        try
        {
            var errno = LibC.fsync(descriptor) == 0 ? 0 : Marshal.GetLastPInvokeError();
            if (errno != 0 && !LibC.FlushIsUnsupported(errno))
                throw FlushFailed(errno, folder);
        }
        finally
        {
            LibC.close(descriptor);
        }
    }

    private static IOException FlushFailed(int errno, string path) =>
        new($"flushing '{path}' to disk failed: {Marshal.GetPInvokeErrorMessage(errno)}");
}
