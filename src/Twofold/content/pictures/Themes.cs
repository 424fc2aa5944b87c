namespace Twofold.Content.Pictures;

/// <summary>Which scene each picture of an edition shows.</summary>
internal static class Themes
{
    private static readonly Theme[] Euro = [ThemesEuro.Street, ThemesEuro.Countryside];

    public static Theme For(PictureEdition edition, int number)
    {
        var themes = edition switch
        {
            _ => Euro,
        };
        // Neighbouring numbers show different scenes, so a run of levels does not repeat itself.
        return themes[(number - 1) % themes.Length];
    }
}
