namespace Twofold.Content.Pictures;

/// <summary>Which of a base picture's three versions a name asks for.</summary>
public enum PictureVersion
{
    /// <summary>The base picture, named by its number ("17").</summary>
    Base,

    /// <summary>The first pass's altered picture ("17c"), changed inside the zones of slot n.</summary>
    FirstPass,

    /// <summary>The second pass's altered picture ("17b"), changed inside the zones of slot 100 + n.</summary>
    SecondPass,
}

/// <summary>A parsed picture name: number 1 to 100 and version.</summary>
public readonly record struct PictureName(int Number, PictureVersion Version)
{
    public const int PicturesPerEdition = 100;

    /// <summary>The table slot whose zones this version changes; 0 for a base picture.</summary>
    public int Slot => Version switch
    {
        PictureVersion.FirstPass => Number,
        PictureVersion.SecondPass => Number + PicturesPerEdition,
        _ => 0,
    };

    public override string ToString() => Version switch
    {
        PictureVersion.FirstPass => $"{Number}c",
        PictureVersion.SecondPass => $"{Number}b",
        _ => $"{Number}",
    };

    /// <summary>Accepts exactly the names the play scene asks for: no sign, no leading zero, no spaces.</summary>
    public static bool TryParse(string text, out PictureName name)
    {
        name = default;
        if (text.Length == 0)
            return false;
        var version = text[^1] switch
        {
            'c' => PictureVersion.FirstPass,
            'b' => PictureVersion.SecondPass,
            _ => PictureVersion.Base,
        };
        var digits = version == PictureVersion.Base ? text : text[..^1];
        if (digits.Length is 0 or > 3 || digits[0] == '0' || !digits.All(char.IsAsciiDigit))
            return false;
        var number = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        if (number > PicturesPerEdition)
            return false;
        name = new PictureName(number, version);
        return true;
    }
}
