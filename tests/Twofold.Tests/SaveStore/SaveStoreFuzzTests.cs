/*
 * Feeds the store 400 damaged copies of valid records and checks that none makes it throw or lose
 * data. Each round cuts or flips a record, writes it as save_Main and reads it back. A refused
 * input must be found unchanged under the next ".damaged" name with one new log line; an accepted
 * one must stay in place, and the standard NRBF decoder must read the same fields from it. The
 * counter of refused inputs carries over between rounds, because it predicts the next file name.
 */
using System.Formats.Nrbf;
using Twofold.SaveStore;

namespace Twofold.Tests.SaveStore;

public class SaveStoreFuzzTests : SaveStoreTestBase
{
    private const int Cases = 400;

    [Fact]
    public void CutOrFlippedRecordsNeverThrowAndAreNeverLost()
    {
        // The fixed seed repeats the same cases in each run, so a failure can be reproduced.
        var random = new Random(20240611);
        var originals = RecordKinds.Names.Select(n => RecordLayout.Write(RecordKinds.ByName(n))).ToArray();
        // End, exclusive, of the library record: a 17-byte stream header, a type byte and a
        // four-byte id, one length byte, then the name.
        var libraryEnd = 17 + 5 + RecordLayout.LibraryName.Length + 1;
        var setAside = 0;

        for (var i = 0; i < Cases; i++)
        {
            var original = originals[random.Next(originals.Length)];
            var (bytes, touchedLibrary) = random.Next(2) == 0 ? Cut(original, random) : Flip(original, random, libraryEnd);
            File.WriteAllBytes(RecordFile("save_Main"), bytes);
            // Keeps the number, not the list: ExceptionLines hands out the same growing list each
            // time.
            var linesBefore = ExceptionLines.Count;

            // Even rounds load at once and odd rounds check first, so setting aside is tested from
            // both entry points.
            var loaded = i % 2 == 0 ? SaveRms.doLoadRms("save_Main") : (SaveRms.CheckRmsNotNull("save_Main") ? SaveRms.doLoadRms("save_Main") : null);
            SaveRms.WaitForWrites(); // the writer sets damaged records aside

            if (loaded is null)
            {
                setAside++;
                // The first refused input has no number, the second ends in "-2", the third in
                // "-3".
                var keptAs = Path.Combine(Folder, "save_Main.dat.damaged" + (setAside == 1 ? "" : "-" + setAside));
                Assert.Equal(bytes, File.ReadAllBytes(keptAs));
                Assert.False(File.Exists(RecordFile("save_Main")));
                Assert.Equal(linesBefore + 1, ExceptionLines.Count);
            }
            else
            {
                Assert.Equal(bytes, File.ReadAllBytes(RecordFile("save_Main")));
                Assert.Equal(linesBefore, ExceptionLines.Count);
                if (!touchedLibrary)
                    AssertStandardDecoderAgrees(bytes, loaded);
            }
        }

        // Every damaged input is still on disk, each under its own name.
        Assert.Equal(setAside, FileNames().Count(n => n.StartsWith("save_Main.dat.damaged", StringComparison.Ordinal)));
        // At least 200 inputs must be refused and at least one accepted; otherwise one of the two
        // branches above would hardly be tested.
        Assert.InRange(setAside, Cases / 2, Cases - 1);
    }

    /// <summary>
    /// The upper bound is exclusive, so the result is at least one byte short and may be empty.
    /// </summary>
    private static (byte[] Bytes, bool TouchedLibrary) Cut(byte[] original, Random random) =>
        (original[..random.Next(original.Length)], false);

    private static (byte[] Bytes, bool TouchedLibrary) Flip(byte[] original, Random random, int libraryEnd)
    {
        var bytes = (byte[])original.Clone();
        var touchedLibrary = false;
        for (var flips = random.Next(1, 4); flips > 0; flips--)
        {
            var at = random.Next(bytes.Length);
            // XOR with 1 to 255 changes the byte each time, though a later flip at the same place
            // can undo it.
            bytes[at] ^= (byte)random.Next(1, 256);
            touchedLibrary |= at >= 17 && at < libraryEnd;
        }
        return (bytes, touchedLibrary);
    }

    /// <summary>Whatever the store accepts is a valid record that the standard decoder reads the same.</summary>
    private static void AssertStandardDecoderAgrees(byte[] bytes, DataSave loaded)
    {
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        Assert.Equal(loaded.level, root.GetInt32("level"));
        Assert.Equal(loaded.numfind, root.GetInt32("numfind"));
        Assert.Equal(loaded.timesave, root.GetInt32("timesave"));
        Assert.Equal(loaded.isDup, root.GetBoolean("isDup"));
        Assert.Equal(loaded.isRate, root.GetInt16("isRate"));
        // A null array gives null on this side too, so null and empty stay distinct.
        Assert.Equal(loaded.mUsedImage, (root.GetArrayRecord("mUsedImage") as SZArrayRecord<int>)?.GetArray());
        Assert.Equal(loaded.mFinded, (root.GetArrayRecord("mFinded") as SZArrayRecord<int>)?.GetArray());
    }
}
