namespace Twofold.DifferenceTables;

/// <summary>Difference table of the Christmas set; slots 201 to 300 are built but never played.</summary>
public class PosMerry
{
    public PosMerry()
    {
    }

    /// <summary>A new table of 301 slots; the caller owns it.</summary>
    public static int[][][] loadPositionPointImage() => DifferenceTableData.Build(nameof(PosMerry), 301);
}
