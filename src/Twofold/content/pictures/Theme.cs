using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>
/// One kind of scene: the backdrop layers (sky or wall, far shapes, middle) and the props that may be put
/// in it, each where it belongs on the surfaces the backdrop marks. The split line is where the sky or
/// wall meets the ground or floor; a kind listed twice is picked twice as often.
/// </summary>
internal sealed class Theme(string name, Action<Ink, Layout, Rng, float> backdrop, PropKind[] props, SKColor[] palette)
{
    public string Name { get; } = name;

    /// <summary>Draws the full, opaque background given the split line's row, marking its surfaces on the layout.</summary>
    public Action<Ink, Layout, Rng, float> Backdrop { get; } = backdrop;

    public PropKind[] Props { get; } = props;

    /// <summary>What the backdrop is where it marks nothing else: the sky outdoors, the wall in a room, the sea under water.</summary>
    public Surface Behind { get; init; } = Surface.Sky;

    /// <summary>Main colours for props that have no colour of their own.</summary>
    public SKColor[] Palette { get; } = palette;

    /// <summary>Where the split line may fall, as a fraction of the picture's height.</summary>
    public float SplitMin { get; init; } = 0.42f;
    public float SplitMax { get; init; } = 0.58f;

    /// <summary>How many free props decorate the scene besides the zones' own.</summary>
    public int FillerCount { get; init; } = 10;

    /// <summary>Drawn after the props: snow, bubbles, dust, light.</summary>
    public Action<Ink, Rng>? Foreground { get; init; }
}
