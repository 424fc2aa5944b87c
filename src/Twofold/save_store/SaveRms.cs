using System.Text.RegularExpressions;
using Twofold.Platform;
using Twofold.PlayScene;

namespace Twofold.SaveStore;

/// <summary>
/// Named records, one file each ("name.dat") in the data folder. A record that exists but cannot be
/// read is kept aside as "name.dat.damaged" and reported as absent, so the game starts that record
/// from its defaults instead of stopping.
/// Saves and deletes are carried out by one background writer, in the order they were asked for;
/// until the writer has put a record on disk, reads of it answer with what was last asked for, so
/// the game always reads what it wrote. A write that fails never reaches the caller: it goes to the
/// exception log once per record and reason, the game goes on with that record in memory, and the
/// next save of it that succeeds writes the state of then.
/// </summary>
public static partial class SaveRms
{
    private const string RecordExtension = ".dat";

    private static readonly char[] RefusedNameChars =
    [
        .. Path.GetInvalidFileNameChars(),
        .. Path.GetInvalidPathChars(),
        '/', '\\', ':', '*', '?', '"', '<', '>', '|',
    ];

    private static readonly RecordWriter Writer = new();

    /// <summary>What was asked of each record (its bytes, or null for deleted) and not yet done on disk, by path.</summary>
    private static readonly Dictionary<string, Unwritten> unwritten = new(StringComparer.Ordinal);
    private static readonly object unwrittenGate = new();
    private static long lastTicket;

    /// <summary>The failures already logged, as record path and reason; the writer's alone.</summary>
    private static readonly HashSet<(string Path, string Reason)> loggedFailures = [];

    private static string? dataFolder;

