namespace Twofold.Platform.Headless;

/// <summary>Plays nothing but keeps account: what started when, and what would still be sounding.</summary>
public sealed class HeadlessAudio : IAudioDevice
{
    private readonly Dictionary<SoundSource, double> endsAt = [];
    private readonly HashSet<SoundSource> paused = [];
    private double now;

    /// <summary>Every start, in order, by clip name.</summary>
    public List<string> Started { get; } = [];

    public bool AllPaused { get; private set; }

    public void Play(SoundSource source)
    {
        Started.Add(source.Clip!.Name);
        endsAt[source] = source.Loop ? double.PositiveInfinity : now + source.Clip.LengthSeconds;
        paused.Remove(source);
        if (AllPaused)
            paused.Add(source);
    }

    public void Stop(SoundSource source)
    {
        endsAt.Remove(source);
        paused.Remove(source);
    }

    public bool IsPlaying(SoundSource source) =>
        endsAt.TryGetValue(source, out var end) && end > now && !paused.Contains(source);

    public void SetAllPaused(bool pause)
    {
        AllPaused = pause;
        if (pause)
            paused.UnionWith(endsAt.Keys);
        else
            paused.Clear();
    }

    /// <summary>A frame passes: paused sounds do not move on.</summary>
    public void Advance(double seconds)
    {
        now += seconds;
        foreach (var source in paused)
            if (endsAt.TryGetValue(source, out var end))
                endsAt[source] = end + seconds;
    }

    public void Update()
    {
    }
}
