namespace Twofold.Content.Sounds;

/// <summary>One partial of a voice: frequency ratio to the note, level, and how much faster it fades.</summary>
internal readonly record struct Partial(double Ratio, double Level, double DecayScale = 1);

/// <summary>The timbre of a note: its partials and its envelope.</summary>
internal sealed record Voice(Partial[] Partials, double Attack, double Decay, double Release, double VibratoDepth = 0, double VibratoRate = 5)
{
    /// <summary>Struck metal: bright partials that die away faster than the fundamental.</summary>
    public static Voice Bell(double decay) => new([new(1, 1), new(2, 0.45, 1.6), new(3, 0.22, 2.2), new(4.16, 0.12, 3), new(5.43, 0.06, 4)], 0.003, decay, 0.04);

    /// <summary>Odd harmonics at 1/n²: a mellow, slightly hollow tone.</summary>
    public static Voice Triangle(double attack, double decay, double release) =>
        new([new(1, 1), new(3, 1 / 9.0), new(5, 1 / 25.0), new(7, 1 / 49.0)], attack, decay, release);

    /// <summary>Odd harmonics at 1/n, cut off early: a soft buzz without the harshness of a true square.</summary>
    public static Voice SoftSquare(double attack, double decay, double release) =>
        new([new(1, 1), new(3, 0.3, 1.5), new(5, 0.14, 2), new(7, 0.07, 2.5)], attack, decay, release);

    public static Voice Sine(double attack, double decay, double release) => new([new(1, 1)], attack, decay, release);
}

/// <summary>
/// A note to render: where it starts, how long it lasts, its pitch (with an optional glide to a
/// second pitch) and its level. Decay is an exponential rate per second; 0 holds the level.
/// </summary>
internal readonly record struct Tone(double Start, double Length, double Frequency, double Level, Voice Voice, double GlideTo = 0)
{
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);
}
