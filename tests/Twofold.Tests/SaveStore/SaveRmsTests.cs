/*
 * Drives the save store against real files in the temporary folder that the base class makes for
 * each test. Most tests save or plant a file, call the store, and then compare the folder's file
 * names, the bytes on disk and the exception log. Writes finish on the store's own writer, so the
 * tests look through FileNames, RecordFile and ExceptionLines, which wait for it before they
 * answer. The store's folder setting is static, so these tests depend on the base class having
 * pointed it at the test's own folder.
 */
using Twofold.SaveStore;

namespace Twofold.Tests.SaveStore;

public class SaveRmsTests : SaveStoreTestBase
{
    /// <summary>
    /// Gives one test row for each name in RecordKinds.Names, so a new kind added there, and to
    /// ByName, is covered without a change here.
    /// </summary>
    public static TheoryData<string> KindNames => new(RecordKinds.Names);

    [Theory]
    [MemberData(nameof(KindNames))]
    public void WriteThenReadGivesEqualFieldsAndNoUnsetArrays(string name)
    {
        var record = RecordKinds.ByName(name);

        SaveRms.doSaveRms(record, name);

        Assert.Equal([name + ".dat"], FileNames());
        Assert.True(SaveRms.CheckRmsNotNull(name));
        var loaded = SaveRms.doLoadRms(name);
        // Runs before the null checks because it also asserts that a record came back; the
        // "loaded!" below relies on that.
        RecordKinds.AssertSameFields(record, loaded);
        // An array that is null in the saved record must come back as null, not as an empty array.
        Assert.Equal(record.mUsedImage is null, loaded!.mUsedImage is null);
        Assert.Equal(record.mFinded is null, loaded.mFinded is null);
    }

    [Fact]
    public void NeverSavedRecordIsAbsentAndLeavesNoTrace()
    {
        Assert.False(SaveRms.CheckRmsNotNull("save_Main"));
        Assert.Null(SaveRms.doLoadRms("save_Main"));

        Assert.Empty(FileNames());
        Assert.Empty(ExceptionLines);
    }

    [Fact]
    public void SavingTwiceLeavesOnlyTheSecondWithoutTrailingBytes()
    {
        // The first record holds 200 history entries and the second only one, so an overwrite in
        // place that did not shorten the file would leave old bytes behind the new record. The
        // byte comparison below would show them.
        SaveRms.doSaveRms(RecordKinds.HistoryRecord(), "save_Main");
        var shorter = new DataSave([4], false);

        SaveRms.doSaveRms(shorter, "save_Main");

        Assert.Equal(RecordLayout.Write(shorter), File.ReadAllBytes(RecordFile("save_Main")));
        Assert.Equal(["save_Main.dat"], FileNames());
        RecordKinds.AssertSameFields(shorter, SaveRms.doLoadRms("save_Main"));
    }

    [Fact]
    public void SavingCreatesAMissingDataFolder()
    {
        // Two folder levels are missing here, not just the last one. They lie inside Folder, so
        // the base class's recursive delete removes them too.
        var nested = Path.Combine(Folder, "not", "yet");
        SaveRms.DataFolder = nested;

        SaveRms.doSaveRms(RecordKinds.NumFind(), "save_Num_Find");
        // The path below is built by hand and not through RecordFile, so nothing else would wait
        // for the writer before the file is looked for.
        SaveRms.WaitForWrites();

        Assert.True(File.Exists(Path.Combine(nested, "save_Num_Find.dat")));
    }

    [Fact]
    public void ClearRmsDeletesAndIsQuietWhenNothingIsThere()
    {
        SaveRms.doSaveRms(RecordKinds.LevelCur(), "save_Level_Cur");

        SaveRms.ClearRms("save_Level_Cur");
        // The second call finds no file; that counts as success and must not add a log line.
        SaveRms.ClearRms("save_Level_Cur");

        Assert.False(SaveRms.CheckRmsNotNull("save_Level_Cur"));
        Assert.Empty(FileNames());
        Assert.Empty(ExceptionLines);
    }

    [Theory]
    [InlineData("blocked")]
    [InlineData("../escape")]
    public void ClearRmsSwallowsAFailureAndLogsIt(string name)
    {
        // A directory where the record's file should be cannot be deleted as a file.
        Directory.CreateDirectory(Path.Combine(Folder, "blocked.dat"));

        // Unlike the methods that throw on a name with a path in it, clearing must return normally
        // for both rows and leave exactly one log line.
        SaveRms.ClearRms(name);

        Assert.Single(ExceptionLines);
    }

    /// <summary>
    /// A backslash, a colon, a star and a line break are legal in file names on Linux, so the store
    /// has to refuse them itself and cannot leave it to the file system.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../save_Main")]
    [InlineData("sub/save_Main")]
    [InlineData("sub\\save_Main")]
    [InlineData("/tmp/save_Main")]
    [InlineData("save:Main")]
    [InlineData("save*")]
    [InlineData("save\0Main")]
    [InlineData("save\nMain")]
    public void NameThatIsNotAPlainFileNameIsRefused(string name)
    {
        // Assert.Throws accepts only the exact type, so a class derived from ArgumentException
        // would fail here.
        Assert.Throws<ArgumentException>(() => SaveRms.doSaveRms(RecordKinds.NumFind(), name));
        Assert.Throws<ArgumentException>(() => SaveRms.doLoadRms(name));
        Assert.Throws<ArgumentException>(() => SaveRms.CheckRmsNotNull(name));
        Assert.Throws<ArgumentException>(() => SaveRms.SetAsideDamaged(name, "test"));
        Assert.Empty(FileNames());
    }

