using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Reflection;

namespace Twofold.DifferenceTables;

/// <summary>
/// The shipped rows of every edition and the one way a table is built from them. The bytes are
/// read from the assembly once; every build makes new arrays so the caller owns its table.
/// </summary>
internal static class DifferenceTableData
{
    public const int PointsPerSlot = 5;
    public const int RowLength = 5;
    public const int RecordBytes = RowLength * sizeof(int);

    private static readonly ConcurrentDictionary<string, byte[]> records = new();

    /// <summary>A new table of <paramref name="slotCount"/> slots from the records of <paramref name="tableName"/>.</summary>
    public static int[][][] Build(string tableName, int slotCount)
    {
        var bytes = records.GetOrAdd(tableName, ReadRecords);
        var expected = (slotCount - 1) * PointsPerSlot * RecordBytes;
        if (bytes.Length != expected)
            throw new InvalidDataException($"tables/{tableName}.bin holds {bytes.Length} bytes, expected {expected}");

        var table = new int[slotCount][][];
        table[0] = EmptySlot();
        for (var slot = 1; slot < slotCount; slot++)
            table[slot] = ReadSlot(bytes, slot);
        return table;
    }

    /// <summary>The raw records of one table, as embedded in the game.</summary>
    public static byte[] ReadRecords(string tableName)
    {
        var name = $"tables/{tableName}.bin";
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidDataException($"the game was built without {name}");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static int[][] EmptySlot()
    {
        var slot = new int[PointsPerSlot][];
        for (var point = 0; point < PointsPerSlot; point++)
            slot[point] = new int[RowLength];
        return slot;
    }

    private static int[][] ReadSlot(byte[] bytes, int slotIndex)
    {
        var slot = new int[PointsPerSlot][];
        for (var point = 0; point < PointsPerSlot; point++)
        {
            var offset = ((slotIndex - 1) * PointsPerSlot + point) * RecordBytes;
            slot[point] = ReadRow(bytes.AsSpan(offset, RecordBytes));
        }
        return slot;
    }

    private static int[] ReadRow(ReadOnlySpan<byte> record)
    {
        var row = new int[RowLength];
        for (var column = 0; column < RowLength; column++)
            row[column] = BinaryPrimitives.ReadInt32LittleEndian(record[(column * sizeof(int))..]);
        return row;
    }
}
