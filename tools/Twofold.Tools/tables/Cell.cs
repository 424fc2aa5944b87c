namespace Twofold.Tools;

/// <summary>A zone of a point on the upper picture, as centre and halves.</summary>
internal readonly record struct Cell(int X, int Y, int Hw, int Hh)
{
    public int L => X - Hw;
    public int R => X + Hw;
    public int B => Y - Hh;
    public int T => Y + Hh;
}
