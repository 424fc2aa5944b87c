namespace Twofold.DifferenceTables;

/// <summary>Difference table of the Halloween set.</summary>
public class PosHallo
{
    public PosHallo()
    {
    }

    /// <summary>A new table of 201 slots; the caller owns it.</summary>
    public static int[][][] loadPositionPointImage() => DifferenceTableData.Build(nameof(PosHallo), 201);
}
