namespace Twofold.Tools;

/// <summary>Whether a slot's five points run sorted along x or along y.</summary>
internal static class Order
{
    public static bool SortedByXOrY(IReadOnlyList<Cell> cells) =>
        Monotone(cells.Select(c => c.X).ToList()) || Monotone(cells.Select(c => c.Y).ToList());

    public static bool Monotone(List<int> v)
    {
        var up = true;
        var down = true;
        for (var i = 1; i < v.Count; i++)
        {
            up &= v[i] >= v[i - 1];
            down &= v[i] <= v[i - 1];
        }
        return up || down;
    }
}
