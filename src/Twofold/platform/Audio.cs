namespace Twofold.Platform;

/// <summary>What actually makes sound: raylib on the desktop, a recorder in the headless host.</summary>
public interface IAudioDevice
{
    void Play(SoundSource source);
    void Stop(SoundSource source);
    bool IsPlaying(SoundSource source);

    /// <summary>Pauses (true) or resumes (false) every sound that is playing now.</summary>
    void SetAllPaused(bool paused);

    /// <summary>Called once a frame, for streaming and bookkeeping.</summary>
    void Update();
}

/// <summary>The game's audio switchboard: its sources and the one flag that pauses all sound.</summary>
public sealed class Audio
{
    private bool allPaused;

    public Audio(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    /// <summary>While set, every playing source is paused; cleared, they go on where they were.</summary>
    public bool AllPaused
    {
        get => allPaused;
        set
        {
            if (allPaused == value)
                return;
            allPaused = value;
            Device.SetAllPaused(value);
        }
    }
}

/// <summary>A sound on a node: a one-shot effect, or looping music.</summary>
public sealed class SoundSource : Component
{
    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1;

    private IAudioDevice Device => (Node.Scene?.Runtime ?? Runtime.Current).Audio.Device;

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        if (Clip is not null)
            Device.Play(this);
    }

    public void Stop() => Device.Stop(this);

    public bool IsPlaying => Device.IsPlaying(this);
}
