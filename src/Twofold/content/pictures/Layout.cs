using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>What a spot of the backdrop is, so a prop can be put where such a thing belongs.</summary>
internal enum Surface : byte
{
    /// <summary>Roofs, skirting boards, fences, a fireplace: nothing stands or hangs there.</summary>
    Blocked,
    Sky,
    Wall,
    /// <summary>Ground or floor: grass, cobbles, sand, snow, planks.</summary>
    Ground,
    /// <summary>A table or worktop seen from above.</summary>
    Table,
    /// <summary>The top of a shelf or a mantelpiece.</summary>
    Shelf,
    Water,

    /// <summary>A part of the backdrop that tells the scene (the fire in a fireplace): nothing stands, hangs or is drawn over it.</summary>
    Feature,

    /// <summary>The floor of a fireplace: only what burns there stands on it.</summary>
    Hearth,
}

/// <summary>
/// The backdrop's surfaces on a coarse grid, marked by the backdrop painters as they draw: the sky above
/// the roofs, the house fronts, the ground, the water, the shelf tops.
/// </summary>
internal sealed class Layout : IDisposable
{
    public const int Cell = 4;
    public const int Columns = Zone.PictureWidth / Cell;
    public const int Rows = Zone.PictureHeight / Cell;

    private readonly SKBitmap grid = new(new SKImageInfo(Columns, Rows, SKColorType.Rgba8888, SKAlphaType.Premul));
    private readonly SKCanvas canvas;
    private readonly SKPaint paint = new() { IsAntialias = false, Style = SKPaintStyle.Fill, BlendMode = SKBlendMode.Src };
    private byte[]? cells;

    /// <summary>The row where the ground begins in the distance, if the scene has one: things standing near it are far away.</summary>
    public float? Horizon { get; init; }

    /// <summary>How large a thing standing with its foot on the row is drawn, from 1 at the picture's foot to about half at the horizon.</summary>
    public float DepthScale(float footRow)
    {
        if (Horizon is not { } horizon || horizon >= Zone.PictureHeight)
            return 1;
        return 0.55f + 0.45f * Math.Clamp((footRow - horizon) / (Zone.PictureHeight - horizon), 0, 1);
    }

    public Layout(Surface everywhere)
    {
        canvas = new SKCanvas(grid);
        canvas.Scale(1f / Cell);
        Mark(Layers.Whole, everywhere);
    }

    public void Mark(SKRect area, Surface surface)
    {
        Use(surface);
        canvas.DrawRect(area, paint);
    }

    public void Mark(SKPath area, Surface surface)
    {
        Use(surface);
        canvas.DrawPath(area, paint);
    }

    /// <summary>Everything from the row down to the bottom of the picture.</summary>
    public void MarkBelow(float row, Surface surface) => Mark(new SKRect(-8, row, Layers.W + 8, Layers.H + 8), surface);

    /// <summary>Whether some part of the backdrop is marked as a feature that must stay in sight.</summary>
    public bool HasFeature { get; private set; }

    public Surface At(int column, int row)
    {
        if (column < 0 || row < 0 || column >= Columns || row >= Rows)
            return Surface.Blocked;
        cells ??= ReadCells();
        return (Surface)cells[row * Columns + column];
    }

    /// <summary>Ends the marking: the surfaces stay readable, the drawing surface is let go.</summary>
    public void Dispose()
    {
        cells ??= ReadCells();
        paint.Dispose();
        canvas.Dispose();
        grid.Dispose();
    }

    private byte[] ReadCells()
    {
        canvas.Flush();
        var pixels = grid.GetPixelSpan();
        var read = new byte[Columns * Rows];
        for (var i = 0; i < read.Length; i++)
            read[i] = pixels[i * 4];
        return read;
    }

    private void Use(Surface surface)
    {
        cells = null;
        HasFeature |= surface == Surface.Feature;
        var v = (byte)surface;
        paint.Color = new SKColor(v, v, v, 255);
    }
}
