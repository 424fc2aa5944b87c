using Twofold.Platform;

namespace Twofold.Content.Pictures;

/// <summary>
/// Answers "Graphic/img_euro/17", ".../17c", ".../17b" and the like for all five editions by drawing
/// the picture; anything else is left to other providers. A picture is made when its pixels are first
/// wanted, and can be let go and made again: it is a pure function of edition and name.
/// </summary>
public sealed class PictureProvider : IResourceProvider
{
    private readonly Dictionary<string, Lazy<PictureMaker>> makersByFolder;

    /// <summary>Pictures drawn around each edition's own difference table.</summary>
    public PictureProvider()
        : this(EditionTables.Load)
    {
    }

    /// <param name="tableOf">The difference table of an edition; asked at most once per edition, on first use.</param>
    public PictureProvider(Func<PictureEdition, int[][][]> tableOf)
    {
        makersByFolder = PictureEditions.All.ToDictionary(
            e => e.Folder(),
            e => new Lazy<PictureMaker>(() => new PictureMaker(e, tableOf(e))),
            StringComparer.Ordinal);
    }

    public Sprite? LoadSprite(string path)
    {
        var slash = path.LastIndexOf('/');
        if (slash < 0 || !makersByFolder.TryGetValue(path[..(slash + 1)], out var maker))
            return null;
        if (!PictureName.TryParse(path[(slash + 1)..], out var name))
            return null;
        return new Sprite(name.ToString(), Zone.PictureWidth, Zone.PictureHeight, () => maker.Value.Make(name).Pixels);
    }

    public IReadOnlyList<Sprite>? LoadSheet(string path) => null;

    public SoundClip? LoadSound(string path) => null;
}
