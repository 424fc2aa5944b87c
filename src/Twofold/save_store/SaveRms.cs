using Twofold.Platform;
using Twofold.PlayScene;

namespace Twofold.SaveStore;

/// <summary>
/// Named records, one file each ("name.dat") in the data folder. A record that exists but cannot be
/// read is kept aside as "name.dat.damaged" and reported as absent, so the game starts that record
/// from its defaults instead of stopping.
/// </summary>
public static class SaveRms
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
            dataFolder = Path.GetFullPath(value);
        }
    }

    /// <summary>The record, or null when it is absent or could not be read (then it is set aside).</summary>
    public static DataSave? doLoadRms(string dataname)
    {
        var path = RecordPath(dataname);
        if (!File.Exists(path))
        {
            CRES.outz("chưa lưu RMS");
            return null;
        }
        return ReadOrSetAside(dataname, path);
    }

    /// <summary>Replaces the record; a stop during the write leaves the old record or the new one.</summary>
    public static void doSaveRms(DataSave data, string dataname)
    {
        ArgumentNullException.ThrowIfNull(data);
        var path = RecordPath(dataname);
        var content = RecordLayout.Write(data);
        Directory.CreateDirectory(DataFolder);
        RecordFile.ReplaceAtomically(path, content);
        RecordFile.SweepTemporaries(path);
    }

    /// <summary>True when the record exists and reads; a damaged one is set aside and counts as absent.</summary>
    public static bool CheckRmsNotNull(string dataname)
    {
        var path = RecordPath(dataname);
        return File.Exists(path) && ReadOrSetAside(dataname, path) is not null;
    }

    /// <summary>Deletes the record. A failure never reaches the caller; it goes to the exception log.</summary>
    public static void ClearRms(string dataname)
    {
        try
        {
            File.Delete(RecordPath(dataname));
        }
        catch (Exception error)
        {
            CRES.outz("loi roi");
            Log.Exception(error);
        }
    }

    /// <summary>
    /// Keeps a record that read but whose values the game cannot use aside, as a damaged one, so the
    /// game goes on from that record's defaults.
    /// </summary>
    public static void SetAsideDamaged(string dataname, string reason)
    {
        var path = RecordPath(dataname);
        if (File.Exists(path))
            SetAside(dataname, path, reason);
    }

    private static DataSave? ReadOrSetAside(string dataname, string path)
    {
        try
        {
            return RecordLayout.Read(RecordFile.ReadAll(path));
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            CRES.outz("chưa lưu RMS");
            return null;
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
