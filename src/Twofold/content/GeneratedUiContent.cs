/*
 * Turns a resource path into a sheet, a sprite or a sound by looking it up in one of three static
 * tables of maker functions, one table per kind. The three load methods share one generic lookup,
 * which pairs a table with this instance's cache of lazy values. Program's warm-up walks the
 * public path lists and loads each entry on pool threads, so a scene may ask for a resource while
 * it is still being made.
 */
using System.Collections.Concurrent;
using Twofold.Content.Sounds;
using Twofold.Content.Sprites;
using Twofold.Platform;

namespace Twofold.Content;

/// <summary>
/// The play scene's sprite sheets, UI sprites and sounds, drawn and synthesised in code. Each
/// resource is made the first time it is asked for and kept; the same path always gives the
/// same pixels and samples.
/// </summary>
public sealed class GeneratedUiContent : IResourceProvider
{
    /// <summary>
    /// Filled once and only read afterwards, so threads can look up makers without a lock. Keys
    /// match by exact case, and a sheet's path is unknown to LoadSprite: "Graphic/check" gives null
    /// there.
    /// </summary>
    private static readonly Dictionary<string, Func<string, IReadOnlyList<Sprite>>> SheetMakers = new(StringComparer.Ordinal)
    {
        ["Graphic/check"] = MarkerSprites.Sheet,
        ["Graphic/imgrect2"] = FrameSprites.Sheet,
        ["Graphic/music"] = IconSprites.MusicSheet,
    };

    private static readonly Dictionary<string, Func<string, Sprite>> SpriteMakers = new(StringComparer.Ordinal)
    {
        ["Graphic/star"] = StarSprites.Sparkle,
        ["Graphic/ui/background"] = SurfaceSprites.Background,
        ["Graphic/ui/frame"] = FrameSprites.Edition,
        ["Graphic/ui/panel"] = SurfaceSprites.Panel,
        ["Graphic/ui/button"] = SurfaceSprites.Button,
        ["Graphic/ui/button_pressed"] = SurfaceSprites.ButtonPressed,
        ["Graphic/ui/icon_hint"] = IconSprites.Hint,
        ["Graphic/ui/icon_skip"] = IconSprites.Skip,
        ["Graphic/ui/icon_exit"] = IconSprites.Exit,
        ["Graphic/ui/dial"] = SurfaceSprites.Dial,
        ["Graphic/ui/badge"] = SurfaceSprites.Badge,
        ["Graphic/ui/plate"] = SurfaceSprites.Plate,
        ["Graphic/ui/tab"] = SurfaceSprites.Tab,
        ["Graphic/ui/stars_empty"] = StarSprites.BarEmpty,
        ["Graphic/ui/stars_full"] = StarSprites.BarFull,
        ["Graphic/ui/star_pop"] = StarSprites.Pop,
        ["Graphic/ui/lock"] = IconSprites.Lock,
        ["Graphic/ui/icon_rate"] = IconSprites.Rate,
        ["Graphic/ui/icon_more"] = IconSprites.MoreGames,
    };

    private static readonly Dictionary<string, Func<string, SoundClip>> SoundMakers = new(StringComparer.Ordinal)
    {
        ["Sound/right"] = SoundEffects.Right,
        ["Sound/wrong"] = SoundEffects.Wrong,
        ["Sound/lock"] = SoundEffects.Lock,
        ["Sound/nextlevel"] = SoundEffects.NextLevel,
        ["Sound/bonus"] = SoundEffects.Bonus,
        ["Sound/fail"] = SoundEffects.Fail,
        ["Sound/click"] = SoundEffects.Click,
        ["Sound/music"] = MusicLoop.Make,
    };

    /// <summary>
    /// Entries are never removed, so a made resource lives as long as this provider; a second
    /// provider would make its own.
    /// </summary>
    private readonly ConcurrentDictionary<string, Lazy<IReadOnlyList<Sprite>>> sheets = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<Sprite>> sprites = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<SoundClip>> sounds = new(StringComparer.Ordinal);

    /// <summary>
    /// A view of the table's keys, so an entry added to the table is also warmed up at start.
    /// </summary>
    public static IReadOnlyCollection<string> SheetPaths => SheetMakers.Keys;
    public static IReadOnlyCollection<string> SpritePaths => SpriteMakers.Keys;
    public static IReadOnlyCollection<string> SoundPaths => SoundMakers.Keys;

    public IReadOnlyList<Sprite>? LoadSheet(string path) => Cached(sheets, SheetMakers, path);

    public Sprite? LoadSprite(string path) => Cached(sprites, SpriteMakers, path);

    public SoundClip? LoadSound(string path) => Cached(sounds, SoundMakers, path);

    private static T? Cached<T>(ConcurrentDictionary<string, Lazy<T>> cache, Dictionary<string, Func<string, T>> makers, string path)
        where T : class
    {
        // An unknown path returns before the cache is touched, so it leaves no entry behind.
        if (!makers.TryGetValue(path, out var make))
            return null;
        // Two threads may both build a Lazy here, but GetOrAdd hands both the one that was stored,
        // so the maker runs once and the later caller blocks on Value until it is done. If the
        // maker throws, Lazy keeps the exception and rethrows it on each later request for that
        // path.
        return cache.GetOrAdd(path, p => new Lazy<T>(() => make(p))).Value;
    }
}
