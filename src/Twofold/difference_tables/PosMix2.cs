namespace Twofold.DifferenceTables;

/// <summary>Difference table of the second mixed set.</summary>
public class PosMix2
{
    public PosMix2()
    {
    }

    /// <summary>A new table of 201 slots; the caller owns it.</summary>
    public static int[][][] loadPositionPointImage() => DifferenceTableData.Build(nameof(PosMix2), 201);
}
