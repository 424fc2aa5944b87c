namespace Twofold.Content;

/// <summary>
/// A small seeded generator (xorshift64*) whose sequence is ours, so generated content is the
/// same on every machine and every runtime version.
/// </summary>
internal sealed class UiRandom(ulong seed)
{
    private ulong state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong NextBits()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextBits() >> 40) / (float)(1UL << 24);

    public double NextDouble() => (NextBits() >> 11) / (double)(1UL << 53);

    public float Range(float min, float max) => min + (max - min) * NextFloat();
}
