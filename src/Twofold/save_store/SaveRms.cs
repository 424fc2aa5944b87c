using System.Text.RegularExpressions;
using Twofold.Platform;
using Twofold.PlayScene;

namespace Twofold.SaveStore;

/// <summary>
/// Named records, one file each ("name.dat") in the data folder. A record that exists but cannot be
/// read is kept aside as "name.dat.damaged" and reported as absent, so the game starts that record
/// from its defaults instead of stopping.
/// Saves, deletes and the setting aside of damaged records are carried out by one background writer,
/// in the order they were asked for from whatever thread; until the writer has put a record on disk,
/// reads of it answer with what was last asked for, so the game always reads what it wrote, and the
/// game's thread never waits on the disk but for the reads at start-up. A write that fails never reaches the caller: it goes to the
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

    private static string? dataFolder;

    /// <summary>The app's persistent data folder; the host sets it at start.</summary>
    public static string DataFolder
    {
        get => dataFolder ?? throw new InvalidOperationException("SaveRms.DataFolder has not been set");
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            dataFolder = DataFolderPath.Normalise(value);
            folderAnswers = true;
        }
    }

    /// <summary>The record, or null when it is absent or could not be read (then it is set aside).</summary>
    public static DataSave? doLoadRms(string dataname)
    {
        var path = RecordPath(dataname);
        if (TryGetUnwritten(path, out var content))
            return content is null ? Absent() : RecordLayout.Read(content);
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
        Submit(new RecordJob(dataname, path, RecordChange.Save, RecordLayout.Write(data)));
    }

    /// <summary>True when the record exists and reads; a damaged one is set aside and counts as absent.</summary>
    public static bool CheckRmsNotNull(string dataname)
    {
        var path = RecordPath(dataname);
        if (TryGetUnwritten(path, out var content))
            return content is not null;
        return ReadOrSetAside(dataname, path) is not null;
    }

    /// <summary>True when anything is at the record's place, readable or not, or a save of it is on its way.</summary>
    public static bool IsPresent(string dataname)
    {
        var path = RecordPath(dataname);
        if (TryGetUnwritten(path, out var content))
            return content is not null;
        return WithinReadLimit(() => Disk.IsPresent(path), whenNoAnswer: false);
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
        Submit(new RecordJob(dataname, path, RecordChange.Delete));
    }

    /// <summary>
    /// Keeps a record that read but whose values the game cannot use aside, as a damaged one, so the
    /// game goes on from that record's defaults. The writer moves it, after the saves asked for before.
    /// </summary>
    public static void SetAsideDamaged(string dataname, string reason) =>
        Submit(new RecordJob(dataname, RecordPath(dataname), RecordChange.SetAside, Reason: reason));

    /// <summary>
    /// Makes the first save of the run as quick as any later one: the record code is compiled and the
    /// writer's thread started, away from the game's thread. Nothing is written.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        var content = RecordLayout.Write(new DataSave(1, [[0, 0, 0, 0, 0]], 0));
        RecordLayout.Read(content);
        // A path no record has (every record's ends in ".dat"), and a job that stops short of the disk.
        Submit(new RecordJob("warm-up", RecordPath("warm-up") + ".rehearsal", RecordChange.Rehearsal, content));
    });

    /// <summary>Waits until every change asked for so far is done on disk (or has failed and been logged).</summary>
    public static void WaitForWrites() => Writer.WaitUntilIdle(Timeout.InfiniteTimeSpan);

    /// <summary>
    /// Waits at most <paramref name="limit"/> for the changes asked for so far, and names the records
    /// whose changes were still not on disk then (none when all were).
    /// </summary>
    public static IReadOnlyList<string> FinishWrites(TimeSpan limit)
    {
        if (Writer.WaitUntilIdle(limit))
            return [];
        return [.. Writer.Unfinished().Where(job => job.Change != RecordChange.Rehearsal).Select(job => job.Name).Distinct()];
    }

    private static DataSave? Absent()
    {
        CRES.outz("chưa lưu RMS");
        return null;
    }

    private static DataSave? ReadOrSetAside(string dataname, string path)
    {
        try
        {
            var bytes = WithinReadLimit(() => Disk.IsPresent(path) ? RecordFile.ReadAll(path) : null, whenNoAnswer: null);
            return bytes is null ? Absent() : RecordLayout.Read(bytes);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return Absent();
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Submit(new RecordJob(dataname, path, RecordChange.SetAside, Reason: error.Message));
            return null;
        }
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
