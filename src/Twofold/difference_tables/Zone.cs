namespace Twofold.DifferenceTables;

/// <summary>
/// The closed rectangle that one table row marks on the upper picture, in canvas units (y up).
/// Half sizes are whole numbers: a stated width of 61 reaches 30 units to either side.
/// The same zone on the lower picture lies <see cref="LowerPictureOffset"/> units lower.
/// </summary>
public readonly record struct Zone(int X, int Y, int HalfWidth, int HalfHeight)
{
    /// <summary>Distance from the upper picture's centre down to the lower one's.</summary>
    public const int LowerPictureOffset = 497;

    /// <summary>The zone of a row (x, y, width, height, found).</summary>
    public static Zone OfRow(int[] row) => new(row[0], row[1], row[2] / 2, row[3] / 2);

    public int Left => X - HalfWidth;
    public int Right => X + HalfWidth;
    public int Bottom => Y - HalfHeight;
    public int Top => Y + HalfHeight;

    /// <summary>Whether a touch lies in the zone on the upper picture; edges count as inside.</summary>
    public bool HoldsOnUpper(float touchX, float touchY) =>
        HoldsX(touchX) && MathF.Abs(touchY - Y) <= HalfHeight;

    /// <summary>Whether a touch lies in the zone on the lower picture; edges count as inside.</summary>
    public bool HoldsOnLower(float touchX, float touchY) =>
        HoldsX(touchX) && MathF.Abs(touchY + LowerPictureOffset - Y) <= HalfHeight;

    private bool HoldsX(float touchX) => MathF.Abs(touchX - X) <= HalfWidth;
}

/// <summary>A rectangle of picture pixels, edges inclusive, row 0 at the picture's top.</summary>
public readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left + 1;
    public int Height => Bottom - Top + 1;
}

/// <summary>
/// Where a zone lies on a picture. Both pictures are 720 by 496 canvas units at one pixel per
/// unit; the upper one is centred at canvas (0, 226), so its top edge is at y 474. The lower
/// picture shows the same zone at the same pixels, so one mapping serves both.
/// </summary>
public static class ZoneGeometry
{
    public const int PictureWidth = 720;
    public const int PictureHeight = 496;
    public const int UpperPictureCentreY = 226;

    private const int ColumnOfCanvasX0 = PictureWidth / 2;
    private const int CanvasYOfRow0 = UpperPictureCentreY + PictureHeight / 2;

    /// <summary>The zone's pixels on its picture; may reach past the picture's edge.</summary>
    public static PixelRect ToPicturePixels(Zone zone) =>
        new(zone.Left + ColumnOfCanvasX0, CanvasYOfRow0 - zone.Top, zone.Right + ColumnOfCanvasX0, CanvasYOfRow0 - zone.Bottom);
}
