using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>
/// One kind of scene: the backdrop layers (sky or wall, far shapes, middle) and the props that may stand
/// in it. The split line divides the upper props (sky, wall) from the lower ones (ground, floor, table).
/// </summary>
internal sealed class Theme(string name, Action<Ink, Rng, float> backdrop, PropKind[] upper, PropKind[] lower, SKColor[] palette)
{
    public string Name { get; } = name;

    /// <summary>Draws the full, opaque background given the split line's row.</summary>
    public Action<Ink, Rng, float> Backdrop { get; } = backdrop;

    public PropKind[] Upper { get; } = upper;
    public PropKind[] Lower { get; } = lower;

    /// <summary>Main colours for props that have no colour of their own.</summary>
    public SKColor[] Palette { get; } = palette;

    /// <summary>Where the split line may fall, as a fraction of the picture's height.</summary>
    public float SplitMin { get; init; } = 0.42f;
    public float SplitMax { get; init; } = 0.58f;

    /// <summary>How many free props decorate the scene besides the zones' own.</summary>
    public int FillerCount { get; init; } = 10;

    /// <summary>Drawn after the props: snow, bubbles, dust, light.</summary>
    public Action<Ink, Rng>? Foreground { get; init; }

    public PropKind[] For(Region region) => region == Region.Upper ? Upper : Lower;
}