    /// <summary>The app's persistent data folder; the host sets it at start.</summary>
    public static string DataFolder
    {
        get => dataFolder ?? throw new InvalidOperationException("SaveRms.DataFolder has not been set");
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            dataFolder = Path.GetFullPath(value);
        }
    }

    /// <summary>The record, or null when it is absent or could not be read (then it is set aside).</summary>
    public static DataSave? doLoadRms(string dataname)
    {
        var path = RecordPath(dataname);
        if (TryGetUnwritten(path, out var content))
            return content is null ? Absent() : RecordLayout.Read(content);
        if (!RecordFile.IsPresent(path))
            return Absent();
        return ReadOrSetAside(dataname, path);
    }

    /// <summary>
    /// Replaces the record; a stop during the write leaves the old record or the new one. Returns at
    /// once: the writer puts it on disk after every save asked for before it.
    /// </summary>
    public static void doSaveRms(DataSave data, string dataname)
    {
        ArgumentNullException.ThrowIfNull(data);
        var path = RecordPath(dataname);
        Submit(dataname, path, RecordLayout.Write(data));
    }

    /// <summary>True when the record exists and reads; a damaged one is set aside and counts as absent.</summary>
    public static bool CheckRmsNotNull(string dataname)
    {
        var path = RecordPath(dataname);
        if (TryGetUnwritten(path, out var content))
            return content is not null;
        return RecordFile.IsPresent(path) && ReadOrSetAside(dataname, path) is not null;
    }

    /// <summary>True when anything is at the record's place, readable or not, or a save of it is on its way.</summary>
    public static bool IsPresent(string dataname)
    {
        var path = RecordPath(dataname);
        if (TryGetUnwritten(path, out var content))
            return content is not null;
        return RecordFile.IsPresent(path);
    }

    /// <summary>Deletes the record. A failure never reaches the caller; it goes to the exception log.</summary>
    public static void ClearRms(string dataname)
    {
        string path;
        try
        {
            path = RecordPath(dataname);
        }
        catch (Exception error)
        {
            CRES.outz("loi roi");
            Log.Exception(error);
            return;
        }
        Submit(dataname, path, null);
    }

    /// <summary>
    /// Keeps a record that read but whose values the game cannot use aside, as a damaged one, so the
    /// game goes on from that record's defaults.
    /// </summary>
    public static void SetAsideDamaged(string dataname, string reason)
    {
        var path = RecordPath(dataname);
        WaitForWrites();
        lock (unwrittenGate)
            unwritten.Remove(path);
        if (RecordFile.IsPresent(path))
            SetAside(dataname, path, reason);
    }

    /// <summary>
    /// Makes the first save of the run as quick as any later one: the record code is compiled and the
    /// writer's thread started, away from the game's thread. Nothing is written.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        var content = RecordLayout.Write(new DataSave(1, [[0, 0, 0, 0, 0]], 0));
        RecordLayout.Read(content);
        // A path no record has (every record's ends in ".dat"), and a job that stops short of the disk.
        Submit("warm-up", RecordPath("warm-up") + ".rehearsal", content, rehearsal: true);
    });

    /// <summary>Waits until every save and delete asked for so far is done on disk (or has failed and been logged).</summary>
    public static void WaitForWrites() => Writer.WaitUntilIdle();

    private static DataSave? Absent()
    {
        CRES.outz("chưa lưu RMS");
        return null;
    }

    private static DataSave? ReadOrSetAside(string dataname, string path)
    {
        try
        {
            return RecordLayout.Read(RecordFile.ReadAll(path));
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return Absent();
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(dataname, path, error.Message);
            return null;
        }
    }

    private static void SetAside(string dataname, string path, string reason)
    {
        var what = $"save record \"{dataname}\" is unusable ({OneLine(reason)})";
        try
        {
            var keptAs = RecordFile.MoveAside(path);
            if (keptAs is not null)
                Log.Exception($"{what}; kept as {Path.GetFileName(keptAs)}, starting from its defaults");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Exception($"{what}; could not be moved aside ({OneLine(error.Message)}), starting from its defaults");
        }
    }

    // ---- what is on its way to disk ----

    private sealed record Unwritten(long Ticket, byte[]? Content);

    /// <summary>A save (content) or a delete (no content) of one record, for the writer.</summary>
    private sealed record RecordJob(string Name, string Path, byte[]? Content, long Ticket, bool Rehearsal)
    {
        public void CarryOut()
        {
            if (Rehearsal)
                Done(Path, Ticket);
            else if (Content is null)
                Delete(Name, Path, Ticket);
            else
                Write(Name, Path, Content, Ticket);
        }
    }

    /// <summary>Remembers what the record is to become, for reads until it is on disk, and hands the job to the writer.</summary>
    private static void Submit(string dataname, string path, byte[]? content, bool rehearsal = false)
    {
        long ticket;
        lock (unwrittenGate)
        {
            ticket = ++lastTicket;
            unwritten[path] = new Unwritten(ticket, content);
        }
        Writer.Post(new RecordJob(dataname, path, content, ticket, rehearsal).CarryOut);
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
    private static void Done(string path, long ticket)
    {
        lock (unwrittenGate)
        {
            if (unwritten.TryGetValue(path, out var entry) && entry.Ticket == ticket)
                unwritten.Remove(path);
        }
        loggedFailures.RemoveWhere(failure => failure.Path == path);
    }

    // ---- the writer's jobs ----

    private static void Write(string dataname, string path, byte[] content, long ticket)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            RecordFile.ReplaceAtomically(path, content);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ReportFailure(dataname, path, "could not be saved", error);
            return;
        }
        Done(path, ticket);
        SweepTemporaries(path);
    }

    private static void Delete(string dataname, string path, long ticket)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            CRES.outz("loi roi");
            ReportFailure(dataname, path, "could not be deleted", error);
            return;
        }
        Done(path, ticket);
    }

    private static void SweepTemporaries(string path)
    {
        try
        {
            RecordFile.SweepTemporaries(path, noOtherWriter: DataFolderLock.IsHeldHere(Path.GetDirectoryName(path)!));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Leftovers are never read as records; the next save tries again.
        }
    }

    /// <summary>One log line per record and reason, however often it recurs, until a write of that record succeeds.</summary>
    private static void ReportFailure(string dataname, string path, string what, Exception error)
    {
        var reason = TemporaryTag().Replace(OneLine(error.Message), "");
        if (!loggedFailures.Add((path, reason)))
            return;
        Log.Exception($"save record \"{dataname}\" {what} ({reason}); the game goes on with it in memory");
    }

    [GeneratedRegex(@"\.tmp-[0-9a-f]{32}")]
    private static partial Regex TemporaryTag();

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>The record's file; a name that is not a plain file name is a programming error.</summary>
    private static string RecordPath(string dataname)
    {
        if (string.IsNullOrEmpty(dataname) || dataname is "." or ".." || dataname.IndexOfAny(RefusedNameChars) >= 0
            || dataname.Any(char.IsControl))
            throw new ArgumentException($"\"{dataname}\" is not a plain record name", nameof(dataname));
        return Path.Combine(DataFolder, dataname + RecordExtension);
    }
}
