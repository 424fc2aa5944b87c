namespace Twofold.Content.Pictures;

/// <summary>
/// A small seeded generator (SplitMix64) of our own, so pictures stay the same whatever the
/// runtime's Random does between versions.
/// </summary>
internal sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public static ulong Mix(params ReadOnlySpan<ulong> parts)
    {
        ulong h = 0x9E3779B97F4A7C15;
        foreach (var p in parts)
            h = Scramble(h ^ (p + 0x632BE59BD9B4E019));
        return h;
    }

    public ulong NextULong()
    {
        state += 0x9E3779B97F4A7C15;
        return Scramble(state);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (NextULong() >> 40) / (float)(1 << 24);

    public float Range(float min, float max) => min + (max - min) * Float();

    /// <summary>Uniform from min up to but not including max.</summary>
    public int Int(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    public bool Chance(float p) => Float() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];

    private static ulong Scramble(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
