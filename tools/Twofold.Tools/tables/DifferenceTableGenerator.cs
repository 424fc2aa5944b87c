using System.Buffers.Binary;

namespace Twofold.Tools;

/// <summary>
/// Lays out the level data of the five editions. Every level gets five zones that a player can
/// tell apart: zones stay a clear gap apart unless the content calls for them to overlap or meet,
/// and then only slightly. The editions' fixed rows and figures are built in first; the rest is
/// drawn at random and rejected when it would add a figure the content does not have. The result
/// is measured against every figure before anything is handed out, so a bad seed fails loudly.
/// </summary>
public static class DifferenceTableGenerator
{
    public const ulong Seed = 0x5EED_2F01_D7AB_1E55UL;
    internal const int LowerOffset = 497;
    internal const int Gap = 10;

    public static IReadOnlyList<(string Name, byte[] Bytes)> Generate() =>
        [.. GenerateTables().Select(t => (t.Name, Encode(t.Table)))];

    /// <summary>The five tables as the builders return them, slot 0 included.</summary>
    public static IReadOnlyList<(string Name, int[][][] Table)> GenerateTables()
    {
        var rng = new Rng(Seed);
        var recipes = TableRecipes.All();
        var used = new HashSet<(int, int, int, int)>();
        foreach (var recipe in recipes)
            foreach (var row in recipe.Pinned.Values)
                used.Add((row[0], row[1], row[2] / 2, row[3] / 2));

        var tables = recipes.Select(recipe => (recipe.Name, Table: new TableLayout(recipe, rng, used).Build())).ToList();
        CheckAcrossTables(tables);
        return tables;
    }

    /// <summary>The 20-byte records of slots 1 upwards, points 0 to 4.</summary>
    internal static byte[] Encode(int[][][] table)
    {
        var bytes = new byte[(table.Length - 1) * 5 * 20];
        var offset = 0;
        for (var slot = 1; slot < table.Length; slot++)
            foreach (var row in table[slot])
                foreach (var value in row)
                {
                    BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset), value);
                    offset += 4;
                }
        return bytes;
    }

    private static void CheckAcrossTables(List<(string Name, int[][][] Table)> tables)
    {
        var owners = new Dictionary<(int, int, int, int, int), List<string>>();
        var slots = new HashSet<string>();
        foreach (var (name, table) in tables)
            for (var slot = 1; slot < table.Length; slot++)
            {
                if (!slots.Add(string.Join(";", table[slot].Select(r => string.Join(",", r)))))
                    throw new InvalidOperationException($"{name}: slot {slot} repeats another slot");
                for (var point = 0; point < 5; point++)
                {
                    var r = table[slot][point];
                    var key = (r[0], r[1], r[2], r[3], r[4]);
                    if (!owners.TryGetValue(key, out var list))
                        owners[key] = list = [];
                    list.Add($"{name} {slot}/{point}");
                }
            }
        var shared = owners.Where(o => o.Value.Count > 1)
            .Select(o => string.Join(" = ", o.Value)).OrderBy(s => s, StringComparer.Ordinal).ToList();
        string[] expected = ["PosEuro 166/2 = PosHallo 180/2", "PosHallo 194/3 = PosMerry 63/1"];
        if (!shared.SequenceEqual(expected))
            throw new InvalidOperationException("rows shared across tables: " + string.Join("; ", shared));
    }
}
