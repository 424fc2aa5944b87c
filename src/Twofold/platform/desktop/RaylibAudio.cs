/*
 * Plays game sounds through raylib, keeping native handles keyed by sound source, and one base
 * sound per clip id. Open comes first and settles whether a device exists; until it succeeds,
 * nothing is loaded and the tables stay empty. Play stops the source, then starts it as a one-shot
 * or a loop, reusing the handle made the first time. Update must run every frame to keep loops
 * fed, and Dispose releases the handles before closing the device.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Twofold.Platform.Desktop;

/// <summary>
/// Sound through raylib. One-shots play an alias of their clip's sound, so two sources of one
/// clip can sound together; loops stream the clip as music, which raylib repeats without a gap.
/// With no sound device every call does nothing and the game runs silent.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly Dictionary<int, Sound> clipSounds = [];
    private readonly Dictionary<SoundSource, Sound> oneShots = [];
    private readonly Dictionary<SoundSource, Looping> loops = [];
    /// <summary>
    /// Sources held by a pause; resuming walks this set, so a source that had already finished or
    /// been stopped is not started again.
    /// </summary>
    private readonly HashSet<SoundSource> paused = [];
    /// <summary>
    /// Kept apart from the set above so that a sound started during a pause can be held too.
    /// </summary>
    private bool allPaused;

    /// <summary>
    /// A class, so that a change to Playing through a local reaches the entry held in the
    /// dictionary.
    /// </summary>
    private sealed class Looping(Music music, IntPtr wav)
    {
        public Music Music = music;
        public readonly IntPtr Wav = wav; // raylib streams from this memory while the music lives
        public bool Playing;
    }

    public bool Ready { get; private set; }

    /// <summary>
    /// Opens the sound device; must run on the window's thread. Without one the game says so in one
    /// line, with raylib's reason in it, rather than raylib's lines and then its own.
    /// </summary>
    public void Open()
    {
        NativeLogs.Route();
        // Gathered messages reach no log by themselves, so both outcomes below have to report
        // them.
        var messages = NativeLogs.Gather(Raylib.InitAudioDevice);
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            var reason = messages.Count == 0 ? "" : $" ({string.Join("; ", messages)})";
            Log.Debug($"No sound device: the game runs silent{reason}.");
            return;
        }
        foreach (var message in messages)
            Log.Debug("raylib: " + message);
    }

    public void Play(SoundSource source)
    {
        if (!Ready || source.Clip is null)
            return;
        // Restarts a source that is still sounding, and silences its other kind if Loop changed
        // since the last call.
        Stop(source);
        if (source.Loop)
            PlayLoop(source);
        else
            PlayOnce(source);
        // Started first and then held, so that the resume finds it in the paused set and lets it
        // sound.
        if (allPaused)
            Pause(source);
    }

    private void PlayOnce(SoundSource source)
    {
        if (!oneShots.TryGetValue(source, out var alias))
        {
            alias = Raylib.LoadSoundAlias(SoundOf(source.Clip!));
            oneShots.Add(source, alias);
        }
        // Volume is read only when a play starts; a later change to the source is heard at its
        // next Play.
        Raylib.SetSoundVolume(alias, source.Volume);
        Raylib.PlaySound(alias);
    }

    private void PlayLoop(SoundSource source)
    {
        if (!loops.TryGetValue(source, out var loop) || loop.Music.CtxData == null)
        {
            if (loop is not null)
                ForgetLoop(loop);
            loop = OpenLoop(source.Clip!);
            loops[source] = loop;
        }
        Raylib.SetMusicVolume(loop.Music, source.Volume);
        Raylib.PlayMusicStream(loop.Music);
        loop.Playing = true;
    }

    public void Stop(SoundSource source)
    {
        // Taken out of the paused set first, or the next resume would act on a stopped source.
        paused.Remove(source);
        if (oneShots.TryGetValue(source, out var alias))
            Raylib.StopSound(alias);
        if (loops.TryGetValue(source, out var loop))
        {
            Raylib.StopMusicStream(loop.Music);
            loop.Playing = false;
        }
    }

    public bool IsPlaying(SoundSource source)
    {
        // A paused source counts as not playing, which also keeps the second pass of SetAllPaused
        // from pausing it twice.
        if (!Ready || paused.Contains(source))
            return false;
        if (loops.TryGetValue(source, out var loop) && loop.Playing)
            return true;
        return oneShots.TryGetValue(source, out var alias) && Raylib.IsSoundPlaying(alias);
    }

    public void SetAllPaused(bool pause)
    {
        // Recorded even without a device, so a pause asked for before Open still holds sounds
        // played after it.
        allPaused = pause;
        if (!Ready)
            return;
        if (pause)
        {
            foreach (var source in oneShots.Keys)
                if (IsPlaying(source))
                    Pause(source);
            foreach (var source in loops.Keys)
                if (IsPlaying(source))
                    Pause(source);
            return;
        }
        foreach (var source in paused)
        {
            if (oneShots.TryGetValue(source, out var alias))
                Raylib.ResumeSound(alias);
            if (loops.TryGetValue(source, out var loop))
                Raylib.ResumeMusicStream(loop.Music);
        }
        paused.Clear();
    }

    private void Pause(SoundSource source)
    {
        paused.Add(source);
        if (oneShots.TryGetValue(source, out var alias))
            Raylib.PauseSound(alias);
        if (loops.TryGetValue(source, out var loop))
            Raylib.PauseMusicStream(loop.Music);
    }

    /// <summary>Feeds the looping streams; raylib asks for this every frame.</summary>
    public void Update()
    {
        if (!Ready)
            return;
        foreach (var loop in loops.Values)
            if (loop.Playing)
                Raylib.UpdateMusicStream(loop.Music);
    }

    /// <summary>
    /// Loads a clip once per id; the aliases made from this sound share its samples, so it must
    /// outlive them.
    /// </summary>
    private Sound SoundOf(SoundClip clip)
    {
        if (clipSounds.TryGetValue(clip.Id, out var sound))
            return sound;
        var wave = new Wave
        {
            SampleCount = (uint)clip.Samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = Raylib.MemAlloc((uint)Math.Max(2, clip.Samples.Length * 2)),
        };
        clip.Samples.AsSpan().CopyTo(new Span<short>(wave.Data, clip.Samples.Length));
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        clipSounds.Add(clip.Id, sound);
        return sound;
    }

    private static Looping OpenLoop(SoundClip clip)
    {
        var bytes = WavFile.Encode(clip);
        // Unmanaged memory does not move under the garbage collector, and raylib reads it for as
        // long as the stream lives.
        var memory = Marshal.AllocHGlobal(bytes.Length);
        Marshal.Copy(bytes, 0, memory, bytes.Length);
        fixed (byte* extension = ".wav\0"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)extension, (byte*)memory, bytes.Length);
            music.Looping = true;
            return new Looping(music, memory);
        }
    }

    private static void ForgetLoop(Looping loop)
    {
        if (loop.Music.CtxData != null)
            Raylib.UnloadMusicStream(loop.Music);
        // Freed only after the stream is unloaded, since the stream reads from it.
        Marshal.FreeHGlobal(loop.Wav);
    }

    /// <summary>Lets go of every sound and closes the device.</summary>
    public void Dispose()
    {
        if (!Ready)
            return;
        // Aliases go before the sounds whose samples they share.
        foreach (var alias in oneShots.Values)
            Raylib.UnloadSoundAlias(alias);
        foreach (var loop in loops.Values)
            ForgetLoop(loop);
        foreach (var sound in clipSounds.Values)
            Raylib.UnloadSound(sound);
        oneShots.Clear();
        loops.Clear();
        clipSounds.Clear();
        paused.Clear();
        Raylib.CloseAudioDevice();
        // Makes a second Dispose, and any later Play, do nothing.
        Ready = false;
    }
}
