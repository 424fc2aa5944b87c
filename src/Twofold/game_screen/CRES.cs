using Twofold.Platform;

namespace Twofold.PlayScene;

/// <summary>Small helpers shared by the play scene and its neighbours.</summary>
public static class CRES
{
    /// <summary>The one generator behind every draw; made by the first draw and kept for the process.</summary>
    public static Random? ran;

    /// <summary>A uniform integer from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public static int randomInt(int min, int max)
    {
        ran ??= new Random();
        return ran.Next(min, max);
    }

    /// <summary>Starts a sound unless all sound is paused; a sound asked for while paused is dropped.</summary>
    public static void PlayMusic(SoundSource audio)
    {
        if (Runtime.Current.Audio.AllPaused)
            return;
        audio.Play();
    }

    /// <summary>The game's diagnostic log. It drops every message on purpose: release builds stay quiet.</summary>
    public static void outz(string str)
    {
        _ = str;
    }

    /// <summary>A jagged integer array of <paramref name="lenght1"/> rows of <paramref name="lenght2"/> zeros.</summary>
    public static int[][] createInt2(int lenght1, int lenght2)
    {
        var rows = new int[lenght1][];
        for (var i = 0; i < lenght1; i++)
            rows[i] = new int[lenght2];
        return rows;
    }
}
