using Twofold.Platform;

namespace Twofold.Content.Sounds;

/// <summary>
/// A float mix bus that tones are rendered into, then finished into 16-bit PCM. A looping
/// buffer wraps every tail round to its start, so the loop point is as smooth as any other.
/// </summary>
internal sealed class SampleBuffer
{
    private readonly float[] samples;
    private readonly bool looping;

    public SampleBuffer(int sampleRate, double seconds, bool looping = false)
    {
        SampleRate = sampleRate;
        samples = new float[(int)Math.Round(seconds * sampleRate)];
        this.looping = looping;
    }

    public int SampleRate { get; }
    public int Length => samples.Length;

    public void Add(Tone tone)
    {
        var first = (int)Math.Round(tone.Start * SampleRate);
        var count = (int)Math.Round(tone.Length * SampleRate);
        foreach (var partial in tone.Voice.Partials)
            AddPartial(tone, partial, first, count);
    }

    private void AddPartial(Tone tone, Partial partial, int first, int count)
    {
        var voice = tone.Voice;
        var phase = 0.0;
        var decay = 1.0;
        var decayStep = Math.Exp(-voice.Decay * partial.DecayScale / SampleRate);
        var level = tone.Level * partial.Level;
        for (var n = 0; n < count; n++)
        {
            var t = n / (double)SampleRate;
            var frequency = FrequencyAt(tone, t) * partial.Ratio;
            if (frequency >= SampleRate / 2.0)
                return;
            if (voice.VibratoDepth > 0)
                frequency *= 1 + voice.VibratoDepth * Math.Sin(2 * Math.PI * voice.VibratoRate * t) * Math.Min(1, t / 0.25);
            phase += 2 * Math.PI * frequency / SampleRate;
            Mix(first + n, (float)(level * decay * Shape(voice, t, tone.Length) * Math.Sin(phase)));
            decay *= decayStep;
            // 80 dB down: inaudible, and stopping here keeps the music quick to make.
            if (decay < 1e-4)
                return;
        }
    }

    private static double FrequencyAt(Tone tone, double t) =>
        tone.GlideTo <= 0 ? tone.Frequency : tone.Frequency * Math.Pow(tone.GlideTo / tone.Frequency, Math.Min(1, t / tone.Length));

    /// <summary>A smooth attack and a cosine release that ends exactly at zero; 1 in between.</summary>
    private static double Shape(Voice voice, double t, double length)
    {
        var shape = 1.0;
        if (t < voice.Attack)
        {
            var rise = Math.Sin(t / voice.Attack * Math.PI / 2);
            shape = rise * rise;
        }
        var left = length - t;
        if (left < voice.Release)
            shape *= 0.5 - 0.5 * Math.Cos(Math.PI * Math.Max(0, left) / voice.Release);
        return shape;
    }

    /// <summary>Filtered noise, for the body of a thud or the snap of a click.</summary>
    public void AddNoise(double start, double length, double level, double decay, double smoothing, ulong seed)
    {
        var random = new UiRandom(seed);
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(length * SampleRate);
        var state = 0.0;
        for (var n = 0; n < count; n++)
        {
            var t = n / (double)SampleRate;
            state += (random.NextDouble() * 2 - 1 - state) * smoothing;
            var fade = Math.Min(1, (count - n) / (0.004 * SampleRate));
            Mix(first + n, (float)(level * state * Math.Exp(-decay * t) * Math.Min(1, n / (0.001 * SampleRate)) * fade));
        }
    }

    private void Mix(int index, float value)
    {
        if (looping)
            index = ((index % samples.Length) + samples.Length) % samples.Length;
        else if (index >= samples.Length)
            return;
        samples[index] += value;
    }

    /// <summary>
    /// A feedback echo for a little room. On a loop it runs round several times so the echo of the
    /// end is already sounding at the start, as it would on the second time through.
    /// </summary>
    public void AddEcho(double delaySeconds, double feedback, double wet)
    {
        var delay = (int)Math.Round(delaySeconds * SampleRate);
        var echo = new float[samples.Length];
        var passes = looping ? 6 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                var from = i - delay;
                if (from < 0 && !looping)
                    continue;
                var j = (from + samples.Length) % samples.Length;
                echo[i] = (float)(feedback * echo[j] + samples[j]);
            }
        }
        for (var i = 0; i < samples.Length; i++)
            samples[i] += (float)(wet * echo[i]);
    }

    /// <summary>
    /// Takes out any DC offset, fades the very ends of a one-shot (no click when it starts or is
    /// cut), scales to the loudness <paramref name="rms"/> (share of full scale) unless that would
    /// push the peak past <paramref name="peak"/>, and rounds to 16 bits. Levelling by loudness
    /// keeps a held tone from sounding far louder than a chime of the same peak.
    /// </summary>
    public SoundClip Finish(string name, double peak, double rms)
    {
        RemoveOffset();
        if (!looping)
            FadeEnds(0.002, 0.006);
        var max = samples.Max(Math.Abs);
        var power = Math.Sqrt(samples.Average(s => (double)s * s));
        var scale = max > 0 ? Math.Min(peak / max, rms / power) * short.MaxValue : 0;
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(samples[i] * scale), -short.MaxValue, short.MaxValue);
        return new SoundClip(name, pcm, SampleRate);
    }

    private void RemoveOffset()
    {
        var mean = samples.Average();
        for (var i = 0; i < samples.Length; i++)
            samples[i] -= mean;
    }

    private void FadeEnds(double inSeconds, double outSeconds)
    {
        var fadeIn = (int)(inSeconds * SampleRate);
        var fadeOut = (int)(outSeconds * SampleRate);
        for (var i = 0; i < fadeIn && i < samples.Length; i++)
            samples[i] *= i / (float)fadeIn;
        for (var i = 0; i < fadeOut && i < samples.Length; i++)
            samples[samples.Length - 1 - i] *= i / (float)fadeOut;
    }
}
