using System.Numerics;

namespace Twofold.Platform.Desktop;

/// <summary>
/// Where the game's screen sits inside the window: the reference canvas scaled to fit at its own
/// aspect, centred, with bars on the spare sides. All in whole window pixels.
/// </summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / (float)ReferenceWidth, windowHeight / (float)ReferenceHeight);
        var width = Math.Max(1, (int)MathF.Round(ReferenceWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(ReferenceHeight * scale));
        return new Viewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>A window position (y down) as a screen pixel of the game: origin bottom-left, y up.</summary>
    public Vector2 ToScreen(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>A screen pixel of the game (origin bottom-left, y up) as a window position (y down).</summary>
    public Vector2 ToWindow(Vector2 screen) => new(screen.X + X, Y + Height - screen.Y);
}