    [Fact]
    public void DamagedRecordIsKeptAsideLoggedOnceAndReadAsAbsent()
    {
        byte[] garbage = [0x00, 0x01, 0x02];
        File.WriteAllBytes(RecordFile("save_Main"), garbage);

        // Both calls meet the same damaged record, yet only one log line and one kept file may
        // result.
        Assert.False(SaveRms.CheckRmsNotNull("save_Main"));
        Assert.Null(SaveRms.doLoadRms("save_Main"));

        Assert.Equal(["save_Main.dat.damaged"], FileNames());
        Assert.Equal(garbage, File.ReadAllBytes(Path.Combine(Folder, "save_Main.dat.damaged")));
        var line = Assert.Single(ExceptionLines);
        Assert.Contains("save_Main", line);
        // The log entry must stay on one line.
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void LaterDamagedRecordsNeverOverwriteEarlierOnes()
    {
        for (byte round = 1; round <= 3; round++)
        {
            // RecordFile waits for the writer, so the file of the round before has been moved
            // aside before this write puts new bytes under the same name.
            File.WriteAllBytes(RecordFile("save_Level_Cur"), [round]);
            Assert.Null(SaveRms.doLoadRms("save_Level_Cur"));
        }

        // The first kept file has no number and the second gets "-2", so round 3 ends in "-3".
        // Ordinal order puts the bare name first.
        Assert.Equal(["save_Level_Cur.dat.damaged", "save_Level_Cur.dat.damaged-2", "save_Level_Cur.dat.damaged-3"], FileNames());
        Assert.Equal([1], File.ReadAllBytes(Path.Combine(Folder, "save_Level_Cur.dat.damaged")));
        Assert.Equal([3], File.ReadAllBytes(Path.Combine(Folder, "save_Level_Cur.dat.damaged-3")));
    }

    [Fact]
    public void RecordOfAnotherClassIsKeptAside()
    {
        var bytes = RecordLayout.Write(RecordKinds.NumFind());
        // Both names are eight bytes long, so the replacement moves nothing and leaves length
        // prefixes valid. Only the class name differs from a good record.
        var at = bytes.AsSpan().IndexOf("DataSave"u8);
        "OtherOne"u8.CopyTo(bytes.AsSpan(at));
        File.WriteAllBytes(RecordFile("save_Num_Find"), bytes);

        Assert.Null(SaveRms.doLoadRms("save_Num_Find"));

        Assert.Equal(["save_Num_Find.dat.damaged"], FileNames());
    }

    [Fact]
    public void SetAsideDamagedKeepsAReadableRecordWithItsReason()
    {
        SaveRms.doSaveRms(new DataSave(999, RecordKinds.LevelPoints(), 3), "save_Level_Cur");

        // The record decodes without error; it is the caller that rejects its level. The reason
        // given here must reach the log, and the kept file must still decode to level 999.
        SaveRms.SetAsideDamaged("save_Level_Cur", "level 999 is outside 1..200");

        Assert.False(SaveRms.CheckRmsNotNull("save_Level_Cur"));
        Assert.Equal(["save_Level_Cur.dat.damaged"], FileNames());
        Assert.Contains("level 999 is outside 1..200", Assert.Single(ExceptionLines));
        Assert.Equal(999, RecordLayout.Read(File.ReadAllBytes(Path.Combine(Folder, "save_Level_Cur.dat.damaged"))).level);
    }

    [Fact]
    public void SetAsideDamagedOfAnAbsentRecordDoesNothing()
    {
        SaveRms.SetAsideDamaged("save_Level_Cur", "nothing there");

        Assert.Empty(FileNames());
        Assert.Empty(ExceptionLines);
    }

    [Fact]
    public void LeftoverTemporaryFileIsNeverReadAndTheNextSaveSweepsIt()
    {
        // The name is the record's file name, then ".tmp-" and 32 hexadecimal digits. Its content
        // is a valid record, so reading it by mistake would succeed and be noticed.
        var leftover = "save_Main.dat.tmp-" + Guid.NewGuid().ToString("N");
        File.WriteAllBytes(Path.Combine(Folder, leftover), RecordLayout.Write(RecordKinds.HistoryRecord()));
        // A legal record whose name looks like a leftover must survive the sweep.
        var lookalike = "save_Main.dat.tmp-" + Guid.NewGuid().ToString("N");
        // As a record name this gains ".dat" on disk, and that ending is what tells it from a real
        // leftover.
        SaveRms.doSaveRms(RecordKinds.NumFind(), lookalike);

        Assert.False(SaveRms.CheckRmsNotNull("save_Main"));
        SaveRms.doSaveRms(RecordKinds.HistoryRecord(), "save_Main");

        Assert.Equal(["save_Main.dat", lookalike + ".dat"], FileNames());
        Assert.Empty(ExceptionLines);
    }

    [Fact]
    public void BlankDataFolderIsRefused()
    {
        Assert.Throws<ArgumentException>(() => SaveRms.DataFolder = " ");
        // A refused value must leave the earlier folder in force.
        Assert.Equal(Folder, SaveRms.DataFolder);
    }
}
