namespace Twofold.Content.Pictures;

/// <summary>
/// A made-up difference table with zones spread the way real tables spread them (sizes 50 to 278,
/// centres x -340..338, y 0..454, some overlapping, some reaching past the picture's edge).
/// </summary>
internal static class StandInTable
{
    public static int[][][] Make(ulong seed, int slots = 201)
    {
        var rng = new Rng(seed);
        var table = new int[slots][][];
        for (var slot = 0; slot < slots; slot++)
        {
            table[slot] = new int[5][];
            for (var point = 0; point < 5; point++)
            {
                table[slot][point] = slot == 0
                    ? new int[5]
                    : [rng.Int(-340, 339), rng.Int(0, 455), Size(rng), Size(rng), 0];
            }
        }
        return table;
    }

    // Mostly modest zones with a few large ones, as a player would mark objects.
    private static int Size(Rng rng) => rng.Chance(0.85f) ? rng.Int(50, 140) : rng.Int(140, 279);
}
