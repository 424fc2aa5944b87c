using System.Numerics;
using Twofold.Platform;

namespace Twofold.PlayScene;

// The frame step: cooldowns, the star pop, then one of the intro, the replay or the play passages.
public sealed partial class GameScreen
{
    private const int IntroFrames = 20;
    private const int ReplayInterval = 6;
    private const int ReplayMinimumFrames = 30;

    public override void OnFrame()
    {
        CountDownCooldowns();
        ShrinkStarPop();
        if (isBeginGame == 1 || isBeginGame == 2)
            IntroFrame();
        else if (isBeginGame == 3)
            ReplayFrame();
        else
            PlayPassages();
    }

    /// <summary>Cooldowns lose one fixed-step length per rendered frame, paused or not.</summary>
    private void CountDownCooldowns()
    {
        var step = Clock.FixedStepLength;
        if (timeAds > 0)
            timeAds -= step;
        if (timeNextOff > 0)
            timeNextOff -= step;
        if (timeFindOff > 0)
            timeFindOff -= step;
    }

    private void ShrinkStarPop()
    {
        if (demStarEff >= 1)
        {
            demStarEff--;
            var s = 1 + (10 - demStarEff / 3) * -0.04f;
            imgstareff.Node.LocalScale = new Vector3(s, s, 1);
        }
        else if (demStarEff == 0)
        {
            imgstareff.Enabled = false;
        }
    }

    /// <summary>The pictures spin in from nothing over twenty frames.</summary>
    private void IntroFrame()
    {
        demFlip++;
        var turn = new Vector3(0, 0, 72 * (demFlip / 4));
        imgA.Node.Turn(turn);
        imgA2.Node.Turn(turn);
        imgB.Node.Turn(turn);
        var scale = new Vector3(demFlip * 0.05f);
        imgA.Node.LocalScale = scale;
        imgA2.Node.LocalScale = scale;
        imgB.Node.LocalScale = scale;
        if (demFlip != IntroFrames)
            return;
        foreach (var image in new[] { imgA, imgA2, imgB })
        {
            image.Node.ResetWorldRotation();
            image.Node.LocalScale = Vector3.One;
        }
        if (isBeginGame == 2)
        {
            indexPaintCheck = -1;
            isBeginGame = 3;
        }
        else
        {
            isBeginGame = -1;
        }
        demFlip = 0;
    }

    /// <summary>A resumed level shows its earlier finds again, one every six frames.</summary>
    private void ReplayFrame()
    {
        demFlip++;
        if (demFlip % ReplayInterval == 0 && ReplayNextFind())
            return;
        if (demFlip < ReplayMinimumFrames)
            return;
        isBeginGame = -1;
        // A skip granted during the intro or the replay has already entered the page flip, which
        // counts on the same field: it must start from its first frame, not from the replay's 30th.
        demFlip = 0;
    }

    private bool ReplayNextFind()
    {
        var points = mPositionPoint[level];
        for (var i = 0; i < points.Length; i++)
        {
            if (points[i][4] != 1 || i <= indexPaintCheck)
                continue;
            indexPaintCheck = i;
            demFindCheck++;
            setStarPoint();
            createCheckFind(i, 0);
            createCheckFind(i, 1);
            return true;
        }
        return false;
    }

    private void PlayPassages()
    {
        if (isShowBonus == 0)
        {
            slideBonusPanelIn();
            return;
        }
        if (isShowBonus == 2)
            slideBonusPanelOut();
        if (isShowBonus > -1)
            return;
        if (isNextLevel == 3)
            flipNextLevel();
        else if (isNextLevel == 1)
            sweepStars();
        if (isNextLevel > 0)
            return;
        TakeEndedTouches();
        CountHintSparkle();
        if (!panelRate.IsActive)
            updateTime();
        checkActionBonus();
        KeepPauseGuard();
    }

    private void TakeEndedTouches()
    {
        if (Clock.TimeScale != 1)
            return;
        var touches = Runtime.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Ended && demtimepause < 0)
                setTouch(WordToScenePoint(touch.Position));
        }
    }

    private void CountHintSparkle()
    {
        if (!Par_Star_Small.IsPlaying)
            return;
        demStarSmall++;
        if (demStarSmall == 30)
            Par_Star_Small.EmissionRate = 0;
        if (demStarSmall >= 60)
            Par_Star_Small.Stop();
    }

    /// <summary>Touches count again only some frames after the last paused frame.</summary>
    private void KeepPauseGuard()
    {
        if (Clock.TimeScale == 0)
            demtimepause = 20;
        else
            demtimepause--;
    }
}
