/*
 * Checks that RecordLayout writes and reads DataSave in the .NET binary serialization format, from
 * three sides. Expected bytes are put together by hand with Hex, Text and Concat; the platform's
 * NrbfDecoder reads the written bytes independently; and records altered by Replace or
 * SetByteFromEnd go back to the reader, which must accept a different library name and refuse
 * everything else with InvalidDataException. The records themselves come from RecordKinds, and the
 * last tests cover the DataSave constructors.
 */
using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;
using Twofold.SaveStore;

namespace Twofold.Tests.SaveStore;

public class RecordLayoutTests
{
    // Written out by hand from the format, not from the writer.
    private const string Header = "00 01000000 FFFFFFFF 01000000 00000000";

    /// <summary>
    /// The part all kinds share: class name, member count, seven names, their types and the
    /// library's id. It comes to 91 bytes: 5 + 9 for the name, 4 for the count, 55 for the
    /// length-prefixed member names, 7 + 7 for the types and 4 for the id. The order of names must
    /// match the order of values in Kinds.
    /// </summary>
    private static readonly byte[] ClassRecord = Concat(
        Hex("05 01000000"), Text("DataSave"), Hex("07000000"),
        Text("mUsedImage"), Text("level"), Text("mFinded"), Text("numfind"), Text("timesave"), Text("isDup"), Text("isRate"),
        Hex("07 00 07 00 00 00 00"),
        Hex("08 08 08 08 08 01 07"),
        Hex("02000000"));

    /// <summary>
    /// Each row gives the member values, then the array if there is one, then the size without the
    /// library record. For save_Num_Find that is 17 header + 91 class + 17 members + 1 end = 126.
    /// The array in save_Level_Cur adds 10 + 5 × 4 = 30 bytes and a reference 4 bytes longer than a
    /// null, giving 160. In save_Main the 3 listed numbers and 197 repeats make up the length 200
    /// (C8).
    /// </summary>
    public static TheoryData<string, string, int> Kinds => new()
    {
        {
            "save_Main",
            "09 03000000  00000000  0A  00000000  00000000  01  0000"
            + "  0F 03000000 C8000000 08  05000000 11000000 C8000000" + string.Concat(Enumerable.Repeat(" FFFFFFFF", 197)),
            940
        },
        {
            "save_Level_Cur",
            "0A  89000000  09 03000000  00000000  2A000000  00  0000"
            + "  0F 03000000 05000000 08  01000000 00000000 01000000 00000000 00000000",
            160
        },
        { "save_Num_Find", "0A  00000000  0A  07000000  00000000  00  0000", 126 },
        { "save_isRate", "0A  00000000  0A  00000000  00000000  00  0100", 126 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindIsWrittenByteForByte(string name, string membersAndArrays, int sizeWithoutLibrary)
    {
        // Built from RecordLayout.LibraryName because the name holds the assembly version. Its
        // length can change, which is why the sizes in Kinds leave this record out.
        var library = Concat(Hex("0C 02000000"), Text(RecordLayout.LibraryName));
        var expected = Concat(Hex(Header), library, ClassRecord, Hex(membersAndArrays), Hex("0B"));

        var written = RecordLayout.Write(RecordKinds.ByName(name));

        // Checks the hand-written table itself first, so that a slip there is not blamed on the
        // writer.
        Assert.Equal(91, ClassRecord.Length);
        Assert.Equal(sizeWithoutLibrary, written.Length - library.Length);
        // Compared as hex text, so a failure shows the differing bytes in the same notation as the
        // table.
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(written));
    }

    /// <summary>
    /// The name is compared with the one the runtime reports, so renaming the assembly or changing
    /// its version without the layout following is caught here.
    /// </summary>
    [Fact]
    public void LibraryNameIsTheGameAssemblysFullName()
    {
        Assert.Equal(typeof(DataSave).Assembly.FullName, RecordLayout.LibraryName);
        Assert.StartsWith("Twofold, Version=", RecordLayout.LibraryName);
    }

    /// <summary>
    /// Writer and reader could share the same mistake and still agree with each other. A decoder
    /// that knows nothing of RecordLayout rules that out.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindNames))]
    public void StandardDecoderReadsTheSameSevenFields(string name)
    {
        var record = RecordKinds.ByName(name);

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(RecordLayout.Write(record)));

        Assert.Equal("DataSave", root.TypeName.FullName);
        Assert.Equal(RecordLayout.LibraryName, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(record.mUsedImage, IntsOf(root.GetArrayRecord("mUsedImage")));
        Assert.Equal(record.level, root.GetInt32("level"));
        Assert.Equal(record.mFinded, IntsOf(root.GetArrayRecord("mFinded")));
        Assert.Equal(record.numfind, root.GetInt32("numfind"));
        Assert.Equal(record.timesave, root.GetInt32("timesave"));
        Assert.Equal(record.isDup, root.GetBoolean("isDup"));
        Assert.Equal(record.isRate, root.GetInt16("isRate"));
    }

    public static TheoryData<string> KindNames => new(RecordKinds.Names);

    /// <summary>
    /// The kinds above carry at most one array, with id 3. With both set, the second needs an id of
    /// its own, and mixed-up ids would make a member point at the other's numbers. The arrays
    /// differ in length and content, so a swap would show.
    /// </summary>
    [Fact]
    public void BothArraysSetGetIdsInReferenceOrderAndReadBack()
    {
        var record = new DataSave([1, 2, 3], false) { mFinded = [0, 1, 0, 1, 0], level = 9 };

        var written = RecordLayout.Write(record);

        RecordKinds.AssertSameFields(record, RecordLayout.Read(written));
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(written));
        Assert.Equal(record.mFinded, IntsOf(root.GetArrayRecord("mFinded")));
    }

