namespace Twofold.Platform;

/// <summary>
/// Where the app's store page and the publisher's other apps are found. Both are settings of the
/// build, shared by the title scene's buttons and the play scene's rate question.
/// </summary>
public static class StoreLinks
{
    private const string AppPagePath = "/store/apps/details?id=";

    /// <summary>The store's scheme and host; the app's page is under it.</summary>
    public static string WebAddress { get; set; } = "https://store.example";

    /// <summary>Whose other games the more-games button searches the store for.</summary>
    public static string PublisherName { get; set; } = "Quillamere";

    /// <summary>The store page of a package, whether or not the address ends in a slash.</summary>
    public static string AppPage(string packageIdentifier) =>
        WebAddress.TrimEnd('/') + AppPagePath + Uri.EscapeDataString(packageIdentifier);

    /// <summary>The store app's search for the publisher's other apps.</summary>
    public static string PublisherSearch() => "market://search?q=pub:" + Uri.EscapeDataString(PublisherName);
}
