using Twofold.Platform;
using Twofold.PlayScene;

namespace Twofold.SaveStore;

// What is on its way to disk, and the writer's jobs.
public static partial class SaveRms
{
    private static readonly WorkQueue<RecordJob> Writer = new("save writer", 1, job => job.CarryOut());

    /// <summary>What was asked of each record (its bytes, or null for absent) and not yet done on disk, by path.</summary>
    private static readonly Dictionary<string, Unwritten> unwritten = new(StringComparer.Ordinal);
    private static readonly object unwrittenGate = new();
    private static long lastTicket;

    /// <summary>The failures already logged, as record path and reason; the writer's alone.</summary>
    private static readonly HashSet<(string Path, string Reason)> loggedFailures = [];

    /// <summary>The disk under the record files; tests put a slow or failing one in its place.</summary>
    internal static RecordDisk Disk { get; set; } = RecordDisk.Real;

    private sealed record Unwritten(long Ticket, byte[]? Content);

    private enum RecordChange
    {
        Save,
        Delete,
        SetAside,

        /// <summary>Goes through the writer like a save and stops short of the disk.</summary>
        Rehearsal,
    }

    /// <summary>One change to one record, for the writer.</summary>
    private sealed record RecordJob(string Name, string Path, RecordChange Change, byte[]? Content = null, string Reason = "")
    {
        public long Ticket { get; set; }

        public string Folder { get; } = System.IO.Path.GetDirectoryName(Path)!;

        public void CarryOut()
        {
            switch (Change)
            {
                case RecordChange.Save:
                    Write(this);
                    break;
                case RecordChange.Delete:
                    Delete(this);
                    break;
                case RecordChange.SetAside:
                    SetAside(Name, Path, Reason);
                    Done(this);
                    break;
                default:
                    Done(this);
                    break;
            }
        }
    }

    /// <summary>
    /// Remembers what the record is to become, for reads until it is on disk, and hands the job to
    /// the writer (unless the folder stopped answering). Both under one lock, so jobs reach the
    /// writer in the order of their tickets.
    /// </summary>
    private static void Submit(RecordJob job)
    {
        lock (unwrittenGate)
        {
            job.Ticket = ++lastTicket;
            unwritten[job.Path] = new Unwritten(job.Ticket, job.Change == RecordChange.SetAside ? null : job.Content);
            if (folderAnswers)
                Writer.Post(job);
        }
    }

    private static bool TryGetUnwritten(string path, out byte[]? content)
    {
        lock (unwrittenGate)
        {
            var found = unwritten.TryGetValue(path, out var entry);
            content = entry?.Content;
            return found;
        }
    }

    /// <summary>The disk now holds what was asked last, unless a later request is still on its way.</summary>
    private static void Done(RecordJob job)
    {
        lock (unwrittenGate)
        {
            if (unwritten.TryGetValue(job.Path, out var entry) && entry.Ticket == job.Ticket)
                unwritten.Remove(job.Path);
        }
        loggedFailures.RemoveWhere(failure => failure.Path == job.Path);
    }

    private static void Write(RecordJob job)
    {
        try
        {
            Directory.CreateDirectory(job.Folder);
            RecordFile.ReplaceAtomically(job.Path, job.Content!, Disk);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ReportFailure(job, "could not be saved", error);
            return;
        }
        Done(job);
        SweepTemporaries(job);
    }

    private static void Delete(RecordJob job)
    {
        try
        {
            File.Delete(job.Path);
            Disk.FlushFolder(job.Folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            CRES.outz("loi roi");
            ReportFailure(job, "could not be deleted", error);
            return;
        }
        Done(job);
    }

    private static void SetAside(string dataname, string path, string reason)
    {
        var what = $"save record \"{dataname}\" is unusable ({OneLine(reason)})";
        try
        {
            var keptAs = RecordFile.MoveAside(path);
            if (keptAs is not null)
                Log.Exception($"{what}; kept as {System.IO.Path.GetFileName(keptAs)}, starting from its defaults");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Exception($"{what}; could not be moved aside ({OneLine(error.Message)}), starting from its defaults");
        }
    }

    private static void SweepTemporaries(RecordJob job)
    {
        try
        {
            RecordFile.SweepTemporaries(job.Path, noOtherWriter: DataFolderLock.IsHeldHere(job.Folder));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Leftovers are never read as records; the next save tries again.
        }
    }

    /// <summary>One log line per record and reason, however often it recurs, until a write of that record succeeds.</summary>
    private static void ReportFailure(RecordJob job, string what, Exception error)
    {
        var reason = TemporaryTag().Replace(OneLine(error.Message), "");
        if (!loggedFailures.Add((job.Path, reason)))
            return;
        Log.Exception($"save record \"{job.Name}\" {what} ({reason}); the game goes on with it in memory");
    }
}
