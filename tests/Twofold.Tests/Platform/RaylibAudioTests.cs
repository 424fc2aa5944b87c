using Twofold.Platform;
using Twofold.Platform.Desktop;
using Xunit.Abstractions;

namespace Twofold.Tests.Platform;

/// <summary>
/// Sound through raylib. With no sound device (as on CI) every call must be harmless and nothing
/// reports playing; with a device (a null ALSA device will do) sources play, pause and resume.
/// </summary>
public class RaylibAudioTests(ITestOutputHelper output)
{
    // Silence: a developer's real device should not beep. Long, as a null device runs far faster
    // than real time.
    private static SoundClip Quiet(float seconds) => new("quiet", new short[(int)(22050 * seconds)], 22050);

    [Fact]
    public void SourcesPlayPauseAndResumeOrStaySilentWithoutADevice()
    {
        using var audio = new RaylibAudio();
        audio.Open();
        var once = new Node("once").AddComponent(new SoundSource { Clip = Quiet(60) });
        var music = new Node("music").AddComponent(new SoundSource { Clip = Quiet(0.2f), Loop = true });

        audio.Play(once);
        audio.Play(music);
        audio.Update();
        if (!audio.Ready)
        {
            output.WriteLine("No sound device: checked that the silent device plays nothing.");
            Assert.False(audio.IsPlaying(once));
            Assert.False(audio.IsPlaying(music));
            audio.SetAllPaused(true);
            audio.SetAllPaused(false);
            audio.Stop(once);
            return;
        }
        Assert.True(audio.IsPlaying(once));
        Assert.True(audio.IsPlaying(music));

        audio.SetAllPaused(true);
        Assert.False(audio.IsPlaying(once));
        Assert.False(audio.IsPlaying(music));
        var late = new Node("late").AddComponent(new SoundSource { Clip = Quiet(60) });
        audio.Play(late);
        Assert.False(audio.IsPlaying(late)); // started while everything is paused: waits too

        audio.SetAllPaused(false);
        Assert.True(audio.IsPlaying(once));
        Assert.True(audio.IsPlaying(late));

        // The loop outlives its clip.
        for (var i = 0; i < 30; i++)
        {
            audio.Update();
            Thread.Sleep(15);
        }
        Assert.True(audio.IsPlaying(music));
        audio.Stop(music);
        Assert.False(audio.IsPlaying(music));
    }
}
