namespace Twofold.Tools;

/// <summary>Half-size ranges that free rows are drawn from: mostly the first, sometimes the second.</summary>
internal sealed record SizeProfile(int HwLo, int HwMid, int HwHi, int HhLo, int HhMid, int HhHi);

/// <summary>
/// A run of slots with its bounds: centres within X/Y, zones within the extents, full sizes within
/// W/H (which parity choices must respect), halves of free rows drawn from the profile.
/// </summary>
internal sealed record Region(
    int First, int Last, int XMin, int XMax, int YMin, int YMax,
    int ExL, int ExR, int ExB, int ExT, int WMin, int WMax, int HMin, int HMax, SizeProfile Sizes,
    int Pairs, int PairSlots, int Edges, int[] ParityTargets);
