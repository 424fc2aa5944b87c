/*
 * Holds what is decided about one slot before and after its zones are laid. TableLayout fills in
 * templates, pairs, crossings and the sort target, SlotLayout reads them and may reorder the
 * templates, and Cells then receives the result for the parity step.
 */
namespace Twofold.Tools;

internal enum PairKind { Overlap, Edge }

internal enum SortTarget { Any, Neither, XUp, XDown, YUp, YDown }

internal sealed record PlannedPair(int A, int B, PairKind Kind);

/// <summary>Point Up's zone on the upper picture reaches point Low's zone on the lower one.</summary>
internal sealed record PlannedCross(int Up, int Low, bool Edge, int? UpBottom = null, int? UpHh = null);

internal sealed class SlotPlan(int slot, Region region)
{
    public int Slot { get; } = slot;
    public Region Region { get; } = region;
    public Template?[] Templates { get; } = new Template?[5];
    public List<PlannedPair> Pairs { get; } = [];
    public List<PlannedCross> Crosses { get; } = [];
    public SortTarget Sort { get; set; } = SortTarget.Any;
    public Cell[] Cells { get; set; } = [];

    public bool HasPinned => Templates.Any(t => t?.Pinned == true);
    public bool HasFixedPosition => Templates.Any(t => t?.FixesPosition == true);
    /// <summary>
    /// Computed on each read, so adding a pair or crossing ends quietness at once.
    /// </summary>
    public bool IsQuiet => !HasPinned && Pairs.Count == 0 && Crosses.Count == 0;
    /// <summary>
    /// Order of a and b does not matter; null means no planned contact.
    /// </summary>
    public PairKind? KindOf(int a, int b) =>
        Pairs.FirstOrDefault(p => (p.A == a && p.B == b) || (p.A == b && p.B == a))?.Kind;
}
