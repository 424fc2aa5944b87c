using Twofold.SaveStore;

namespace Twofold.PlayScene;

// Progress records: the level history, the level in progress, the hint stock.
public sealed partial class GameScreen
{
    private const int DefaultHintStock = 3;

    // Far beyond any play, and far enough below int.MaxValue that no grant or clock can wrap.
    private const int MostHintsInStock = 1_000_000;
    private const int MostSecondsOnALevel = 10_000_000;

    private void loadUsedImage()
    {
        var saved = SaveRms.CheckRmsNotNull(cstSaveMain) ? SaveRms.doLoadRms(cstSaveMain) : null;
        if (saved is not null && saved.mUsedImage is null)
        {
            SaveRms.SetAsideDamaged(cstSaveMain, "it holds no level history");
            saved = null;
        }
        if (saved?.mUsedImage is not int[] history)
        {
            Array.Fill(mUsedImage, -1);
            return;
        }
        for (var i = 0; i < maxImage; i++)
            mUsedImage[i] = i < history.Length ? history[i] : -1;
        isDup = saved.isDup;
    }

    /// <summary>
    /// Restores the level in progress. A record that does not fit this game is set aside, and one
    /// whose five points are all found describes a finished level; either way a new level is chosen.
    /// </summary>
    private bool CheckSaveCurLevel()
    {
        var saved = SaveRms.doLoadRms(cstSaveLevelCur);
        if (saved is null)
            return false;
        var problem = ProblemWithLevelRecord(saved);
        if (problem is not null)
        {
            SaveRms.SetAsideDamaged(cstSaveLevelCur, problem);
            return false;
        }
        var finds = saved.mFinded!;
        if (finds.All(found => found == 1))
        {
            SaveRms.ClearRms(cstSaveLevelCur);
            return false;
        }
        level = saved.level;
        var points = mPositionPoint[level];
        for (var i = 0; i < points.Length; i++)
            points[i][4] = finds[i];
        timesave = saved.timesave;
        return true;
    }

    private string? ProblemWithLevelRecord(DataSave saved)
    {
        if (saved.level < 1 || saved.level > maxImage)
            return $"level {saved.level} is outside 1 to {maxImage}";
        if (saved.mFinded is not { Length: 5 } || saved.mFinded.Any(found => found is not (0 or 1)))
            return "its found flags are not five values of 0 or 1";
        if (saved.timesave is < 0 or > MostSecondsOnALevel)
            return $"{saved.timesave} seconds played is outside 0 to {MostSecondsOnALevel}";
        return null;
    }

    /// <summary>
    /// The rate question was answered when its record is there, whatever it holds. A damaged one is
    /// set aside like any other and a sound one written in its place, so the answer stands.
    /// </summary>
    private void LoadRateAnswer()
    {
        if (!SaveRms.IsPresent(cstSaveIsRate))
            return;
        israte = 1;
        if (!SaveRms.CheckRmsNotNull(cstSaveIsRate))
            SaveRms.doSaveRms(new DataSave((short)1), cstSaveIsRate);
    }

    private int LoadHintStock()
    {
        if (!SaveRms.CheckRmsNotNull(cstSaveNumFind))
            return DefaultHintStock;
        var saved = SaveRms.doLoadRms(cstSaveNumFind);
        if (saved is null)
            return DefaultHintStock;
        if (saved.numfind is < 0 or > MostHintsInStock)
        {
            SaveRms.SetAsideDamaged(cstSaveNumFind, $"a stock of {saved.numfind} hints is outside 0 to {MostHintsInStock}");
            return DefaultHintStock;
        }
        return saved.numfind;
    }

    private void saveCurLevel()
    {
        var seconds = SecondsOnLevel();
        SaveRms.doSaveRms(new DataSave(level, mPositionPoint[level], seconds), cstSaveLevelCur);
    }

    private void saveMainGame() => SaveRms.doSaveRms(new DataSave(mUsedImage, isDup), cstSaveMain);

    private void saveNumFind() => SaveRms.doSaveRms(new DataSave(numFind), cstSaveNumFind);

    /// <summary>Closing the window keeps the level in progress, as leaving through the exit question does.</summary>
    public void SaveBeforeClosing()
    {
        if (demFindCheck < maxFindCheck && isNextLevel == -1)
            saveCurLevel();
    }
}
