namespace Twofold.Platform;

/// <summary>An 8-bit RGBA colour; images multiply their sprite by it, texts are drawn in it.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(byte a) => this with { A = a };

    /// <summary>Channel-wise product, as a tint applies to a colour.</summary>
    public Rgba Times(Rgba other) => new(
        (byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));
}
