/*
 * Supplies the seeded random draws behind the layout; every call that draws advances one state, so
 * the order of calls decides all later results.
 */
namespace Twofold.Tools;

/// <summary>SplitMix64: small, fast and the same on every runtime.</summary>
internal sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public ulong Next()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in lo..hi, both included.</summary>
    public int Int(int lo, int hi) => hi <= lo ? lo : lo + (int)(Next() % (ulong)(hi - lo + 1));

    /// <summary>
    /// The top 53 bits, scaled by 2^-53, give a double in 0 up to but excluding 1.
    /// </summary>
    public bool Chance(double p) => (Next() >> 11) * (1.0 / (1UL << 53)) < p;

    public int Sign() => Chance(0.5) ? 1 : -1;

    public void Shuffle<T>(IList<T> list)
    {
        // Fisher-Yates from the end; j may equal i, leaving that item in place.
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Int(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
