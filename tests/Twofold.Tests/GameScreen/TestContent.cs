using Twofold.Platform;

namespace Twofold.Tests.PlayScene;

/// <summary>Tiny stand-in sheets, so tests can tell sheet positions apart by identity.</summary>
public sealed class TestContent : IResourceProvider
{
    private readonly Dictionary<string, IReadOnlyList<Sprite>> sheets = new()
    {
        ["Graphic/check"] = Make("check", 3),
        ["Graphic/imgrect2"] = Make("imgrect2", 6),
        ["Graphic/music"] = Make("music", 2),
    };

    public static Resources Sheets() => new(new TestContent());

    private static Sprite[] Make(string name, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite($"{name}/{i}", 1, 1, [(byte)i, 0, 0, 255])).ToArray();

    public Sprite? LoadSprite(string path) => null;

    public IReadOnlyList<Sprite>? LoadSheet(string path) => sheets.GetValueOrDefault(path);

    /// <summary>A tenth of a second of silence named after the sound ("Sound/right" is "right").</summary>
    public SoundClip? LoadSound(string path) =>
        path.StartsWith("Sound/", StringComparison.Ordinal) ? new SoundClip(path["Sound/".Length..], new short[4410], 44100) : null;
}
