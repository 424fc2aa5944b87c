/*
 * Checks generated sounds for format, length, loudness and clean edges, and checks the WAV encoder
 * byte by byte. The sound tests share one static GeneratedUiContent, and a second instance is made
 * only to show that both yield the same samples. Levels are compared as fractions of FullScale,
 * with Rms measuring short stretches. The encoder test uses a small hand-made clip, so it does not
 * depend on the generated sounds.
 */
using System.Buffers.Binary;
using System.Text;
using Twofold.Content;
using Twofold.Content.Sounds;
using Twofold.Platform;

namespace Twofold.Tests.Content;

public class SoundContentTests
{
    private static readonly GeneratedUiContent Content = new();
    private const double FullScale = short.MaxValue;

    [Theory]
    [InlineData("Sound/right", 44100, 0.3, 1.0)]
    [InlineData("Sound/wrong", 44100, 0.1, 0.5)]
    [InlineData("Sound/lock", 44100, 0.2, 0.8)]
    [InlineData("Sound/nextlevel", 44100, 0.8, 2.5)]
    [InlineData("Sound/bonus", 44100, 0.4, 1.5)]
    [InlineData("Sound/fail", 44100, 0.5, 1.5)]
    [InlineData("Sound/click", 44100, 0.01, 0.1)]
    [InlineData("Sound/music", 22050, 16, 30)]
    public void SoundsAreCleanAndAtAComfortableLevel(string path, int sampleRate, double minSeconds, double maxSeconds)
    {
        var clip = Content.LoadSound(path);

        Assert.NotNull(clip);
        Assert.Equal(sampleRate, clip.SampleRate);
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        // The cast to int comes before Abs because Math.Abs on short.MinValue throws an overflow
        // exception.
        var peak = clip.Samples.Max(s => Math.Abs((int)s)) / FullScale;
        Assert.InRange(peak, 0.2, 0.75);
        Assert.DoesNotContain(clip.Samples, s => s is short.MinValue or short.MaxValue or -short.MaxValue);
        // The mean must stay within about 65 of 32767, so the wave is centred on zero.
        Assert.True(Math.Abs(clip.Samples.Average(s => (double)s)) / FullScale < 0.002, "DC offset");
    }

    [Theory]
    [InlineData("Sound/right")]
    [InlineData("Sound/wrong")]
    [InlineData("Sound/lock")]
    [InlineData("Sound/nextlevel")]
    [InlineData("Sound/bonus")]
    [InlineData("Sound/fail")]
    [InlineData("Sound/click")]
    public void OneShotsStartAndEndInSilence(string path)
    {
        var samples = Content.LoadSound(path)!.Samples;
        // At 44100 samples a second, 44 samples last about one millisecond.
        var millisecond = 44;

        Assert.True(samples[..4].Max(s => Math.Abs((int)s)) / FullScale < 0.02, "click at the start");
        // Taking the RMS of the last millisecond judges the whole tail, where a single sample
        // could be near zero merely because the wave crosses there.
        Assert.True(Rms(samples.AsSpan(samples.Length - millisecond)) / FullScale < 0.002, "cut off at the end");
        Assert.True(Math.Abs((int)samples[^1]) < 40);
    }

    [Fact]
    public void MusicLoopsWithoutAJump()
    {
        var samples = Content.LoadSound("Sound/music")!.Samples;

        // This is the step heard when playback wraps from the last sample to the first.
        // Subtracting shorts yields an int, so it cannot overflow.
        var seam = Math.Abs(samples[^1] - samples[0]);
        var steps = Enumerable.Range(1, samples.Length - 1).Select(i => Math.Abs(samples[i] - samples[i - 1])).Order().ToArray();
        // Steps are sorted ascending, so this index is the 99th percentile. The seam passes if it
        // is no larger than jumps the music already makes.
        var typicalLargeStep = steps[(int)(steps.Length * 0.99)];
        Assert.True(seam <= typicalLargeStep, $"seam step {seam} against 99th percentile {typicalLargeStep}");

        // No fade at either end: the loop should not dip in level where it wraps.
        var tenth = samples.Length / 200;
        // The slice is a two-hundredth of the clip: 16 seconds at 22050 Hz gives 1764 samples, or
        // 80 ms.
        var head = Rms(samples.AsSpan(0, tenth));
        var tail = Rms(samples.AsSpan(samples.Length - tenth));
        Assert.InRange(head / tail, 0.5, 2);
    }

    [Fact]
    public void SoundsAreTheSameFromEveryProvider()
    {
        var other = new GeneratedUiContent();
        foreach (var path in GeneratedUiContent.SoundPaths)
            Assert.Equal(Content.LoadSound(path)!.Samples, other.LoadSound(path)!.Samples);
    }

    [Fact]
    public void WavFileHoldsTheClipAsMonoPcm()
    {
        // Both extremes of the 16-bit range and a small negative value show up clipping and sign
        // errors.
        var clip = new SoundClip("t", [0, 1000, -32767, 32767, -5], 22050);

        var wav = WavFile.Encode(clip);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes: 44 of header plus 10 of samples is 54, so
        // the field holds 46.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 samples x 1 channel x 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var back = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))).ToArray();
        Assert.Equal(clip.Samples, back);
    }

    /// <summary>
    /// Root mean square in sample units. An empty span gives 0/0, which is NaN, so callers must
    /// pass at least one sample.
    /// </summary>
    private static double Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var s in samples)
            sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }
}
