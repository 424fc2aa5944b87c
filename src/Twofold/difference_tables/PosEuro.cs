namespace Twofold.DifferenceTables;

/// <summary>Difference table of the Euro set.</summary>
public class PosEuro
{
    public PosEuro()
    {
    }

    /// <summary>A new table of 201 slots; the caller owns it.</summary>
    public static int[][][] loadPositionPointImage() => DifferenceTableData.Build(nameof(PosEuro), 201);
}
