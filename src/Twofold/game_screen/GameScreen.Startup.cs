/*
 * Prepares the play scene in one pass: OnWake sets the frame rate, then OnStart loads sheets and
 * saved records, settles the level, puts its pictures in and resets the clock. The steps lean on
 * one another through shared fields, so their order matters. The history array must exist before
 * loadUsedImage fills it, and the level must be settled before loadImageLevel and the level label
 * read it. setLayer and setStartTime are also called later, during play.
 */
using System.Globalization;
using System.Numerics;
using Twofold.Platform;
using Twofold.SaveStore;

namespace Twofold.PlayScene;

// Wake and start-up: everything the play scene does once, before its first frame.
public sealed partial class GameScreen
{
    /// <summary>
    /// A text's position is its mission number, so entry 6 belongs to BONUS_6 and entry 13 to
    /// BONUS_13; reordering the texts would pair missions with the wrong wording.
    /// </summary>
    private static readonly string[] BonusTexts =
    [
        "Complete level in 60 seconds.",
        "Find 1 point in 10 seconds.",
        "No wrong touch one time.",
        "Find 3 point in 30 seconds.",
        "Complete level in over 3 minutes.",
        "Wrong touch 10 times.",
        "Find 2 points in arrow in 1 second.",
        "Use 1 hint.",
        "Use 1 skip level.",
        "Find the first point after 30 seconds.",
        "Lock touching 1 time.",
        "Complete level in 2 - 3 minutes.",
        "Find the 3rd point from 30s to 45s.",
        "Find 5 points in arrow in 15s.",
        "Touch the bottom picture only.",
    ];

    private const string HintCooldownNotice = "Please wait! Just use hint after 120s from the previous hints.";

    // The wait is the ad cooldown that a hint and a skip share, so the skip's notice says so.
    private const string SkipCooldownNotice = "Please wait! Just use skip after 120s from the previous hint or skip.";

    public override void OnWake() => Clock.TargetFrameRate = 60;

    public override void OnStart()
    {
        LoadSpriteSheets();
        mstrbonus = (string[])BonusTexts.Clone();
        strNotice = [HintCooldownNotice, SkipCooldownNotice];
        changePackage();
        mUsedImage = new int[maxImage];
        loadUsedImage();
        LoadRateAnswer();
        ResumeOrChooseLevel();
        // Replaces whatever stock the scene set: a missing or refused record yields 3. It must
        // come before ShowHintStock, which prints the field.
        numFind = LoadHintStock();
        loadImageLevel();
        setLayer();
        setBeginGame();
        imgA.Node.LocalScale = Vector3.Zero;
        imgA2.Node.LocalScale = Vector3.Zero;
        imgB.Node.LocalScale = Vector3.Zero;
        imgstareff.Enabled = false;
        ShowHintStock();
        CRES.PlayMusic(soundBg);
        // The touch band in canvas units, both ends included: a touch outside it is not counted as
        // a miss and does not meet the lock.
        ybegin = -535;
        yend = 525;
        install = this;
        txtLockTouch.Enabled = false;
        txtLevelTest.Text = "LEVEL: " + level.ToString(CultureInfo.InvariantCulture);
        ImgNextOff.FillAmount = 0;
        ImgFindOff.FillAmount = 0;
        setStartTime();
        getPosButton();
    }

    private void LoadSpriteSheets()
    {
        spFindCheck = Runtime.Resources.LoadSheet("Graphic/check") ?? [];
        spRect = Runtime.Resources.LoadSheet("Graphic/imgrect2") ?? [];
        spMusic = Runtime.Resources.LoadSheet("Graphic/music") ?? [];
    }

    /// <summary>A level in progress is resumed (its intro, then the replay of its finds); else a new one is chosen.</summary>
    private void ResumeOrChooseLevel()
    {
        // CheckSaveCurLevel does the restoring itself: when it returns true, the level, its found
        // flags and timesave are already set.
        if (SaveRms.CheckRmsNotNull(cstSaveLevelCur) && CheckSaveCurLevel())
        {
            isBeginGame = 2;
            return;
        }
        isBeginGame = 1;
        setLevelNext();
    }

    private void ShowHintStock()
    {
        var label = btnFind.FirstText;
        if (label is not null)
            label.Text = numFind.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Puts the lock notice and the panels above everything else, and the altered picture over its base.</summary>
    private void setLayer()
    {
        txtLockTouch.Node.MoveToDrawOrder(99);
        panelLevelComplete.MoveToDrawOrder(100);
        panelBonusMission.MoveToDrawOrder(101);
        panelHint.MoveToDrawOrder(102);
        panelNextImage.MoveToDrawOrder(103);
        panelNotice.MoveToDrawOrder(104);
        panelExit.MoveToDrawOrder(105);
        imgA.Node.MoveToDrawOrder(4);
        imgA2.Node.MoveToDrawOrder(5);
        // imgB shares a slot with imgA2, so its higher order is what lets the altered picture
        // show.
        imgB.Node.MoveToDrawOrder(6);
    }

    private void setBeginGame()
    {
        Par_Star.Stop();
        Par_Star2.Stop();
        Par_Star_Small.Stop();
        Par_Star_Small2.Stop();
        Par_Star_Small2_2.Stop();
    }

    private void setStartTime()
    {
        // timesave is left alone, so seconds restored with a resumed level survive this reset.
        starttime = Clock.Time;
        shownSeconds = 0;
        txtTime.Text = "00:00";
    }

    /// <summary>Lines the toolbar row up halfway between the clock's and the lower frame's places.</summary>
    private void getPosButton()
    {
        var yt = txtTime.Node.LocalPosition.Y;
        var yb = imgRectBot.Node.LocalPosition.Y;
        // With the clock at 20 and the frame at -40, the midpoint is -10, so the row goes to -15,
        // the clock to -30 and the tab to -85. Both heights are read before anything moves; a
        // second call would start from the lowered clock and give another row.
        var ym = (yt + yb) * 0.5f - 5;
        PlaceAtHeight(txtTime.Node, ym - 15);
        PlaceAtHeight(btnFind, ym);
        PlaceAtHeight(btnMusic.Node, ym);
        PlaceAtHeight(btnNextImg.Node, ym);
        PlaceAtHeight(btnExit.Node, ym);
        PlaceAtHeight(Par_Star_Small.Node, ym);
        PlaceAtHeight(imgtab.Node, ym - 70);
    }

    private static void PlaceAtHeight(Node node, float y) =>
        node.LocalPosition = new Vector3(node.LocalPosition.X, y, 0);
}
