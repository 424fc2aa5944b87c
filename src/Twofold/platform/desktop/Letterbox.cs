using Raylib_cs;

namespace Twofold.Platform.Desktop;

/// <summary>The bars on the spare sides of the window, around the game's screen.</summary>
internal static class Letterbox
{
    /// <summary>The window outside the game's screen, in the bars' colour.</summary>
    public static void PaintBars(Rgba letterbox, Viewport v)
    {
        var bars = letterbox.ToColor();
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        if (v.X > 0)
        {
            Raylib.DrawRectangle(0, 0, v.X, windowHeight, bars);
            Raylib.DrawRectangle(v.X + v.Width, 0, windowWidth - v.X - v.Width, windowHeight, bars);
        }
        if (v.Y > 0)
        {
            Raylib.DrawRectangle(0, 0, windowWidth, v.Y, bars);
            Raylib.DrawRectangle(0, v.Y + v.Height, windowWidth, windowHeight - v.Y - v.Height, bars);
        }
    }
}
