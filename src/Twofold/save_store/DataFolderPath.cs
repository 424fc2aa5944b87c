namespace Twofold.SaveStore;

/// <summary>
/// The one spelling of a data folder: its full path, without a trailing separator. The lock, the
/// store and the sweep of stray temporary files compare folders by it, so "saves/" and "saves"
/// are one folder to all three.
/// </summary>
public static class DataFolderPath
{
    public static string Normalise(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
}
