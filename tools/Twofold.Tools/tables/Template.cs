namespace Twofold.Tools;

/// <summary>What a row must be: any field left null is drawn.</summary>
internal sealed class Template
{
    public int? X, Y, W, H, Hw, Hh;
    public bool Pinned, Common;

    public int? HalfW => W is { } w ? w / 2 : Hw;
    public int? HalfH => H is { } h ? h / 2 : Hh;
    public bool FixesPosition => X is not null || Y is not null;

    public static Template Row(int[] r) => new() { X = r[0], Y = r[1], W = r[2], H = r[3], Pinned = true };
}
