/*
 * Turns a touch in canvas units into a find, a miss or a locked refusal. setTouch checks the lock
 * first, then asks HitTest for an unfound point and goes on to FindPoint or Miss. A find marks the
 * shared position table, adds a marker to both pictures and saves, and the last one starts the win
 * sequence. A miss adds heat towards the lock, and counts only inside the touch band with the
 * clock running.
 */
using System.Numerics;
using Twofold.Platform;
using Twofold.SaveStore;

namespace Twofold.PlayScene;

// The road of one touch: the lock, the hit test over both pictures, a find with its markers, a miss.
public sealed partial class GameScreen
{
    private const int LockHeat = 400;

    /// <summary>Screen pixels (origin bottom-left, y up) to canvas units, as the canvas is drawn.</summary>
    public static Vector2 WordToScenePoint(Vector2 wordPosition)
    {
        var runtime = Runtime.Current;
        var (w, h) = (runtime.ScreenWidth, runtime.ScreenHeight);
        return CanvasSpace.FromScreen(wordPosition, CanvasSpace.Scale(CanvasSpace.RequireScaler(runtime), w, h), w, h);
    }

    public void setTouch(Vector2 vec)
    {
        var inBand = ybegin <= vec.Y && vec.Y <= yend;
        var running = Clock.TimeScale == 1;
        if (demWrong >= LockHeat && inBand && running)
        {
            CRES.PlayMusic(soundLock);
            timewrong = 0;
            return;
        }
        // Height -22 is about midway between the slots at 226 and -271, so this flag records a
        // touch on the upper half, which the mission's text rules out.
        if (inBand && running && vec.Y > -22 && valueBonus == BONUS_14)
            isMissionComplete14 = true;
        var hit = HitTest(vec);
        if (hit >= 0)
            FindPoint(hit);
        else if (inBand && running)
            Miss();
    }

    /// <summary>The first point not yet found whose zone, on either picture, holds the point; -1 for none.</summary>
    private int HitTest(Vector2 point)
    {
        var points = mPositionPoint[level];
        for (var i = 0; i < points.Length; i++)
        {
            var row = points[i];
            // A found point is passed over, so touching it again ends as a miss unless another
            // unfound zone covers the spot.
            if (row[4] == 1)
                continue;
            float x = row[0], y = row[1], hw = row[2] / 2, hh = row[3] / 2, offset = lechY;
            var insideX = MathF.Abs(point.X - x) <= hw;
            var upper = insideX && MathF.Abs(point.Y - y) <= hh;
            // Adding 497 maps a lower touch onto upper coordinates: for a point at y 300, a touch
            // at -197 matches.
            var lower = insideX && MathF.Abs(point.Y + offset - y) <= hh;
            if (upper || lower)
                return i;
        }
        return -1;
    }

    private void FindPoint(int i)
    {
        var now = Clock.Time;
        if (valueBonus == BONUS_6)
        {
            // With finds at 10, 12 and 12.8 seconds, the gap of 2 stores 12 as the new start, then
            // the gap of 0.8 completes the mission.
            if (now - timeComplete > 1)
                timeComplete = now;
            else
                isMissionComplete6 = true;
        }
        // Tested before the count goes up, so 0 means this is the first find, whose time is kept.
        if (valueBonus == BONUS_13 && demFindCheck == 0)
            timeComplete = now;
        Par_Star_Small2.Stop();
        Par_Star_Small2_2.Stop();
        CRES.PlayMusic(soundRight);
        mPositionPoint[level][i][4] = 1;
        demFindCheck++;
        setStarPoint();
        createCheckFind(i, 0);
        createCheckFind(i, 1);
        if (demFindCheck == maxFindCheck)
        {
            checkActionBonus();
            SaveRms.ClearRms(cstSaveLevelCur);
            setNextLevel();
        }
        else
        {
            saveCurLevel();
        }
    }

    private void Miss()
    {
        isTouchWrong = true;
        demTouchWrong++;
        CRES.PlayMusic(soundWrong);
        // Integer growth: from 0 the heat goes 140, 308, 509, so a third miss with no cooling in
        // between passes 400 and locks touching.
        demWrong = demWrong + demWrong / 5 + 140;
        if (demWrong < LockHeat)
            return;
        CRES.PlayMusic(soundLock);
        txtLockTouch.Enabled = true;
        txtLockTouch.Node.LocalPosition = new Vector3(0, -15, 0);
        setLayer();
    }

    /// <summary>A marker on the found point's zone: k 0 on the upper picture, 1 on the lower.</summary>
    private void createCheckFind(int i, int k)
    {
        var row = mPositionPoint[level][i];
        var marker = findCheckPoint.Clone();
        marker.LocalPosition = new Vector3(row[0], row[1] - k * lechY, -100);
        marker.Size = new Vector2(row[2], row[3]);
        marker.SetParent(canvas.Node);
        listFindCheck.Add(new ObjImgFindCheck(marker));
    }

    private void setStarPoint()
    {
        // Five finds fill the bar, as 5 times 0.2 is 1.
        imgstarpoint.FillAmount = demFindCheck * 0.2f;
        if (demFindCheck < 1)
            return;
        imgstareff.Node.LocalPosition = new Vector3(110 + 36 * demFindCheck, -548, 0);
        imgstareff.Enabled = true;
        demStarEff = 20;
    }
}
