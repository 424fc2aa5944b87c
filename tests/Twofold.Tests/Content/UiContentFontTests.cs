/*
 * Checks that both shipped fonts load as typefaces and have glyphs for printable ASCII and some
 * extra signs, and that an unknown name yields null.
 */
using SkiaSharp;
using Twofold.Content.Fonts;

namespace Twofold.Tests.Content;

public class UiContentFontTests
{
    [Theory]
    [InlineData(ShippedFonts.Regular)]
    [InlineData(ShippedFonts.Bold)]
    public void ShippedFontCoversTheGamesTexts(string name)
    {
        var bytes = ShippedFonts.Load(name);

        Assert.NotNull(bytes);
        using var data = SKData.CreateCopy(bytes);
        using var typeface = SKTypeface.FromData(data);
        Assert.NotNull(typeface);
        using var font = new SKFont(typeface);
        // 95 characters from 32 give codes 32 (space) to 126 (tilde).
        var ascii = new string(Enumerable.Range(32, 95).Select(c => (char)c).ToArray());
        Assert.True(font.ContainsGlyphs(ascii + "©•…×–’é"));
    }

    [Fact]
    public void UnknownFontGivesNull() => Assert.Null(ShippedFonts.Load("NoSuchFont"));
}
