/*
 * Holds samples and their rate for playback, giving each clip an id from a process-wide counter.
 */
namespace Twofold.Platform;

/// <summary>Mono 16-bit PCM samples that a sound source plays.</summary>
public sealed class SoundClip
{
    private static int nextId;

    public SoundClip(string name, short[] samples, int sampleRate)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        // Atomic, so clips made on several threads at once still get different ids; the first is
        // 1.
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float LengthSeconds => Samples.Length / (float)SampleRate;
}
