namespace Twofold.DifferenceTables;

/// <summary>Difference table of the first mixed set.</summary>
public class PosMix
{
    public PosMix()
    {
    }

    /// <summary>A new table of 201 slots; the caller owns it.</summary>
    public static int[][][] loadPositionPointImage() => DifferenceTableData.Build(nameof(PosMix), 201);
}
