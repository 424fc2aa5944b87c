/*
 * Turns a DataSave into the bytes of a save file and back. Write emits a header, a library record,
 * the class record, the member values, the arrays they refer to and a closing byte; Read takes the
 * same steps in the same order through a StrictReader and stops at the first difference. An array
 * member holds only an id, and its contents follow once all members are written. Both directions
 * share the constants and ClassRecord, so changing either makes Read refuse files written before.
 */
using System.Buffers.Binary;
using System.Text;

namespace Twofold.SaveStore;

/// <summary>
/// The bytes of one save file: a single <see cref="DataSave"/> in the remoting binary format,
/// always in the same fixed layout. The reader accepts that layout alone (any library name, so a
/// renamed game assembly keeps its players' progress) and never resolves types from the file.
/// </summary>
internal static class RecordLayout
{
    /// <summary>
    /// The type matters as much as the value: BinaryWriter.Write picks its overload by it, so a tag
    /// declared as int would take four bytes instead of one.
    /// </summary>
    private const byte SerializationHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;

    private const byte PrimitiveInt32 = 8;

    /// <summary>
    /// Ids are ints and take four bytes each. Arrays are numbered from 3 upwards, after the two
    /// fixed ids.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int FirstArrayId = 3;

    /// <summary>Anything larger is not one of ours; refusing it keeps a stray file from eating memory.</summary>
    internal const int MaxRecordBytes = 1 << 20;

    /// <summary>The library name written into record 2: the full name of the assembly holding the class.</summary>
    internal static readonly string LibraryName = typeof(DataSave).Assembly.FullName!;

    /// <summary>The class record, the same bytes in every file.</summary>
    internal static readonly byte[] ClassRecord = BuildClassRecord();

