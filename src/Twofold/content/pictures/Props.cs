using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>The one change a zone's prop gets in the altered picture.</summary>
internal enum Alteration
{
    None,
    Remove,
    Recolour,
    AddPart,
    TakePart,
    Mirror,
    Resize,
}

/// <summary>What a painter is told: its colours, its seed, and whether a part is added or taken away.</summary>
internal readonly record struct PropLook(SKColor Main, SKColor Accent, ulong Seed, bool Extra, bool Missing)
{
    public Rng Rng() => new(Seed);
}

internal delegate void PropPainter(Ink ink, SKRect r, PropLook look);

/// <summary>
/// A parametric prop: painted into any rectangle whose width/height ratio lies in AspectMin..AspectMax.
/// Asymmetric props may be mirrored as their change; symmetric ones never are, since a mirror would not show.
/// A unique prop (the sun) appears at most once in a picture.
/// </summary>
internal sealed record PropKind(string Name, PropPainter Paint, float AspectMin, float AspectMax, Place Place, bool Asymmetric = false, bool Unique = false)
{
    /// <summary>
    /// The longest side a prop of this kind is drawn with at the front of a scene, so a mushroom never
    /// grows to the size of a house; further back it is smaller still.
    /// </summary>
    public float MaxSide { get; init; } = float.MaxValue;

    /// <summary>The shortest longest side at the front of a scene: a house is never the size of a flower beside it.</summary>
    public float LeastSide { get; init; }

    /// <summary>Scenery that goes on past the picture (a tree, a cloud, a barn): the picture's edge may cut it. Things are shown whole.</summary>
    public bool FrameMayCut { get; init; }

    /// <summary>
    /// The largest rectangle of an allowed aspect inside the box: on its floor when it stands, else centred;
    /// its longest side at most <see cref="MaxSide"/> times the scale.
    /// </summary>
    public SKRect FitInto(SKRect box, bool standing, float sizeScale = 1)
    {
        var aspect = Math.Clamp(box.Width / box.Height, AspectMin, AspectMax);
        float w = box.Width, h = box.Width / aspect;
        if (h > box.Height)
        {
            h = box.Height;
            w = h * aspect;
        }
        var over = Math.Max(w, h) / (MaxSide * sizeScale);
        if (over > 1)
        {
            w /= over;
            h /= over;
        }
        var left = box.MidX - w / 2;
        var top = standing ? box.Bottom - h : box.MidY - h / 2;
        return new SKRect(left, top, left + w, top + h);
    }
}

/// <summary>A prop placed in a scene, with the change it gets in each altered picture.</summary>
internal sealed class PlacedProp(PropKind kind, Spot spot, PropLook look)
{
    public PropKind Kind { get; } = kind;
    public Spot Spot { get; } = spot;
    public SKRect Rect => Spot.Rect;
    public PropLook Look { get; } = look;
    public Alteration FirstPassChange { get; set; }
    public Alteration SecondPassChange { get; set; }

    /// <summary>Squeezed in over other props, so drawn after them.</summary>
    public bool OnTop { get; init; }

    public Alteration ChangeFor(PictureVersion version) => version switch
    {
        PictureVersion.FirstPass => FirstPassChange,
        PictureVersion.SecondPass => SecondPassChange,
        _ => Alteration.None,
    };

    public void Draw(Ink ink, Alteration change)
    {
        var look = Look;
        var rect = Rect;
        switch (change)
        {
            case Alteration.Remove:
                return;
            case Alteration.Recolour:
                DrawRecoloured(ink, rect, look);
                return;
            case Alteration.AddPart:
                look = look with { Extra = true };
                break;
            case Alteration.TakePart:
                look = look with { Missing = true };
                break;
            case Alteration.Resize:
                rect = Shrunk(rect);
                break;
        }
        if (change == Alteration.Mirror)
        {
            ink.Canvas.Save();
            ink.Canvas.Scale(-1, 1, rect.MidX, 0);
            Kind.Paint(ink, rect, look);
            ink.Canvas.Restore();
            return;
        }
        Kind.Paint(ink, rect, look);
    }

    // Red takes green's place, green blue's and blue red's: every coloured part of the prop changes hue,
    // whatever colours its painter mixed, while its shape stays exactly the same.
    private static readonly SKColorFilter ChannelTurn = SKColorFilter.CreateColorMatrix(
    [
        0, 0, 1, 0, 0,
        1, 0, 0, 0, 0,
        0, 1, 0, 0, 0,
        0, 0, 0, 1, 0,
    ]);

    private void DrawRecoloured(Ink ink, SKRect rect, PropLook look)
    {
        using var paint = new SKPaint { ColorFilter = ChannelTurn };
        ink.Canvas.SaveLayer(new SKRect(rect.Left - 3, rect.Top - 3, rect.Right + 3, rect.Bottom + 3), paint);
        Kind.Paint(ink, rect, look);
        ink.Canvas.Restore();
    }

    private SKRect Shrunk(SKRect r)
    {
        const float scale = 0.58f;
        float w = r.Width * scale, h = r.Height * scale;
        var top = Spot.Stands ? r.Bottom - h : r.MidY - h / 2;
        return new SKRect(r.MidX - w / 2, top, r.MidX + w / 2, top + h);
    }
}
