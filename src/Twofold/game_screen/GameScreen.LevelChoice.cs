/*
 * Picks the next level at random and keeps mUsedImage as the history that stops a pass from
 * repeating levels. setLevelNext settles which pass is running, then DrawNewLevel draws until
 * TryRecord accepts a candidate, with one FallbackScan if the tenth draw fails too. History
 * entries fill from the front and -1 marks a free one, so the first -1 ends a search.
 */
using System.Globalization;
using Twofold.Platform;

namespace Twofold.PlayScene;

// Level choice: random levels without repeats, a first pass over 1-100, a second over 101-200.
public sealed partial class GameScreen
{
    private const int DrawsBeforeFallback = 10;
    private const int MostDraws = 1000;

    internal void setLevelNext()
    {
        demFindCheck = 0;
        setStarPoint();
        if (!isDup && mUsedImage[maxRandomFristImg - 1] != -1)
            isDup = true;
        // A full history is wiped and isDup drops back, so the draw below opens a first pass
        // again; without the wipe TryRecord would find no free entry.
        if (mUsedImage[maxImage - 1] != -1)
        {
            Array.Fill(mUsedImage, -1);
            isDup = false;
        }
        DrawNewLevel();
        // The table outlives the level, so found flags left from an earlier visit would make its
        // points count as found.
        foreach (var point in mPositionPoint[level])
            point[4] = 0;
        txtLevelTest.Text = "LEVEL: " + level.ToString(CultureInfo.InvariantCulture);
    }

    private void DrawNewLevel()
    {
        var n = isDup ? maxRandomLastImg : maxRandomFristImg;
        var first = isDup ? maxDupImg : 0;
        var previous = level;
        for (var draws = 1; ; draws++)
        {
            // The second pass shifts the draw: with maxDupImg at 100, a 7 becomes level 107.
            level = CRES.randomInt(1, n + 1) + (isDup ? maxDupImg : 0);
            var found = level != previous && TryRecord(level, first);
            if (draws == DrawsBeforeFallback && !found)
                found = FallbackScan(n, first);
            // Giving up keeps the last level drawn, even one the history refused, so the loop is
            // bounded.
            if (draws == MostDraws)
            {
                Log.Debug("dem 1000 >>>>>>>>>>>>>>>>>>>");
                return;
            }
            if (found)
                return;
        }
    }

    /// <summary>Writes the level into the pass's first free history entry, unless the pass has it already.</summary>
    private bool TryRecord(int candidate, int first)
    {
        for (var i = first; i < maxImage; i++)
        {
            if (mUsedImage[i] == candidate)
                return false;
            if (mUsedImage[i] == -1)
            {
                mUsedImage[i] = candidate;
                Log.Debug("dem dup >>>>>>>>>>>>>>>>>>> " + i.ToString(CultureInfo.InvariantCulture));
                return true;
            }
        }
        return false;
    }

    /// <summary>After ten unlucky draws, take the next level in order that the pass has not had.</summary>
    private bool FallbackScan(int n, int first)
    {
        Log.Debug("dem 10 >>>>>>>>>>>>>>>>>>>");
        if (valuebeginNextImage >= n + 1)
            valuebeginNextImage = 1;
        for (var k = valuebeginNextImage; k <= n; k++)
        {
            var candidate = k + (isDup ? maxDupImg : 0);
            for (var i = first; i < maxImage; i++)
            {
                Log.Debug(">>>>>>>>>>>>>>>>>>> leveltam=" + candidate.ToString(CultureInfo.InvariantCulture)
                    + "  i=" + i.ToString(CultureInfo.InvariantCulture)
                    + " valuei=" + mUsedImage[i].ToString(CultureInfo.InvariantCulture));
                // A level already in the pass ends this search, and the outer loop tries the next
                // number.
                if (mUsedImage[i] == candidate)
                    break;
                if (mUsedImage[i] == -1)
                {
                    mUsedImage[i] = candidate;
                    level = candidate;
                    valuebeginNextImage = candidate + 1;
                    return true;
                }
            }
        }
        return false;
    }
}
