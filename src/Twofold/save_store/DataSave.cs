using Twofold.PlayScene;

namespace Twofold.SaveStore;

/// <summary>
/// The one save record. Each record kind fills only its own fields; the rest keep their defaults
/// and are written all the same. Field order is the member order of the file.
/// </summary>
[Serializable]
public class DataSave
{
    /// <summary>Points per level, and so the length of <see cref="mFinded"/>.</summary>
    public const int PointsPerLevel = 5;

    private const int FoundColumn = 4;

    public int[]? mUsedImage;
    public int level;
    public int[]? mFinded;
    public int numfind;
    public int timesave;
    public bool isDup;
    public short isRate;

    /// <summary>The level history. Shares <paramref name="mUsed"/>: the caller saves it at once.</summary>
    public DataSave(int[] mUsed, bool isDup)
    {
        this.isDup = isDup;
        mUsedImage = mUsed;
        CRES.outz("000000000000000save iddup=" + (isDup ? "True" : "False"));
    }

    /// <summary>The level in progress: its number, the found flags of its points' rows, its seconds.</summary>
    public DataSave(int level, int[][] mvalue, int timesave)
    {
        ArgumentNullException.ThrowIfNull(mvalue);
        if (mvalue.Length > PointsPerLevel)
            throw new ArgumentException($"a level has at most {PointsPerLevel} points, got {mvalue.Length}", nameof(mvalue));

        this.level = level;
        mFinded = new int[PointsPerLevel];
        for (var i = 0; i < mvalue.Length; i++)
            mFinded[i] = FoundFlagOf(mvalue[i]);
        this.timesave = timesave;
    }

    /// <summary>The hints in stock.</summary>
    public DataSave(int numfind)
    {
        this.numfind = numfind;
    }

    /// <summary>The rate panel's answer.</summary>
    public DataSave(short isRate)
    {
        this.isRate = isRate;
    }

    private static int FoundFlagOf(int[] point)
    {
        if (point is null || point.Length <= FoundColumn)
            throw new ArgumentException($"a point row needs at least {FoundColumn + 1} columns", "mvalue");
        return point[FoundColumn];
    }
}