    public static byte[] Write(DataSave data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it before the buffer is copied, while leaveOpen leaves the
        // buffer to its own using.
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            WriteHeader(writer);
            WriteLibrary(writer);
            writer.Write(ClassRecord);
            // The returned list carries the ids just written as references, so the array records
            // below cannot disagree with them.
            var arrays = WriteMembers(writer, data);
            WriteArrays(writer, arrays);
            writer.Write(MessageEnd);
        }
        return buffer.ToArray();
    }

    /// <summary>Decodes one record; any departure from the layout throws <see cref="InvalidDataException"/>.</summary>
    public static DataSave Read(ReadOnlySpan<byte> bytes)
    {
        // The reader is a mutable struct, so the helpers take it by ref; a copy would advance its
        // own position and leave this one behind.
        var reader = new StrictReader(bytes);
        ReadHeader(ref reader);
        ReadLibrary(ref reader);
        // One comparison settles member names, types, order and library id, which is why the
        // members can then be read by position alone.
        reader.ExpectBytes(ClassRecord, "class record");

        var usedImageId = ReadArrayMember(ref reader, FirstArrayId);
        var level = reader.ReadInt32();
        // Ids count only arrays that are present: with both, mUsedImage is 3 and mFinded 4; when
        // mUsedImage is null, mFinded is 3.
        var findedId = ReadArrayMember(ref reader, usedImageId is null ? FirstArrayId : usedImageId.Value + 1);
        var numfind = reader.ReadInt32();
        var timesave = reader.ReadInt32();
        var isDup = ReadBoolean(ref reader);
        var isRate = reader.ReadInt16();

        // Array records stand in member order. An empty array comes back as an empty array, since
        // null is marked in the member itself and has no record here.
        var usedImage = usedImageId is null ? null : ReadInt32Array(ref reader, usedImageId.Value);
        var finded = findedId is null ? null : ReadInt32Array(ref reader, findedId.Value);
        reader.ExpectByte(MessageEnd, "message end");
        reader.ExpectEnd();

        // The int constructor sets numfind only; the initializer fills every other field.
        return new DataSave(numfind)
        {
            mUsedImage = usedImage,
            level = level,
            mFinded = finded,
            timesave = timesave,
            isDup = isDup,
            isRate = isRate,
        };
    }

    /// <summary>
    /// The table's order must match WriteMembers and Read, and its names the fields of DataSave.
    /// Type 7 in the second column marks the two int arrays, 0 the plain values.
    /// </summary>
    private static byte[] BuildClassRecord()
    {
        (string Name, byte BinaryType, byte PrimitiveType)[] members =
        [
            ("mUsedImage", 7, PrimitiveInt32),
            ("level", 0, PrimitiveInt32),
            ("mFinded", 7, PrimitiveInt32),
            ("numfind", 0, PrimitiveInt32),
            ("timesave", 0, PrimitiveInt32),
            ("isDup", 0, 1),
            ("isRate", 0, 7),
        ];
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(ClassWithMembersAndTypes);
            writer.Write(RootId);
            writer.Write(nameof(DataSave));
            writer.Write(members.Length);
            // Three passes, because the record groups its data by column: all names, then all
            // binary types, then all primitive types.
            foreach (var member in members)
                writer.Write(member.Name);
            foreach (var member in members)
                writer.Write(member.BinaryType);
            foreach (var member in members)
                writer.Write(member.PrimitiveType);
            writer.Write(LibraryId);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Seventeen bytes: the tag and four ints. ReadHeader expects exactly these values.
    /// </summary>
    private static void WriteHeader(BinaryWriter writer)
    {
        writer.Write(SerializationHeader);
        writer.Write(RootId);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
    }

    private static void WriteLibrary(BinaryWriter writer)
    {
        writer.Write(BinaryLibrary);
        writer.Write(LibraryId);
        writer.Write(LibraryName);
    }

    /// <summary>
    /// Values carry no tags or names, so order and width are all that identifies them. With both
    /// arrays present the section is 5+4+5+4+4+1+2 = 25 bytes; a null array takes one byte instead
    /// of five.
    /// </summary>
    private static List<(int Id, int[] Values)> WriteMembers(BinaryWriter writer, DataSave data)
    {
        var arrays = new List<(int Id, int[] Values)>();
        WriteArrayMember(writer, data.mUsedImage, arrays);
        writer.Write(data.level);
        WriteArrayMember(writer, data.mFinded, arrays);
        writer.Write(data.numfind);
        writer.Write(data.timesave);
        writer.Write(data.isDup);
        writer.Write(data.isRate);
        return arrays;
    }

    private static void WriteArrayMember(BinaryWriter writer, int[]? values, List<(int Id, int[] Values)> arrays)
    {
        if (values is null)
        {
            writer.Write(ObjectNull);
            return;
        }
        // Taken before the array is added, so the first one gets 3. A null member returned above
        // and uses up no id.
        var id = FirstArrayId + arrays.Count;
        arrays.Add((id, values));
        writer.Write(MemberReference);
        writer.Write(id);
    }

    /// <summary>
    /// Each record is ten bytes of tag, id, length and element type, then four per value: an array
    /// of five takes 30.
    /// </summary>
    private static void WriteArrays(BinaryWriter writer, List<(int Id, int[] Values)> arrays)
    {
        foreach (var (id, values) in arrays)
        {
            writer.Write(ArraySinglePrimitive);
            writer.Write(id);
            writer.Write(values.Length);
            writer.Write(PrimitiveInt32);
            foreach (var value in values)
                writer.Write(value);
        }
    }

    private static void ReadHeader(ref StrictReader reader)
    {
        reader.ExpectByte(SerializationHeader, "header record");
        reader.ExpectInt32(RootId, "root id");
        reader.ExpectInt32(-1, "header id");
        reader.ExpectInt32(1, "major version");
        reader.ExpectInt32(0, "minor version");
    }

    private static void ReadLibrary(ref StrictReader reader)
    {
        reader.ExpectByte(BinaryLibrary, "library record");
        reader.ExpectInt32(LibraryId, "library id");
        // Read only to step over the name and check that it decodes; the value is not compared.
        _ = reader.ReadString();
    }

    /// <summary>An array member: a reference that must carry the next id, or null.</summary>
    private static int? ReadArrayMember(ref StrictReader reader, int expectedId)
    {
        var kind = reader.ReadByte();
        if (kind == ObjectNull)
            return null;
        if (kind != MemberReference)
            throw new InvalidDataException($"array member holds record type {kind}");
        // The id is fixed by what came before, so swapped or shared references are refused.
        reader.ExpectInt32(expectedId, "array reference id");
        return expectedId;
    }

    private static bool ReadBoolean(ref StrictReader reader)
    {
        var value = reader.ReadByte();
        return value switch
        {
            0 => false,
            1 => true,
            _ => throw new InvalidDataException($"boolean byte {value}"),
        };
    }

    private static int[] ReadInt32Array(ref StrictReader reader, int id)
    {
        reader.ExpectByte(ArraySinglePrimitive, "array record");
        reader.ExpectInt32(id, "array id");
        var length = reader.ReadInt32();
        reader.ExpectByte(PrimitiveInt32, "array element type");
        // Checked before allocating, so a false length cannot claim a huge array. Dividing avoids
        // the overflow that length * 4 could hit: with 22 bytes left, at most 5 values pass.
        if (length < 0 || length > reader.Remaining / sizeof(int))
            throw new InvalidDataException($"array length {length} does not fit the file");
        var values = new int[length];
        for (var i = 0; i < length; i++)
            values[i] = reader.ReadInt32();
        return values;
    }

    /// <summary>A cursor that throws <see cref="InvalidDataException"/> on every short read or mismatch.</summary>
    private ref struct StrictReader(ReadOnlySpan<byte> bytes)
    {
        /// <summary>
        /// The stock UTF8 encoding would replace bad bytes silently; this one throws, and
        /// ReadString turns that into InvalidDataException.
        /// </summary>
        private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

        private readonly ReadOnlySpan<byte> bytes = bytes;
        private int position;

        public readonly int Remaining => bytes.Length - position;

        public byte ReadByte() => Take(1)[0];

        /// <summary>
        /// Little-endian whatever the machine, as BinaryWriter writes it.
        /// </summary>
        public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(sizeof(int)));

        public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(sizeof(short)));

        public string ReadString()
        {
            var length = ReadStringLength();
            try
            {
                return StrictUtf8.GetString(Take(length));
            }
            catch (DecoderFallbackException)
            {
                throw new InvalidDataException("string is not UTF-8");
            }
        }

        public void ExpectByte(byte expected, string what)
        {
            var actual = ReadByte();
            if (actual != expected)
                throw new InvalidDataException($"{what}: expected {expected}, found {actual}");
        }

        public void ExpectInt32(int expected, string what)
        {
            var actual = ReadInt32();
            if (actual != expected)
                throw new InvalidDataException($"{what}: expected {expected}, found {actual}");
        }

        public void ExpectBytes(ReadOnlySpan<byte> expected, string what)
        {
            if (!Take(expected.Length).SequenceEqual(expected))
                throw new InvalidDataException($"{what} differs from the layout");
        }

        public readonly void ExpectEnd()
        {
            if (Remaining != 0)
                throw new InvalidDataException($"{Remaining} bytes after the message end");
        }

        /// <summary>Seven bits a byte, low bits first, at most five bytes.</summary>
        private int ReadStringLength()
        {
            // The high bit of a byte says that another follows. Example: 0x85 0x01 gives 5 + (1 <<
            // 7) = 133.
            var length = 0;
            for (var shift = 0; shift < 35; shift += 7)
            {
                var part = ReadByte();
                length |= (part & 0x7F) << shift;
                if ((part & 0x80) == 0)
                {
                    // The fifth byte lands at bit 28, where only three bits fit below the sign.
                    // 0x08 would make the length negative, and 0x10 would be shifted out
                    // unnoticed, hence the separate test on part.
                    if (length < 0 || (shift == 28 && part > 0x07))
                        throw new InvalidDataException("string length out of range");
                    return length;
                }
            }
            throw new InvalidDataException("string length longer than five bytes");
        }

        /// <summary>
        /// All reading passes through here. The position moves only after the check, so it never
        /// passes the end. The count must not be negative, which ReadStringLength ensures for
        /// strings.
        /// </summary>
        private ReadOnlySpan<byte> Take(int count)
        {
            if (count > Remaining)
                throw new InvalidDataException("record cut short");
            var slice = bytes.Slice(position, count);
            position += count;
            return slice;
        }
    }
}
