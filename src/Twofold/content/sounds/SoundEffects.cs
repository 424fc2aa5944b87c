using Twofold.Platform;
using static Twofold.Content.Sounds.Tone;

namespace Twofold.Content.Sounds;

/// <summary>The play scene's one-shot sounds, synthesised: short, clean and at one comfortable level.</summary>
internal static class SoundEffects
{
    public const int SampleRate = 44100;

    // Levels as a share of full scale: a peak ceiling, and a loudness (RMS) that the held tones
    // are brought down to; the miss and the click sit lower because they repeat often.
    private const double Peak = 0.7;
    private const double Loud = 0.16;
    private const double Soft = 0.12;

    /// <summary>A find: two bell notes a fifth apart, rising.</summary>
    public static SoundClip Right(string name)
    {
        var buffer = new SampleBuffer(SampleRate, 0.75);
        buffer.Add(new Tone(0, 0.45, Midi(84), 0.8, Voice.Bell(7)));
        buffer.Add(new Tone(0.085, 0.65, Midi(91), 1, Voice.Bell(5.5)));
        buffer.Add(new Tone(0.085, 0.5, Midi(103), 0.12, Voice.Bell(9)));
        return buffer.Finish(name, Peak, Loud);
    }

    /// <summary>A miss: a soft low thud that drops in pitch, with a touch of buzz.</summary>
    public static SoundClip Wrong(string name)
    {
        var buffer = new SampleBuffer(SampleRate, 0.26);
        buffer.Add(new Tone(0, 0.24, 180, 1, Voice.Sine(0.004, 14, 0.06), GlideTo: 72));
        buffer.Add(new Tone(0, 0.2, Midi(43), 0.35, Voice.SoftSquare(0.006, 16, 0.06)));
        buffer.AddNoise(0, 0.06, 0.35, 60, 0.08, seed: 0xD0D);
        return buffer.Finish(name, Peak, Soft);
    }

    /// <summary>Touching locked: three quick notes stepping down, a plain warning.</summary>
    public static SoundClip Lock(string name)
    {
        var buffer = new SampleBuffer(SampleRate, 0.46);
        var voice = Voice.SoftSquare(0.005, 5, 0.03);
        buffer.Add(new Tone(0, 0.1, Midi(81), 0.8, voice));
        buffer.Add(new Tone(0.11, 0.1, Midi(77), 0.8, voice));
        buffer.Add(new Tone(0.22, 0.22, Midi(73), 0.85, voice with { Decay = 7, Release = 0.08 }));
        return buffer.Finish(name, Peak, Soft);
    }

    /// <summary>End of the star sweep: a rising arpeggio landing on a bright major chord.</summary>
    public static SoundClip NextLevel(string name)
    {
        var buffer = new SampleBuffer(SampleRate, 1.5);
        double[] arpeggio = [72, 76, 79, 84];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            buffer.Add(new Tone(i * 0.085, 0.3, Midi(arpeggio[i]), 0.55, Voice.Bell(8)));
            buffer.Add(new Tone(i * 0.085, 0.25, Midi(arpeggio[i]), 0.3, Voice.Triangle(0.004, 8, 0.05)));
        }
        foreach (var note in new double[] { 72, 76, 79, 84, 88 })
        {
            buffer.Add(new Tone(0.36, 1.1, Midi(note), 0.3, Voice.Bell(2.6)));
            buffer.Add(new Tone(0.36, 1.1, Midi(note), 0.16, Voice.Triangle(0.02, 2.2, 0.3)));
        }
        return buffer.Finish(name, Peak, Loud);
    }

    /// <summary>A hint granted: a quick sparkle of high bells with a shimmering top.</summary>
    public static SoundClip Bonus(string name)
    {
        var buffer = new SampleBuffer(SampleRate, 1.0);
        double[] run = [84, 88, 91, 96, 100, 103];
        for (var i = 0; i < run.Length; i++)
        {
            buffer.Add(new Tone(i * 0.05, 0.55, Midi(run[i]), 0.5, Voice.Bell(6)));
            buffer.Add(new Tone(i * 0.05 + 0.012, 0.45, Midi(run[i]) * 1.004, 0.22, Voice.Bell(7)));
        }
        buffer.Add(new Tone(0.3, 0.65, Midi(108), 0.18, Voice.Bell(5)));
        return buffer.Finish(name, Peak, Loud);
    }

    /// <summary>A mission lost: two falling notes, the second sagging flat.</summary>
    public static SoundClip Fail(string name)
    {
        var buffer = new SampleBuffer(SampleRate, 1.05);
        var voice = Voice.Triangle(0.02, 1.6, 0.12) with { VibratoDepth = 0.006, VibratoRate = 5.5 };
        buffer.Add(new Tone(0, 0.34, Midi(67), 0.9, voice));
        buffer.Add(new Tone(0.33, 0.7, Midi(63), 0.9, voice with { Decay = 2.2, Release = 0.3 }, GlideTo: Midi(62.3)));
        return buffer.Finish(name, Peak, Loud);
    }

    /// <summary>A button: a very short, soft tick.</summary>
    public static SoundClip Click(string name)
    {
        var buffer = new SampleBuffer(SampleRate, 0.045);
        buffer.Add(new Tone(0, 0.04, 2100, 0.8, Voice.Sine(0.0008, 140, 0.01), GlideTo: 1500));
        buffer.Add(new Tone(0, 0.03, 700, 0.45, Voice.Sine(0.001, 120, 0.01)));
        buffer.AddNoise(0, 0.012, 0.3, 300, 0.5, seed: 0xC11C);
        return buffer.Finish(name, 0.45, Soft);
    }
}
