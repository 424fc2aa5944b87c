/*
 * Runs the timed play effects at the fixed rate: each step updates the find markers, then either
 * advances the lock or cools the heat by one, and last redraws the cooldown dials. The heat in
 * demWrong picks the branch and stands still during a lock until RunLock clears it. The clock text
 * is driven separately, by PlayPassages calling updateTime from the frame step.
 */
using System.Globalization;
using System.Numerics;
using Twofold.Platform;

namespace Twofold.PlayScene;

// The fixed step (markers, heat and lock, cooldown dials) and the clock text.
public sealed partial class GameScreen
{
    private const int LockSteps = 251;

    /// <summary>The seconds the clock text shows now; the text is rebuilt only when they change.</summary>
    private int shownSeconds;

    public override void OnFixedStep()
    {
        for (var i = 0; i < listFindCheck.Count; i++)
            listFindCheck[i].Update();
        if (demWrong >= LockHeat)
            RunLock();
        else if (demWrong > 0)
            CoolDown();
        DrawDials();
    }

    private void RunLock()
    {
        if (valueBonus == BONUS_10)
            isMissionComplete10 = true;
        timewrong++;
        // The text climbs 2 units a step, from -13 at the first to 487 at step 251. That step
        // clears heat and counter together; with the heat left standing, the next step would begin
        // another lock.
        txtLockTouch.Node.LocalPosition = new Vector3(0, 2 * timewrong - 15, 0);
        if (timewrong >= LockSteps)
        {
            ShowFrames(0);
            timewrong = 0;
            demWrong = 0;
            txtLockTouch.Enabled = false;
            return;
        }
        if (timewrong % 10 == 5)
            ShowFrames(3);
        else if (timewrong % 10 == 0)
            ShowFrames(5);
    }

    private void CoolDown()
    {
        demWrong--;
        // Heat from 70 to 100 matches no branch, so the frame already showing stays up.
        if (demWrong >= 241)
            ShowFrames(5);
        else if (demWrong >= 101)
            ShowFrames(4);
        else if (demWrong <= 69)
            ShowFrames(0);
    }

    private void ShowFrames(int position)
    {
        if (position >= spRect.Count)
            return;
        imgRectTop.Sprite = spRect[position];
        imgRectBot.Sprite = spRect[position];
    }

    private void DrawDials()
    {
        if (timeNextOff > 0)
            ImgNextOff.FillAmount = timeNextOff / maxTimeNextOff;
        if (timeFindOff > 0)
            ImgFindOff.FillAmount = timeFindOff / maxTimeFindOff;
    }

    private int SecondsOnLevel() => (int)(Clock.Time - starttime + timesave);

    private void updateTime()
    {
        var seconds = SecondsOnLevel();
        // The empty-text test forces the first write, since shownSeconds starts at 0 and would
        // match second 0.
        if (seconds == shownSeconds && txtTime.Text.Length > 0)
            return;
        shownSeconds = seconds;
        txtTime.Text = ClockText(seconds);
    }

    /// <summary>"mm:ss", with at least two minute digits and no upper limit.</summary>
    public static string ClockText(int seconds)
    {
        var mm = seconds / 60;
        var ss = seconds % 60;
        // 65 seconds give 01:05, and 6000 give 100:00.
        var minutes = (seconds < 600 ? "0" : "") + mm.ToString(CultureInfo.InvariantCulture);
        var secondsText = (ss <= 9 ? "0" : "") + ss.ToString(CultureInfo.InvariantCulture);
        return minutes + ":" + secondsText;
    }
}
