namespace Twofold.Platform;

/// <summary>
/// Answers resource paths such as "Graphic/check" or "Graphic/img_euro/17c" (no extension).
/// A provider returns null for a path it does not know.
/// </summary>
public interface IResourceProvider
{
    /// <summary>One sprite, or null.</summary>
    Sprite? LoadSprite(string path);

    /// <summary>All sprites of a sheet in their stored order, or null.</summary>
    IReadOnlyList<Sprite>? LoadSheet(string path);

    /// <summary>A sound, or null.</summary>
    SoundClip? LoadSound(string path);
}

/// <summary>The one seam through which the game asks for sprites and sounds by path.</summary>
public sealed class Resources
{
    private readonly List<IResourceProvider> providers = [];

    public Resources(params IResourceProvider[] providers) => this.providers.AddRange(providers);

    /// <summary>Later providers are asked first, so files on disk can override generated content.</summary>
    public void Add(IResourceProvider provider) => providers.Insert(0, provider);

    public Sprite? LoadSprite(string path) => Ask(p => p.LoadSprite(path));

    public IReadOnlyList<Sprite>? LoadSheet(string path) => Ask(p => p.LoadSheet(path));

    public SoundClip? LoadSound(string path) => Ask(p => p.LoadSound(path));

    private T? Ask<T>(Func<IResourceProvider, T?> ask) where T : class
    {
        foreach (var provider in providers)
        {
            var found = ask(provider);
            if (found is not null)
                return found;
        }
        return null;
    }
}
