namespace Twofold.Content.Pictures;

/// <summary>The difference table each edition's pictures are drawn around.</summary>
internal static class EditionTables
{
    public static int[][][] Load(PictureEdition edition) => StandInTable.Make(0xC0FFEE + (ulong)edition);
}
