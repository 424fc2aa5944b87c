namespace Twofold.Content.Pictures;

/// <summary>
/// A difference zone in picture pixels: inclusive columns Left..Right and rows Top..Bottom, clipped
/// to the picture. Empty when the zone lies wholly off the picture.
/// </summary>
public readonly record struct Zone(int Left, int Top, int Right, int Bottom)
{
    public const int PictureWidth = 720;
    public const int PictureHeight = 496;

    // The upper picture is centred at canvas (0, 226), one pixel per unit, y up.
    private const int CanvasToColumn = PictureWidth / 2;
    private const int CanvasToRow = 226 + PictureHeight / 2;

    public bool IsEmpty => Right < Left || Bottom < Top;
    public int Width => Right - Left + 1;
    public int Height => Bottom - Top + 1;
    public int Area => IsEmpty ? 0 : Width * Height;

    public bool Contains(int column, int row) => column >= Left && column <= Right && row >= Top && row <= Bottom;

    /// <summary>The visible part of a table row {x, y, width, height, found}.</summary>
    public static Zone FromRow(int[] row)
    {
        int x = row[0], y = row[1], halfWidth = row[2] / 2, halfHeight = row[3] / 2;
        return new Zone(
            Math.Max(0, x - halfWidth + CanvasToColumn),
            Math.Max(0, CanvasToRow - (y + halfHeight)),
            Math.Min(PictureWidth - 1, x + halfWidth + CanvasToColumn),
            Math.Min(PictureHeight - 1, CanvasToRow - (y - halfHeight)));
    }

    /// <summary>The zones of one table slot, in point order.</summary>
    public static Zone[] OfSlot(int[][][] table, int slot) => table[slot].Select(FromRow).ToArray();
}
