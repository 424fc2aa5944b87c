using System.Reflection;

namespace Twofold.Content.Fonts;

/// <summary>The TTF files built into the game (OpenSans, Apache-2.0; licence beside the files).</summary>
public static class ShippedFonts
{
    public const string Regular = "OpenSans-Regular";
    public const string Bold = "OpenSans-Bold";

    /// <summary>The font file's bytes by name without extension (e.g. <see cref="Bold"/>), or null.</summary>
    public static byte[]? Load(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream($"fonts/{name}.ttf");
        if (stream is null)
            return null;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
