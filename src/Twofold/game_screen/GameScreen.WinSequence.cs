using System.Numerics;
using Twofold.Ads;

namespace Twofold.PlayScene;

// The win sequence: the star sweep, the level-complete panel and the page flip to the next level.
public sealed partial class GameScreen
{
    private const float SweepStart = 740;
    private const float SweepRest = 540;
    private const float SweepSpeed = 15;
    private const int SweepRate = 30;
    private const int PanelStarRate = 10;
    private const int PressesPerMission = 4;
    private const int FlipFrames = 19;
    private const int FlipMiddle = 10;
    private const float FlipTurn = 9;
    private const int PressesBeforeRate = 5;

    /// <summary>
    /// From the fifth find until the page flip has ended (sweep, level-complete panel, mission
    /// panel, flip), and through a skip's flip: the hint, skip and exit buttons do nothing then, as
    /// a panel or a skip opened over the win would outlive it on the next level.
    /// </summary>
    private bool TurningThePage => isNextLevel > 0;

    /// <summary>The fifth find: the stars set off from both edges and the history, with this level in it, is kept.</summary>
    private void setNextLevel()
    {
        isNextLevel = 1;
        Par_Star.Play();
        PlaceAtX(Par_Star.Node, -SweepStart);
        Par_Star2.Play();
        PlaceAtX(Par_Star2.Node, SweepStart);
        Par_Star.EmissionRate = SweepRate;
        Par_Star2.EmissionRate = SweepRate;
        saveMainGame();
    }

    /// <summary>One frame of the star sweep; runs while <see cref="isNextLevel"/> is 1.</summary>
    private void sweepStars()
    {
        PlaceAtX(Par_Star.Node, Par_Star.Node.LocalPosition.X + SweepSpeed);
        PlaceAtX(Par_Star2.Node, Par_Star2.Node.LocalPosition.X - SweepSpeed);
        if (Par_Star.Node.LocalPosition.X <= SweepRest)
            return;
        // A mission won at the fifth find may still be sparkling on the toolbar, under the panel.
        Par_Star_Small.Stop();
        PlaceAtX(Par_Star2.Node, -SweepRest);
        PlaceAtX(Par_Star.Node, SweepRest);
        panelLevelComplete.MoveToDrawOrder(100);
        panelLevelComplete.IsActive = true;
        Par_Star.EmissionRate = PanelStarRate;
        Par_Star2.EmissionRate = PanelStarRate;
        CRES.PlayMusic(soundNextLevel);
        isNextLevel = 2;
    }

    /// <summary>
    /// The level-complete panel's button. Every fourth press of a run brings a bonus mission after
    /// an ad, whatever the ad cooldown; the others go straight to the page flip.
    /// </summary>
    public void onClick_btn_NextLevel()
    {
        CRES.PlayMusic(soundClick);
        Runtime.Input.DiscardFrameInput();
        panelLevelComplete.IsActive = false;
        demShowBonus++;
        demrate++;
        if (demShowBonus % PressesPerMission != 0)
        {
            actionNextLevel();
            // A mission that only decides at an exact find count may still be open: it ends with no outcome.
            valueBonus = -1;
            ShowMissionIndicator(0);
            return;
        }
        adsManager.showInterstitialAd(AdsManager.ADS_NEXT_LEVEL);
        // Granted at once (no ad), the mission is already running; after a shown ad it comes when the ad closes.
        ShowMissionIndicator(valueBonus >= 0 ? 1 : 0);
    }

    /// <summary>Enters the page flip from the level-complete panel or the end of the mission panel's slide.</summary>
    private void actionNextLevel()
    {
        timesave = 0;
        Clock.TimeScale = 1;
        demFlip = 0;
        isNextLevel = 3;
        Par_Star.EmissionRate = 0;
        Par_Star2.EmissionRate = 0;
        Par_Star_Small2.Stop();
        Par_Star_Small2_2.Stop();
    }

    /// <summary>
    /// One frame of the page flip; runs while <see cref="isNextLevel"/> is 3. The pictures turn
    /// about their vertical axis; edge-on, at the middle frame, the next level is put in.
    /// </summary>
    private void flipNextLevel()
    {
        demFlip++;
        TurnPictures(FlipTurn);
        if (demFlip == FlipMiddle)
            PutInNextLevel();
        if (demFlip == FlipFrames)
            EndFlip();
    }

    private void PutInNextLevel()
    {
        setLevelNext();
        loadImageLevel();
        setStartTime();
        saveCurLevel();
        foreach (var marker in listFindCheck)
            marker.obj.Destroy();
        listFindCheck.Clear();
        // From edge-on one way to edge-on the other: the new pictures come round from behind.
        TurnPictures(180);
        saveMainGame();
    }

    private void EndFlip()
    {
        foreach (var picture in new[] { imgA, imgA2, imgB })
            picture.Node.LocalEuler = Vector3.Zero;
        Par_Star.Stop();
        Par_Star2.Stop();
        isNextLevel = -1;
        if (demrate > PressesBeforeRate && israte == -1)
            panelRate.IsActive = true;
    }

    private void TurnPictures(float degrees)
    {
        var turn = new Vector3(0, degrees, 0);
        imgA.Node.Turn(turn);
        imgA2.Node.Turn(turn);
        imgB.Node.Turn(turn);
    }

    private void ShowMissionIndicator(int position)
    {
        if (position < spRect.Count)
            imgRect.Sprite = spRect[position];
    }

    private static void PlaceAtX(Platform.Node node, float x) =>
        node.LocalPosition = node.LocalPosition with { X = x };
}
