using System.Numerics;

namespace Twofold.Platform.Desktop;

/// <summary>
/// Where the game's screen sits inside the window: the reference canvas scaled to fit at its own
/// aspect, centred, with bars on the spare sides. All in whole window pixels.
/// </summary>
/// <remarks>
/// Drawing and input share this one mapping: a drawing position (y down from the screen's top)
/// lands at <see cref="Origin"/> plus itself in the window, and the screen pixels of the game (y up)
/// are the drawing positions flipped with <see cref="CanvasSpace.FlipY"/>.
/// </remarks>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    private static readonly Vector2 PixelCentre = new(0.5f, 0.5f);

    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / (float)ReferenceWidth, windowHeight / (float)ReferenceHeight);
        var width = Math.Max(1, (int)MathF.Round(ReferenceWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(ReferenceHeight * scale));
        return new Viewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>The window position of the screen's top-left corner.</summary>
    public Vector2 Origin => new(X, Y);

    /// <summary>A drawing position (y down from the screen's top-left) in the window.</summary>
    public Vector2 DrawingToWindow(Vector2 drawing) => drawing + Origin;

    /// <summary>
    /// A window position as the mouse reports it (the pixel it is on, y down) as a screen point of the
    /// game (origin bottom-left, y up): the centre of that pixel, so that it comes back within half a
    /// pixel of whatever was drawn on it.
    /// </summary>
    public Vector2 ToScreen(Vector2 window)
    {
        var centre = new Vector2(MathF.Floor(window.X), MathF.Floor(window.Y)) + PixelCentre;
        return CanvasSpace.FlipY(centre - Origin, Height);
    }

    /// <summary>The window pixel (y down) that a screen point of the game (origin bottom-left, y up) is drawn on.</summary>
    public Vector2 ToWindow(Vector2 screen)
    {
        var window = DrawingToWindow(CanvasSpace.FlipY(screen, Height));
        return new Vector2(MathF.Floor(window.X), MathF.Floor(window.Y));
    }
}
