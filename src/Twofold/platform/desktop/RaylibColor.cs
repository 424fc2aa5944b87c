/*
 * Copies the four channels of an Rgba unchanged into raylib's Color.
 */
using Raylib_cs;

namespace Twofold.Platform.Desktop;

internal static class RaylibColor
{
    public static Color ToColor(this Rgba c) => new(c.R, c.G, c.B, c.A);
}
