namespace Twofold.Content.Pictures;

/// <summary>Which scene each picture of an edition shows.</summary>
internal static class Themes
{
    private static readonly Theme[] Euro = [ThemesEuro.Street, ThemesEuro.Countryside];
    private static readonly Theme[] Hallo = [ThemesHolidays.Graveyard, ThemesHolidays.HauntedStreet];
    private static readonly Theme[] Xmas = [ThemesHolidays.Village, ThemesHolidays.LivingRoom];
    private static readonly Theme[] Mix = [ThemesMix.Garden, ThemesMix.Kitchen, ThemesMix.Beach, ThemesMix.Underwater, ThemesMix.Farm, ThemesMix.Space];
    private static readonly Theme[] Mix2 = [ThemesMix.Space, ThemesMix.ToyRoom, ThemesMix.Underwater, ThemesMix.Desk, ThemesMix.Beach, ThemesMix.Farm, ThemesMix.Kitchen, ThemesMix.Garden];

    /// <summary>Every scene of every edition, once each.</summary>
    public static IEnumerable<Theme> All => Euro.Concat(Hallo).Concat(Xmas).Concat(Mix).Concat(Mix2).Distinct();

    public static Theme For(PictureEdition edition, int number)
    {
        var themes = edition switch
        {
            PictureEdition.Euro => Euro,
            PictureEdition.Hallo => Hallo,
            PictureEdition.Xmas => Xmas,
            PictureEdition.Mix => Mix,
            _ => Mix2,
        };
        // Neighbouring numbers show different scenes, so a run of levels does not repeat itself.
        return themes[(number - 1) % themes.Length];
    }
}
