using Twofold.Platform;
using Twofold.SaveStore;

namespace Twofold.Tests.SaveStore;

/// <summary>
/// A fresh data folder per test, held as the game holds its folder, with the exception log captured.
/// What a test looks at on disk or in the log, it sees once the store's writer is done.
/// </summary>
public abstract class SaveStoreTestBase : IDisposable
{
    private readonly List<string> exceptionLines = [];
    private readonly DataFolderLock folderLock;

    protected SaveStoreTestBase()
    {
        Folder = Path.Combine(Path.GetTempPath(), "twofold-saves-" + Guid.NewGuid().ToString("N"));
        folderLock = DataFolderLock.Claim(Folder);
        SaveRms.DataFolder = Folder;
        Log.Route(_ => { }, exceptionLines.Add);
    }

    protected string Folder { get; }

    protected List<string> ExceptionLines
    {
        get
        {
            SaveRms.WaitForWrites();
            return exceptionLines;
        }
    }

    protected string RecordFile(string name)
    {
        SaveRms.WaitForWrites();
        return Path.Combine(Folder, name + ".dat");
    }

    /// <summary>The folder's files, but not the lock file that the game keeps there.</summary>
    protected string[] FileNames()
    {
        SaveRms.WaitForWrites();
        return Directory.GetFiles(Folder).Select(Path.GetFileName).Where(n => n != DataFolderLock.FileName)
            .Order(StringComparer.Ordinal).ToArray()!;
    }

    public void Dispose()
    {
        SaveRms.WaitForWrites();
        Log.Route(Console.Error.WriteLine, Console.Error.WriteLine);
        folderLock.Dispose();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

/// <summary>The four record kinds the game writes, as the game builds them.</summary>
public static class RecordKinds
{
    /// <summary>A history with three levels played and the rest free.</summary>
    public static int[] History() => [.. new[] { 5, 17, 200 }, .. Enumerable.Repeat(-1, 197)];

    /// <summary>The five points of a level, points 0 and 2 found.</summary>
    public static int[][] LevelPoints() =>
    [
        [100, 50, 40, 30, 1],
        [-120, 10, 60, 60, 0],
        [0, -90, 20, 80, 1],
        [33, 44, 10, 10, 0],
        [-5, 5, 16, 16, 0],
    ];

    public static DataSave HistoryRecord() => new(History(), true);

    public static DataSave LevelCur() => new(137, LevelPoints(), 42);

    public static DataSave NumFind() => new(7);

    public static DataSave IsRate() => new((short)1);

    public static DataSave ByName(string name) => name switch
    {
        "save_Main" => HistoryRecord(),
        "save_Level_Cur" => LevelCur(),
        "save_Num_Find" => NumFind(),
        "save_isRate" => IsRate(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    public static readonly string[] Names = ["save_Main", "save_Level_Cur", "save_Num_Find", "save_isRate"];

    public static void AssertSameFields(DataSave expected, DataSave? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected.mUsedImage, actual.mUsedImage);
        Assert.Equal(expected.level, actual.level);
        Assert.Equal(expected.mFinded, actual.mFinded);
        Assert.Equal(expected.numfind, actual.numfind);
        Assert.Equal(expected.timesave, actual.timesave);
        Assert.Equal(expected.isDup, actual.isDup);
        Assert.Equal(expected.isRate, actual.isRate);
    }
}
