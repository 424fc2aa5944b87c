using Twofold.DifferenceTables;
using Twofold.Platform;

namespace Twofold.PlayScene;

// The five store editions: which pictures, which difference table and which colours.
public sealed partial class GameScreen
{
    public sealed record Edition(string PackageIdentifier, string Name, string PictureFolder,
        Func<int[][][]> BuildTable, Rgba? Background, Rgba? Frame);

    public const string FrameTag = "imgvien";

    /// <summary>
    /// In the order they are compared; the Christmas edition keeps the scene's own colours. A calm
    /// frame must not look like heat, so Halloween's frame is violet and the second mixed set's
    /// magenta: an orange-red and a crimson turned to hues heat never shows, as saturated and bright.
    /// </summary>
    public static readonly IReadOnlyList<Edition> Editions =
    [
        new("com.quorvane.Morvellan", "Euro", "Graphic/img_euro/", PosEuro.loadPositionPointImage,
            new Rgba(24, 72, 50), new Rgba(37, 118, 80)),
        new("com.quorvane.Askeldra", "Halloween", "Graphic/img_hallo/", PosHallo.loadPositionPointImage,
            new Rgba(88, 22, 6), new Rgba(122, 11, 179)),
        new("com.quorvane.Pellowin", "first mixed set", "Graphic/img_mix/", PosMix.loadPositionPointImage,
            new Rgba(33, 49, 106), new Rgba(12, 51, 188)),
        new("com.quorvane.Pellowin2", "second mixed set", "Graphic/img_mix2/", PosMix2.loadPositionPointImage,
            new Rgba(72, 23, 30), new Rgba(171, 25, 156)),
        new("com.quorvane.Dravenholt", "Christmas", "Graphic/img_xmas/", PosMerry.loadPositionPointImage,
            null, null),
    ];

    /// <summary>The edition of a package identifier, compared exactly; null when none matches.</summary>
    public static Edition? FindEdition(string packageIdentifier)
    {
        foreach (var edition in Editions)
            if (string.Equals(edition.PackageIdentifier, packageIdentifier, StringComparison.Ordinal))
                return edition;
        return null;
    }

    private void changePackage()
    {
        var edition = FindEdition(Runtime.App.PackageIdentifier);
        if (edition is null)
            return;
        strLinkImg = edition.PictureFolder;
        mPositionPoint = edition.BuildTable();
        if (edition.Background is not Rgba background || edition.Frame is not Rgba frame)
            return;
        imgBg.Color = background;
        foreach (var tagged in Node.Scene!.FindAllWithTag(FrameTag))
        {
            var image = tagged.GetComponent<ImageView>();
            if (image is not null)
                image.Color = frame;
        }
    }
}
