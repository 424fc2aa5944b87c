using Twofold.Platform;
using static Twofold.Content.Sounds.Tone;

namespace Twofold.Content.Sounds;

/// <summary>
/// The background tune: eight bars of a calm major progression with a soft pad, a plucked
/// arpeggio, a walking bass and a flute-like melody. It is rendered as a loop, so every tail
/// that runs past the last bar sounds again over the first and the seam is inaudible.
/// </summary>
internal static class MusicLoop
{
    public const int SampleRate = 22050;
    public const double BeatsPerMinute = 88;
    public const int Bars = 8;
    private const int BeatsPerBar = 4;
    // Quiet under the effects: about 8 dB below them.
    private const double Peak = 0.4;
    private const double Loudness = 0.065;

    private static double Beat => 60 / BeatsPerMinute;
    public static double Seconds => Bars * BeatsPerBar * Beat;

    /// <summary>Chord tones per bar (MIDI notes, lowest first): C, Am, F, G, C, Em, F, G.</summary>
    private static readonly int[][] Chords =
    [
        [48, 64, 67, 72], [45, 64, 69, 72], [41, 65, 69, 72], [43, 62, 67, 71],
        [48, 64, 67, 72], [40, 64, 67, 71], [41, 65, 69, 72], [43, 62, 67, 71],
    ];

    /// <summary>The melody: (bar, beat, length in beats, MIDI note).</summary>
    private static readonly (int Bar, double Beat, double Length, int Note)[] Melody =
    [
        (0, 0, 1.5, 76), (0, 1.5, 0.5, 74), (0, 2, 1, 72), (0, 3, 1, 67),
        (1, 0, 1.5, 69), (1, 1.5, 0.5, 72), (1, 2, 2, 76),
        (2, 0, 1, 77), (2, 1, 1, 76), (2, 2, 1, 74), (2, 3, 1, 72),
        (3, 0, 2, 74), (3, 2, 1, 71), (3, 3, 1, 67),
        (4, 0, 1.5, 79), (4, 1.5, 0.5, 76), (4, 2, 1, 74), (4, 3, 1, 72),
        (5, 0, 1.5, 71), (5, 1.5, 0.5, 74), (5, 2, 1, 76), (5, 3, 1, 79),
        (6, 0, 1.5, 81), (6, 1.5, 0.5, 79), (6, 2, 1, 77), (6, 3, 1, 76),
        (7, 0, 3, 74), (7, 3, 0.5, 71), (7, 3.5, 0.5, 74),
    ];

    // Chord-tone index per eighth note of a bar's arpeggio (0 is the bass, so it starts at 1).
    private static readonly int[] ArpeggioPattern = [1, 2, 3, 2, 1, 2, 3, 2];

    public static SoundClip Make(string name)
    {
        var buffer = new SampleBuffer(SampleRate, Seconds, looping: true);
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * BeatsPerBar * Beat;
            AddPad(buffer, start, Chords[bar]);
            AddBass(buffer, start, Chords[bar][0]);
            AddArpeggio(buffer, start, Chords[bar]);
        }
        AddMelody(buffer);
        buffer.AddEcho(Beat * 0.75, 0.32, 0.28);
        return buffer.Finish(name, Peak, Loudness);
    }

    private static void AddPad(SampleBuffer buffer, double start, int[] chord)
    {
        var pad = new Voice([new(1, 1), new(2, 0.18), new(1.003, 0.5)], Attack: 0.6, Decay: 0.15, Release: 0.9);
        foreach (var note in chord.Skip(1))
            buffer.Add(new Tone(start, BeatsPerBar * Beat + 0.6, Midi(note - 12), 0.07, pad));
    }

    private static void AddBass(SampleBuffer buffer, double start, int root)
    {
        var bass = Voice.Triangle(0.02, 1.1, 0.25);
        buffer.Add(new Tone(start, 2 * Beat, Midi(root), 0.26, bass));
        buffer.Add(new Tone(start + 2 * Beat, 2 * Beat, Midi(root + 7), 0.2, bass));
    }

    private static void AddArpeggio(SampleBuffer buffer, double start, int[] chord)
    {
        var pluck = Voice.Bell(5.5);
        for (var i = 0; i < ArpeggioPattern.Length; i++)
        {
            var accent = i % 4 == 0 ? 1 : 0.75;
            buffer.Add(new Tone(start + i * Beat / 2, 0.7, Midi(chord[ArpeggioPattern[i]]), 0.05 * accent, pluck));
        }
    }

    private static void AddMelody(SampleBuffer buffer)
    {
        var flute = new Voice([new(1, 1), new(2, 0.22), new(3, 0.06)], Attack: 0.05, Decay: 0.35, Release: 0.14, VibratoDepth: 0.004, VibratoRate: 5);
        foreach (var (bar, beat, length, note) in Melody)
        {
            var start = (bar * BeatsPerBar + beat) * Beat;
            buffer.Add(new Tone(start, length * Beat * 0.96 + 0.1, Midi(note), 0.15, flute));
        }
    }
}
