/*
 * Picks the difference table for a picture edition by calling that edition's own loader.
 */
using Twofold.DifferenceTables;

namespace Twofold.Content.Pictures;

/// <summary>The difference table each edition's pictures are drawn around.</summary>
internal static class EditionTables
{
    /// <summary>
    /// Nothing is cached here: each call runs the loader again, and a value without an arm throws.
    /// </summary>
    public static int[][][] Load(PictureEdition edition) => edition switch
    {
        PictureEdition.Euro => PosEuro.loadPositionPointImage(),
        PictureEdition.Hallo => PosHallo.loadPositionPointImage(),
        PictureEdition.Mix => PosMix.loadPositionPointImage(),
        PictureEdition.Mix2 => PosMix2.loadPositionPointImage(),
        PictureEdition.Xmas => PosMerry.loadPositionPointImage(),
        _ => throw new ArgumentOutOfRangeException(nameof(edition)),
    };
}
