namespace Twofold.Tools;

/// <summary>Everything the content fixes for one table.</summary>
internal sealed class TableRecipe
{
    public required string Name;
    public required int Slots;
    public required Region[] Regions;
    public required (int W, int H) Common;
    public required int CommonCount;
    public Dictionary<(int Slot, int Point), int[]> Pinned = [];
    /// <summary>Rows the figures need (extremes, zero coordinates); without a slot they go to a quiet slot of the region starting at RegionFirst.</summary>
    public List<(int? Slot, int? Point, int RegionFirst, Template Template)> Specials = [];
    public List<(int Slot, PlannedCross Cross)> Crosses = [];
    public List<(int A, int B)>? IndexPairs;
    public int? Doubles;
    public int? SortedNeither;
    /// <summary>For the first mixed set: no other overlap may be as large as this one's.</summary>
    public (int Slot, int A, int B)? LargestOverlap;
    public required Func<int[][][], List<string>> Check;
}