    /// <summary>
    /// Old files may name another library, so the reader must not compare it. The last name is 130
    /// bytes long, which takes two length bytes and moves everything behind it by one more.
    /// </summary>
    [Theory]
    [InlineData("Renamed.Game, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData("x")]
    [InlineData("")]
    [InlineData("A.Library.Name.That.Is.Longer.Than.One.Hundred.And.Twenty.Seven.Bytes.So.Its.Length.Takes.Two.Bytes.Of.The.Prefix, Version=1.0.0.0")]
    public void ReaderAcceptsAnyLibraryName(string libraryName)
    {
        var record = RecordKinds.LevelCur();

        var bytes = WithLibraryName(RecordLayout.Write(record), libraryName);

        RecordKinds.AssertSameFields(record, RecordLayout.Read(bytes));
    }

    /// <summary>
    /// Each entry changes one thing in a save_Num_Find record, which has no arrays and so ends
    /// right after its members. Counted from the end, byte 1 is the end mark, 2 and 3 are isRate
    /// and 4 is isDup, hence the 4 in the isDup case.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Departures => new()
    {
        { "another class name", b => Replace(b, Encoding.ASCII.GetBytes("DataSave"), Encoding.ASCII.GetBytes("DataSavf")) },
        { "another member name", b => Replace(b, Encoding.ASCII.GetBytes("numfind"), Encoding.ASCII.GetBytes("numFind")) },
        { "isRate typed Int32", b => Replace(b, Hex("08 08 08 08 08 01 07"), Hex("08 08 08 08 08 01 08")) },
        { "level typed as an array", b => Replace(b, Hex("07 00 07 00 00 00 00"), Hex("07 07 07 00 00 00 00")) },
        { "header version 2", b => Replace(b, Hex(Header), Hex("00 01000000 FFFFFFFF 02000000 00000000")) },
        { "a byte after the message end", b => [.. b, 0x00] },
        { "an extra record before the end", b => [.. b[..^1], .. Hex("0C 04000000 01 78"), 0x0B] },
        { "no message end", b => b[..^1] },
        { "isDup byte 2", b => SetByteFromEnd(b, 4, 0x02) },
        { "empty file", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void ReaderRejectsEveryOtherDeparture(string departure, Func<byte[], byte[]> change)
    {
        var bytes = change(RecordLayout.Write(RecordKinds.NumFind()));

        var error = Record.Exception(() => RecordLayout.Read(bytes));

        // Only InvalidDataException counts as a refusal. An index or overflow error would also
        // fail the test, and the message names the type that came instead, or "accepted".
        Assert.True(error is InvalidDataException, $"{departure}: {error?.GetType().Name ?? "accepted"}");
    }

    /// <summary>
    /// Works on save_Level_Cur, whose only array has five numbers. A length of 6 asks for more than
    /// is there, and 4 leaves one number over before the end mark. The last entry swaps five bytes
    /// for five, so the total length gives nothing away.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> ArrayDepartures => new()
    {
        { "reference to id 4", b => Replace(b, Hex("09 03000000"), Hex("09 04000000")) },
        { "array record id 4", b => Replace(b, Hex("0F 03000000"), Hex("0F 04000000")) },
        { "array of Int16", b => Replace(b, Hex("05000000 08"), Hex("05000000 07")) },
        { "array longer than the file", b => Replace(b, Hex("0F 03000000 05000000"), Hex("0F 03000000 06000000")) },
        { "array shorter, rest trailing", b => Replace(b, Hex("0F 03000000 05000000"), Hex("0F 03000000 04000000")) },
        { "negative array length", b => Replace(b, Hex("0F 03000000 05000000"), Hex("0F 03000000 FFFFFFFF")) },
        { "array member as a plain null of another kind", b => Replace(b, Hex("09 03000000"), Hex("0D 01 0D 01 0D")) },
    };

    [Theory]
    [MemberData(nameof(ArrayDepartures))]
    public void ReaderRejectsArraysOutOfLayout(string departure, Func<byte[], byte[]> change)
    {
        // A bad length has to be refused before it is used, or it would surface as some other kind
        // of exception.
        var bytes = change(RecordLayout.Write(RecordKinds.LevelCur()));

        var error = Record.Exception(() => RecordLayout.Read(bytes));

        Assert.True(error is InvalidDataException, $"{departure}: {error?.GetType().Name ?? "accepted"}");
    }

    /// <summary>
    /// However many entries are passed, the flags are filled up to five: none gives five zeros, and
    /// the two entries here give 1, 1, 0, 0, 0. Six entries, or an entry of four numbers, are
    /// refused with ArgumentException.
    /// </summary>
    [Fact]
    public void LevelRecordAlwaysCarriesFiveFlags()
    {
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, new DataSave(3, [], 0).mFinded);
        Assert.Equal(new[] { 1, 1, 0, 0, 0 }, new DataSave(3, [[0, 0, 0, 0, 1], [0, 0, 0, 0, 1]], 0).mFinded);
        Assert.Throws<ArgumentException>(() => new DataSave(3, Enumerable.Repeat(new int[5], 6).ToArray(), 0));
        Assert.Throws<ArgumentException>(() => new DataSave(3, [[1, 2, 3, 4]], 0));
    }

    /// <summary>
    /// The constructor keeps a reference and makes no copy, so later changes to the caller's array
    /// show in the record.
    /// </summary>
    [Fact]
    public void HistoryRecordSharesTheCallersArray()
    {
        var history = RecordKinds.History();

        Assert.Same(history, new DataSave(history, false).mUsedImage);
    }

    /// <summary>
    /// A null member stays null, so it can be compared with a null field. The cast fails if the
    /// array holds anything but Int32.
    /// </summary>
    private static int[]? IntsOf(ArrayRecord? record) => record is null ? null : ((SZArrayRecord<int>)record).GetArray();

    /// <summary>
    /// Finds the library record by its tag, id and full current name, so the class name and members
    /// stay untouched. The replacement may have another length.
    /// </summary>
    private static byte[] WithLibraryName(byte[] written, string libraryName)
    {
        var oldLibrary = Concat(Hex("0C 02000000"), Text(RecordLayout.LibraryName));
        var newLibrary = Concat(Hex("0C 02000000"), Text(libraryName));
        return Replace(written, oldLibrary, newLibrary);
    }

    /// <summary>
    /// Counts from 1 for the last byte and changes a copy, leaving the input as it was.
    /// </summary>
    private static byte[] SetByteFromEnd(byte[] bytes, int fromEnd, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[^fromEnd] = value;
        return copy;
    }

    /// <summary>
    /// Replaces the first match only, so a pattern must be long enough to hit the intended place.
    /// The check stops a test whose change would otherwise do nothing.
    /// </summary>
    private static byte[] Replace(byte[] bytes, byte[] find, byte[] replacement)
    {
        var at = bytes.AsSpan().IndexOf(find);
        Assert.True(at >= 0, "pattern not found in the record");
        return [.. bytes[..at], .. replacement, .. bytes[(at + find.Length)..]];
    }

    /// <summary>
    /// Spaces only group the digits for reading; multi-byte numbers are written lowest byte first,
    /// so C8000000 is 200.
    /// </summary>
    internal static byte[] Hex(string spaced) => Convert.FromHexString(spaced.Replace(" ", ""));

    /// <summary>A length-prefixed string: 7 bits of length a byte, then UTF-8.</summary>
    internal static byte[] Text(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        var prefix = new List<byte>();
        var length = (uint)utf8.Length;
        // The loop runs at least once, so a zero length still gives one prefix byte. The high bit
        // means another byte follows: 130 gives 82 (2 with the bit set), then 01.
        do
        {
            var part = (byte)(length & 0x7F);
            length >>= 7;
            prefix.Add(length == 0 ? part : (byte)(part | 0x80));
        }
        while (length != 0);
        return [.. prefix, .. utf8];
    }

    internal static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    internal static int Int32At(byte[] bytes, int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset));
}
