namespace Twofold.Content.Pictures;

/// <summary>The five picture sets; each has its own folder and its own difference table.</summary>
public enum PictureEdition
{
    Euro,
    Hallo,
    Mix,
    Mix2,
    Xmas,
}

public static class PictureEditions
{
    public static IReadOnlyList<PictureEdition> All { get; } = Enum.GetValues<PictureEdition>();

    /// <summary>The resource folder, always ending in "/".</summary>
    public static string Folder(this PictureEdition edition) => edition switch
    {
        PictureEdition.Euro => "Graphic/img_euro/",
        PictureEdition.Hallo => "Graphic/img_hallo/",
        PictureEdition.Mix => "Graphic/img_mix/",
        PictureEdition.Mix2 => "Graphic/img_mix2/",
        PictureEdition.Xmas => "Graphic/img_xmas/",
        _ => throw new ArgumentOutOfRangeException(nameof(edition)),
    };

    /// <summary>The short name the tools take on their command line ("euro", "hallo", ...).</summary>
    public static string ShortName(this PictureEdition edition) => edition.ToString().ToLowerInvariant();

    public static bool TryParse(string shortName, out PictureEdition edition)
    {
        foreach (var candidate in All)
        {
            if (candidate.ShortName() == shortName)
            {
                edition = candidate;
                return true;
            }
        }
        edition = default;
        return false;
    }
}
